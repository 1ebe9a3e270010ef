using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace SiteWorks.Desktop.Diagnostics;

/// <summary>
/// Frame times, managed allocations and collections of a run, for <c>--bench</c>. The first frames (uploads, JIT)
/// are left out of the figures, and only the newest <see cref="Window"/> frame times are kept, so a long run
/// holds a fixed amount of memory; with a window of 0 (a run that is not a benchmark) only frames are counted.
/// The worst measured frame keeps what it was spent on, stage by stage, when the loop reports its stages.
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
    private int measuredFrames;
    private readonly int[] collectionsAtFrameStart = new int[3];
    private readonly int[] collectionsInMeasuredFrames = new int[3];
    private readonly string[] stageNames;
    private readonly double[] stageMs;
    /// <summary>Each stage's time added up over the measured frames, for the typical frame's breakdown.</summary>
    private readonly double[] stageSumsMs;
    /// <summary>The slowest measured frames, slowest first: time, number and stages.</summary>
    private readonly double[] worstMs = new double[WorstKept];
    private readonly int[] worstFrame = new int[WorstKept];
    private readonly double[][] worstStageMs = new double[WorstKept][];
    private bool excluded;
    private double processCpuAtFrameStart, threadCpuAtFrameStart;
    private double processCpuInMeasuredFrames, threadCpuInMeasuredFrames;

    /// <summary>How many of the slowest frames keep their stages.</summary>
    public const int WorstKept = 5;
    private double unmeasuredMaxMs;
    private double[] unmeasuredWorstStages = [];
    private string periodLabel = "start";
    private double periodMaxMs;
    private int periodFrames;
    private double[] periodWorstStages = [];
    private readonly List<(string Label, int Frames, double MaxMs, double[] Stages)> periods = new();

    /// <summary>Each scene's stretch of the run before the current one: its frames and its slowest frame with stages.</summary>
    public IReadOnlyList<(string Label, int Frames, double MaxMs, double[] Stages)> Periods => periods;

    /// <param name="window">Frame times kept (at most <see cref="MaxWindow"/>); 0 keeps none.</param>
    /// <param name="warmUpFrames">Frames left out of the figures at the start (and after <see cref="Restart"/>).</param>
    /// <param name="stageNames">The parts of a frame the loop times with <see cref="SetStage"/>, in order.</param>
    public FrameStats(int window = 4096, int warmUpFrames = 30, string[]? stageNames = null)
    {
        milliseconds = new double[Math.Clamp(window, 0, MaxWindow)];
        this.warmUpFrames = warmUpFrames;
        this.stageNames = stageNames ?? [];
        stageMs = new double[this.stageNames.Length];
        stageSumsMs = new double[this.stageNames.Length];
        for (int i = 0; i < WorstKept; i++) worstStageMs[i] = new double[this.stageNames.Length];
        ForgetWorst();
    }

    private void ForgetWorst()
    {
        Array.Fill(worstMs, -1);
        Array.Fill(worstFrame, -1);
    }

    /// <summary>Leaves the frame under way out of the figures (it saved a picture, which is no part of play).</summary>
    public void ExcludeThisFrame() => excluded = true;

    public int Frames => frames;

    /// <summary>How many frame times are kept at most.</summary>
    public int Window => milliseconds.Length;

    /// <summary>Frame times the figures are taken over (the newest, up to the window).</summary>
    public int Measured => kept;

    /// <summary>The slowest frame before the measured ones began (loading screens, warm-up).</summary>
    public double UnmeasuredMaxMs => unmeasuredMaxMs;

    /// <summary>
    /// Forgets every figure and starts a new warm-up: the benchmark of a level measures play, not the menus and
    /// the loading screen before it (their worst frame stays in <see cref="UnmeasuredMaxMs"/>).
    /// </summary>
    public void Restart(string nextLabel = "")
    {
        periods.Add((periodLabel, periodFrames, periodMaxMs, periodWorstStages));
        periodLabel = nextLabel;
        periodMaxMs = 0;
        periodFrames = 0;
        periodWorstStages = [];
        // The worst frame of what went before (a menu, a loading screen) is remembered with its stages.
        if (worstFrame[0] >= 0 && worstMs[0] > unmeasuredMaxMs)
        {
            unmeasuredMaxMs = worstMs[0];
            unmeasuredWorstStages = (double[])worstStageMs[0].Clone();
        }
        kept = nextSlot = 0;
        frames = measuredFrames = allocatingFrames = 0;
        allocatedInMeasuredFrames = 0;
        processCpuInMeasuredFrames = threadCpuInMeasuredFrames = 0;
        Array.Clear(collectionsInMeasuredFrames);
        Array.Clear(stageSumsMs);
        ForgetWorst();
    }

    public void BeginFrame()
    {
        allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < 3; g++) collectionsAtFrameStart[g] = GC.CollectionCount(g);
        Array.Clear(stageMs);
        excluded = false;
        // Only a benchmark reads the processor clocks (two system calls each end of a frame).
        if (milliseconds.Length > 0)
        {
            processCpuAtFrameStart = CpuClock.ProcessMs();
            threadCpuAtFrameStart = CpuClock.ThreadMs();
        }
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>What one part of this frame took, in stopwatch ticks.</summary>
    public void SetStage(int stage, long ticks)
    {
        if ((uint)stage < (uint)stageMs.Length) stageMs[stage] = ticks * 1000.0 / Stopwatch.Frequency;
    }

    public void EndFrame()
    {
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        // One-off work (a scene load, a new tween) allocates in a few frames; steady play in none. Only what the
        // measured frames themselves allocate and collect counts, so frames timed apart (the promotion bench)
        // add up right.
        if (excluded)
        {
            frames++;
            return;
        }
        periodFrames++;
        if (ms > periodMaxMs)
        {
            periodMaxMs = ms;
            if (periodWorstStages.Length != stageMs.Length) periodWorstStages = new double[stageMs.Length];
            Array.Copy(stageMs, periodWorstStages, stageMs.Length);
        }
        if (frames >= warmUpFrames)
        {
            Keep(ms);
            if (milliseconds.Length > 0)
            {
                processCpuInMeasuredFrames += CpuClock.ProcessMs() - processCpuAtFrameStart;
                threadCpuInMeasuredFrames += CpuClock.ThreadMs() - threadCpuAtFrameStart;
            }
            measuredFrames++;
            allocatedInMeasuredFrames += allocatedAtEnd - allocatedAtFrameStart;
            for (int g = 0; g < 3; g++) collectionsInMeasuredFrames[g] += GC.CollectionCount(g) - collectionsAtFrameStart[g];
            if (allocatedAtEnd != allocatedAtFrameStart) allocatingFrames++;
            for (int i = 0; i < stageMs.Length; i++) stageSumsMs[i] += stageMs[i];
            KeepIfWorst(ms);
        }
        else if (ms > unmeasuredMaxMs)
        {
            unmeasuredMaxMs = ms;
            unmeasuredWorstStages = (double[])stageMs.Clone();
        }
        frames++;
    }

    private void KeepIfWorst(double ms)
    {
        if (ms <= worstMs[WorstKept - 1]) return;
        int at = WorstKept - 1;
        // The last row's arrays are reused for the newcomer, so nothing is allocated.
        var spare = worstStageMs[at];
        while (at > 0 && worstMs[at - 1] < ms)
        {
            worstMs[at] = worstMs[at - 1];
            worstFrame[at] = worstFrame[at - 1];
            worstStageMs[at] = worstStageMs[at - 1];
            at--;
        }
        worstMs[at] = ms;
        worstFrame[at] = frames;
        Array.Copy(stageMs, spare, stageMs.Length);
        worstStageMs[at] = spare;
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
    public int Collections => collectionsInMeasuredFrames[0];

    /// <summary>Collections of generation 0, 1 or 2 after warm-up.</summary>
    public int CollectionsOf(int generation) => collectionsInMeasuredFrames[generation];

    /// <summary>Median, 95th and 99th percentile and worst frame in ms, and bytes allocated per frame after warm-up.</summary>
    public (double Median, double P95, double P99, double Max, double BytesPerFrame, int Measured) Summarize()
    {
        if (kept == 0) return (0, 0, 0, 0, 0, 0);
        var sorted = milliseconds.AsSpan(0, kept).ToArray();
        Array.Sort(sorted);
        double bytes = (double)allocatedInMeasuredFrames / Math.Max(1, measuredFrames);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.95), Percentile(sorted, 0.99), sorted[^1], bytes, sorted.Length);
    }

    /// <summary>
    /// Processor time a measured frame took on average, in ms: of every thread of the process, and of the thread
    /// that ran the frames (the loop's own work and what the GL driver does on it, such as binning triangles).
    /// </summary>
    public (double AllThreads, double LoopThread) CpuPerFrameMs =>
        measuredFrames == 0 ? (0, 0) : (processCpuInMeasuredFrames / measuredFrames, threadCpuInMeasuredFrames / measuredFrames);

    /// <summary>The processor time of a measured frame, and how much of it ran on other threads than the loop's.</summary>
    public string CpuReport()
    {
        var (all, loop) = CpuPerFrameMs;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"cpu per frame: {all:0.00} ms of all threads, {loop:0.00} ms on the loop's, {Math.Max(0, all - loop):0.00} ms on the others (a software rasteriser's)");
    }

    /// <summary>Kept frames slower than <paramref name="limitMs"/>.</summary>
    public int FramesOver(double limitMs)
    {
        int n = 0;
        for (int i = 0; i < kept; i++)
            if (milliseconds[i] > limitMs) n++;
        return n;
    }

    public string Report(string label)
    {
        var s = Summarize();
        return $"bench {label}: frames={s.Measured} median={s.Median:0.000} ms p95={s.P95:0.000} ms p99={s.P99:0.000} ms " +
               $"max={s.Max:0.000} ms alloc/frame={s.BytesPerFrame:0.0} B allocating frames={allocatingFrames} gc={Collections}";
    }

    /// <summary>The worst measured frame: its number, its time and the stages that took at least a tenth of a millisecond.</summary>
    public string WorstFrameReport(int rank = 0)
    {
        if (worstFrame[rank] < 0) return "worst frame: none measured";
        var b = new StringBuilder();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        b.Append(inv, $"{(rank == 0 ? "worst frame" : "slow frame " + (rank + 1))}: #{worstFrame[rank]} {worstMs[rank]:0.000} ms");
        string sep = " = ";
        var stages = worstStageMs[rank];
        for (int i = 0; i < stageNames.Length; i++)
        {
            if (stages[i] < 0.1) continue;
            b.Append(inv, $"{sep}{stageNames[i]} {stages[i]:0.00}");
            sep = " + ";
        }
        return b.ToString();
    }

    /// <summary>What a measured frame spent on each stage on average, in ms (0 for every stage before any was measured).</summary>
    public double StageMeanMs(int stage) => measuredFrames == 0 ? 0 : stageSumsMs[stage] / measuredFrames;

    /// <summary>The average measured frame stage by stage: where the time of a typical frame goes, not of the worst.</summary>
    public string StageMeansReport()
    {
        var b = new StringBuilder();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        b.Append(inv, $"stage means over {measuredFrames} frames:");
        string sep = " ";
        for (int i = 0; i < stageNames.Length; i++)
        {
            double mean = StageMeanMs(i);
            if (mean < 0.01) continue;
            b.Append(inv, $"{sep}{stageNames[i]} {mean:0.00}");
            sep = " + ";
        }
        return b.ToString();
    }

    /// <summary>The slowest frame before the measured ones, with the stages that took at least a tenth of a millisecond.</summary>
    public string UnmeasuredWorstReport()
    {
        var b = new StringBuilder();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        b.Append(inv, $"slowest frame before play: {unmeasuredMaxMs:0.000} ms");
        string sep = " = ";
        for (int i = 0; i < unmeasuredWorstStages.Length && i < stageNames.Length; i++)
        {
            if (unmeasuredWorstStages[i] < 0.1) continue;
            b.Append(inv, $"{sep}{stageNames[i]} {unmeasuredWorstStages[i]:0.00}");
            sep = " + ";
        }
        return b.ToString();
    }

    /// <summary>One line per scene's stretch before play: how many frames it drew and its slowest one.</summary>
    public IEnumerable<string> PeriodReports()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var (label, n, max, stages) in periods.Append((periodLabel + " (measured)", periodFrames, periodMaxMs, periodWorstStages)))
        {
            if (n == 0) continue;
            var b = new StringBuilder();
            b.Append(inv, $"scene {label}: {n} frames, slowest {max:0.000} ms");
            string sep = " = ";
            for (int i = 0; i < stages.Length && i < stageNames.Length; i++)
            {
                if (stages[i] < 0.1) continue;
                b.Append(inv, $"{sep}{stageNames[i]} {stages[i]:0.00}");
                sep = " + ";
            }
            yield return b.ToString();
        }
    }

    /// <summary>How many slowest frames have been kept (up to <see cref="WorstKept"/>).</summary>
    public int WorstCount => Array.IndexOf(worstFrame, -1) is var n && n < 0 ? WorstKept : n;

    /// <summary>
    /// One JSON object with the figures (keys <c>frames</c>, <c>median_ms</c>, <c>p95_ms</c>, <c>p99_ms</c>,
    /// <c>max_ms</c>, <c>floor_ms</c>, <c>gc0</c>, <c>gc1</c>, <c>gc2</c>, <c>alloc_bytes_per_frame</c>, <c>cpu_ms_per_frame</c>, the worst
    /// frame and its stages) and whatever the caller adds through <paramref name="extra"/>.
    /// </summary>
    public string ToJson(double floorMs, Action<Utf8JsonWriter>? extra = null)
    {
        var s = Summarize();
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", s.Measured);
            w.WriteNumber("median_ms", Math.Round(s.Median, 3));
            w.WriteNumber("p95_ms", Math.Round(s.P95, 3));
            w.WriteNumber("p99_ms", Math.Round(s.P99, 3));
            w.WriteNumber("max_ms", Math.Round(s.Max, 3));
            w.WriteNumber("floor_ms", Math.Round(floorMs, 3));
            w.WriteNumber("gc0", collectionsInMeasuredFrames[0]);
            w.WriteNumber("gc1", collectionsInMeasuredFrames[1]);
            w.WriteNumber("gc2", collectionsInMeasuredFrames[2]);
            w.WriteNumber("alloc_bytes_per_frame", Math.Round(s.BytesPerFrame, 1));
            w.WriteNumber("allocating_frames", allocatingFrames);
            w.WriteNumber("frames_over_2x_median", FramesOver(2 * s.Median));
            w.WriteNumber("before_measured_max_ms", Math.Round(unmeasuredMaxMs, 3));
            var (cpuAll, cpuLoop) = CpuPerFrameMs;
            w.WriteNumber("cpu_ms_per_frame", Math.Round(cpuAll, 3));
            w.WriteNumber("loop_thread_cpu_ms_per_frame", Math.Round(cpuLoop, 3));
            w.WriteStartArray("slowest_frames");
            for (int k = 0; k < WorstCount; k++)
            {
                w.WriteStartObject();
                w.WriteNumber("index", worstFrame[k]);
                w.WriteNumber("ms", Math.Round(worstMs[k], 3));
                w.WriteStartObject("stages_ms");
                for (int i = 0; i < stageNames.Length; i++) w.WriteNumber(stageNames[i], Math.Round(worstStageMs[k][i], 3));
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // Every measured frame in the order it was drawn, to see whether the slow ones come in runs or alone.
            w.WriteStartArray("frame_ms");
            int first = kept < milliseconds.Length ? 0 : nextSlot;
            for (int k = 0; k < kept; k++) w.WriteNumberValue(Math.Round(milliseconds[(first + k) % milliseconds.Length], 3));
            w.WriteEndArray();
            w.WriteStartObject("stage_means_ms");
            for (int i = 0; i < stageNames.Length; i++) w.WriteNumber(stageNames[i], Math.Round(StageMeanMs(i), 3));
            w.WriteEndObject();
            extra?.Invoke(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static double Percentile(double[] sorted, double q)
    {
        double pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}
