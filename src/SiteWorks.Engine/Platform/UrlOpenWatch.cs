namespace SiteWorks.Engine.Platform;

/// <summary>
/// Watches the addresses handed to the opener for a late failure (no browser started) and tells the player
/// with a notice that shows the address. Made on the first address opened; a frame with nothing pending costs a call.
/// </summary>
internal sealed class UrlOpenWatch : IFrameAdvance
{
    private readonly World world;
    private readonly List<string> failed = new();

    private UrlOpenWatch(World world) => this.world = world;

    public static UrlOpenWatch Of(World world) => world.GetOrAddSystem(static w => new UrlOpenWatch(w));

    public FrameStage Stage => FrameStage.Input;

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        world.Platform.UrlOpener.CollectLateFailures(failed);
        for (int i = 0; i < failed.Count; i++) world.Platform.TellNotOpened(failed[i]);
        failed.Clear();
    }
}
