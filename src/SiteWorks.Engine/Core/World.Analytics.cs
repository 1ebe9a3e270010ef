using SiteWorks.Engine.Analytics;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private IAnalytics analytics = new MemoryAnalytics();

    /// <summary>Where custom events go: kept in memory unless the host plugs in its own service.</summary>
    public IAnalytics Analytics
    {
        get => analytics;
        set => analytics = value ?? new MemoryAnalytics();
    }
}
