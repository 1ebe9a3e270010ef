/*
 * Checks the main menu in its real scene: the opening counter, its panels, store pages, sound and
 * banner. Each test begins with ReturningPlayer, which prepares a run but loads nothing, so the
 * test can still set up state and choose between the full launch and loading the menu directly.
 * Results are read from the simulation's log, opened addresses, audio backend and quit flag.
 */
using SiteWorks.Engine.Audio;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// A stored gender keeps the new player's profile prompt from covering the buttons.
    /// </summary>
    private static FrontendRun ReturningPlayer()
    {
        var run = new FrontendRun();
        run.Sim.Settings.Set("Gender", 1);
        return run;
    }

    [Fact]
    public void Each_opening_counts_and_every_eighth_is_marked_in_the_log()
    {
        var run = ReturningPlayer();
        run.LaunchToMenu();
        // The first opening leaves the counter at 2, so the six further loads below bring it to 8,
        // the value at which the log line appears.
        Assert.Equal(2, Preferences.Instance.RateUs);
        Assert.DoesNotContain("in rateus", run.Sim.LogLines);
        // Gender is left out because the test stored it; the other eight keys come from the
        // launch.
        Assert.Equal(8, run.Sim.Settings.Values.Count(kv => kv.Key != "Gender"));

        for (int opening = 2; opening <= 7; opening++)
        {
            run.Sim.LoadScene("MainMenu");
            run.Sim.Step();
        }
        Assert.Equal(8, Preferences.Instance.RateUs);
        Assert.Single(run.Sim.LogLines, l => l == "in rateus");
    }

    [Fact]
    public void Exit_then_no_closes_the_confirmation_over_the_menu()
    {
        var run = ReturningPlayer();
        run.LaunchToMenu();
        run.Click("MenuCanvas/MainMenu/Exit");
        Assert.True(run.Object("MenuCanvas/ExitPanel").ActiveSelf);
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        run.Click("MenuCanvas/ExitPanel/Box/No");
        Assert.False(run.Object("MenuCanvas/ExitPanel").ActiveSelf);
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        // Checked before the second round, so the quit request can only come from Yes.
        Assert.False(run.World.Platform.QuitRequested);

        run.Click("MenuCanvas/MainMenu/Exit");
        run.Click("MenuCanvas/ExitPanel/Box/Yes");
        Assert.True(run.World.Platform.QuitRequested);
    }

    [Fact]
    public void Panels_open_and_close_and_store_pages_open_through_the_address_opener()
    {
        var run = ReturningPlayer();
        run.LaunchToMenu();
        var audio = (NullAudioBackend)run.World.Audio.Backend;
        int playsBefore = audio.Started.Count;

        // This button makes one sound and leaves the menu as it is.
        run.Click("MenuCanvas/MainMenu/RemoveAds");
        Assert.Equal(playsBefore + 1, audio.Started.Count);
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);

        run.Click("MenuCanvas/MainMenu/Help");
        Assert.False(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        run.Click("MenuCanvas/HelpScreen/Box/Back");
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);

        // MoreGames opens an address at once, while RateUs only opens its panel and RateNow opens
        // the second, hence two addresses in this order.
        run.Click("MenuCanvas/MainMenu/MoreGames");
        run.Click("MenuCanvas/MainMenu/RateUs");
        run.Click("MenuCanvas/RateUsPanel/Box/RateNow");
        Assert.False(run.Object("MenuCanvas/RateUsPanel").ActiveSelf);
        Assert.Equal(2, run.Sim.OpenedUrls.Count);
        Assert.StartsWith("https://play.google.com/store/apps/developer", run.Sim.OpenedUrls[0], StringComparison.Ordinal);
        Assert.StartsWith("https://play.google.com/store/apps/details?id=", run.Sim.OpenedUrls[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_the_menu_clears_the_sound_pause_a_completed_level_left()
    {
        var run = ReturningPlayer();
        run.Sim.LoadScene("Start");
        // Set while the start scene still shows, which is why LaunchToMenu is not used; 3.2 s then
        // outlasts the 3 s splash.
        run.World.Audio.Paused = true;
        run.Sim.RunFor(3.2f);
        Assert.False(run.World.Audio.Paused);
    }

    [Fact]
    public void The_menu_shows_the_banner_when_it_starts()
    {
        var run = ReturningPlayer();
        // The recorder is created before the menu loads, so it is there when the menu starts. The
        // list must match exactly, so a second call would fail too.
        var ads = run.World.CreateObject("Ads").AddComponent<RecordingAds>();
        run.Sim.LoadScene("MainMenu");
        run.Sim.Step();
        Assert.Equal(new[] { "ShowBanner" }, ads.Calls);
    }
}
