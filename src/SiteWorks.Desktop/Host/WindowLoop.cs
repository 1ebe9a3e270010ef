using System.Diagnostics;
using Raylib_cs;
using SiteWorks.Desktop.Audio;
using SiteWorks.Desktop.Diagnostics;
using SiteWorks.Desktop.Input;
using SiteWorks.Desktop.Launch;
using SiteWorks.Desktop.Rendering;
using SiteWorks.Desktop.UI;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// The windowed frame loop: read input, step the engine by real time, draw the world and the UI, swap.
/// F3 shows frame times, F11 toggles full screen, F12 saves a screenshot; Esc goes to the game.
/// With <c>--fixed-step</c> every frame is 1/60 s of game time, so scripted clicks and screenshots by frame
/// number land on the same screens on a fast machine and a slow one.
/// </summary>
internal static class WindowLoop
{
    public const int ExitNoDisplay = 1;

    /// <summary>
    /// Opens the window; false (with a message already printed) when there is no usable display. With
    /// <paramref name="meanwhile"/> the rest of the first frame's work runs on other threads while the window and
    /// its GL context come up on this one; the start scene is ready on return either way.
    /// </summary>
    public static bool OpenWindow(GameSession session, string title, WindowStartWork? meanwhile = null)
    {
        var o = session.Options;
        using var xConnection = DisplayCheck.Check(out string? problem);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return false;
        }
        // No multisampled window: anti-aliasing is a setting, drawn into the 3D view's own target (ViewTarget).
        var flags = ConfigFlags.ResizableWindow;
        var display = session.World.Display;
        // Benchmarks measure the work of a frame, not the wait for the display.
        if (display.VSync && !o.Bench) flags |= ConfigFlags.VSyncHint;
        int width = display.Width, height = display.Height;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        StartupTrace.Mark("display checked");
        bool open = false;
        meanwhile?.Begin();
        try
        {
            try
            {
                Raylib.InitWindow(width, height, title);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                Console.Error.WriteLine($"siteworks: the graphics library could not be loaded ({e.Message}).");
                return false;
            }
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("siteworks: the window could not be opened on this display (OpenGL 3.3 needed). " +
                                        "On a machine without a screen, run under xvfb-run -s \"-screen 0 1280x720x24\".");
                return false;
            }
            open = true;
            StartupTrace.Mark("window and GL context");
        }
        finally
        {
            if (!open) meanwhile?.Abandon();
            meanwhile?.WaitForScene();
            if (meanwhile != null) StartupTrace.Mark("start scene ready");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        string gl = GlEntryPoints.Renderer();
        display.SoftwareRenderer = SoftwareRasteriser.Is(gl);
        session.World.Log.Log($"Renderer: {(gl.Length > 0 ? gl : "unknown")}{(display.SoftwareRenderer ? " (software: cheap graphics defaults)" : "")}");
        MouseButtonEvents.Install(session.World.Log.LogWarning);
        Raylib.SetWindowMinSize(640, 360);
        StartupTrace.Mark("window set up");
        return true;
    }

    public static int Run(GameSession session)
    {
        var world = session.World;
        var o = session.Options;
        var work = new WindowStartWork(session);
        if (!OpenWindow(session, "SiteWorks", work)) return ExitNoDisplay;

        int exit;
        RaylibAudioBackend? audio = StartAudio(session);
        StartupTrace.Mark("audio");
        try
        {
            exit = RunOpen(session, work);
            StartupTrace.Mark("frame loop ended");
        }
        finally
        {
            if (audio != null)
            {
                world.Audio.Backend = null!;
                audio.Dispose();
                Raylib.CloseAudioDevice();
            }
            // Every GPU object is released by now; closing the window ends the GL context.
            StartupTrace.Mark("audio closed");
            Raylib.CloseWindow();
            StartupTrace.Mark("window closed");
        }
        world.Log.Log("Window closed");
        return exit;
    }

    private static int RunOpen(GameSession session, WindowStartWork work)
    {
        var world = session.World;
        var o = session.Options;
        var (regularFace, boldFace) = work.Fonts(world.Log.LogWarning);
        using var regular = regularFace;
        using var bold = boldFace;
        StartupTrace.Mark("fonts");
        using var renderer = new SceneRenderer();
        StartupTrace.Mark("scene renderer (shaders)");
        using var ui = new UiPainter(regular, bold);
        var overlay = new FrameOverlay();
        using var view = new ViewTarget();
        // Frame times are kept only for a benchmark, and only the newest of a long one.
        var stats = new FrameStats(o.Bench ? (int)Math.Min(o.Frames ?? FrameStats.MaxWindow, FrameStats.MaxWindow) : 0,
            BenchStages.WarmUpFrames, BenchStages.Names);
        // Offline no promotion can download: its fetches would fail at once, every frame, and measure only themselves.
        var promotionBench = o.Bench && session.HasContent && !o.Offline ? new PromotionBench(o.Frames ?? 4096) : null;
        var pointerScript = new PointerScript(o.ScriptClicks, o.ScriptDrags);
        var keyScript = o.ScriptKeys.Count > 0 ? new KeyScript(o.ScriptKeys) : null;
        var windowMode = new WindowModeApplier(o.Bench, world.Display.Width, world.Display.Height);
        var shots = o.ScreenshotsAt;
        int nextShot = 0;
        double floorMs = o.Bench ? MeasureFloor(world) : 0;
        var tally = new DrawTally(BenchStages.WarmUpFrames);
        if (o.Bench)
        {
            BenchStages.Attach(world, stats, session.StartedScene);
            world.Scenes.SceneLoaded += _ => tally.Restart();
        }
        int skipped3D = 0;
        var warmer = new SceneWarmer(world, renderer);
        // The start scene came in while the window opened, before anything here watched for scenes.
        if (session.StartedScene is { } started) warmer.Warm(started);
        StartupTrace.Mark("frame loop set up");
        long frameLimit = o.Frames ?? long.MaxValue;
        double secondsLimit = o.Seconds ?? double.MaxValue;
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frame = 0;
        bool closing = false;
        int exit = 0;
        {
            while (true)
            {
                closing |= Raylib.WindowShouldClose() || world.Platform.QuitRequested;
                bool lastFrame = closing || frame + 1 >= frameLimit || clock.Elapsed.TotalSeconds >= secondsLimit;
                stats.BeginFrame();
                long lap = Stopwatch.GetTimestamp();
                double now = clock.Elapsed.TotalSeconds;
                float dt = o.FixedStep ? (float)LaunchOptions.HeadlessFrameSeconds : (float)(now - last);
                last = now;

                windowMode.Apply(world.Display);
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                world.UiScreen.SetWindowSize(width, height);
                // Under --autoplay the scripted player has the pointer (it drags cards): the real mouse would let go of them.
                RaylibInput.Poll(world, readPointer: !pointerScript.Owns(frame) && !o.Autoplay, keyScript, frame);
                pointerScript.Apply(world, frame);

                // The window's own keys, read from the engine's keyboard so scripted keys work them too.
                if (world.Input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
                if (world.Input.GetKeyDown(Key.F3)) overlay.Visible = !overlay.Visible;
                bool f12 = world.Input.GetKeyDown(Key.F12);
                promotionBench?.BeginFrame(world, frame);
                lap = Lap(stats, BenchStages.Poll, lap);
                world.Step(frame == 0 ? 0f : dt);
                BenchStages.CopyStep(world, stats);
                warmer.Advance();
                if (frame == 0) StartupTrace.Mark(StartupTrace.FirstFrameStepped);
                lap = Stopwatch.GetTimestamp();

                Raylib.BeginDrawing();
                var display = world.Display;
                view.Configure(width, height, display.AntiAliasing, display.RenderScalePercent);
                var background = world.Rendering.Environment.BackgroundColor.ToRaylib();
                // Under an opaque sheet (the fade at its darkest) the world cannot be seen: its draw is skipped.
                if (ui.HidesWorld(world))
                {
                    Raylib.ClearBackground(background);
                    renderer.Skip();
                    skipped3D++;
                }
                else
                {
                    view.Begin(background);
                    renderer.Draw(world, view.Width, view.Height);
                    view.End();
                }
                lap = Lap(stats, BenchStages.Draw3D, lap);
                tally.Record(renderer.DrawCalls, renderer.Triangles);
                ui.Draw(world);
                overlay.Record(dt, renderer.DrawCalls, renderer.Culled);
                overlay.Draw(regular, world.UiScreen.Scale);
                ActivityIndicatorPainter.Draw(world, width, height);
                NoticePainter.Draw(world, bold, width);
                lap = Lap(stats, BenchStages.Ui, lap);
                if (f12)
                {
                    ShowSaved(world, Screenshot.NextPath(session.DataDir));
                    stats.ExcludeThisFrame();
                }
                while (nextShot < shots.Count && shots[nextShot].Frame <= frame)
                {
                    if (shots[nextShot].Frame == frame)
                    {
                        exit = Asked(Screenshot.Save(shots[nextShot].Path, world.Log), exit);
                        stats.ExcludeThisFrame();
                    }
                    nextShot++;
                }
                if (lastFrame && o.ScreenshotPath != null)
                {
                    exit = Asked(Screenshot.Save(o.ScreenshotPath, world.Log), exit);
                    stats.ExcludeThisFrame();
                }
                lap = Lap(stats, BenchStages.Screenshot, lap);
                if (frame == 0) StartupTrace.Mark("first frame drawn");
                Raylib.EndDrawing();
                if (frame == 0) StartupTrace.Mark(StartupTrace.FirstFramePresented);
                Lap(stats, BenchStages.Present, lap);
                promotionBench?.EndFrame();
                stats.EndFrame();
                frame++;
                if (lastFrame) break;
            }
        }
        if (o.Bench)
        {
            string size = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
            var s = stats.Summarize();
            Console.WriteLine(stats.Report($"window {session.StartScene ?? "game"} {size}"));
            Console.WriteLine($"bench floor (clear and swap, same window): {floorMs:0.000} ms; median/floor={(floorMs > 0 ? s.Median / floorMs : 0):0.00} " +
                              $"p99/median={(s.Median > 0 ? s.P99 / s.Median : 0):0.00} frames over 2x median={stats.FramesOver(2 * s.Median)}");
            BenchStages.PrintDetails(stats, Console.Out);
            Console.WriteLine($"bench view: {view.Width}x{view.Height} ({world.Display.RenderScalePercent} %), {view.Samples}x samples, " +
                              $"quality {world.Display.Quality}, 3D skipped under a sheet in {skipped3D} frames");
            Console.WriteLine($"bench draws: {renderer.DrawCalls} per frame, {renderer.Culled} culled, {renderer.MeshUploads} mesh uploads, {renderer.MeshUpdates} updated in place");
            Console.WriteLine($"bench submitted per frame: draws mean {tally.MeanDraws:0.0} max {tally.MaxDraws}, triangles mean {tally.MeanTriangles:0} max {tally.MaxTriangles}");
            if (promotionBench != null) foreach (var line in promotionBench.Report("window")) Console.WriteLine(line);
            if (o.BenchJsonPath != null)
                exit = Asked(BenchStages.WriteJson(o.BenchJsonPath, stats.ToJson(floorMs, w =>
                {
                    w.WriteString("scene", session.StartScene ?? (world.Launch.Level is { } l ? $"level {l}" : "game"));
                    w.WriteNumber("width", Raylib.GetScreenWidth());
                    w.WriteNumber("height", Raylib.GetScreenHeight());
                    w.WriteNumber("view_width", view.Width);
                    w.WriteNumber("view_height", view.Height);
                    w.WriteNumber("samples", view.Samples);
                    w.WriteString("quality", world.Display.Quality.ToString().ToLowerInvariant());
                    w.WriteNumber("draw_calls", renderer.DrawCalls);
                    w.WriteNumber("draw_calls_mean", Math.Round(tally.MeanDraws, 1));
                    w.WriteNumber("draw_calls_max", tally.MaxDraws);
                    w.WriteNumber("triangles_mean", Math.Round(tally.MeanTriangles));
                    w.WriteNumber("triangles_max", tally.MaxTriangles);
                    w.WriteNumber("mesh_uploads", renderer.MeshUploads);
                    w.WriteNumber("mesh_updates", renderer.MeshUpdates);
                })), exit);
        }
        world.Log.Log($"Ran {frame} frames");
        StartupTrace.Mark("frame loop reported");
        return exit;
    }

    private static long Lap(FrameStats stats, int stage, long since)
    {
        long now = Stopwatch.GetTimestamp();
        stats.SetStage(stage, now - since);
        return now;
    }

    /// <summary>The window's floor: a few frames that only clear and swap, before anything else is drawn.</summary>
    private static double MeasureFloor(Engine.World world)
    {
        var floor = new FrameStats(90, warmUpFrames: 30);
        var background = world.Rendering.Environment.BackgroundColor.ToRaylib();
        for (int i = 0; i < 120 && !Raylib.WindowShouldClose(); i++)
        {
            floor.BeginFrame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.EndDrawing();
            floor.EndFrame();
        }
        return floor.Summarize().Median;
    }

    /// <summary>F12: saves the picture and says so on screen for a moment.</summary>
    private static void ShowSaved(Engine.World world, string path)
    {
        string? problem = Screenshot.Save(path, world.Log);
        // The log names the file; the screen only confirms.
        world.Notices.Show(problem == null ? "Screenshot saved" : "The screenshot could not be saved", 2.5f);
    }

    /// <summary>A picture the command line asked for that could not be written fails the run, on the error stream.</summary>
    internal static int Asked(string? problem, int exit)
    {
        if (problem == null) return exit;
        Console.Error.WriteLine($"siteworks: {problem}");
        return Screenshot.ExitNotWritten;
    }

    private static RaylibAudioBackend? StartAudio(GameSession session)
    {
        var world = session.World;
        if (session.Options.Mute)
        {
            world.Log.Log("Audio: muted");
            return null;
        }
        if (!AudioDevices.Present())
        {
            world.Log.LogWarning("Audio: no audio device found; running silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.LogWarning("Audio: no audio device found; running silent.");
            return null;
        }
        var backend = new RaylibAudioBackend();
        world.Audio.Backend = backend;
        return backend;
    }
}
