using SiteWorks.Engine.Platform;

namespace SiteWorks.Engine;

public sealed partial class World
{
    /// <summary>What the game may know about the application and its device.</summary>
    public PlatformInfo Platform { get; } = new();
}
