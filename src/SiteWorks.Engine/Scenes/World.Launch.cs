using SiteWorks.Engine.Scenes;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private LaunchRequest? launch;

    /// <summary>The command line's requests (level, autoplay); empty in tests unless a test sets them.</summary>
    public LaunchRequest Launch => launch ??= new LaunchRequest();
}
