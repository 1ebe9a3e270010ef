/*
 * Plays the scripts of levels 1 to 7 one call at a time and checks what each call switches on,
 * where it places cameras and vehicles, and when the level completes. A task counter picks the
 * step: start-up makes the first call, run.Play makes further ones, and run.Task shows the step
 * due next. Levels 3 and 5 also call themselves after a 20-second sequence, so their tests advance
 * the clock as well. Completion is counted by its log line, and the panel follows two seconds
 * later.
 */
using SiteWorks.Engine;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Core;

public class LevelScriptTests : GameTest
{
    [Fact]
    public void Level_1_runs_its_five_tasks_and_falls_silent_after_completing()
    {
        // Start-up performs task 1, and the four rounds of Play below perform tasks 2 to 5,
        // leaving the counter at 6.
        var run = new LevelRun(storedLevel: 1).Start();
        var gm = run.Manager;
        Assert.True(gm.mainCamera!.ActiveSelf);
        Assert.Equal(500f, run.MainCamera.FarClip);
        Poses.Near(gm.camPos_L1!.Position, gm.mainCamera.Transform.Position);
        Poses.SameAngles(gm.camPos_L1.LocalEulerAngles, gm.mainCamera.Transform.LocalEulerAngles);
        Assert.True(gm.animationL1!.ActiveSelf);
        Assert.Equal(2, run.Task);

        run.Play();
        Assert.True(gm.fadeScrn!.ActiveSelf);
        Assert.Equal(3, run.Task);

        run.Play();
        Assert.False(gm.animationL1.ActiveSelf);
        Assert.True(gm.loader!.ActiveSelf && gm.loaderMaterial!.ActiveSelf && gm.rcc_Cam!.ActiveSelf && gm.arrowsL1!.ActiveSelf);
        Assert.False(gm.mainCamera.ActiveSelf);
        Assert.True(gm.pnMissionBriefing!.ActiveSelf);
        Assert.Equal("Take material at construction site", run.BriefingText.text);
        Assert.Same(gm.loaderPos_L1, run.LoaderProbe.myPos);
        Assert.Equal(4, run.Task);
        run.Sim.Step();
        // The loader reads its position when it starts, so the script has to assign myPos before
        // that. Assigned later, the loader would start without its place.
        Assert.Same(gm.loaderPos_L1, run.LoaderProbe.SeenAtStart);

        run.Play();
        Assert.True(gm.gamePlay_Ui!.ActiveSelf);
        Assert.Equal(5, run.Task);

        // Task 2 left the fade on. It is cleared by hand so that the last task can be seen to
        // switch it on again.
        gm.fadeScrn.SetActive(false);
        run.Play();
        Assert.True(gm.fadeScrn.ActiveSelf);
        Assert.Equal(1, run.LogCount("Level Complete"));
        Assert.Equal(6, run.Task);

        // Task 6 has no step, so three more calls neither complete the level again nor move the
        // counter.
        run.Play(3);
        run.Sim.RunFor(2.1f);
        Assert.Equal(1, run.LogCount("Level Complete"));
        Assert.Equal(6, run.Task);
    }

    [Fact]
    public void Level_2_briefs_sets_up_the_crane_and_keeps_its_controls_hidden_until_the_next_step()
    {
        // Load stops before the first frame, unlike Start. That lets the controls be switched on
        // first, so finding them off after the step proves that the script hid them.
        var run = new LevelRun(storedLevel: 2).Load();
        var gm = run.Manager;
        gm.cF_Ui!.SetActive(true);
        run.Sim.Step();

        Assert.Equal("Build Factories", run.BriefingText.text);
        Assert.True(gm.freeLook_Cam!.ActiveSelf && gm.trackPad!.ActiveSelf && gm.mobileCrane!.ActiveSelf);
        Assert.Equal(25f, run.FreeLook.closestDistance);
        Assert.Same(gm.cranePos, run.CraneProbe.myPos);
        Assert.False(gm.cF_Ui.ActiveSelf);

        run.Play();
        Assert.True(gm.cF_Ui.ActiveSelf && gm.gamePlay_Ui!.ActiveSelf);
        Assert.Equal(3, run.Task);
    }

