namespace SiteWorks.Engine.Settings;

/// <summary>A settings store that lives in memory only; counts flushes so tests can see them.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    public IReadOnlyDictionary<string, int> Values => values;

    public int Get(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void Set(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Flush() => FlushCount++;
}
