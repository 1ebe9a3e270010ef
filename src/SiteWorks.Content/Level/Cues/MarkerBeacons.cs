using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Cues;

/// <summary>The active world markers of a world, for the label that shows how far the nearest one is.</summary>
public sealed class MarkerBeacons
{
    private readonly List<MarkerBeacon> active = new();

    public static MarkerBeacons Of(World world) => world.GetOrAddSystem(static _ => new MarkerBeacons());

    public IReadOnlyList<MarkerBeacon> Active => active;

    internal void Add(MarkerBeacon beacon)
    {
        if (!active.Contains(beacon)) active.Add(beacon);
    }

    internal void Remove(MarkerBeacon beacon) => active.Remove(beacon);
}
