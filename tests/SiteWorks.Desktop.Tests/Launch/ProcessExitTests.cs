using SiteWorks.Desktop.Tests.Window;

namespace SiteWorks.Desktop.Tests.Launch;

public sealed class ProcessExitTests
{
    private static string TempDir() => Path.Combine(Path.GetTempPath(), "siteworks-exit-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Without_a_display_the_window_refuses_with_a_hint_and_exit_code_1()
    {
        var r = GameProcess.Run(null, "--frames", "5", "--mute", "--data-dir", TempDir());
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("xvfb-run", r.Error);
        Assert.DoesNotContain("   at ", r.Error + r.Output);
    }

    [Fact]
    public void Headless_runs_the_frames_asked_for_without_any_display_and_reports_the_bench()
    {
        string dir = TempDir();
        var r = GameProcess.Run(null, "--headless", "--frames", "240", "--bench", "--data-dir", dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Matches(@"bench headless \S+: frames=210 median=", r.Output);
        Assert.Contains("Headless run ended after 240 frames", File.ReadAllText(Path.Combine(dir, "siteworks.log")));
    }

    [Fact]
    public void Headless_run_writes_analytics_events_as_json_lines_in_the_data_folder()
    {
        string dir = TempDir();
        // The test yard's button sends an event per click; the click lands on it in reference units.
        var r = GameProcess.Run(null, "--headless", "--scene", "DesktopTest", "--frames", "20", "--script-click", "1146,664,5", "--data-dir", dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Test button clicked (1)", File.ReadAllText(Path.Combine(dir, "siteworks.log")));

        string file = Path.Combine(dir, "analytics.jsonl");
        Assert.True(File.Exists(file), $"no analytics file in the data folder; it holds: {string.Join(", ", Directory.GetFiles(dir).Select(Path.GetFileName))}");
        var events = File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        var e = Assert.Single(events);
        Assert.Equal("event", e.GetProperty("kind").GetString());
        Assert.Equal("Test button clicked (1)", e.GetProperty("value").GetString());
    }

    [Fact]
    public void Headless_autoplay_of_level_1_wins_it_unlocks_level_2_and_ends_the_run_itself()
    {
        string dir = TempDir();
        var r = GameProcess.Run(null, "--headless", "--autoplay", "--level", "1", "--seconds", "180", "--data-dir", dir);
        Assert.Equal(0, r.ExitCode);
        var log = File.ReadAllText(Path.Combine(dir, "siteworks.log"));
        Assert.Contains("I Level Complete", log);
        Assert.Contains("Application quit requested.", log);
        // The unlock was saved to the settings file, which a fresh store reads back.
        var saved = new SiteWorks.Engine.Settings.FileSettingsStore(dir);
        Assert.Equal(2, saved.Get("levelUnlock"));
        Assert.Equal(1, saved.Get("level"));
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--no-such-option")]
    [InlineData("--scene", "NoSuchScene", "--headless")]
    public void Bad_arguments_exit_with_code_2_and_a_message(params string[] args)
    {
        var r = GameProcess.Run(null, [.. args, "--data-dir", TempDir()]);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("siteworks:", r.Error.TrimStart());
        Assert.DoesNotContain("   at ", r.Error);
    }
}
