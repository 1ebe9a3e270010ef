/*
 * Drives the level controller through whole simulated levels: start-up, completion, game over,
 * pause, the menu buttons and the player's verdict. LevelRun seeds the stored level and unlock,
 * loads the level scene and records ad calls in order, while run.Sim supplies time, log, settings
 * and audio. LevelComplete and GameOver are static and act on the live controller, so a scene must
 * have been started before they have any effect beyond logging. Most timing checks stop just short
 * of a delay and then step just past it.
 */
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Core;

public class GameManagerTests : GameTest
{
    [Fact]
    public void Start_up_plays_the_stored_level_clears_the_kept_briefing_and_asks_for_ads_in_order()
    {
        KeptBriefing.saveMyText = "left over";
        var run = new LevelRun(storedLevel: 4, storedUnlock: 4);
        // The leftover briefing and the half-speed clock are set before the scene loads, so the
        // later checks prove that start-up itself undoes them.
        run.Sim.TimeScale = 0.5f;
        run.Sim.LoadScene(LevelRun.LevelSceneName);

        // Created: backdrop on and sequence 1, before the first frame.
        Assert.True(run.Manager.bg_Black!.ActiveSelf);
        Assert.Same(run.Manager, GameManager.instance);
        Assert.Equal(new[] { "ShowSequence(1)" }, run.AdCalls);

        run.Sim.Step();

        Assert.Equal(1f, run.Sim.TimeScale);
        Assert.Null(KeptBriefing.saveMyText);
        Assert.Equal(4, run.Manager.levelNum);
        // Level numbers count from 1 and the roots from 0, so level 4 is root 3.
        Assert.True(run.Manager.level[3]!.ActiveSelf);
        Assert.Equal(1, run.Manager.level.Count(l => l!.ActiveSelf));
        // Start-up already makes the first script call, which moves the task from 1 to 2. Calls
        // made by a test therefore begin at task 2.
        Assert.Equal(2, run.Task);
        Assert.Equal(new[] { "ShowSequence(1)", "HideBanner" }, run.AdCalls);
        Assert.Contains("Ads disabled! ", run.Sim.LogLines);
        Assert.False(run.Sim.World.Audio.Paused);
        Assert.Equal(new[] { "LevelMusic" }, run.Audio.Started);
        Assert.Same(run.Manager.GetComponent<SiteWorks.Engine.Audio.AudioSource>(), run.Manager.mySource);
        // The music fades in over a second rather than bursting in at full volume.
        Assert.True(run.Manager.mySource!.Volume < 0.05f, $"the music starts at {run.Manager.mySource.Volume}");
        Assert.True(run.Manager.mySource.IsPlaying);
        run.Sim.RunFor(0.5f);
        // The fade climbs to 0.3 in one second, so half a second gives about 0.15. The range
        // leaves room for frame steps; after 1.05 seconds the volume must rest exactly on 0.3.
        Assert.InRange(run.Manager.mySource.Volume, 0.1f, 0.2f);
        run.Sim.RunFor(0.55f);
        Assert.Equal(0.3f, run.Manager.mySource.Volume);
    }

    [Fact]
    public void Start_up_lifts_an_audio_pause_left_by_the_previous_level()
    {
        var run = new LevelRun(storedLevel: 2);
        run.Sim.World.Audio.Paused = true;
        run.Start();
        Assert.False(run.Sim.World.Audio.Paused);
    }

    [Fact]
    public void A_test_level_stores_its_own_number_and_asks_for_no_sequence()
    {
        // The scene's own number, 5, wins over the stored 2 and is written back, so code that
        // reads the store later sees the level really being played.
        var run = new LevelRun(storedLevel: 2, testlevel: true, sceneLevelNum: 5).Start();

        Assert.Equal(5, run.StoredLevel);
        Assert.Equal(5, run.Manager.levelNum);
        Assert.True(run.Manager.level[4]!.ActiveSelf);
        Assert.Equal(new[] { "HideBanner" }, run.AdCalls);
        Assert.DoesNotContain("Ads disabled! ", run.Sim.LogLines);
    }

