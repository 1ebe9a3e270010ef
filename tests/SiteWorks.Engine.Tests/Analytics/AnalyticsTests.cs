/*
 * Checks analytics at two ends: the simulation's in-memory recorder, reached through the world,
 * and the desktop writer that appends JSON lines to a file. The writer is built directly with a
 * path, a clock and a failure callback, so its output can be read back exactly.
 */
using System.Text.Json;
using SiteWorks.Engine.Analytics;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Analytics;

public class AnalyticsTests
{
    [Fact]
    public void The_simulation_records_events_in_order_through_the_world()
    {
        var sim = new Simulation();
        sim.World.Analytics.LogEvent("Level 1 is fun");
        sim.World.Analytics.LogEvent("Level 2 is hard");
        sim.World.Analytics.SetUserGender(UserGender.Female);
        sim.World.Analytics.SetUserBirthYear(1990);

        Assert.Equal(new[] { "Level 1 is fun", "Level 2 is hard" }, sim.Analytics.Events);
        Assert.Equal(UserGender.Female, sim.Analytics.Gender);
        Assert.Equal(1990, sim.Analytics.BirthYear);
    }

    [Fact]
    public void The_desktop_service_appends_one_json_object_per_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "siteworks-analytics-" + Guid.NewGuid().ToString("N"));
        // Neither the folder nor "sub" exists yet, so the writer has to create the whole path.
        var path = Path.Combine(dir, "sub", "analytics.jsonl");
        try
        {
            var at = new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);
            var service = new JsonLinesAnalytics(path, () => at);
            // The quote and line break must be escaped; a raw line break would split this record
            // in two and spoil the count of four lines.
            service.LogEvent("Level 4 is \"x\"\nnext");
            service.SetUserGender(UserGender.Male);
            service.SetUserBirthYear(2001);
            // A second instance on the same path stands for a restart: it must append after the
            // three earlier lines, not replace them.
            new JsonLinesAnalytics(path, () => at).LogEvent("again");

            var lines = File.ReadAllLines(path);
            Assert.Equal(4, lines.Length);
            var first = JsonDocument.Parse(lines[0]).RootElement;
            Assert.Equal("event", first.GetProperty("kind").GetString());
            Assert.Equal("Level 4 is \"x\"\nnext", first.GetProperty("value").GetString());
            Assert.Equal("2024-05-06T07:08:09.0000000+00:00", first.GetProperty("time").GetString());
            Assert.Equal("Male", JsonDocument.Parse(lines[1]).RootElement.GetProperty("value").GetString());
            // The birth year is stored as a JSON number, whereas gender is stored by its name as a
            // string.
            Assert.Equal(2001, JsonDocument.Parse(lines[2]).RootElement.GetProperty("value").GetInt32());
            Assert.Equal("again", JsonDocument.Parse(lines[3]).RootElement.GetProperty("value").GetString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unwritable_file_drops_events_and_reports_once()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            var reports = new List<string>();
            // A path below a plain file can never be created.
            var service = new JsonLinesAnalytics(Path.Combine(blocker, "analytics.jsonl"), reportFailure: reports.Add);
            service.LogEvent("a");
            service.LogEvent("b");
            // Both events fail to be written, yet neither throws and only one report comes out, so
            // a bad disk cannot flood the log.
            Assert.Single(reports);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