    /// <summary>
    /// The second number counts calls after the one made by start-up. For level 5 the fourth call
    /// is the one its cut scene would otherwise make by itself after 20 seconds; this test ends
    /// after about 4.2 seconds, so that timer adds no completion.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 4)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    public void A_further_call_after_completion_completes_again_without_a_second_unlock(int level, int callsToComplete)
    {
        var run = new LevelRun(storedLevel: level, storedUnlock: level).Start();
        run.Play(callsToComplete);
        run.Sim.RunFor(2.1f);
        Assert.True(run.Manager.pnLevelComplete!.ActiveSelf);
        Assert.Equal(level + 1, run.StoredUnlock);
        int task = run.Task;

        run.Manager.pnLevelComplete.SetActive(false);
        // The panel, the audio pause and the ad list are all put back, so that the second
        // completion has to produce each of them again.
        run.Sim.World.Audio.Paused = false;
        run.AdCalls.Clear();
        run.Play();
        run.Sim.RunFor(2.1f);

        Assert.Equal(2, run.LogCount("Level Complete"));
        Assert.True(run.Manager.pnLevelComplete.ActiveSelf);
        Assert.True(run.Sim.World.Audio.Paused);
        Assert.Equal(new[] { "ShowSequence(2)", "ShowBanner" }, run.AdCalls);
        // The stored level is still the one played, now one below the unlock, so completing it
        // again raises nothing.
        Assert.Equal(level + 1, run.StoredUnlock);
        // The counter stays on the completing step, which is why every later call completes again.
        Assert.Equal(task, run.Task);
    }

    /// <summary>
    /// These two scripts move the counter past their last step, to 6 and 4, so further calls find
    /// nothing to run. Level 3 stays well short of its 20-second call here.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 6)]
    [InlineData(3, 2, 4)]
    public void A_further_call_after_completion_does_nothing_on_levels_1_and_3(int level, int callsToComplete, int taskAfter)
    {
        var run = new LevelRun(storedLevel: level, storedUnlock: level).Start();
        run.Play(callsToComplete);
        run.Sim.RunFor(2.1f);
        run.Manager.pnLevelComplete!.SetActive(false);

        run.Play(2);
        run.Sim.RunFor(2.1f);

        Assert.Equal(1, run.LogCount("Level Complete"));
        Assert.False(run.Manager.pnLevelComplete.ActiveSelf);
        Assert.Equal(taskAfter, run.Task);
    }

    [Fact]
    public void Level_4_sets_up_drag_and_drop_then_only_counts_once_and_never_completes_itself()
    {
        var run = new LevelRun(storedLevel: 4).Start();
        var gm = run.Manager;
        Assert.True(gm.mainCamera!.ActiveSelf && gm.gamePlay_Ui!.ActiveSelf && gm.dragDrop_L4!.ActiveSelf);
        Poses.Near(gm.mainCamPos_L4!.Position, gm.mainCamera.Transform.Position);
        Poses.SameAngles(gm.mainCamPos_L4.LocalEulerAngles, gm.mainCamera.Transform.LocalEulerAngles);
        Assert.Equal(2, run.Task);

        run.Play();
        Assert.Equal(3, run.Task);
        // The counter stops at 3 and this call changes nothing. Completing level 4 is left to a
        // direct LevelComplete call from elsewhere.
        run.Play();
        Assert.Equal(3, run.Task);
        run.Sim.RunFor(3f);
        Assert.Equal(0, run.LogCount("Level Complete"));
    }

