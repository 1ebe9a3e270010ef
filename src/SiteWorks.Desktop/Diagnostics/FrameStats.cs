using System.Diagnostics;

namespace SiteWorks.Desktop.Diagnostics;

/// <summary>
/// Frame times and managed allocations of a run, for <c>--bench</c>. The first frames (uploads, JIT) are
/// left out of the figures, and only the newest <see cref="Window"/> frame times are kept, so a long run
/// holds a fixed amount of memory; with a window of 0 (a run that is not a benchmark) only frames are counted.
/// </summary>
public sealed class FrameStats
{
    /// <summary>The most frame times a run keeps: about 18 minutes at 60 frames a second, half a megabyte.</summary>
    public const int MaxWindow = 1 << 16;

    private readonly double[] milliseconds;
    private int kept;
    private int nextSlot;
    private readonly int warmUpFrames;
    private long frameStart;
    private long allocatedInMeasuredFrames;
    private long allocatedAtEnd;
    private long allocatedAtFrameStart;
    private int allocatingFrames;
    private int frames;
    private int collectionsAtFrameStart;
    private int collectionsInMeasuredFrames;

    /// <param name="window">Frame times kept (at most <see cref="MaxWindow"/>); 0 keeps none.</param>
    /// <param name="warmUpFrames">Frames left out of the figures at the start.</param>
    public FrameStats(int window = 4096, int warmUpFrames = 30)
    {
        milliseconds = new double[Math.Clamp(window, 0, MaxWindow)];
        this.warmUpFrames = warmUpFrames;
    }

    public int Frames => frames;

    /// <summary>How many frame times are kept at most.</summary>
    public int Window => milliseconds.Length;

    /// <summary>Frame times the figures are taken over (the newest, up to the window).</summary>
    public int Measured => kept;

    public void BeginFrame()
    {
        allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        collectionsAtFrameStart = GC.CollectionCount(0);
        frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (frames >= warmUpFrames) Keep(ms);
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        // One-off work (a scene load, a new tween) allocates in a few frames; steady play in none. Only what the
        // measured frames themselves allocate and collect counts, so frames timed apart (the promotion bench)
        // add up right.
        if (frames >= warmUpFrames)
        {
            allocatedInMeasuredFrames += allocatedAtEnd - allocatedAtFrameStart;
            collectionsInMeasuredFrames += GC.CollectionCount(0) - collectionsAtFrameStart;
            if (allocatedAtEnd != allocatedAtFrameStart) allocatingFrames++;
        }
        frames++;
    }

    /// <summary>Keeps one frame time, the oldest giving way once the window is full.</summary>
    internal void Keep(double ms)
    {
        if (milliseconds.Length == 0) return;
        milliseconds[nextSlot] = ms;
        nextSlot = (nextSlot + 1) % milliseconds.Length;
        if (kept < milliseconds.Length) kept++;
    }

    /// <summary>Frames after warm-up that allocated anything at all.</summary>
    public int AllocatingFrames => allocatingFrames;

    /// <summary>Garbage collections (of any generation, each starts with the youngest) after warm-up.</summary>
    public int Collections => collectionsInMeasuredFrames;

    /// <summary>Median, 95th and 99th percentile and worst frame in ms, and bytes allocated per frame after warm-up.</summary>
    public (double Median, double P95, double P99, double Max, double BytesPerFrame, int Measured) Summarize()
    {
        if (kept == 0) return (0, 0, 0, 0, 0, 0);
        var sorted = milliseconds.AsSpan(0, kept).ToArray();
        Array.Sort(sorted);
        int measuredFrames = Math.Max(1, frames - warmUpFrames);
        double bytes = (double)allocatedInMeasuredFrames / measuredFrames;
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.95), Percentile(sorted, 0.99), sorted[^1], bytes, sorted.Length);
    }

    public string Report(string label)
    {
        var s = Summarize();
        return $"bench {label}: frames={s.Measured} median={s.Median:0.000} ms p95={s.P95:0.000} ms p99={s.P99:0.000} ms " +
               $"max={s.Max:0.000} ms alloc/frame={s.BytesPerFrame:0.0} B allocating frames={allocatingFrames} gc={Collections}";
    }

    private static double Percentile(double[] sorted, double q)
    {
        double pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}
