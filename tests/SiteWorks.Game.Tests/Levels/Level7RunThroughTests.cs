/*
 * Plays level 7 from launch to its complete panel with the scripted player driving, then checks
 * the end of the story. The launch options are set before the start scene loads, because that
 * scene's way into the level depends on them. One simulation carries the whole run, and the final
 * assertions read the state the drive left behind.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

public class Level7RunThroughTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Launched_for_level_7_the_loader_delivers_to_the_shop_and_the_story_ends_with_every_level_done()
    {
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        sim.World.Launch.Level = 7;
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.StartIndex);

        GameManager? gm = null;
        // The manager does not exist until the level scene is up, so the condition looks for it at
        // each check and keeps the first one it finds.
        bool done = sim.RunUntil(() => (gm ??= GameManager.instance)?.pnLevelComplete?.ActiveSelf == true, maxSeconds: 180f);
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm?.task}, loader at {gm?.loader?.Transform.Position}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, $"level 7 did not reach its complete panel within 3 minutes (task {gm?.task}, loader at {gm?.loader?.Transform.Position})");
        Assert.Equal(3, gm!.task);
        // The crates rode in the bucket all the way.
        Assert.True(gm.loaderMaterial!.ActiveInHierarchy);
        Assert.False(gm.nextButton!.ActiveSelf);
        Assert.True(gm.pnLevelComplete!.Transform.Find("Frame/Box/AllLevelsDone")!.SceneObject.ActiveSelf);
        // Completing a level unlocks the next number, here 7 + 1 = 8, even though the story ends
        // at 7.
        Assert.Equal(8, Preferences.Instance.LevelUnlock);

        // The fade's darkest moment is a fourth call: it completes the level again and switches the fade on again.
        sim.RunFor(3f);
        // Two completions are logged, yet the task stays at 3 and the unlock at 8: the repeated
        // call must not count as further progress.
        Assert.Equal(2, sim.LogLines.Count(l => l == "Level Complete"));
        Assert.Equal(3, gm.task);
        Assert.Equal(8, Preferences.Instance.LevelUnlock);
    }
}