    /// <summary>
    /// The root index is the level minus 1. Level 8 gives 7, past the end of seven roots; level 0
    /// gives -1; level 3 gives 2, past the end of two roots. In all three cases root 1 is switched
    /// on instead.
    /// </summary>
    [Theory]
    [InlineData(8, 7)]
    [InlineData(0, 7)]
    [InlineData(3, 2)]
    public void A_level_without_a_root_switches_the_second_root_on_and_says_so(int level, int roots)
    {
        var run = new LevelRun(storedLevel: level, storedUnlock: 1, levelRoots: roots).Start();

        Assert.True(run.Manager.level[1]!.ActiveSelf);
        Assert.Equal(1, run.Manager.level.Count(l => l!.ActiveSelf));
        Assert.Equal(1, run.LogCount("Level is not set in the inspector"));
    }

    [Fact]
    public void A_level_root_list_shorter_than_two_only_logs()
    {
        // With a single root there is no second one to fall back on, so nothing is switched on.
        // The ad calls still go out in full, which shows that start-up carries on after the log
        // line.
        var run = new LevelRun(storedLevel: 3, levelRoots: 1).Start();

        Assert.False(run.Manager.level[0]!.ActiveSelf);
        Assert.Equal(1, run.LogCount("Level is not set in the inspector"));
        Assert.Equal(new[] { "ShowSequence(1)", "HideBanner" }, run.AdCalls);
    }

    /// <summary>
    /// The unlock rises only when the stored level equals it: 3 with 3 gives 4, while replaying 2
    /// with 4 unlocked leaves 4. Level 7 is the last, so it still raises the unlock to 8 but offers
    /// no next button.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, true)]
    [InlineData(2, 4, 4, true)]
    [InlineData(7, 7, 8, false)]
    [InlineData(7, 8, 8, false)]
    [InlineData(1, 0, 2, true)] // a damaged store's unlock below 1 counts as 1
    public void Completion_shows_the_panel_after_two_seconds_and_unlocks_only_the_highest_level(
        int level, int unlock, int unlockAfter, bool nextShown)
    {
        var run = new LevelRun(storedLevel: level, storedUnlock: unlock).Start();
        run.Manager.gamePlay_Ui!.SetActive(true);
        run.AdCalls.Clear();

        GameManager.LevelComplete();
        Assert.Equal(1, run.LogCount("Level Complete"));
        // 1.9 and then 0.2 seconds bracket the two-second wait. Until it ends, neither the store
        // nor the ads may be touched; only the log line appears at once.
        run.Sim.RunFor(1.9f);
        Assert.False(run.Manager.pnLevelComplete!.ActiveSelf);
        Assert.Equal(unlock, run.StoredUnlock);
        Assert.Empty(run.AdCalls);

        run.Sim.RunFor(0.2f);

        Assert.True(run.Manager.pnLevelComplete.ActiveSelf);
        Assert.False(run.Manager.gamePlay_Ui.ActiveSelf);
        Assert.Equal(nextShown, run.Manager.nextButton!.ActiveSelf);
        Assert.Equal(unlockAfter, run.StoredUnlock);
        Assert.Equal(level, run.StoredLevel);
        Assert.Equal(new[] { "ShowSequence(2)", "ShowBanner" }, run.AdCalls);
        // Completion silences the audio but leaves time running, unlike btn_pause, which stops
        // both.
        Assert.Equal(1f, run.Sim.TimeScale);
        Assert.True(run.Sim.World.Audio.Paused);
    }

    [Fact]
    public void Completion_and_the_verdict_read_the_level_stored_at_that_moment_not_the_one_played()
    {
        var run = new LevelRun(storedLevel: 3, storedUnlock: 3).Start();
        // Level 7 now differs from the unlock of 3, so nothing is unlocked, and as the last level
        // it hides the next button. Reading the played level 3 instead would unlock 4 and report
        // "Level 3 is x".
        run.Sim.Settings.Set("level", 7); // changed in the store by other code during the run

        GameManager.LevelComplete();
        run.Sim.RunFor(2.1f);
        run.Manager.Good("x");

        Assert.Equal(3, run.Manager.levelNum);
        Assert.False(run.Manager.nextButton!.ActiveSelf);
        Assert.Equal(3, run.StoredUnlock);
        Assert.Equal(new[] { "Level 7 is x" }, run.Sim.Analytics.Events);
    }

