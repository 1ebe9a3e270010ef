namespace SiteWorks.Engine.Ads;

/// <summary>A banner strip of the given size at its screen position.</summary>
public sealed class BannerView : AdView
{
    public BannerView(World world, string adUnitId, AdSize size, AdPosition position)
        : base(world, adUnitId, size, position, AdFormat.Banner) { }

    private protected override SceneObject BuildView(AdOverlay overlay, AdCreative creative) =>
        overlay.Banner(creative, Size, Position, Click);
}
