using System.Diagnostics;

namespace SiteWorks.Desktop.Diagnostics;

/// <summary>
/// Frame times and managed allocations of a run, for <c>--bench</c>. The first frames (uploads, JIT) are
/// left out of the figures.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds;
    private readonly int warmUpFrames;
    private long frameStart;
    private long allocatedInMeasuredFrames;
    private long allocatedAtEnd;
    private long allocatedAtFrameStart;
    private int allocatingFrames;
    private int frames;
    private int collectionsAtFrameStart;
    private int collectionsInMeasuredFrames;

    public FrameStats(int expectedFrames = 4096, int warmUpFrames = 30)
    {
        milliseconds = new List<double>(Math.Max(16, expectedFrames));
        this.warmUpFrames = warmUpFrames;
    }

    public int Frames => frames;

    public void BeginFrame()
    {
        allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        collectionsAtFrameStart = GC.CollectionCount(0);
        frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (frames >= warmUpFrames) milliseconds.Add(ms);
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

    /// <summary>Frames after warm-up that allocated anything at all.</summary>
    public int AllocatingFrames => allocatingFrames;

    /// <summary>Garbage collections (of any generation, each starts with the youngest) after warm-up.</summary>
    public int Collections => collectionsInMeasuredFrames;

    /// <summary>Median, 95th and 99th percentile and worst frame in ms, and bytes allocated per frame after warm-up.</summary>
    public (double Median, double P95, double P99, double Max, double BytesPerFrame, int Measured) Summarize()
    {
        if (milliseconds.Count == 0) return (0, 0, 0, 0, 0, 0);
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        double bytes = (double)allocatedInMeasuredFrames / sorted.Length;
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
