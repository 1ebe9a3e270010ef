/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its output and
 * the files it leaves in the data folder. GameProcess.Run takes the display first, null for none,
 * and then the arguments. Most tests run headless for a limited number of frames or seconds; the
 * first two ask for a window where no display can be opened. Tests about saved progress read or
 * prepare it with FileSettingsStore on the same folder the game is given.
 */
using SiteWorks.Desktop.Tests.Window;

namespace SiteWorks.Desktop.Tests.Launch;

public sealed class ProcessExitTests
{
    /// <summary>
    /// This builds a name and creates nothing, so a test that puts files there first has to make
    /// the folder itself. The GUID keeps runs from sharing a lock, a log or saved progress.
    /// </summary>
    private static string TempDir() => Path.Combine(Path.GetTempPath(), "siteworks-exit-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Without_a_display_the_window_refuses_with_a_hint_and_exit_code_1()
    {
        var r = GameProcess.Run(null, "--frames", "5", "--mute", "--data-dir", TempDir());
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("xvfb-run", r.Error);
        // Lines of a .NET stack trace begin with this text, so its absence shows that the player
        // got a message instead of a raw exception.
        Assert.DoesNotContain("   at ", r.Error + r.Output);
    }

    [Fact]
    public void A_display_that_no_X_server_answers_is_refused_the_same_way_instead_of_crashing()
    {
        // A stale remote session leaves DISPLAY pointing at a server that is gone.
        var r = GameProcess.Run(":4271", "--frames", "5", "--mute", "--data-dir", TempDir());
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("the display :4271 cannot be opened", r.Error);
        Assert.Contains("xvfb-run", r.Error);
        // The windowing library's own error text must not reach the player either.
        Assert.DoesNotContain("GLFW", r.Error + r.Output);
    }

    [Fact]
    public void Headless_runs_the_frames_asked_for_without_any_display_and_reports_the_bench()
    {
        string dir = TempDir();
        var r = GameProcess.Run(null, "--headless", "--scene", "DesktopTest", "--frames", "240", "--bench", "--data-dir", dir);
        // The benchmark counts 180 of the 240 frames, as 60 are left out at the start, while the
        // log below still reports all 240.
        Assert.Equal(0, r.ExitCode);
        // The scene's first second is left out of the figures.
        Assert.Matches(@"bench headless \S+: frames=180 median=", r.Output);
        Assert.Matches(@"bench gc during play: gen0=\d+ gen1=\d+ gen2=\d+", r.Output);
        Assert.Contains("Headless run ended after 240 frames", File.ReadAllText(Path.Combine(dir, "siteworks.log")));
    }

    [Fact]
    public void Headless_run_writes_analytics_events_as_json_lines_in_the_data_folder()
    {
        // The click comes at frame 5 of 20, so the game has frames left to handle it and write the
        // event.
        string dir = TempDir();
        // The test yard's button sends an event per click; the click lands on it in reference units.
        var r = GameProcess.Run(null, "--headless", "--scene", "DesktopTest", "--frames", "20", "--script-click", "1146,664,5", "--data-dir", dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Test button clicked (1)", File.ReadAllText(Path.Combine(dir, "siteworks.log")));

        string file = Path.Combine(dir, "analytics.jsonl");
        Assert.True(File.Exists(file), $"no analytics file in the data folder; it holds: {string.Join(", ", Directory.GetFiles(dir).Select(Path.GetFileName))}");
        // Every line is parsed on its own, since the file is a series of JSON objects and not one
        // document.
        var events = File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        var e = Assert.Single(events);
        Assert.Equal("event", e.GetProperty("kind").GetString());
        Assert.Equal("Test button clicked (1)", e.GetProperty("value").GetString());
    }

    [Fact]
    public void Headless_autoplay_of_level_1_wins_it_unlocks_level_2_and_ends_the_run_itself()
    {
        string dir = TempDir();
        // The 180 seconds are only an upper limit; the quit line in the log shows that the game
        // ended the run itself after winning.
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

    [Fact]
    public void A_second_copy_on_the_same_data_folder_tells_the_player_saves_nothing_and_leaves_the_first_copy_s_log_alone()
    {
        string dir = TempDir();
        Directory.CreateDirectory(dir);
        // This text works as a marker: if the second copy wrote to the first one's log, the
        // comparison below would fail.
        File.WriteAllText(Path.Combine(dir, "siteworks.log"), "I the first copy's log\n");
        // The first copy holds the folder's lock as a running game does.
        using (new FileStream(Path.Combine(dir, "siteworks.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // Five seconds reach the main menu, which counts its opening in the progress and saves it.
            var second = GameProcess.Run(null, "--headless", "--seconds", "5", "--data-dir", dir);
            // A second copy is not turned away: it warns, runs to the end and exits normally, with
            // its log in a file of its own.
            Assert.Equal(0, second.ExitCode);
            Assert.Contains("Another copy of SiteWorks is using this data folder", second.Error);
            Assert.False(File.Exists(Path.Combine(dir, "settings.dat")), "the second copy saved");
            Assert.Equal("I the first copy's log\n", File.ReadAllText(Path.Combine(dir, "siteworks.log")));
            Assert.Contains("Scene loaded: MainMenu", File.ReadAllText(Path.Combine(dir, "siteworks.second-copy.log")));
        }
        // The stream is closed by now, which ends the lock but does not delete the file. A lock
        // file merely lying in the folder must not count as another copy.
        var alone = GameProcess.Run(null, "--headless", "--seconds", "5", "--data-dir", dir);
        Assert.DoesNotContain("Another copy", alone.Error);
        // No settings file existed before this run, so the value read back shows that a copy
        // running alone does save.
        Assert.Equal(2, new SiteWorks.Engine.Settings.FileSettingsStore(dir).Get("rateUs"));
    }

    [Fact]
    public void A_damaged_settings_file_falls_back_to_defaults_with_one_log_line_and_leaves_the_progress_alone()
    {
        string dir = TempDir();
        // Progress and options live in separate files. The progress is saved properly first, and
        // then just options.dat is damaged, so the test can tell whether the fallback to defaults
        // spreads to the progress.
        var progress = new SiteWorks.Engine.Settings.FileSettingsStore(dir);
        progress.Set("level", 3);
        progress.Set("levelUnlock", 3);
        progress.Flush();
        File.WriteAllText(Path.Combine(dir, "options.dat"), "not a settings file at all");

        var r = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", dir);
        Assert.Equal(0, r.ExitCode);
        var lines = File.ReadAllLines(Path.Combine(dir, "siteworks.log")).Where(l => l.Contains("options.dat", StringComparison.Ordinal)).ToList();
        // Single fails on no line as well as on several, so the damage has to be logged exactly
        // once.
        var line = Assert.Single(lines);
        Assert.Contains("starting with defaults", line);
        var reread = new SiteWorks.Engine.Settings.FileSettingsStore(dir);
        Assert.Equal((3, 3), (reread.Get("level"), reread.Get("levelUnlock")));
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--no-such-option")]
    [InlineData("--scene", "NoSuchScene", "--headless")]
    public void Bad_arguments_exit_with_code_2_and_a_message(params string[] args)
    {
        // The data folder is added to every row, so a run that wrongly got past its bad arguments
        // would still not touch the player's own files.
        var r = GameProcess.Run(null, [.. args, "--data-dir", TempDir()]);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("siteworks:", r.Error.TrimStart());
        Assert.DoesNotContain("   at ", r.Error);
    }
}
