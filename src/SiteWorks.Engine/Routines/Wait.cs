using System.Collections.Concurrent;

namespace SiteWorks.Engine.Routines;

/// <summary>What a routine can yield besides <c>null</c> (next frame) and a pending operation.</summary>
public static class Wait
{
    // Waits are immutable, so one per duration is shared: a routine looping on a wait allocates nothing.
    // The cap keeps routines that wait random lengths from growing the cache without bound.
    private const int MaxCached = 512;
    private static readonly ConcurrentDictionary<(float Seconds, bool Scaled), WaitSeconds> Cache = new();
    private static int cached;

    /// <summary>Waits this many seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => Shared(seconds, scaled: true);

    /// <summary>Waits real seconds, ignoring the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => Shared(seconds, scaled: false);

    /// <summary>Waits until the condition holds, checked once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private static WaitSeconds Shared(float seconds, bool scaled)
    {
        if (Cache.TryGetValue((seconds, scaled), out var wait)) return wait;
        wait = new WaitSeconds(seconds, scaled);
        if (Volatile.Read(ref cached) < MaxCached && Cache.TryAdd((seconds, scaled), wait)) Interlocked.Increment(ref cached);
        return wait;
    }
}

public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool scaled)
    {
        Seconds = seconds;
        Scaled = scaled;
    }

    public float Seconds { get; }

    public bool Scaled { get; }
}

public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
