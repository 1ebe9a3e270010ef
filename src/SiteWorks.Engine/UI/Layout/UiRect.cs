using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, y up, (X, Y) its lower-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The same rectangle with y measured from the top of a canvas of that height (for drawing).</summary>
    public UiRect FlippedToTop(float canvasHeight) => new(X, canvasHeight - Y - Height, Width, Height);
}
