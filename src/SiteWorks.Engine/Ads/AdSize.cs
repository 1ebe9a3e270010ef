namespace SiteWorks.Engine.Ads;

/// <summary>
/// A banner or native ad size in density-independent pixels (one is one canvas unit here). The smart banner
/// takes the screen's width and a height the SDK picks for the screen.
/// </summary>
public readonly record struct AdSize(int Width, int Height, bool IsSmart = false)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
    public static readonly AdSize SmartBanner = new(0, 0, IsSmart: true);

    /// <summary>The size on a canvas of the given size: a smart banner spans it, 50 high (90 on tall canvases).</summary>
    public System.Numerics.Vector2 On(System.Numerics.Vector2 canvas) =>
        IsSmart ? new(canvas.X, canvas.Y > 720f ? 90f : 50f) : new(Width, Height);
}