    [Fact]
    public void Level_5_fourth_call_starts_the_cut_scene_and_completes_by_itself_after_20_seconds()
    {
        var run = new LevelRun(storedLevel: 5, storedUnlock: 5).Start();
        var gm = run.Manager;
        Assert.Equal("Take oranges in factory", run.BriefingText.text);
        Assert.Same(gm.loaderStart_l5, run.LoaderProbe.myPos);
        Assert.True(gm.rcc_Cam!.ActiveSelf && gm.loader!.ActiveSelf && gm.loaderMaterial!.ActiveSelf);

        // The animator must stay off while the player drives; the cut scene switches it on at the
        // third call below.
        Assert.False(run.LoaderAnimator.Enabled);

        run.Play(3);
        Assert.Equal(5, run.Task);
        Assert.True(run.LoaderAnimator.Enabled);
        Assert.True(run.BucketLoad.ActiveSelf);
        Assert.False(gm.loaderMaterial.ActiveSelf || gm.gamePlay_Ui!.ActiveSelf || gm.rcc_Cam.ActiveSelf);
        Assert.True(gm.mainCamera!.ActiveSelf);
        Poses.Near(gm.mainCamAnim_l5!.Position, gm.mainCamera.Transform.Position);
        Poses.SameAngles(gm.mainCamAnim_l5.LocalEulerAngles, gm.mainCamera.Transform.LocalEulerAngles);

        // 19.9 and 0.2 seconds bracket the self-made call at 20 seconds. The further 2.1 cover the
        // usual wait before the panel.
        run.Sim.RunFor(19.9f);
        Assert.Equal(0, run.LogCount("Level Complete"));
        run.Sim.RunFor(0.2f);
        Assert.Equal(1, run.LogCount("Level Complete"));
        run.Sim.RunFor(2.1f);
        Assert.True(gm.pnLevelComplete!.ActiveSelf);
        Assert.Equal(6, run.StoredUnlock);
    }

    [Fact]
    public void Level_5_self_call_waits_out_a_pause()
    {
        var run = new LevelRun(storedLevel: 5).Start();
        run.Play(3);
        run.Sim.RunFor(10f);
        run.Manager.btn_pause();
        // The cut scene's timer also runs on scaled time: 10 seconds before the pause and 10.1
        // after it make 20.1, and the 30 in between do not count.
        run.Sim.RunFor(30f);
        Assert.Equal(0, run.LogCount("Level Complete"));
        run.Manager.btn_resume();
        run.Sim.RunFor(10.1f);
        Assert.Equal(1, run.LogCount("Level Complete"));
    }

