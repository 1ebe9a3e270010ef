using System.Diagnostics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Frontend;

/// <summary>
/// The scenes that come in behind the splash are built a slice a frame, so the splash keeps turning: a start
/// straight into a level or a yard challenge, and the main menu after the splash. Timed on the headless loop's
/// clock: a build done in one or two frames, or a frame of it longer than a frame of the splash, fails.
/// </summary>
// Alone, after the others: frames timed beside other tests' threads measure the machine's load.
[Collection(AllocationCollection.Name)]
public class SceneBuildSlicingTests(ITestOutputHelper output)
{
    /// <summary>
    /// The longest a frame of the build may take: a frame of the splash at 30 frames a second. Sliced, a frame of
    /// the build takes a few milliseconds here (the still scenery's batching ends a slice every few milliseconds); the
    /// scenery's merge in one piece took 16-30 ms, a level built in one frame 40-80 ms.
    /// </summary>
    private const double FrameBudgetMs = 33.0;

    public static TheoryData<string> Starts => new() { "level 1", "level 2", "level 3", "level 4", "level 5", "level 6", "level 7", "yard tower", "yard takeoff", "menu" };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_scene_behind_the_splash_is_built_over_several_frames_none_holding_most_of_the_build(string start)
    {
        // A first run in this process pays for the code's first use; of the next three, the one whose longest
        // frame is shortest is judged, so a pause of the machine's (a busy neighbour, a collection) in one run
        // does not decide. A build that is not sliced is as long in every run.
        Measure(start);
        var (frames, expected) = Enumerable.Range(0, 3).Select(_ => Measure(start)).MinBy(m => m.Frames.Max());

        double total = frames.Sum();
        output.WriteLine($"{start}: {frames.Count} frames, {total:0.0} ms: {string.Join(" ", frames.Select(f => f.ToString("0.0")))}");
        Assert.Equal(expected, LastScene);
        Assert.True(frames.Count >= 5, $"{start}: built in {frames.Count} frames; the build is to be spread over the splash's frames");
        double largest = frames.Max();
        Assert.True(largest <= FrameBudgetMs,
            $"{start}: one frame of the build took {largest:0.0} ms of its {total:0.0} ms; frames: {string.Join(" ", frames.Select(f => f.ToString("0.0")))}");
    }

    private string LastScene { get; set; } = "";

    /// <summary>The wall time of each frame from the start scene's first frame to the one that brought the scene in.</summary>
    private (List<double> Frames, string Scene) Measure(string start)
    {
        var sim = Launch(start, out string expected);
        var frames = new List<double>();
        for (int i = 0; i < 600 && sim.World.ActiveScene.Name != expected; i++)
        {
            // The menu waits, built, for the splash's three seconds: those frames build nothing.
            bool building = sim.World.Scenes.BackgroundLoad is not { Built: true };
            long t0 = Stopwatch.GetTimestamp();
            sim.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (building && (sim.World.Scenes.BackgroundLoad != null || sim.World.ActiveScene.Name == expected)) frames.Add(ms);
        }
        LastScene = sim.World.ActiveScene.Name;
        return (frames, expected);
    }

    private static Simulation Launch(string start, out string expected)
    {
        var words = start.Split(' ');
        switch (words[0])
        {
            case "level":
                expected = SceneNames.Level;
                return GameLaunch.Level(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
            case "yard":
                expected = SceneNames.Yard;
                return GameLaunch.Yard(words[1]);
            default:
                expected = SceneNames.MainMenu;
                var run = new FrontendRun();
                run.Sim.LoadScene(SceneNames.StartIndex);
                return run.Sim;
        }
    }
}
