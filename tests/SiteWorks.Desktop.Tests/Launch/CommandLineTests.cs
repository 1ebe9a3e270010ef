/*
 * Pins down how command-line arguments become LaunchOptions, and what the player reads when they
 * are refused. Nearly every test goes through the Parse helper, which runs CommandLineParser.Parse
 * with string writers and hands back the options, the exit code and the error text. Accepted
 * arguments give options and code 0; refused ones give null options, ExitBadArguments and a
 * message; help and version give null options with code 0. One test leaves the parser aside and
 * checks how DataFolder.Resolve picks the data folder.
 */
using SiteWorks.Desktop.Launch;
using SiteWorks.Game.Options;

namespace SiteWorks.Desktop.Tests.Launch;

public sealed class CommandLineTests
{
    /// <summary>
    /// The writer for normal output is thrown away here, so tests that care about printed help or
    /// version text call the parser directly.
    /// </summary>
    private static (LaunchOptions? Options, int Code, string Error) Parse(params string[] args)
    {
        var err = new StringWriter();
        var (o, code) = CommandLineParser.Parse(args, new StringWriter(), err);
        return (o, code, err.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        var (o, code, _) = Parse("--level", "3", "--autoplay", "--frames", "120", "--seconds", "2.5",
            "--screenshot", "a.png", "--data-dir", "d", "--log-console", "--fullscreen", "--width", "1920", "--height", "1080", "--mute",
            "--script-click", "10.5,20,7");
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal(3, o.Level);
        Assert.True(o.Autoplay && o.LogConsole && o.Fullscreen && o.Mute);
        // A screenshot needs a window, so the headless switch is read on its own.
        Assert.True(Parse("--headless").Options!.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal("d", o.DataDir);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        // A click is written as x, y and frame: 10.5,20,7 presses at (10.5, 20) on frame 7. The
        // coordinates may have fractions.
        Assert.Equal([new ScriptedClick(10.5f, 20f, 7)], o.ScriptClicks);
        // None of the options above asks for a benchmark, so this would catch one that switches it
        // on by accident.
        Assert.False(o.Bench);
    }

    [Fact]
    public void The_graphics_options_of_a_run_and_the_json_path_reach_the_launch_options()
    {
        var (o, code, _) = Parse("--anti-aliasing", "2", "--render-scale", "60", "--quality", "medium", "--bench-json", "b.json");
        Assert.Equal(0, code);
        Assert.Equal((2, 60, "medium", "b.json"), (o!.AntiAliasing, o.RenderScale, o.Quality, o.BenchJsonPath));
        // Asking for the figures as JSON is asking for a benchmark.
        Assert.True(o.Bench);
        // An option that was not given stays null, which keeps it distinct from any value the
        // player could choose.
        Assert.Null(Parse().Options!.AntiAliasing);
    }

    [Theory]
    [InlineData("fuel", "fuel")]
    [InlineData("PAINT", "PAINT")]
    public void Yard_names_a_challenge_of_the_free_play_yard(string given, string kept)
    {
        var (o, code, _) = Parse("--yard", given, "--headless", "--autoplay");
        Assert.Equal(0, code);
        // The name is kept as typed, so whatever reads Yard has to cope with either case.
        Assert.Equal(kept, o!.Yard);
        // A yard run has no level: Level stays null here, and giving both options is among the
        // refused combinations below.
        Assert.Null(o.Level);
        Assert.False(o.AutoplayMiss);
        Assert.True(Parse("--yard", given, "--autoplay", "--autoplay-miss").Options!.AutoplayMiss);
    }

    [Fact]
    public void Defaults_make_a_plain_1280_by_720_window()
    {
        var (o, code, _) = Parse();
        Assert.Equal(0, code);
        Assert.Equal((1280, 720), (o!.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.False(o.Headless);
    }

    /// <summary>
    /// xunit gathers the values of a row into the params array, so rows may hold different numbers
    /// of arguments.
    /// </summary>
    [Theory]
    [InlineData("--bench-scene", "meshes2000")]
    [InlineData("--bench-raw")]
    public void Bench_variants_imply_bench(params string[] args) => Assert.True(Parse(args).Options!.Bench);

    /// <summary>
    /// Some rows fail on one value: 49 and 101 lie on either side of the accepted render scales,
    /// and a number is no quality name. Others fail on a combination. Two clicks at frames 10 and
    /// 11 are too close, and a drag pressed at frame 10 rules out a click at 9 or 40 and another
    /// drag at 50. Rows such as --data-dir followed by --headless make sure that a forgotten value
    /// does not swallow the next option.
    /// </summary>
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "8")]
    [InlineData("--level", "x")]
    [InlineData("--yard", "nowhere")]
    [InlineData("--yard", "")]
    [InlineData("--yard", "fuel", "--level", "2")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--width", "10")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--script-click", "1,2")]
    [InlineData("--script-click", "1,2,-1")]
    [InlineData("--script-clicks", "1,2,3;4,5")]
    [InlineData("--script-click", "1,2,10", "--script-clicks", "3,4,11")]
    [InlineData("--script-drag", "1,2,3,4")]
    [InlineData("--script-drag", "1,2,3,x,5")]
    [InlineData("--script-drag", "1,2,3,4,-5")]
    [InlineData("--script-drag", "1,2,3,4,10", "--script-drag", "5,6,7,8,50")]
    [InlineData("--script-drag", "1,2,3,4,10", "--script-click", "5,6,40")]
    [InlineData("--script-drag", "1,2,3,4,10", "--script-click", "5,6,9")]
    [InlineData("--screenshot-at", "12")]
    [InlineData("--screenshot-at", "x:a.png")]
    [InlineData("--screenshot-at", "5:a.jpg")]
    [InlineData("--screenshot-at", "5:")]
    [InlineData("--headless", "--bench-raw")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--headless", "--screenshot-at", "5:a.png")]
    [InlineData("--unknown")]
    [InlineData("stray")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--scene", "--level", "2")]
    [InlineData("--screenshot", "--frames", "5")]
    [InlineData("--script-click", "--headless")]
    [InlineData("--anti-aliasing", "3")]
    [InlineData("--anti-aliasing", "8")]
    [InlineData("--render-scale", "49")]
    [InlineData("--render-scale", "101")]
    [InlineData("--quality", "ultra")]
    [InlineData("--bench-json", "")]
    [InlineData("--quality", "2")]
    public void Bad_arguments_give_code_2_and_one_clear_message(params string[] args)
    {
        var (o, code, error) = Parse(args);
        // Null options keep a caller from starting the game on half-read arguments.
        Assert.Null(o);
        Assert.Equal(CommandLineParser.ExitBadArguments, code);
        Assert.Contains("siteworks:", error);
        Assert.Contains("--help", error);
        // One message line and the pointer to the help, never the parser's type names.
        Assert.Equal(2, error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.DoesNotContain("System.", error);
    }

    [Theory]
    [InlineData("--frames ten", "--frames wants a whole number (got 'ten')")]
    [InlineData("--level 2.5", "--level wants a whole number (got '2.5')")]
    [InlineData("--width wide", "--width wants a whole number (got 'wide')")]
    [InlineData("--seconds soon", "--seconds wants a number such as 2.5 (got 'soon')")]
    [InlineData("--level --frames 5", "--level wants a whole number (got '--frames')")]
    [InlineData("--data-dir --headless", "--data-dir needs a value before the next option (got '--headless')")]
    public void A_refused_value_is_named_in_the_players_words(string line, string expected)
    {
        // The line is split at every space, so a value in these rows cannot contain one. In
        // --level --frames 5 the parser meets --frames where the number should be, and the message
        // quotes exactly that word.
        var (_, code, error) = Parse(line.Split(' '));
        Assert.Equal(CommandLineParser.ExitBadArguments, code);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_folder_or_file_whose_name_starts_with_a_dash_can_still_be_given()
    {
        // A value starting with two dashes can be taken for a forgotten one, as with --data-dir
        // --headless, so such a folder is given through ./ instead. A single leading dash passes
        // as it stands.
        var (o, code, error) = Parse("--data-dir", "./--odd", "--screenshot", "-shot.png");
        Assert.True(code == 0, error);
        Assert.Equal("./--odd", o!.DataDir);
        Assert.Equal("-shot.png", o.ScreenshotPath);
    }

    [Fact]
    public void Scripted_clicks_and_timed_screenshots_gather_from_every_form_in_frame_order()
    {
        // The list form allows spaces around its entries and a semicolon at the end. Both forms
        // feed one list sorted by frame: 50, then 10 and 30, then 20 come out as 10, 20, 30, 50.
        var (o, code, error) = Parse("--script-click", "1,2,50", "--script-clicks", " 640,360,10 ; 5.5,6,30;", "--script-click", "7,8,20",
            "--screenshot-at", "90:/tmp/b.png", "--screenshot-at", "3:C:/shots/a.png", "--fixed-step");
        // The parser's error text serves as the assertion message, so a failure shows why the
        // arguments were refused.
        Assert.True(code == 0, error);
        Assert.Equal([new ScriptedClick(640, 360, 10), new ScriptedClick(7, 8, 20), new ScriptedClick(5.5f, 6, 30), new ScriptedClick(1, 2, 50)],
            o!.ScriptClicks);
        // Only the first colon separates: the rest belongs to the path.
        Assert.Equal([new ScheduledScreenshot(3, "C:/shots/a.png"), new ScheduledScreenshot(90, "/tmp/b.png")], o.ScreenshotsAt);
        Assert.True(o.FixedStep);

        var (plain, _, _) = Parse();
        // Without the options the lists are empty rather than null, so callers can loop over them
        // without a check.
        Assert.Empty(plain!.ScriptClicks);
        Assert.Empty(plain.ScreenshotsAt);
        Assert.False(plain.FixedStep);
    }

    [Fact]
    public void Scripted_drags_come_in_frame_order_and_walk_from_press_to_release()
    {
        // The click at frame 60 fits between the two drags; closer to one of them it would be
        // refused.
        var (o, code, error) = Parse("--script-drag", "1130,200,540,390,120", "--script-drag", "10,20,30,40,5", "--script-click", "640,360,60");
        Assert.True(code == 0, error);
        Assert.Equal([5, 120], o!.ScriptDrags.Select(d => d.Frame));
        // Sorting has put the drag given first at index 1, because its frame 120 comes after 5.
        var d = o.ScriptDrags[1];
        Assert.Equal(new System.Numerics.Vector2(1130, 200), d.PointAt(120));
        // The pointer moves in a straight line, so half of MoveFrames gives the midpoint: ((1130 +
        // 540) / 2, (200 + 390) / 2) = (835, 295).
        Assert.Equal(new System.Numerics.Vector2(835, 295), d.PointAt(120 + ScriptedDrag.MoveFrames / 2));
        Assert.Equal(new System.Numerics.Vector2(540, 390), d.PointAt(d.LastFrame));
        // The drag goes on after the move: it holds at the end point for HoldFrames, and one more
        // frame follows. PointAt must still give the end point on that last frame.
        Assert.Equal(120 + ScriptedDrag.MoveFrames + ScriptedDrag.HoldFrames + 1, d.LastFrame);
        Assert.Empty(Parse().Options!.ScriptDrags);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        var outText = new StringWriter();
        var (o, code) = CommandLineParser.Parse(["--help"], outText, new StringWriter());
        // Null options do not mean failure by themselves; the code tells help, with 0, from
        // refused arguments, with 2.
        Assert.Null(o);
        Assert.Equal(0, code);
        Assert.Contains("--screenshot", outText.ToString());
    }

    [Theory]
    // Help by any of its names, alone or beside other options, prints the options list and starts nothing.
    [InlineData(new[] { "-h" }, 0, "--screenshot", "")]
    [InlineData(new[] { "-?" }, 0, "--screenshot", "")]
    [InlineData(new[] { "--level", "3", "--help" }, 0, "--startup-trace", "")]
    // The version alone prints the build's version; beside another option it is refused.
    [InlineData(new[] { "--version" }, 0, "1.0.0", "")]
    [InlineData(new[] { "--version", "--level", "3" }, 2, "", "--version cannot be combined with other options.")]
    [InlineData(new[] { "--headless", "--version" }, 2, "", "--version cannot be combined with other options.")]
    public void Help_and_version_answer_and_exit(string[] args, int expectedCode, string output, string error)
    {
        var outText = new StringWriter();
        var errText = new StringWriter();
        var (o, code) = CommandLineParser.Parse(args, outText, errText);
        Assert.Null(o);
        Assert.Equal(expectedCode, code);
        Assert.Contains(output, outText.ToString());
        Assert.Contains(error, errText.ToString());
        // A Contains check cannot show that a stream stayed empty, so the successful rows check
        // the error text separately.
        if (expectedCode == 0) Assert.Empty(errText.ToString());
    }

    /// <summary>
    /// The override is used as it is, while the XDG folder gets SiteWorks appended. A relative XDG
    /// path is ignored and the home folder is used. That path differs between machines, so its row
    /// passes null and the test builds the expected value.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg", "/xdg/SiteWorks")]
    [InlineData("/custom", "/xdg", "/custom")]
    [InlineData(null, "relative", null)]
    public void Data_folder_follows_the_override_then_xdg_then_home(string? overridePath, string xdg, string? expected)
    {
        // The variable belongs to the whole process, so the finally block restores it even when
        // the assertion fails; otherwise later tests would resolve their data folder from this
        // row. Restoring null removes the variable again.
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "SiteWorks"), DataFolder.Resolve(overridePath));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    /// <summary>
    /// The address is kept as typed, including a final slash. Giving neither option leaves the
    /// server null but Offline false, so a null server alone does not mean that the player chose to
    /// be offline.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ad-server", "http://127.0.0.1:5180" }, "http://127.0.0.1:5180", false)]
    [InlineData(new[] { "--ad-server", "https://ads.example/" }, "https://ads.example/", false)]
    [InlineData(new[] { "--offline" }, null, true)]
    [InlineData(new string[0], null, false)]
    public void The_ad_server_is_named_or_switched_off(string[] args, string? server, bool offline)
    {
        var (o, code, _) = Parse(args);
        Assert.Equal(0, code);
        Assert.Equal((server, offline), (o!.AdServer, o.Offline));
    }

    /// <summary>
    /// The rows cover two other schemes, an address with no scheme at all, and an http address that
    /// is refused for its query.
    /// </summary>
    [Theory]
    [InlineData("file:///srv/ads")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("127.0.0.1:5180")]
    [InlineData("http://127.0.0.1:5180/?x=1")]
    public void An_ad_server_that_is_not_a_plain_http_or_https_address_is_refused(string address)
    {
        var (o, code, error) = Parse("--ad-server", address);
        Assert.Null(o);
        Assert.Equal(CommandLineParser.ExitBadArguments, code);
        Assert.Contains("--ad-server wants an http or https address", error);
    }

    [Fact]
    public void An_ad_server_and_offline_together_are_refused()
    {
        // Both options are valid alone, as the accepted rows show; here the pair is at fault, and
        // the message has to say so.
        var (_, code, error) = Parse("--ad-server", "http://127.0.0.1:5180", "--offline");
        Assert.Equal(CommandLineParser.ExitBadArguments, code);
        Assert.Contains("contradict", error);
    }
}
