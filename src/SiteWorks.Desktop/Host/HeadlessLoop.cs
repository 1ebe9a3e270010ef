/*
 * Steps the session's world on the calling thread, without drawing or pacing to a clock, until the
 * frame limit, Ctrl+C or the game's own quit request ends the run. Each pass puts scripted input
 * in first, steps the engine, then copies the stage times into the frame statistics. The stage
 * hooks and the scene warmer are attached before the session is prepared, so a scene loaded from
 * then on finds them listening. A benchmark also prints its report, and a JSON file that can't be
 * written changes the exit code.
 */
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
        // Cancelling the event keeps the process alive, so the loop leaves at its next check and
        // the reports below still print.
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop = true; };
        Console.CancelKeyPress += onCancel;
        try
        {
            // Frame times are kept only for a benchmark, and only the newest of a long one; the stages' names
            // (read from the engine's stages by reflection) only for a benchmark too.
            var stats = options.Bench
                ? new FrameStats((int)Math.Min(limit, FrameStats.MaxWindow), BenchStages.WarmUpFrames, BenchStages.Names)
                : new FrameStats(0, BenchStages.WarmUpFrames);
            if (options.Bench) BenchStages.Attach(world, stats);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The SceneLoaded subscription keeps the warmer alive, so no variable is needed.
            // Without a renderer it only binds animators and queues no meshes.
            _ = new SceneWarmer(world, null);
            session.Prepare();
            const float step = (float)LaunchOptions.HeadlessFrameSeconds;
            var pointerScript = new PointerScript(options.ScriptClicks, options.ScriptDrags);
            var keyScript = new KeyScript(options.ScriptKeys);
            var promotionBench = options.Bench && session.HasContent && !options.Offline ? new PromotionBench((int)Math.Min(limit, 1 << 20)) : null;
            long ran = 0;
            // The game may end the run itself (the menu's exit, or the scripted player's finish).
            for (long frame = 0; frame < limit && !stop && !world.Platform.QuitRequested; frame++)
            {
                stats.BeginFrame();
                pointerScript.Apply(world, frame);
                if (options.ScriptKeys.Count > 0)
                {
                    keyScript.Apply(world, frame);
                    // No device is polled here, so the bindings are worked out from the scripted
                    // keys by hand, before the step reads them.
                    world.Bindings.Apply(world.Input, default);
                }
                promotionBench?.BeginFrame(world, frame);
                world.Step(step);
                BenchStages.CopyStep(world, stats);
                promotionBench?.EndFrame();
                stats.EndFrame();
                if (ran == 0) StartupTrace.Mark(StartupTrace.FirstFrameStepped);
                ran++;
            }
            if (options.Bench)
            {
                // At 1/60 s a step, 600 frames are 10 s of play; run in 0.5 s of wall time, that
                // prints as 20 x.
                double wall = clock.Elapsed.TotalSeconds, simulated = ran * LaunchOptions.HeadlessFrameSeconds;
                Console.WriteLine(stats.Report("headless " + (session.StartScene ?? "game")));
                Console.WriteLine($"bench headless speed: {simulated:0.0} s of play in {wall:0.000} s, {simulated / Math.Max(wall, 1e-9):0} x real time from the first scene on");
                BenchStages.PrintDetails(stats, Console.Out);
                if (options.BenchJsonPath != null && BenchStages.WriteJson(options.BenchJsonPath, stats.ToJson(0)) is { } problem)
                {
                    Console.Error.WriteLine($"siteworks: {problem}");
                    return Screenshot.ExitNotWritten;
                }
            }
            if (promotionBench != null) foreach (var line in promotionBench.Report("headless")) Console.WriteLine(line);
            world.Log.Log($"Headless run ended after {stats.Frames} frames");
            return 0;
        }
        finally
        {
            // The event is static: a handler left on it would go on swallowing Ctrl+C after the
            // run.
            Console.CancelKeyPress -= onCancel;
        }
    }
}