    [Fact]
    public void A_pause_during_the_completion_wait_holds_the_panel_until_resume()
    {
        var run = new LevelRun(storedLevel: 2, storedUnlock: 2).Start();
        GameManager.LevelComplete();
        run.Sim.RunFor(1f);

        run.Manager.btn_pause();
        // The wait runs on scaled time, so these ten seconds count for nothing. One second has
        // passed before the pause; 0.9 more makes 1.9, still too early, and the last 0.2 makes
        // 2.1.
        run.Sim.RunFor(10f);
        Assert.False(run.Manager.pnLevelComplete!.ActiveSelf);
        Assert.Equal(2, run.StoredUnlock);

        run.Manager.btn_resume();
        run.Sim.RunFor(0.9f);
        Assert.False(run.Manager.pnLevelComplete.ActiveSelf);
        run.Sim.RunFor(0.2f);
        Assert.True(run.Manager.pnLevelComplete.ActiveSelf);
        Assert.Equal(3, run.StoredUnlock);
    }

    [Fact]
    public void Pause_and_resume_switch_time_panels_and_ads_in_order()
    {
        var run = new LevelRun(storedLevel: 1).Start();
        run.Manager.gamePlay_Ui!.SetActive(true);
        run.AdCalls.Clear();

        run.Manager.btn_pause();
        Assert.Equal(0f, run.Sim.TimeScale);
        Assert.False(run.Manager.gamePlay_Ui.ActiveSelf);
        Assert.True(run.Manager.pnPause!.ActiveSelf);
        // The order matters here: a pause asks for the banner first and the sequence second, the
        // reverse of completion and game over.
        Assert.Equal(new[] { "ShowBanner", "ShowSequence(2)" }, run.AdCalls);
        Assert.True(run.Sim.World.Audio.Paused);

        run.AdCalls.Clear();
        run.Manager.btn_resume();
        Assert.Equal(1f, run.Sim.TimeScale);
        Assert.True(run.Manager.gamePlay_Ui.ActiveSelf);
        Assert.False(run.Manager.pnPause.ActiveSelf);
        Assert.Equal(new[] { "HideBanner" }, run.AdCalls);
        Assert.False(run.Sim.World.Audio.Paused);
    }

    [Fact]
    public void Game_over_shows_its_panel_at_once_asks_for_ads_and_neither_stops_time_nor_saves()
    {
        var run = new LevelRun(storedLevel: 3, storedUnlock: 3).Start();
        run.Manager.gamePlay_Ui!.SetActive(true);
        run.AdCalls.Clear();
        // Taken after start-up, so that a save made by game over would show as a higher count.
        int flushes = run.Sim.Settings.FlushCount;

        GameManager.GameOver();

        Assert.True(run.Manager.pnGameOver!.ActiveSelf);
        Assert.False(run.Manager.gamePlay_Ui.ActiveSelf);
        Assert.Equal(new[] { "ShowSequence(2)", "ShowBanner" }, run.AdCalls);
        // Longer than the two-second completion wait, so a completion panel or a second round of
        // ad calls started by mistake would have appeared by now.
        run.Sim.RunFor(3f);
        Assert.Equal(1f, run.Sim.TimeScale);
        Assert.False(run.Manager.pnLevelComplete!.ActiveSelf);
        Assert.Equal(flushes, run.Sim.Settings.FlushCount);
        Assert.False(run.Sim.World.Audio.Paused);
        Assert.Equal(new[] { "ShowSequence(2)", "ShowBanner" }, run.AdCalls);
    }

    [Fact]
    public void Ending_a_level_without_a_live_controller_only_logs()
    {
        // A simulation with no scene loaded has no controller. Each of the two calls writes one
        // line of its own and returns without an exception.
        var sim = new Simulation();
        GameManager.LevelComplete();
        GameManager.GameOver();
        Assert.Equal(2, sim.LogLines.Count);
        Assert.DoesNotContain("Level Complete", sim.LogLines);

        // A controller from a scene that has been left counts as none.
        var run = new LevelRun().Start();
        // Leaving the level scene must end the controller's role, even though the test still holds
        // a reference to it through run.
        run.Sim.LoadScene(LevelRun.LoadingIndex);
        GameManager.LevelComplete();
        run.Sim.RunFor(3f);
        Assert.Equal(0, run.LogCount("Level Complete"));
    }