    [Fact]
    public void Level_7_completes_again_on_a_fourth_call_and_fades_again()
    {
        var run = new LevelRun(storedLevel: 7, storedUnlock: 7).Start();
        var gm = run.Manager;
        Assert.Equal("Deliver juice to shop", run.BriefingText.text);
        Assert.Same(gm.loaderStart_L7, run.LoaderProbe.myPos);

        run.Play(2);
        Assert.True(gm.fadeScrn!.ActiveSelf);
        Assert.Equal(1, run.LogCount("Level Complete"));

        gm.fadeScrn.SetActive(false);
        run.Play();
        Assert.True(gm.fadeScrn.ActiveSelf);
        Assert.Equal(2, run.LogCount("Level Complete"));
        Assert.Equal(3, run.Task);
        // Both completions fall inside one two-second wait, yet the unlock rises only once, from 7
        // to 8.
        run.Sim.RunFor(2.1f);
        Assert.False(gm.nextButton!.ActiveSelf);
        Assert.Equal(8, run.StoredUnlock);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_level_number_outside_1_to_7_makes_every_call_do_nothing(int level)
    {
        var run = new LevelRun(storedLevel: level).Start();
        run.Play(6);
        // Longer than the 20-second sequences of levels 3 and 5, so a delayed call would have
        // shown itself too.
        run.Sim.RunFor(25f);

        var gm = run.Manager;
        // Not even the start-up call moves the counter when no script matches the level.
        Assert.Equal(1, run.Task);
        SceneObject?[] touched =
        {
            gm.mainCamera, gm.loader, gm.mobileCrane, gm.gamePlay_Ui, gm.cF_Ui, gm.freeLook_Cam, gm.trackPad, gm.rcc_Cam,
            gm.fadeScrn, gm.pnMissionBriefing, gm.animationL1, gm.loader_Auto, gm.dragDrop_L4, gm.loaderMaterial,
        };
        Assert.All(touched, o => Assert.False(o!.ActiveSelf, o.Name));
        Assert.Equal(0, run.LogCount("Level Complete"));
    }

    [Fact]
    public void Level_3_fly_over_places_the_camera_on_world_angles_and_runs_task_2_after_20_seconds()
    {
        var run = new LevelRun(storedLevel: 3).Start();
        var gm = run.Manager;
        var cam = gm.mainCamera!.Transform;
        Assert.True(gm.loader!.ActiveSelf && gm.loader_Auto!.ActiveSelf && gm.mainCamera.ActiveSelf);
        Assert.Same(gm.loaderPlayer_StartPos, run.LoaderProbe.myPos);
        Poses.Near(gm.camPos1!.Position, cam.Position);
        // The first marker's world angles become the camera's local angles, while the last marker
        // below is matched on its local angles. The two differ as soon as a marker has a rotated
        // parent, so they are not interchangeable.
        Poses.SameAngles(gm.camPos1.EulerAngles, cam.LocalEulerAngles);
        Assert.Equal(2, run.Task);

        // The loader has reached its stop by 12.5 seconds, well before the camera flight ends. 7.4
        // more makes 19.9, just short of the call at 20.
        run.Sim.RunFor(12.5f);
        Poses.Near(gm.loaderAutoPos!.Position, gm.loader.Transform.Position);
        run.Sim.RunFor(7.4f);
        Assert.Equal(2, run.Task);

        run.Sim.RunFor(0.2f);
        Assert.Equal(3, run.Task);
        Poses.Near(gm.camPos4!.Position, cam.Position);
        Poses.SameAngles(gm.camPos4.LocalEulerAngles, cam.LocalEulerAngles);
        Assert.False(gm.mainCamera.ActiveSelf);
        Assert.True(gm.rcc_Cam!.ActiveSelf && gm.gamePlay_Ui!.ActiveSelf);
    }

    [Fact]
    public void Level_3_fly_over_passes_each_marker_in_turn()
    {
        var run = new LevelRun(storedLevel: 3).Start();
        var gm = run.Manager;
        var cam = gm.mainCamera!.Transform;
        run.Sim.RunFor(5.01f);
        // The flight takes five seconds a leg. The sample falls just after the marker, when the
        // camera may already be moving on, hence the wider tolerance.
        Poses.Near(gm.camPos2!.Position, cam.Position, tolerance: 0.05f);
        run.Sim.RunFor(5f);
        Poses.Near(gm.camPos3!.Position, cam.Position, tolerance: 0.05f);
    }

    [Fact]
    public void An_outside_call_during_the_fly_over_runs_task_2_and_the_fly_over_then_completes_the_level()
    {
        var run = new LevelRun(storedLevel: 3, storedUnlock: 3).Start();
        var gm = run.Manager;
        run.Sim.RunFor(7f);

        // The outside call uses up task 2 at 7 seconds but does not cancel the flight. Its own
        // call at 20 seconds then finds task 3, the completing step, so the level ends without the
        // player having done anything more.
        run.Play();
        Assert.Equal(3, run.Task);
        Assert.True(gm.rcc_Cam!.ActiveSelf);
        Assert.False(gm.fadeScrn!.ActiveSelf);

        run.Sim.RunFor(13.1f);
        Assert.Equal(4, run.Task);
        Assert.True(gm.fadeScrn.ActiveSelf);
        Assert.Equal(1, run.LogCount("Level Complete"));
        run.Sim.RunFor(2.1f);
        Assert.True(gm.pnLevelComplete!.ActiveSelf);
        Assert.Equal(4, run.StoredUnlock);
    }
}
