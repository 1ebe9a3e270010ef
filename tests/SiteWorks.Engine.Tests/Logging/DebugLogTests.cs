/*
 * Tests the in-memory log, which keeps recent lines up to a capacity and passes each logged line
 * to the attached sinks. Lines and Entries are two views of the same kept data, as text and as
 * text with a level. The tests cover trimming, allocation once full, and how levels appear in a
 * log file.
 */
using System.Globalization;
using SiteWorks.Engine.Logging;

namespace SiteWorks.Engine.Tests.Logging;

public sealed class DebugLogTests
{
    private static string Line(int i) => "line " + i.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_bounded_log_keeps_the_newest_lines_in_order_and_every_line_still_reaches_the_sinks()
    {
        var log = new DebugLog { Capacity = 100 };
        var sink = new CountingSink();
        log.AddSink(sink);
        for (int i = 0; i < 10_000; i++) log.Log(Line(i));
        Assert.Equal(100, log.Lines.Count);
        // Lines are numbered 0 to 9,999, so the newest hundred start at 9,900.
        Assert.Equal(Enumerable.Range(9_900, 100).Select(Line), log.Lines);
        Assert.Equal(log.Lines, log.Entries.Select(e => e.Text));
        Assert.Equal(10_000, sink.Count);
    }

    [Fact]
    public void Lowering_the_capacity_drops_the_oldest_at_once_and_an_unbounded_log_keeps_everything()
    {
        var log = new DebugLog();
        for (int i = 0; i < 50; i++) log.LogWarning(Line(i));
        Assert.Equal(50, log.Lines.Count);
        log.Capacity = 10;
        Assert.Equal(Enumerable.Range(40, 10).Select(Line), log.Lines);
        log.LogError("last");
        Assert.Equal("line 41", log.Lines[0]);
        Assert.Equal(new LogEntry(LogLevel.Error, "last"), log.Entries[^1]);
    }

    [Fact]
    public void At_its_capacity_the_log_allocates_nothing_for_a_line()
    {
        var log = new DebugLog { Capacity = 64 };
        // 200 lines overfill the 64 places, so the measured loop only replaces old entries. The
        // text is a literal, so the test itself allocates no strings.
        for (int i = 0; i < 200; i++) log.Log("warm");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) log.Log("steady");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_developer_s_trace_line_is_kept_as_written_but_marked_debug_in_the_file_not_info()
    {
        var sim = new SiteWorks.Engine.Testing.Simulation();
        string path = Path.Combine(Path.GetTempPath(), "siteworks-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var file = new FileLogSink(path))
            {
                sim.World.Log.AddSink(file);
                // This static call names no log, yet lands in the log of the simulation created
                // above, at Debug level. The instance's Log call below is written to the file with
                // the info mark instead.
                Debug.Log("2");
                sim.World.Log.Log("Scene loaded: MainMenu");
                // The sink is detached before the using block disposes it, so the world's log no
                // longer holds a closed file. Reading the file back waits until after that block.
                sim.World.Log.RemoveSink(file);
            }
            Assert.Equal(["2", "Scene loaded: MainMenu"], sim.LogLines);
            Assert.Equal(LogLevel.Debug, sim.World.Log.Entries[0].Level);
            Assert.Equal(["D 2", "I Scene loaded: MainMenu"], File.ReadAllLines(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private sealed class CountingSink : ILogSink
    {
        public int Count;

        public void Write(LogLevel level, string line) => Count++;
    }
}
