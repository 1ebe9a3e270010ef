/*
 * Runs the juice line of level 6 with the scripted player, once through to the complete panel and
 * once only as far as the opened container door. The full run starts at the start scene and keeps
 * a log of buttons, slices and bottles while it polls, which is printed before the checks so that
 * a stalled run shows its last step. The second run loads the level scene directly and measures
 * the allocation of a quiet stretch of the line.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Stations;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

[Collection(AllocationCollection.Name)]
public class Level6RunThroughTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Launched_for_level_6_the_scripted_player_runs_the_juice_line_to_the_complete_panel()
    {
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        sim.World.Launch.Level = 6;
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.StartIndex);

        // The line's steps as the relays at the cutter and under the pipes report them, in game time.
        var steps = new List<string>();
        OrangeProcessingUnit? unit = null;
        GameManager? gm = null;
        int cuts = 0, fills = 0;
        bool done = sim.RunUntil(() =>
        {
            unit ??= sim.World.FindObjectOfType<OrangeProcessingUnit>();
            gm ??= GameManager.instance;
            // A button that stays active is logged once, as long as its own entry is the last in
            // the list. After a slice or bottle entry, a button still showing is logged again.
            foreach (var b in new[] { unit?.releaseButton, unit?.btn_OrangeCutting, unit?.btn_JuiceFill })
                if (b is { ActiveSelf: true } && (steps.Count == 0 || !steps[^1].StartsWith(b.Name, StringComparison.Ordinal)))
                    steps.Add($"{b.Name} at {sim.World.Time.Time:0.00} frame {sim.World.Time.FrameCount}");
            // The assignment inside the text moves the mark up as the entry is written: when the
            // counter goes from 0 to 1, "slice 1" is added once, and the next poll finds 1 > 1
            // false.
            if (unit != null && unit.slicesCounter > cuts) steps.Add($"slice {cuts = unit.slicesCounter} at {sim.World.Time.Time:0.0}");
            if (unit != null && unit.juicesFillCounter > fills) steps.Add($"bottle {fills = unit.juicesFillCounter} at {sim.World.Time.Time:0.0}");
            return gm?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 240f);
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm?.task}, scene {sim.World.ActiveScene.Name}");
        foreach (var s in steps) output.WriteLine(s);
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, $"level 6 did not reach its complete panel within 4 minutes (slices {unit?.slicesCounter}, bottles {unit?.juicesFillCounter})");
        Assert.NotNull(gm);
        Assert.Equal(3, unit!.slicesCounter);
        Assert.Equal(3, unit.juicesFillCounter);
        Assert.Equal(1, sim.LogLines.Count(l => l == "Level Complete"));
        Assert.Equal(2, gm!.task);
        Assert.Equal(7, Preferences.Instance.LevelUnlock);
        Assert.True(gm.nextButton!.ActiveSelf);
        // Level 7 has just been unlocked, so the panel must offer the next button and keep the
        // all-levels-done element hidden.
        Assert.False(gm.pnLevelComplete!.Transform.Find("Frame/Box/AllLevelsDone")!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(sim.LogLines, l => l.Contains("OrangeProcessingUnit", StringComparison.Ordinal));
    }

    [Fact]
    public void The_line_allocates_nothing_per_frame_between_its_steps()
    {
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        sim.Settings.Set("level", 6);
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.Level);
        OrangeProcessingUnit? unit = null;
        // While the unit or its door is still missing the chain gives null, and null == false is
        // false, so the wait goes on until the door exists and is inactive.
        Assert.True(sim.RunUntil(() => (unit ??= sim.World.FindObjectOfType<OrangeProcessingUnit>())?.containerDoor?.ActiveSelf == false, 60f));
        // Warm up past the door's oranges rolling out; the spray runs, the cues watch, the camera waits for its flight.
        sim.RunFor(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // One total covers all 150 frames, so a single allocation in any of them fails the test;
        // the stretch has to fall between two steps of the line.
        sim.Step(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
