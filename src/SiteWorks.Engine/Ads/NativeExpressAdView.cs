namespace SiteWorks.Engine.Ads;

/// <summary>A native ad drawn by the SDK as a panel: picture, headline and an open button.</summary>
public sealed class NativeExpressAdView : AdView
{
    public NativeExpressAdView(World world, string adUnitId, AdSize size, AdPosition position)
        : base(world, adUnitId, size, position, AdFormat.NativeExpress) { }

    private protected override SceneObject BuildView(AdOverlay overlay, AdCreative creative) =>
        overlay.Native(creative, Size, Position, Click);
}
