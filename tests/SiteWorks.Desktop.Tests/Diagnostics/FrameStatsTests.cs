using SiteWorks.Desktop.Diagnostics;

namespace SiteWorks.Desktop.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void A_long_run_keeps_only_the_newest_frame_times_and_its_figures_come_from_them()
    {
        var stats = new FrameStats(window: 1000, warmUpFrames: 0);
        // 200 000 slow frames of 50 ms, then the newest thousand at 1…1000 ms.
        for (int i = 0; i < 200_000; i++) stats.Keep(50);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 1000; i++) stats.Keep(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var s = stats.Summarize();
        Assert.Equal(1000, s.Measured);
        Assert.Equal(500.5, s.Median, 6);
        Assert.Equal(1000, s.Max);
    }

    [Fact]
    public void A_run_that_is_no_benchmark_keeps_no_frame_times_at_all()
    {
        var stats = new FrameStats(window: 0, warmUpFrames: 0);
        for (int i = 0; i < 100; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }
        Assert.Equal(100, stats.Frames);
        Assert.Equal(0, stats.Measured);
        Assert.Equal(0, new FrameStats(window: int.MaxValue).Window - FrameStats.MaxWindow);
    }

    [Fact]
    public void Stage_means_count_only_measured_frames_and_start_over_with_a_new_scene()
    {
        var stats = new FrameStats(window: 100, warmUpFrames: 1, stageNames: ["poll", "draw3d", "present"]);
        long ms = System.Diagnostics.Stopwatch.Frequency / 1000;
        void Frame(long draw, long present, bool shot = false)
        {
            stats.BeginFrame();
            stats.SetStage(1, draw * ms);
            stats.SetStage(2, present * ms);
            if (shot) stats.ExcludeThisFrame();
            stats.EndFrame();
        }
        Frame(500, 500);               // the loading screen
        stats.Restart("Level");
        Frame(100, 100);               // its warm-up frame
        Frame(2, 4);
        Frame(4, 8);
        Frame(90, 90, shot: true);     // a saved picture
        Assert.Equal(3, stats.StageMeanMs(1), 6);
        Assert.Equal(6, stats.StageMeanMs(2), 6);
        Assert.Equal(0, stats.StageMeanMs(0));
        Assert.Equal("stage means over 2 frames: draw3d 3.00 + present 6.00", stats.StageMeansReport());
        stats.Restart("Next");
        Assert.Equal(0, stats.StageMeanMs(1));
    }

    [Fact]
    public void Processor_time_per_frame_counts_the_measured_frames_busy_work_in_milliseconds_and_on_which_thread()
    {
        var stats = new FrameStats(window: 100, warmUpFrames: 1);
        // The warm-up frame works ten times as long and must not count.
        Busy(stats, 200);
        for (int i = 0; i < 3; i++) Busy(stats, 20);
        var (all, loop) = stats.CpuPerFrameMs;
        // Each measured frame kept this thread busy for 20 ms of wall time: at most that much processor time
        // (less only when the machine took the processor away), and every thread of the process at least as much.
        Assert.InRange(loop, 2, 21);
        Assert.True(all >= loop - 0.5, $"all threads {all} ms, the loop's {loop} ms");
        Assert.StartsWith("cpu per frame: ", stats.CpuReport());
        stats.Restart("Next");
        Assert.Equal((0d, 0d), stats.CpuPerFrameMs);
        // A run that is no benchmark reads no clock.
        var plain = new FrameStats(window: 0, warmUpFrames: 0);
        Busy(plain, 5);
        Assert.Equal((0d, 0d), plain.CpuPerFrameMs);
    }

    private static void Busy(FrameStats stats, double ms)
    {
        stats.BeginFrame();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double sink = 0;
        while (clock.Elapsed.TotalMilliseconds < ms) sink += Math.Sqrt(sink + 1);
        GC.KeepAlive(sink);
        stats.EndFrame();
    }
}
