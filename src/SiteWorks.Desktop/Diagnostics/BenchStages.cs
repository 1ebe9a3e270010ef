using SiteWorks.Engine;

namespace SiteWorks.Desktop.Diagnostics;

/// <summary>The parts of a frame a benchmark times: reading devices, each stage of the engine's step, then drawing.</summary>
internal static class BenchStages
{
    public static readonly int EngineStages = Enum.GetValues<FrameStage>().Length;

    public const int Poll = 0;
    public static readonly int Draw3D = EngineStages + 1, Ui = EngineStages + 2, Screenshot = EngineStages + 3, Present = EngineStages + 4;

    /// <summary>Names as the worst frames' breakdowns show them.</summary>
    public static readonly string[] Names =
        ["poll", .. Enum.GetNames<FrameStage>().Select(n => "step." + n), "draw3d", "ui", "screenshot", "present"];

    /// <summary>Frames left out of a benchmark's figures after a scene comes in: the first second at 60 frames a second.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>
    /// Has the world time its stages and hands them to <paramref name="stats"/> after each step;
    /// <paramref name="alreadyIn"/> is a scene that came in before (the start scene, built while the window opened).
    /// </summary>
    public static void Attach(World world, FrameStats stats, Scene? alreadyIn = null)
    {
        world.StageTicks = new long[EngineStages];
        // A benchmark measures play: the figures start over when a scene (the level after its loading screen) comes in.
        world.Scenes.SceneLoaded += scene => stats.Restart(scene.Name);
        if (alreadyIn != null) stats.Restart(alreadyIn.Name);
    }

    /// <summary>Copies the stage times of the step just run.</summary>
    public static void CopyStep(World world, FrameStats stats)
    {
        if (world.StageTicks is not { } ticks) return;
        for (int i = 0; i < ticks.Length; i++) stats.SetStage(1 + i, ticks[i]);
    }

    /// <summary>The lines every benchmark prints after its figures: collections by generation, the slowest frames.</summary>
    public static void PrintDetails(FrameStats stats, TextWriter output)
    {
        output.WriteLine($"bench gc during play: gen0={stats.CollectionsOf(0)} gen1={stats.CollectionsOf(1)} gen2={stats.CollectionsOf(2)}");
        output.WriteLine("bench " + stats.StageMeansReport());
        output.WriteLine("bench " + stats.CpuReport());
        output.WriteLine("bench " + stats.UnmeasuredWorstReport() + " (menus, loading, the first second)");
        foreach (var line in stats.PeriodReports()) output.WriteLine("bench " + line);
        for (int k = 0; k < stats.WorstCount; k++) output.WriteLine("bench " + stats.WorstFrameReport(k));
    }

    internal static string? WriteJson(string path, string json)
    {
        try
        {
            File.WriteAllText(path, json + "\n");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the benchmark figures could not be written to {path}: {e.Message}";
        }
    }
}
