namespace SiteWorks.Engine.Animation;

/// <summary>The active flag of the object at <see cref="Path"/> switched at key times (always stepped).</summary>
public sealed class ActiveCurve
{
    private readonly float[] times;
    private readonly bool[] values;

    public ActiveCurve(string path, float[] times, bool[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("An active curve needs one value per key time, and at least one key.");
        Path = path;
        this.times = times;
        this.values = values;
    }

    public string Path { get; }

    public float LastKeyTime => times[^1];

    /// <summary>The flag of the last key at or before <paramref name="time"/> (the first key's before it).</summary>
    public bool ValueAt(float time) => values[KeySearch.Before(times, time)];
}
