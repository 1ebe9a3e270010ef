namespace SiteWorks.Engine.UI;

public enum ImageFill
{
    /// <summary>The whole picture, stretched over the rectangle.</summary>
    Simple,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture or a flat colour filling its rectangle, optionally only in part (progress bars).</summary>
public sealed class Image : Graphic
{
    public Rendering.Texture? sprite;
    public ImageFill fillMethod = ImageFill.Simple;

    private float fillAmount = 1f;

    /// <summary>How much of the image shows, 0…1, when a fill method is set; past either end it is clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // A ratio over a target of nothing (1 / 0) is infinitely past full: it shows full, not empty.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounded corners in reference pixels (0: square), for a clean look without pictures.</summary>
    public float cornerRadius;

    /// <summary>
    /// Only the rim is drawn, as wide as the corners: what lies on it covers its middle (a card's frame round its
    /// panel). The middle drawn and then covered would cost a software rasteriser every one of its pixels twice.
    /// </summary>
    public bool middleCovered;

    protected internal override void CopyFrom(Component source, CloneMap map) => fillAmount = ((Image)source).fillAmount;
}
