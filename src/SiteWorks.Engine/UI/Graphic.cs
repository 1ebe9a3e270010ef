namespace SiteWorks.Engine.UI;

/// <summary>Something drawn on a canvas: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    /// <summary>Whether this element catches pointer events (and blocks what lies under it).</summary>
    public bool raycastTarget = true;

    public float Alpha
    {
        get => color.A;
        set => color = color with { A = Math.Clamp(value, 0f, 1f) };
    }
}
