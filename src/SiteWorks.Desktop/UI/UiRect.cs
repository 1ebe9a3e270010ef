using System.Numerics;
using SiteWorks.Engine.UI;

namespace SiteWorks.Desktop.UI;

/// <summary>A rectangle in canvas units (reference pixels, y up), and the layout rule of a RectTransform inside one.</summary>
internal readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public static readonly UiRect Canvas = new(0f, 0f, Engine.UI.Canvas.ReferenceResolution.X, Engine.UI.Canvas.ReferenceResolution.Y);

    public Vector2 Min => new(X, Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>Where a RectTransform lands inside this parent rectangle, scaled about its pivot.</summary>
    public UiRect Place(RectTransform rt, Vector2 scale)
    {
        var parentSize = new Vector2(Width, Height);
        var anchorMin = Min + parentSize * rt.anchorMin;
        var anchorMax = Min + parentSize * rt.anchorMax;
        var size = (anchorMax - anchorMin) + rt.sizeDelta;
        var pivotAt = Vector2.Lerp(anchorMin, anchorMax, rt.pivot) + rt.anchoredPosition;
        size *= scale;
        var min = pivotAt - size * rt.pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
