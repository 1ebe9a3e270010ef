using System.Collections.Concurrent;

namespace SiteWorks.AdServer;

/// <summary>What the server was asked for, counted per path and per ad format; read by tests.</summary>
public sealed class AdServerStats
{
    private readonly ConcurrentDictionary<string, int> counts = new(StringComparer.Ordinal);

    public int Count(string key) => counts.TryGetValue(key, out var n) ? n : 0;

    internal void Add(string key) => counts.AddOrUpdate(key, 1, static (_, n) => n + 1);

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(counts, StringComparer.Ordinal);
}
