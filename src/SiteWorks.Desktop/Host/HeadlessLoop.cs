using SiteWorks.Desktop.Diagnostics;
using SiteWorks.Desktop.Input;
using SiteWorks.Desktop.Launch;

namespace SiteWorks.Desktop.Host;

/// <summary>Runs the frame loop without a window: fixed 60 Hz steps, as fast as the machine goes.</summary>
internal static class HeadlessLoop
{
    public static int Run(GameSession session)
    {
        var world = session.World;
        var options = session.Options;
        long limit = session.HeadlessFrameLimit;
        bool stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop = true; };
        Console.CancelKeyPress += onCancel;
        try
        {
            session.LoadStartScene();
            var stats = new FrameStats((int)Math.Min(limit, 1 << 20));
            const float step = (float)LaunchOptions.HeadlessFrameSeconds;
            var pointerScript = new PointerScript(options.ScriptClicks, options.ScriptDrags);
            var promotionBench = options.Bench && session.HasContent ? new PromotionBench((int)Math.Min(limit, 1 << 20)) : null;
            // The game may end the run itself (the menu's exit, or the scripted player's finish).
            for (long frame = 0; frame < limit && !stop && !world.Platform.QuitRequested; frame++)
            {
                stats.BeginFrame();
                pointerScript.Apply(world, frame);
                promotionBench?.BeginFrame(world, frame);
                world.Step(step);
                promotionBench?.EndFrame();
                stats.EndFrame();
            }
            if (options.ScreenshotPath != null)
                world.Log.LogWarning($"No screenshot in headless mode: nothing is drawn ({options.ScreenshotPath} not written).");
            if (options.ScreenshotsAt.Count > 0)
                world.Log.LogWarning($"No screenshots in headless mode: nothing is drawn ({options.ScreenshotsAt.Count} not written).");
            if (options.Bench) Console.WriteLine(stats.Report("headless " + (session.StartScene ?? "game")));
            if (promotionBench != null) foreach (var line in promotionBench.Report("headless")) Console.WriteLine(line);
            world.Log.Log($"Headless run ended after {stats.Frames} frames");
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
