using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

[Collection(AllocationCollection.Name)]
public class Level2RunThroughTests(ITestOutputHelper output) : GameTest
{
    private static Simulation Launch() => GameLaunch.Level(2);

    [Fact]
    public void Launched_for_level_2_the_scripted_player_places_the_three_modules_and_unlocks_level_3()
    {
        var sim = Launch();
        bool done = sim.RunUntil(() => GameManager.instance?.pnLevelComplete?.ActiveSelf == true, maxSeconds: 300f);
        var gm = GameManager.instance!;
        var crane = gm.mobileCrane!.GetComponent<VehicleControls>()!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, modules placed {crane.pickedObjs}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, "level 2 did not reach its complete panel within 5 minutes of game time");
        Assert.Contains("Level Complete", sim.LogLines);
        Assert.Equal(3, Preferences.Instance.LevelUnlock);
        Assert.Equal(3, crane.pickedObjs);
        Assert.Equal(new[] { "OnHook", "Picked: 1", "OnHook", "Picked: 2", "OnHook", "Picked: 3" },
            sim.LogLines.Where(l => l == "OnHook" || l.StartsWith("Picked: ", StringComparison.Ordinal)));
        Assert.DoesNotContain(sim.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
        // Each module set down where its pad is, not left hanging.
        for (int i = 0; i < 3; i++)
            Poses.Near(crane.placingPos[i]!.Transform.Position, sim.World.Find("Module" + (i + 1))!.Transform.Position, 0.01f);
        // The scripted player finishes in about 70 s of game time; far past that it lost its way.
        float seconds = sim.World.Time.Time;
        Assert.True(seconds < 150f, $"level 2 took {seconds:0.0} s of game time; the scripted player finishes in about 70 s");
    }

    [Fact]
    public void Working_the_crane_allocates_nothing_per_frame()
    {
        var sim = Launch();
        Assert.True(sim.RunUntil(() => GameManager.instance?.gamePlay_Ui?.ActiveSelf == true, 60f));
        var crane = GameManager.instance!.mobileCrane!.GetComponent<VehicleControls>()!;
        // Warm up: the first module is hooked, and the swing round to the pad begins.
        Assert.True(sim.RunUntil(() => Content.Level.Level2.PadGuide.Carrying(crane), 30f));
        sim.RunFor(2.5f);

        // Slewing and luffing on the scripted player's axes, the rope swinging, the cable redrawn every frame.
        var frames = new List<string>();
        for (int f = 0; f < 120; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0) frames.Add($"{allocated} B at {sim.World.Time.Time:0.00} s");
        }

        Assert.Equal(0, crane.pickedObjs);
        // A shared array pool that other tests running at the same time have emptied may hand out one new
        // array now and then; anything that allocates per frame shows up frame after frame.
        Assert.True(frames.Count <= 1, "allocated: " + string.Join(", ", frames));
    }
}
