/*
 * Follows the game from splash to menu and from loading scene to level, and checks the digit keys
 * that set the time scale. Step and RunFor advance simulated time, so the delays do not depend on
 * the machine, and the checks sit just before and just after each deadline. A requested scene is
 * read only after at least one step. RecordingAds keeps the ad calls in order, which lets one list
 * show both what was called and when.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Core;
using SiteWorks.Game.Frontend;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Frontend;

public class SceneFlowTests
{
    [Fact]
    public void The_splash_spins_for_three_seconds_then_the_main_menu_loads()
    {
        var run = new FrontendRun();
        run.Sim.LoadScene(SceneNames.StartIndex);
        run.Sim.Step();
        Assert.True(run.World.Platform.ActivityIndicator.IsSpinning);
        // One frame plus 2.9 s is still short of the three seconds; the 0.15 s that follow carry
        // it past them.
        run.Sim.RunFor(2.9f);
        Assert.Equal(SceneNames.Start, run.SceneName);
        run.Sim.RunFor(0.15f);
        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        // The spinner belongs to the splash: the next scene's arrival stops it.
        Assert.False(run.World.Platform.ActivityIndicator.IsSpinning);
    }

    [Fact]
    public void Back_to_the_menu_from_a_level_passes_the_splash_again_and_keeps_one_of_each_persistent_object()
    {
        var run = new FrontendRun();
        run.LaunchToMenu();
        // Asking for the start scene from the menu takes the same route as leaving a level: splash
        // first, then the menu again.
        run.World.Scenes.LoadScene(SceneNames.StartIndex);
        run.Sim.Step();
        Assert.Equal(SceneNames.Start, run.SceneName);
        run.Sim.RunFor(3.1f);
        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        run.Sim.Step();

        // The second pass must not leave duplicates of the objects that outlive a scene change.
        Assert.Single(run.World.FindObjectsOfType<KorvoSdk>());
        Assert.Single(run.World.FindObjectsOfType<DontDestroyOnLoad>());
        Assert.Single(run.World.FindObjectsOfType<StayAwake>());
        // The surviving object must also be the one the static Instance refers to, not a destroyed
        // twin.
        Assert.Same(run.World.FindObjectOfType<KorvoSdk>(), KorvoSdk.Instance);
        // Two lines although one DontDestroyOnLoad remains: the log counts how often the line was
        // written, not how many objects are left.
        Assert.Equal(new[] { "Dont destroy : GameServices", "Dont destroy : GameServices" },
            run.Sim.LogLines.Where(l => l.StartsWith("Dont destroy", StringComparison.Ordinal)));
        Assert.True(run.World.Platform.NeverSleep);
    }

    [Theory]
    [InlineData(Key.Alpha7, 0f)]
    [InlineData(Key.Alpha8, 0.05f)]
    [InlineData(Key.Alpha9, 0.3f)]
    [InlineData(Key.Alpha0, 1f)]
    public void Digit_keys_set_the_time_scale_in_every_scene(Key key, float scale)
    {
        var run = new FrontendRun();
        run.LaunchToMenu();
        // Starts from a scale that none of the keys sets, so the row expecting 1 cannot pass
        // without the key having worked.
        run.Sim.TimeScale = 0.5f;
        run.Sim.Input.TapKey(key);
        run.Sim.Step();
        Assert.Equal(scale, run.Sim.TimeScale);
    }

    [Fact]
    public void The_first_key_in_order_wins_when_several_come_in_one_frame()
    {
        var run = new FrontendRun();
        run.LaunchToMenu();
        // The 0 key is tapped first, yet 7 wins and gives 0 instead of 1: the order meant is that
        // of the key checks, not of the taps.
        run.Sim.Input.TapKey(Key.Alpha0);
        run.Sim.Input.TapKey(Key.Alpha7);
        run.Sim.Step();
        Assert.Equal(0f, run.Sim.TimeScale);
    }

    [Fact]
    public void The_loading_scene_hides_the_banner_asks_for_the_native_ad_at_2s_and_loads_the_level_at_5s()
    {
        var run = new FrontendRun();
        // The recorder must exist before the loading scene starts, or the HideBanner call of its
        // first frame would be missed.
        var adsObject = run.World.CreateObject("Ads");
        var ads = adsObject.AddComponent<RecordingAds>();
        Preferences.Instance.Level = 3;
        run.Sim.LoadScene(SceneNames.LoadingIndex);
        run.Sim.Step();
        var loading = run.World.FindObjectOfType<Loading>()!;
        Assert.Equal(new[] { "HideBanner" }, ads.Calls);
        Assert.True(run.Object("LoadingCanvas/BlackScreen").ActiveSelf);
        Assert.True(run.Object("LoadingCanvas/LoadingVisual").ActiveSelf);

        // About 1.9 s in, no native ad yet; 0.15 s more crosses the two-second mark.
        run.Sim.RunFor(1.9f);
        Assert.DoesNotContain("ShowNative", ads.Calls);
        run.Sim.RunFor(0.15f);
        Assert.Equal(new[] { "HideBanner", "ShowNative" }, ads.Calls);

        // Adds up to about 4.95 s, just under five; the next 0.1 s crosses it.
        run.Sim.RunFor(2.9f);
        Assert.False(loading.LoadStarted);
        run.Sim.RunFor(0.1f);
        Assert.True(loading.LoadStarted);

        // LoadStarted only marks the request; the level arrives some frames later, so the wait is
        // bounded, not exact.
        Assert.True(run.Sim.RunUntil(() => run.SceneName == SceneNames.Level, 2f));
        // Leaving hides the native ad; then the level's controller, created, asks for the first sequence.
        Assert.Equal(new[] { "HideBanner", "ShowNative", "HideNative", "ShowSequence(1)" }, ads.Calls);
        Assert.NotNull(run.World.FindWithTag("GameManager"));
    }
}
