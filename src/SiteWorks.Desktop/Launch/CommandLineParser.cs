/*
 * Turns the argument array into a LaunchOptions to run with, or into null and an exit code. Parse
 * declares the options, lets System.CommandLine read them, and answers errors, help and version at
 * once. Otherwise it copies the plain values, then turns the scripted texts into lists sorted by
 * frame, refusing pointer gestures that overlap because PointerScript plays one at a time. Check
 * comes last, on the finished options, since it tests combinations as well as ranges. Fail gives
 * these later refusals their message and exit code.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Yard;

namespace SiteWorks.Desktop.Launch;

/// <summary>
/// The game's command line. A bad argument is reported in one clear message with exit code 2, never as a
/// stack trace.
/// </summary>
public static class CommandLineParser
{
    public const int ExitBadArguments = 2;

    /// <summary>Parses <paramref name="args"/>: options to run with, or an exit code (help shown, or an error).</summary>
    public static (LaunchOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        // The value options are nullable so that one left out differs from one given: --frames 0
        // is refused by Check, while no --frames at all passes as null.
        var level = new Option<int?>("--level") { Description = $"Start straight into level N (1-{LevelTable.Count})." };
        var yard = new Option<string?>("--yard") { Description = $"Start straight into a challenge of the free-play yard ({YardTable.Keys})." };
        var headless = new Option<bool>("--headless") { Description = "No window: fixed 60 Hz steps as fast as the machine goes." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the scripted driver play the level." };
        var autoplayMiss = new Option<bool>("--autoplay-miss") { Description = "With --autoplay: the scripted driver lets its timed presses go by, to see a run lost." };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames." };
        var seconds = new Option<double?>("--seconds") { Description = "Quit after S seconds (of game time when headless)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn as a PNG at PATH." };
        var bench = new Option<bool>("--bench") { Description = "Print frame-time median, p95, p99, max and allocations per frame." };
        var benchScene = new Option<string?>("--bench-scene") { Description = "Benchmark a built-in scene (meshes2000); implies --bench." };
        var benchRaw = new Option<bool>("--bench-raw") { Description = "Benchmark a bare Raylib loop drawing the bench scene's meshes; implies --bench." };
        var benchJson = new Option<string?>("--bench-json") { Description = "Also write the benchmark's figures as one JSON object to PATH; implies --bench." };
        var antiAliasing = new Option<int?>("--anti-aliasing") { Description = "Samples per pixel of the 3D view for this run: 0, 2 or 4 (default: the settings)." };
        var renderScale = new Option<int?>("--render-scale") { Description = "The 3D view's resolution in per cent of the window for this run, 50 to 100 (default: the settings)." };
        var quality = new Option<string?>("--quality") { Description = "Graphics quality for this run: low, medium or high (default: the settings)." };
        var scene = new Option<string?>("--scene") { Description = "Start in the registered scene of this name." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the settings file and the log." };
        var logConsole = new Option<bool>("--log-console") { Description = "Also write the debug log to the console." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles)." };
        var width = new Option<int?>("--width") { Description = "Window width in pixels (default: the size chosen in the settings, else 1280)." };
        var height = new Option<int?>("--height") { Description = "Window height in pixels (default: the size chosen in the settings, else 720)." };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh." };
        // A string array collects each repeat of the option. The texts stay unparsed here and are
        // read by ScriptedClick.TryParse further down, so that a bad one gets a message showing
        // the wanted form.
        var scriptClick = new Option<string[]>("--script-click") { Description = "Press the pointer at X,Y (reference units, y from the top) on frame F and release it on the next: X,Y,F. Repeatable." };
        var scriptClicks = new Option<string?>("--script-clicks") { Description = "Several scripted clicks at once: \"X,Y,F;X,Y,F;…\"." };
        var scriptDrag = new Option<string[]>("--script-drag") { Description = "Drag the pointer from X1,Y1 to X2,Y2 (reference units, y from the top), pressing on frame F, moving for 30 frames, holding 15 and releasing: X1,Y1,X2,Y2,F. Repeatable." };
        var screenshotAt = new Option<string[]>("--screenshot-at") { Description = "Save the picture of frame F as a PNG at PATH: F:PATH. Repeatable." };
        var scriptKey = new Option<string[]>("--script-key") { Description = "Press a key (W, Enter, Escape, F12, Up…) on frame F, held for H frames (default 1): KEY,F[,H]. Repeatable." };
        var scriptKeys = new Option<string?>("--script-keys") { Description = "Several scripted keys in one option: \"KEY,F;KEY,F,H;…\"." };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Advance the game 1/60 s per window frame whatever the real time, for repeatable scripted runs." };
        var adServer = new Option<string?>("--ad-server") { Description = "Use the maker's ad server at this http or https address instead of the one built in." };
        var offline = new Option<bool>("--offline") { Description = "No network and no ad server: ads stay off for the run." };
        // The name comes from StartupTrace.Flag, so the parser accepts exactly the spelling that
        // class defines.
        var startupTrace = new Option<bool>(StartupTrace.Flag) { Description = "Print how long each step of the start-up took, up to the first frame on screen." };

        // The parser's own help and version options read their descriptions from its resources, whose first use
        // costs some 13 ms of every start; these say the same and leave the resources to a run that prints help.
        var help = new Option<bool>("--help", "-h", "/h", "-?", "/?") { Description = "Show help and usage information", Arity = ArgumentArity.Zero, Action = new HelpAction() };
        var version = new Option<bool>("--version") { Description = "Show version information", Arity = ArgumentArity.Zero, Action = new VersionAction() };
        // Refuses --version beside anything else typed, such as --version --mute. Implicit results
        // are ones the parser added itself for options not typed, so they do not count. The
        // message starts with "--", which makes the error choice below prefer it.
        version.Validators.Add(r =>
        {
            if (!r.Implicit && r.Parent is CommandResult c && c.Children.Any(other => other != r && other is not OptionResult { Implicit: true }))
                r.AddError("--version cannot be combined with other options.");
        });

        // A plain Command brings no help or version option of its own, unlike RootCommand, so the
        // two built above do not clash with a second pair. An option must be in this list to be
        // recognised; declaring it above is not enough.
        var root = new Command(RootCommand.ExecutableName, "SiteWorks: a 3D construction-site game.")
        {
            level, yard, headless, autoplay, frames, seconds, screenshot, bench, benchScene, benchRaw, scene, dataDir,
            logConsole, fullscreen, width, height, mute, noVsync, scriptClick, scriptClicks, scriptDrag, screenshotAt, fixedStep, adServer, offline,
            scriptKey, scriptKeys, autoplayMiss, benchJson, antiAliasing, renderScale, quality, startupTrace, help, version,
        };

        OptionValues.Apply(root);

        var result = root.Parse(args);
        // Errors are answered before any action is looked at, so a refused command line does not
        // go on to print help or the version.
        if (result.Errors.Count > 0)
        {
            // One message: a value refused in the player's words says more than the parser's own complaints it causes.
            var first = result.Errors.FirstOrDefault(e => e.Message.StartsWith("--", StringComparison.Ordinal)) ?? result.Errors[0];
            // Written out here rather than through Fail, in the same two-line form; a change to
            // one should be made to the other.
            error.WriteLine($"siteworks: {first.Message}");
            error.WriteLine("Try 'siteworks --help' for the list of options.");
            return (null, ExitBadArguments);
        }

        // --help (and --version) are answered by the parser's own actions.
        if (result.Action is not null)
        {
            // Sends the action's text to the caller's writers instead of the console. The action's
            // result becomes the exit code, and the null options tell the caller not to start the
            // game.
            var config = new InvocationConfiguration { Output = output, Error = error };
            return (null, result.Invoke(config));
        }

        // Bench is on when --bench or any option that implies it was given. Width and Height are
        // filled in separately, and SizeGiven records whether either was typed: --width 1600 alone
        // gives 1600 × 720 with SizeGiven true, while neither gives 1280 × 720 with SizeGiven
        // false.
        var options = new LaunchOptions
        {
            Level = result.GetValue(level),
            Yard = result.GetValue(yard),
            Headless = result.GetValue(headless),
            Autoplay = result.GetValue(autoplay),
            AutoplayMiss = result.GetValue(autoplayMiss),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            ScreenshotPath = result.GetValue(screenshot),
            Bench = result.GetValue(bench) || result.GetValue(benchScene) != null || result.GetValue(benchRaw) || result.GetValue(benchJson) != null,
            BenchJsonPath = result.GetValue(benchJson),
            AntiAliasing = result.GetValue(antiAliasing),
            RenderScale = result.GetValue(renderScale),
            Quality = result.GetValue(quality),
            BenchScene = result.GetValue(benchScene),
            BenchRaw = result.GetValue(benchRaw),
            Scene = result.GetValue(scene),
            DataDir = result.GetValue(dataDir),
            LogConsole = result.GetValue(logConsole),
            Fullscreen = result.GetValue(fullscreen),
            Width = result.GetValue(width) ?? 1280,
            Height = result.GetValue(height) ?? 720,
            SizeGiven = result.GetValue(width) != null || result.GetValue(height) != null,
            Mute = result.GetValue(mute),
            NoVsync = result.GetValue(noVsync),
            FixedStep = result.GetValue(fixedStep),
            AdServer = result.GetValue(adServer),
            Offline = result.GetValue(offline),
        };
        // Clicks from --script-click and --script-clicks go into one list, so the spacing test
        // below also covers a clash between the two options.
        var clicks = new List<ScriptedClick>();
        foreach (var text in result.GetValue(scriptClick) ?? [])
        {
            // TryParse gives null for a text it cannot read; the first such text ends the whole
            // parse, and c is set whenever the code goes on.
            if (ScriptedClick.TryParse(text) is not { } c) return Fail(error, $"--script-click wants X,Y,FRAME (got '{text}').");
            clicks.Add(c);
        }
        if (result.GetValue(scriptClicks) is { } list)
        {
            // Blanks around entries and empty entries are dropped, so "10,20,5; 30,40,9;" gives
            // two clicks despite the space and the last semicolon.
            foreach (var text in list.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (ScriptedClick.TryParse(text) is not { } c) return Fail(error, $"--script-clicks wants X,Y,FRAME;X,Y,FRAME… (got '{text}').");
                clicks.Add(c);
            }
        }
        // PointerScript moves one index forward through the clicks and would pass over one out of
        // order. Sorting also lets the loop below compare neighbours only.
        clicks.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        // With presses on frames 10 and 11 the difference is 1 and the second would fall on the
        // first one's release, so they are refused; 10 and 12 pass, with the release on 11.
        for (int i = 1; i < clicks.Count; i++)
        {
            // A click holds the pointer down for one frame; the next press needs the frame after the release.
            if (clicks[i].Frame - clicks[i - 1].Frame < 2)
                return Fail(error, $"scripted clicks on frames {clicks[i - 1].Frame} and {clicks[i].Frame} overlap: leave at least two frames between presses.");
        }

        var drags = new List<ScriptedDrag>();
        foreach (var text in result.GetValue(scriptDrag) ?? [])
        {
            if (ScriptedDrag.TryParse(text) is not { } d) return Fail(error, $"--script-drag wants X1,Y1,X2,Y2,FRAME (got '{text}').");
            drags.Add(d);
        }
        // Sorted for the same reasons as the clicks: PointerScript steps forward through drags
        // too, and the last loop compares neighbours.
        drags.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        // The pointer holds one gesture at a time: a drag's frames, from its press to the frame after its release, are its own.
        foreach (var d in drags)
        {
            // A click takes its own frame and the next. For a drag with Frame 100 and LastFrame
            // 146, clicks on frames 99 to 147 are refused: 99 would release on the drag's press,
            // and 147 would leave no free frame after its release. Clicks on 98 and 148 pass.
            foreach (var c in clicks)
                if (c.Frame + 1 >= d.Frame && c.Frame <= d.LastFrame + 1)
                    return Fail(error, $"the scripted click on frame {c.Frame} falls inside the scripted drag of frames {d.Frame}-{d.LastFrame}.");
        }
        for (int i = 1; i < drags.Count; i++)
        {
            // One free frame must lie between drags: after a LastFrame of 146, a press on 147 is
            // refused and one on 148 passes.
            if (drags[i].Frame <= drags[i - 1].LastFrame + 1)
                return Fail(error, $"scripted drags on frames {drags[i - 1].Frame} and {drags[i].Frame} overlap: a drag lasts {ScriptedDrag.MoveFrames + ScriptedDrag.HoldFrames + 2} frames.");
        }

        var keys = new List<ScriptedKey>();
        // Both key options feed one sequence. A missing --script-keys becomes an empty text, which
        // splits into no entries.
        foreach (var text in (result.GetValue(scriptKey) ?? []).Concat((result.GetValue(scriptKeys) ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)))
        {
            if (ScriptedKey.TryParse(text) is not { } k) return Fail(error, $"--script-key wants KEY,FRAME or KEY,FRAME,HELD with a key such as W, Enter, Escape or F12 (got '{text}').");
            keys.Add(k);
        }
        // No overlap test follows, because different keys can be down together. The order still
        // matters to KeyScript.Apply: if one entry for W ends on frame 5 and another starts on 6,
        // frame 6 first lets W go and then presses it, leaving it down. In the reverse order it
        // would end up released.
        keys.Sort((a, b) => a.Frame.CompareTo(b.Frame));

        var shots = new List<ScheduledScreenshot>();
        foreach (var text in result.GetValue(screenshotAt) ?? [])
        {
            if (ScheduledScreenshot.TryParse(text) is not { } shot) return Fail(error, $"--screenshot-at wants FRAME:PATH.png (got '{text}').");
            shots.Add(shot);
        }
        shots.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        // The lists must be in place before Check runs, because it counts ScreenshotsAt to refuse
        // screenshots with --headless.
        options = options with { ScriptClicks = clicks, ScriptDrags = drags, ScreenshotsAt = shots, ScriptKeys = keys };

        // Null means no problem was found; only then does the caller get options, with exit code
        // 0.
        string? problem = Check(options);
        return problem != null ? Fail(error, problem) : (options, 0);
    }

    /// <summary>
    /// The scheme test matters because "localhost:5180" parses as an absolute URI whose scheme is
    /// "localhost"; it is refused here. A path is accepted, a query or fragment is not.
    /// </summary>
    private static bool IsServerAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0 && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);

    /// <summary>
    /// Returns the same pair as Parse, so a refusal there is a single return statement. The problem
    /// text comes without the program's name, which is added here.
    /// </summary>
    private static (LaunchOptions?, int) Fail(TextWriter error, string problem)
    {
        error.WriteLine($"siteworks: {problem}");
        error.WriteLine("Try 'siteworks --help' for the list of options.");
        return (null, ExitBadArguments);
    }

    /// <summary>
    /// Gives the first problem found, or null, so the order of the tests decides which message a
    /// player sees when several apply.
    /// </summary>
    private static string? Check(LaunchOptions o)
    {
        if (o.Level is { } n && (n < 1 || n > LevelTable.Count)) return $"--level must be between 1 and {LevelTable.Count} (got {o.Level}).";
        if (o.Yard != null && YardTable.Find(o.Yard) == null) return $"--yard must name a challenge of the yard: {YardTable.Keys} (got '{o.Yard}').";
        if (o.Yard != null && o.Level != null) return "--level and --yard each start a game of their own: give one of them.";
        // The pattern does not match null, so a run without --frames passes.
        if (o.Frames is <= 0) return $"--frames must be a positive number (got {o.Frames}).";
        // The finite test is needed for NaN, which is not <= 0 and would otherwise pass, and for
        // infinity.
        if (o.Seconds is { } s && (!double.IsFinite(s) || s <= 0)) return $"--seconds must be a positive number (got {s}).";
        // Both limits are allowed values: 320 passes and 319 does not. A width left out has
        // already become 1280 here.
        if (o.Width is < 320 or > 16384) return $"--width must be between 320 and 16384 (got {o.Width}).";
        if (o.Height is < 200 or > 16384) return $"--height must be between 200 and 16384 (got {o.Height}).";
        // Tested before the ending, so an empty path is told that a path is missing rather than
        // that it is not a .png.
        if (o.ScreenshotPath is { Length: 0 }) return "--screenshot needs a file path.";
        if (o.ScreenshotPath != null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot must name a .png file (got '{o.ScreenshotPath}').";
        if (o.AntiAliasing is { } aa && aa is not (0 or 2 or 4)) return $"--anti-aliasing must be 0, 2 or 4 (got {aa}).";
        if (o.RenderScale is { } rs && rs is < 50 or > 100) return $"--render-scale must be between 50 and 100 (got {rs}).";
        // The comparison is exact, so "High" does not pass this test.
        if (o.Quality is { } q && q is not ("low" or "medium" or "high")) return $"--quality must be low, medium or high (got '{q}').";
        if (o.BenchJsonPath is { Length: 0 }) return "--bench-json needs a file path.";
        if (o.Headless && o.BenchRaw) return "--bench-raw draws with Raylib and needs a window; drop --headless.";
        // Covers the final picture and the scheduled ones alike.
        if (o.Headless && (o.ScreenshotPath != null || o.ScreenshotsAt.Count > 0)) return "a screenshot needs a window, and --headless draws nothing; drop one of them.";
        if (o.AdServer != null && o.Offline) return "--ad-server and --offline contradict each other; choose one.";
        if (o.AdServer != null && !IsServerAddress(o.AdServer)) return $"--ad-server wants an http or https address such as http://127.0.0.1:5180 (got '{o.AdServer}').";
        return null;
    }
}
