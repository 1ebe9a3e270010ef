/*
 * Plays level 5 from the start scene with the scripted player and times the stretch from task 4 to
 * completion. The condition given to RunUntil doubles as a probe: on each poll it notes the game
 * time of the two events until both are known. The checks then compare those times and look at how
 * the cut-scene left the loader, the hopper and the cameras.
 */
using SiteWorks.Content.Models;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

public class Level5RunThroughTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Launched_for_level_5_the_loader_reaches_the_pile_and_the_cut_scene_completes_the_level_20_s_after_task_4()
    {
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        sim.World.Launch.Level = 5;
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.StartIndex);

        GameManager? gm = null;
        float task4At = -1f, completeAt = -1f;
        bool done = sim.RunUntil(() =>
        {
            gm ??= GameManager.instance;
            if (gm == null) return false;
            // The counter is one ahead of the task last run, so 5 means task 4 has begun. A time
            // of -1 means not seen yet, which keeps the first sighting.
            if (task4At < 0f && gm.task == 5) task4At = sim.World.Time.Time;
            if (completeAt < 0f && sim.LogLines.Contains("Level Complete")) completeAt = sim.World.Time.Time;
            return gm.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 180f);
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm?.task}, task 4 at {task4At:0.00}, complete at {completeAt:0.00}, loader at {gm?.loader?.Transform.Position}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        // Comes before the timing check: in a run that stalled early both times are still -1, and
        // their difference of 0 would hide where the loader got stuck.
        Assert.True(done, $"level 5 did not reach its complete panel within 3 minutes (task {gm?.task}, loader at {gm?.loader?.Transform.Position})");
        // Nothing from outside after task 4: the script's own delayed call completes the level 20 s later.
        Assert.InRange(completeAt - task4At, 20f - 0.05f, 20f + 0.05f);
        Assert.Equal(5, gm!.task);
        Assert.Equal(1, sim.LogLines.Count(l => l == "Level Complete"));
        Assert.Equal(6, Preferences.Instance.LevelUnlock);

        // The cut-scene emptied the bucket into the hopper and left the loader at the factory.
        Assert.False(WheelLoaderModel.OrangeLoad(gm.loader!).ActiveSelf);
        Assert.True(sim.World.Find("Level5/StillL5/Hopper/HopperOranges")!.ActiveSelf);
        Assert.False(gm.loaderMaterial!.ActiveSelf);
        Assert.True(gm.mainCamera!.ActiveSelf);
        Assert.False(gm.rcc_Cam!.ActiveSelf);
    }
}
