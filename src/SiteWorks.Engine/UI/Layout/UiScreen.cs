using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// Maps the window to the canvas. The UI is laid out for 1280 × 720; the canvas scales by the smaller of the
/// width and height ratios (times the player's UI scale), so the reference area always fits and a window of
/// another shape gets extra canvas on its long side, where anchors place the edges.
/// </summary>
public sealed class UiScreen
{
    private float userScale = 1f;

    /// <summary>Window size in pixels, reported by the host.</summary>
    public Vector2 WindowSize { get; private set; } = Canvas.ReferenceResolution;

    /// <summary>The player's UI scale (1 = the reference layout fits the window).</summary>
    public float UserScale
    {
        get => userScale;
        set => userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var r = Canvas.ReferenceResolution;
            float fit = Math.Min(WindowSize.X / r.X, WindowSize.Y / r.Y) * userScale;
            return fit > 1e-4f ? fit : 1e-4f;
        }
    }

    /// <summary>The canvas in its own units; at least the reference size on one side at UI scale 1.</summary>
    public Vector2 CanvasSize => WindowSize / Scale;

    public void SetWindowSize(float width, float height)
    {
        if (!float.IsFinite(width) || !float.IsFinite(height) || width < 1f || height < 1f) return;
        WindowSize = new Vector2(width, height);
    }

    /// <summary>Window pixels (y from the top) to canvas units (y from the top), as the pointer reports them.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPixels) => windowPixels / Scale;

    public Vector2 CanvasToWindow(Vector2 canvasUnits) => canvasUnits * Scale;

    /// <summary>A canvas rectangle (y up) as a window rectangle in pixels with y from the top.</summary>
    public UiRect CanvasRectToWindow(UiRect r)
    {
        var top = r.FlippedToTop(CanvasSize.Y);
        float s = Scale;
        return new UiRect(top.X * s, top.Y * s, top.Width * s, top.Height * s);
    }

    /// <summary>A pointer position (y from the top) in canvas coordinates with y up.</summary>
    public Vector2 PointerToCanvas(Vector2 pointer) => new(pointer.X, CanvasSize.Y - pointer.Y);
}
