using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// An element's rectangle in its own layout space, and the map from that space to the canvas
/// (canvas = Offset + local × Scale). Scales of the ancestors multiply; each scales about its pivot.
/// </summary>
public readonly record struct UiFrame(UiRect Local, Vector2 Offset, Vector2 Scale)
{
    /// <summary>The frame of a canvas: the whole canvas, unscaled.</summary>
    public static UiFrame Root(Vector2 canvasSize) => new(new UiRect(0f, 0f, canvasSize.X, canvasSize.Y), Vector2.Zero, Vector2.One);

    /// <summary>The rectangle on the canvas.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var min = Offset + Local.Min * Scale;
            var max = Offset + Local.Max * Scale;
            return UiRect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    public Vector2 ToCanvas(Vector2 local) => Offset + local * Scale;

    public Vector2 ToLocal(Vector2 canvas) => new(
        Scale.X == 0f ? 0f : (canvas.X - Offset.X) / Scale.X,
        Scale.Y == 0f ? 0f : (canvas.Y - Offset.Y) / Scale.Y);
}