    [Fact]
    public void Next_stores_the_following_level_and_goes_to_the_loading_scene()
    {
        var run = new LevelRun(storedLevel: 3, storedUnlock: 4).Start();
        run.Manager.btn_Next();
        // The new level is stored during the click, before the scene changes, so that whatever
        // loads next reads 4.
        Assert.Equal(4, run.StoredLevel);
        run.Sim.Step();
        Assert.Equal(LevelRun.LoadingIndex, run.Sim.World.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Replay_keeps_the_level_and_main_menu_restores_time()
    {
        var run = new LevelRun(storedLevel: 3, storedUnlock: 4).Start();
        run.Manager.btn_pause();
        run.Manager.OnReplay();
        // Checked before the step, so it is the button and not a new scene that sets the clock
        // back to 1. Without this, the next scene would begin with time stopped.
        Assert.Equal(1f, run.Sim.TimeScale);
        run.Sim.Step();
        Assert.Equal(LevelRun.LoadingIndex, run.Sim.World.ActiveScene.BuildIndex);
        Assert.Equal(3, run.StoredLevel);

        var again = new LevelRun().Start();
        again.Manager.btn_pause();
        again.Manager.btn_MainMenu();
        Assert.Equal(1f, again.Sim.TimeScale);
        again.Sim.Step();
        Assert.Equal(LevelRun.StartIndex, again.Sim.World.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_verdict_sends_level_n_is_x_and_thanks_the_player()
    {
        var run = new LevelRun(storedLevel: 4, storedUnlock: 4).Start();
        run.AdCalls.Clear();

        run.Manager.Good("x");

        Assert.Equal(new[] { "Level 4 is x" }, run.Sim.Analytics.Events);
        // The same text goes to two places: the analytics events and the ad side's screen log.
        Assert.Equal(new[] { "LogScreen(Level 4 is x)" }, run.AdCalls);
        Assert.False(run.Manager.goodBad!.ActiveSelf);
        Assert.True(run.Manager.thankYouImg!.ActiveSelf);
    }

    [Fact]
    public void A_bad_verdict_thanks_the_player_without_analytics()
    {
        var run = new LevelRun(storedLevel: 4).Start();
        run.Manager.Bad();
        Assert.Empty(run.Sim.Analytics.Events);
        Assert.False(run.Manager.goodBad!.ActiveSelf);
        Assert.True(run.Manager.thankYouImg!.ActiveSelf);
    }

    [Fact]
    public void Help_shows_the_kept_briefing_and_an_empty_text_when_none_is_kept()
    {
        var run = new LevelRun(storedLevel: 6).Start();
        // The old text proves that help overwrites the label: a null briefing must turn into an
        // empty string, not leave "stale" on screen.
        run.HelpText.text = "stale";
        run.Manager.OnHelpbtn();
        Assert.True(run.Manager.pnMission_OnHelpBtn!.ActiveSelf);
        Assert.Equal("", run.HelpText.text);

        KeptBriefing.saveMyText = "Take oranges in fac";
        run.Manager.OnHelpbtn();
        Assert.Equal("Take oranges in fac", run.HelpText.text);
    }

    [Fact]
    public void Small_buttons_open_the_briefing_and_send_the_car_to_the_wash()
    {
        var run = new LevelRun(storedLevel: 6).Start();
        run.Manager.TaskManager();
        Assert.True(run.Manager.pnMissionBriefing!.ActiveSelf);

        // Switched on by hand so that CarForWash has something to switch off.
        run.Manager.rcc_Cam!.SetActive(true);
        run.Manager.CarForWash();
        Assert.False(run.Manager.rcc_Cam.ActiveSelf);
        Assert.Equal(1, run.LogCount("Car for wash"));
    }

    [Fact]
    public void Skipping_the_dialog_silences_the_script_but_direct_completion_still_works()
    {
        var run = new LevelRun(storedLevel: 6, storedUnlock: 6).Start();
        run.Manager.OnSkipDialog();
        // The script has no step for task 10, so later calls match nothing and the counter stays
        // put. LevelComplete does not look at the task, which is why the direct call below still
        // brings up the panel.
        Assert.Equal(10, run.Task);
        run.Play(3);
        run.Sim.RunFor(3f);
        Assert.Equal(0, run.LogCount("Level Complete"));
        Assert.Equal(10, run.Task);

        GameManager.LevelComplete();
        run.Sim.RunFor(2.1f);
        Assert.True(run.Manager.pnLevelComplete!.ActiveSelf);
    }
}
