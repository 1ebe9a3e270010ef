using System.Diagnostics;
using Raylib_cs;
using SiteWorks.Desktop.Audio;
using SiteWorks.Desktop.Diagnostics;
using SiteWorks.Desktop.Input;
using SiteWorks.Desktop.Launch;
using SiteWorks.Desktop.Rendering;
using SiteWorks.Desktop.UI;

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

    /// <summary>Opens the window; false (with a message already printed) when there is no usable display.</summary>
    public static bool OpenWindow(GameSession session, string title)
    {
        var o = session.Options;
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return false;
        }
        var flags = ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow;
        // Benchmarks measure the work of a frame, not the wait for the display.
        if (!o.NoVsync && !o.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            Raylib.InitWindow(o.Width, o.Height, title);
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
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return true;
    }

    public static int Run(GameSession session)
    {
        var world = session.World;
        var o = session.Options;
        if (!OpenWindow(session, "SiteWorks")) return ExitNoDisplay;

        int exit;
        RaylibAudioBackend? audio = StartAudio(session);
        try
        {
            exit = RunOpen(session);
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
            Raylib.CloseWindow();
        }
        world.Log.Log("Window closed");
        return exit;
    }

    private static int RunOpen(GameSession session)
    {
        var world = session.World;
        var o = session.Options;
        string fontDir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        using var regular = UiFont.Load(Path.Combine(fontDir, "DejaVuSans.ttf"), world.Log.LogWarning);
        using var bold = UiFont.Load(Path.Combine(fontDir, "DejaVuSans-Bold.ttf"), world.Log.LogWarning);
        using var renderer = new SceneRenderer();
        using var ui = new UiPainter(regular, bold);
        var overlay = new FrameOverlay();
        var stats = new FrameStats(o.Frames ?? 4096);
        var promotionBench = o.Bench && session.HasContent ? new PromotionBench(o.Frames ?? 4096) : null;
        var pointerScript = new PointerScript(o.ScriptClicks, o.ScriptDrags);
        var shots = o.ScreenshotsAt;
        int nextShot = 0;

        session.LoadStartScene();
        long frameLimit = o.Frames ?? long.MaxValue;
        double secondsLimit = o.Seconds ?? double.MaxValue;
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frame = 0;
        bool closing = false;
        {
            while (true)
            {
                closing |= Raylib.WindowShouldClose() || world.Platform.QuitRequested;
                bool lastFrame = closing || frame + 1 >= frameLimit || clock.Elapsed.TotalSeconds >= secondsLimit;
                stats.BeginFrame();
                double now = clock.Elapsed.TotalSeconds;
                float dt = o.FixedStep ? (float)LaunchOptions.HeadlessFrameSeconds : (float)(now - last);
                last = now;

                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
                bool f12 = Raylib.IsKeyPressed(KeyboardKey.F12);

                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                world.UiScreen.SetWindowSize(width, height);
                // Under --autoplay the scripted player has the pointer (it drags cards): the real mouse would let go of them.
                RaylibInput.Poll(world, readPointer: !pointerScript.Owns(frame) && !o.Autoplay);
                pointerScript.Apply(world, frame);
                promotionBench?.BeginFrame(world, frame);
                world.Step(frame == 0 ? 0f : dt);

                Raylib.BeginDrawing();
                Raylib.ClearBackground(world.Rendering.Environment.BackgroundColor.ToRaylib());
                renderer.Draw(world, width, height);
                ui.Draw(world);
                overlay.Record(dt, renderer.DrawCalls, renderer.Culled);
                overlay.Draw(regular);
                ActivityIndicatorPainter.Draw(world, width, height);
                if (f12) Screenshot.Save(Screenshot.NextPath(session.DataDir), world.Log.Log);
                while (nextShot < shots.Count && shots[nextShot].Frame <= frame)
                {
                    if (shots[nextShot].Frame == frame) Screenshot.Save(shots[nextShot].Path, world.Log.Log);
                    nextShot++;
                }
                if (lastFrame && o.ScreenshotPath != null) Screenshot.Save(o.ScreenshotPath, world.Log.Log);
                Raylib.EndDrawing();
                promotionBench?.EndFrame();
                stats.EndFrame();
                frame++;
                if (lastFrame) break;
            }
        }
        if (o.Bench)
        {
            Console.WriteLine(stats.Report($"window {session.StartScene ?? "game"} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
            Console.WriteLine($"bench draws: {renderer.DrawCalls} per frame, {renderer.Culled} culled, {renderer.MeshUploads} mesh uploads");
            if (promotionBench != null) foreach (var line in promotionBench.Report("window")) Console.WriteLine(line);
        }
        world.Log.Log($"Ran {frame} frames");
        return 0;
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
