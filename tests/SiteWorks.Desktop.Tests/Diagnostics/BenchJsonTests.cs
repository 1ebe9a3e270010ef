/*
 * Checks the JSON that FrameStats writes for a benchmark, and which frames its figures count.
 * Frame times enter in two ways: Keep hands over a ready number, which gives exact figures, while
 * BeginFrame and EndFrame time real work, so those tests sleep or collect garbage and compare with
 * lower bounds or the runtime's own counters. The results are then read back by parsing ToJson or
 * from the properties and reports.
 */
using System.Text.Json;
using SiteWorks.Desktop.Diagnostics;

namespace SiteWorks.Desktop.Tests.Diagnostics;

public sealed class BenchJsonTests
{
    private static FrameStats Run(int frames, Func<int, double> ms)
    {
        var stats = new FrameStats(window: 1000, warmUpFrames: 0, stageNames: ["poll", "draw3d"]);
        for (int i = 0; i < frames; i++) stats.Keep(ms(i));
        return stats;
    }

    [Fact]
    public void The_figures_come_as_one_object_with_the_keys_tools_read()
    {
        // The times are 1 to 100 ms, so the median lies between the 50th and 51st: (50 + 51) / 2 =
        // 50.5.
        var stats = Run(100, i => i + 1);
        using var doc = JsonDocument.Parse(stats.ToJson(floorMs: 1.25, w => w.WriteString("scene", "level 1")));
        var root = doc.RootElement;
        string[] keys = ["frames", "median_ms", "p95_ms", "p99_ms", "max_ms", "floor_ms", "gc0", "gc1", "gc2", "alloc_bytes_per_frame"];
        foreach (var key in keys)
            Assert.True(root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number, $"'{key}' missing or not a number");
        Assert.Equal(100, root.GetProperty("frames").GetInt32());
        Assert.Equal(50.5, root.GetProperty("median_ms").GetDouble(), 3);
        Assert.Equal(100, root.GetProperty("max_ms").GetDouble(), 3);
        Assert.Equal(1.25, root.GetProperty("floor_ms").GetDouble(), 3);
        Assert.Equal("level 1", root.GetProperty("scene").GetString());
    }

    [Theory]
    [InlineData(3, new double[] { 1, 2, 3 })]
    [InlineData(6, new double[] { 3, 4, 5, 6 })]   // a full window keeps the newest, still oldest first
    public void Every_kept_frame_comes_in_the_order_it_was_drawn(int frames, double[] expected)
    {
        // With room for four, frames 5 and 6 push out 1 and 2, which leaves 3, 4, 5, 6.
        var stats = new FrameStats(window: 4, warmUpFrames: 0);
        for (int i = 1; i <= frames; i++) stats.Keep(i);
        using var doc = JsonDocument.Parse(stats.ToJson(0));
        var series = doc.RootElement.GetProperty("frame_ms").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        Assert.Equal(expected, series);
    }

    [Fact]
    public void The_slowest_frames_keep_their_own_stages_and_a_new_scene_starts_the_figures_over()
    {
        var stats = new FrameStats(window: 100, warmUpFrames: 0, stageNames: ["poll", "draw3d"]);
        // Stages and the exclusion belong to the open frame, so they are set between BeginFrame
        // and EndFrame.
        void Frame(long drawTicks, bool shot = false)
        {
            stats.BeginFrame();
            stats.SetStage(1, drawTicks);
            if (shot) stats.ExcludeThisFrame();
            // The sleep makes the frame last at least as long as its stage claims. It converts
            // Stopwatch ticks to TimeSpan ticks: at a frequency of 1,000,000,000, 60 ms is
            // 60,000,000 ticks, which becomes 600,000 ticks of 100 ns.
            if (drawTicks > 0) Thread.Sleep(TimeSpan.FromTicks(drawTicks * TimeSpan.TicksPerSecond / System.Diagnostics.Stopwatch.Frequency));
            stats.EndFrame();
        }
        long ms = System.Diagnostics.Stopwatch.Frequency / 1000;
        Frame(60 * ms);                 // the menu's worst frame
        stats.Restart("Level");
        Frame(0);
        Frame(30 * ms);
        Frame(90 * ms, shot: true);     // a saved picture is no part of play
        Frame(0);

        // The frames of 0, 30 and 0 ms count. The menu's 60 ms came before Restart and the 90 ms
        // frame was excluded, so neither may appear as the worst measured frame.
        Assert.Equal(3, stats.Measured);
        Assert.True(stats.UnmeasuredMaxMs >= 60);
        Assert.Contains("draw3d 30", stats.WorstFrameReport());
        Assert.Contains("draw3d 60", stats.UnmeasuredWorstReport());
        using var doc = JsonDocument.Parse(stats.ToJson(0));
        var slowest = doc.RootElement.GetProperty("slowest_frames");
        Assert.Equal(3, slowest.GetArrayLength());
        Assert.True(slowest[0].GetProperty("stages_ms").GetProperty("draw3d").GetDouble() >= 30);
    }

    [Fact]
    public void Collections_are_counted_by_generation_over_measured_frames_only()
    {
        var stats = new FrameStats(window: 10, warmUpFrames: 1);
        stats.BeginFrame();
        GC.Collect(2);
        stats.EndFrame();               // warm-up: not counted
        // The runtime may deepen a requested collection (here it sometimes makes gen 1 a gen 2): what counts is
        // what happened in the measured frame, read beside it, and nothing of the warm-up's.
        int[] before = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        stats.BeginFrame();
        GC.Collect(1);
        stats.EndFrame();
        int[] during = [GC.CollectionCount(0) - before[0], GC.CollectionCount(1) - before[1], GC.CollectionCount(2) - before[2]];
        Assert.True(during[1] >= 1, "the measured frame collected no generation 1");
        // The runtime counts a collection of an older generation in the younger ones too, so one
        // generation 1 collection also raises the count of generation 0; FrameStats has to follow
        // the same convention.
        Assert.Equal((during[0], during[1], during[2]), (stats.CollectionsOf(0), stats.CollectionsOf(1), stats.CollectionsOf(2)));
    }
}
