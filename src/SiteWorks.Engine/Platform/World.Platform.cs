using SiteWorks.Engine.Platform;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private PlatformServices? platform;

    /// <summary>Device services: activity indicator, never-sleep, address opener, quit, platform facts.</summary>
    public PlatformServices Platform => platform ??= new PlatformServices(this, PlatformServices.DefaultOpener(Log));
}
