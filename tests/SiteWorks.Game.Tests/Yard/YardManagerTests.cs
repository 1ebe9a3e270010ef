/*
 * Runs the yard scene headless at 50 frames a second and checks which challenge it plays, what its
 * clock measures and which results reach the settings. A test builds a YardRun, calls Start to
 * load the scene, then drives the manager either through Play or by its own Game_Play calls. The
 * first Game_Play hands over the controls and starts the clock, the second finishes the challenge.
 * The stored story values, 5 and 3, must survive.
 */
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;

namespace SiteWorks.Game.Tests.Yard;

public class YardManagerTests : GameTest
{
    [Fact]
    public void The_yard_plays_the_chosen_challenge_and_runs_its_own_task_list_not_the_stored_story_level()
    {
        var run = new YardRun(challenge: 2).Start();

        Assert.Equal(2, run.Manager.levelNum);
        // Challenge numbers count from 1 and roots from 0, so challenge 2 is Roots[1]. The stored
        // level 5 has no root among the three.
        Assert.True(run.Roots[1].ActiveSelf);
        Assert.False(run.Roots[0].ActiveSelf);
        Assert.False(run.Roots[2].ActiveSelf);
        Assert.Equal([1], run.Script.Seen);
        Assert.Equal(5, run.Sim.Settings.Get("level"));
        Assert.Same(run.Manager, GameManager.instance);
    }

    [Fact]
    public void Completing_keeps_the_time_as_the_best_hides_the_next_button_and_leaves_the_story_alone()
    {
        var run = new YardRun().Start();

        run.Play(readSeconds: 1f, playSeconds: 12f);

        Assert.True(run.Manager.pnLevelComplete!.ActiveSelf);
        Assert.Contains("Level Complete", run.Sim.LogLines);
        Assert.False(run.Manager.nextButton!.ActiveSelf);
        // Only the 12 s between the two Game_Play calls count: neither the 1 s of reading nor the
        // 2.2 s wait for the panel is in the time.
        Assert.Equal(12f, run.Manager.RunSeconds!.Value, 1);
        Assert.Equal(12f, YardRecords.Best(run.Sim.Settings, "test")!.Value, 1);
        Assert.Equal("Time 0:12.0", run.Manager.timeText!.text);
        Assert.Equal("New best: 0:12.0", run.Manager.bestText!.text);
        Assert.Equal(5, run.Sim.Settings.Get("level"));
        Assert.Equal(3, run.Sim.Settings.Get("levelUnlock"));
    }

    [Fact]
    public void A_machine_that_ends_the_challenge_itself_stops_the_clock_at_that_moment_not_at_the_panel()
    {
        var run = new YardRun().Start();
        run.Sim.RunFor(1f);
        run.Manager.Game_Play(); // the controls and the clock
        run.Sim.RunFor(8f);

        // Ends the run without the script's finishing task. The panel follows 2 s later, so a
        // clock stopped there would read about 10 s instead of 8.
        GameManager.LevelComplete(); // as the aircraft does at its last waypoint
        run.Sim.RunFor(2.2f);

        Assert.True(run.Manager.pnLevelComplete!.ActiveSelf);
        Assert.Equal(8f, run.Manager.RunSeconds!.Value, 1);
        Assert.Equal("Time 0:08.0", run.Manager.timeText!.text);
        Assert.Equal(8f, YardRecords.Best(run.Sim.Settings, "test")!.Value, 1);
    }

    [Fact]
    public void A_slower_run_after_a_retry_keeps_the_best_and_a_faster_one_replaces_it()
    {
        var run = new YardRun().Start();
        run.Play(readSeconds: 1f, playSeconds: 20f);

        // Retry loads the scene again, which builds a new manager. Read run.Manager afresh
        // afterwards, since a reference kept from before belongs to the old scene. The test
        // doesn't choose the challenge again, so levelNum 2 shows that the choice outlives the
        // reload.
        run.Manager.btn_Retry();
        run.Sim.Step(frames: 2);
        Assert.Equal(2, run.Loads);
        Assert.Equal(2, run.Manager.levelNum);
        run.Play(readSeconds: 3f, playSeconds: 31.5f);
        Assert.Equal("Time 0:31.5", run.Manager.timeText!.text);
        Assert.Equal("Best 0:20.0", run.Manager.bestText!.text);
        Assert.Equal(20f, YardRecords.Best(run.Sim.Settings, "test")!.Value, 1);

        run.Manager.btn_Retry();
        run.Sim.Step(frames: 2);
        run.Play(readSeconds: 1f, playSeconds: 9f);
        Assert.Equal("New best: 0:09.0", run.Manager.bestText!.text);
        Assert.Equal(9f, YardRecords.Best(run.Sim.Settings, "test")!.Value, 1);
        Assert.Equal(5, run.Sim.Settings.Get("level"));
        Assert.Equal(3, run.Sim.Settings.Get("levelUnlock"));
    }

    [Fact]
    public void The_time_runs_in_game_time_so_a_pause_does_not_count()
    {
        var run = new YardRun().Start();
        run.Sim.RunFor(1f);
        run.Manager.Game_Play();
        run.Sim.RunFor(5f);
        run.Manager.btn_pause();
        // These 300 frames would add 6 s at 50 frames a second, giving 16 s instead of 10 if the
        // pause counted.
        run.Sim.Step(frames: 300);
        run.Manager.btn_resume();
        run.Sim.RunFor(5f);
        run.Manager.Game_Play();
        run.Sim.RunFor(2.2f);

        Assert.Equal(10f, run.Manager.RunSeconds!.Value, 1);
    }

    [Fact]
    public void The_static_game_over_loses_the_run_on_the_yard_and_keeps_no_time()
    {
        var run = new YardRun().Start();
        run.Sim.RunFor(1f);
        run.Manager.Game_Play();
        run.Sim.RunFor(4f);

        GameManager.GameOver();
        // Waits longer than the 2 s a complete panel takes, so a completion wrongly under way
        // would have shown up in the log by now.
        run.Sim.RunFor(3f);

        Assert.True(run.Manager.pnGameOver!.ActiveSelf);
        Assert.False(run.Manager.gamePlay_Ui!.ActiveSelf);
        Assert.Null(YardRecords.Best(run.Sim.Settings, "test"));
        Assert.DoesNotContain("Level Complete", run.Sim.LogLines);
    }
}
