using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

[Collection(AllocationCollection.Name)]
public class Level1RunThroughTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Launched_for_level_1_the_scripted_player_takes_it_from_the_tour_to_the_complete_panel()
    {
        // As "--level 1 --autoplay" starts the game: the start scene, which hands over to the level.
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        sim.World.Launch.Level = 1;
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.StartIndex);

        bool done = sim.RunUntil(() => GameManager.instance?.pnLevelComplete?.ActiveSelf == true, maxSeconds: 180f);
        var gm = GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, pieces {gm.loader!.GetComponent<SiteWorks.Game.Machines.VehicleControls>()!.pickedObjs}, loader at {gm.loader.Transform.Position}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, "level 1 did not reach its complete panel within 3 minutes");
        Assert.Contains("Level Complete", sim.LogLines);
        Assert.Equal(2, Preferences.Instance.LevelUnlock);
        // The scripted player finishes in about 37 s of game time (the tour alone takes 21 s); far past that it
        // lost its way or waited on something that came late, even if it got there in the end.
        float seconds = sim.World.Time.Time;
        Assert.True(seconds < 90f, $"level 1 took {seconds:0.0} s of game time; the scripted player finishes in about 37 s");
        // The run passed through the tour (21 s), the fade, the briefing and the grinder's count.
        Assert.Equal(6, gm.task);
        Assert.Contains("Here", sim.LogLines);
    }

    [Fact]
    public void Driving_to_the_heap_allocates_nothing_per_frame()
    {
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        GameScenes.Register(sim.World);
        // Warm up: a whole first run, so the first contacts and first code paths (the physics engine's pools
        // growing to the busiest moment at the heap among them) have allocated once; then the level again.
        sim.LoadScene(SceneNames.Level);
        Assert.True(sim.RunUntil(() => GameManager.instance?.pnLevelComplete?.ActiveSelf == true, 120f));
        sim.Settings.Set("level", 1);
        sim.LoadScene(SceneNames.Level);
        sim.Step();
        Assert.True(sim.RunUntil(() => GameManager.instance?.gamePlay_Ui?.ActiveSelf == true, 60f));
        sim.RunFor(6f);

        // Citizens walking and turning, arrows pulsing, the loader driving on the scripted player's axes and
        // grinding its way through the heap.
        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
