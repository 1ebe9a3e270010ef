using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Frontend;

namespace SiteWorks.Game.Tests.Frontend;

/// <summary>The front end from the keyboard alone: Esc backs out, arrows and Tab move a visible focus, Enter presses.</summary>
public class MenuKeysTests
{
    private static FrontendRun Menu(bool firstLaunch = false, int unlock = 1, int level = 1)
    {
        var run = new FrontendRun();
        if (!firstLaunch) run.Sim.Settings.Set("Gender", 1);
        run.Sim.Settings.Set("levelUnlock", unlock);
        run.Sim.Settings.Set("level", level);
        run.LaunchToMenu();
        return run;
    }

    private static void Press(FrontendRun run, params Key[] keys)
    {
        foreach (var key in keys)
        {
            run.Sim.Input.TapKey(key);
            run.Sim.Step();
        }
    }

    private static bool On(FrontendRun run, string path) => run.Object(path).ActiveInHierarchy;

    private static string? Focused(FrontendRun run) =>
        run.World.EventSystem.FocusVisible ? run.World.EventSystem.currentSelectedGameObject?.Name : null;

    /// <summary>Esc closes the panel on top or goes back one screen; on the menu itself it asks to leave.</summary>
    [Theory]
    [InlineData("help", "MenuCanvas/MainMenu/Help", "MenuCanvas/HelpScreen", "MenuCanvas/MainMenu")]
    [InlineData("rate us", "MenuCanvas/MainMenu/RateUs", "MenuCanvas/RateUsPanel", "MenuCanvas/MainMenu")]
    [InlineData("exit confirm", "MenuCanvas/MainMenu/Exit", "MenuCanvas/ExitPanel", "MenuCanvas/MainMenu")]
    [InlineData("level selection", "MenuCanvas/MainMenu/Play", "MenuCanvas/LevelSelection", "MenuCanvas/MainMenu")]
    [InlineData("profile prompt", null, "MenuCanvas/ProfilePrompt", "MenuCanvas/MainMenu")]
    [InlineData("main menu", null, "MenuCanvas/MainMenu/Exit", "MenuCanvas/ExitPanel")]
    public void Esc_closes_the_top_panel_or_goes_back_one_screen(string what, string? open, string closes, string shows)
    {
        var run = Menu(firstLaunch: what == "profile prompt");
        if (open != null) run.Click(open);
        Assert.True(On(run, closes), $"{what} is not open");
        Press(run, Key.Escape);
        if (what != "main menu") Assert.False(On(run, closes), $"Esc left the {what} open");
        Assert.True(On(run, shows), $"after Esc on the {what}, {shows} is not showing");
        Assert.False(run.World.Platform.QuitRequested);
    }

    [Fact]
    public void The_first_key_shows_the_focus_on_play_and_arrows_walk_the_buttons_where_they_lie()
    {
        var run = Menu();
        Assert.Null(Focused(run));
        Press(run, Key.Down);
        Assert.Equal("Play", Focused(run));
        Press(run, Key.Down);
        Assert.Equal("FreePlay", Focused(run));
        Press(run, Key.Down);
        Assert.Equal("Help", Focused(run));
        Press(run, Key.Right);
        Assert.Equal("MoreGames", Focused(run));
        Press(run, Key.Down);
        Assert.Equal("RemoveAds", Focused(run));
        Press(run, Key.Down);
        Assert.Equal("Exit", Focused(run));
        Press(run, Key.Left);
        Assert.Equal("Settings", Focused(run));
        Press(run, Key.Right);
        // Further down only the sponsored card in the corner; below it nothing, and the focus stays.
        Press(run, Key.Down);
        Assert.Equal("Sponsored", Focused(run));
        Press(run, Key.Down);
        Assert.Equal("Sponsored", Focused(run));
        Press(run, Key.Up);
        Assert.Equal("Settings", Focused(run));
        Press(run, Key.Up, Key.Up, Key.Enter);
        Assert.True(On(run, "MenuCanvas/HelpScreen"));
        // The menu's Help under the help screen keeps no ring floating over it.
        Assert.Null(Focused(run));
        // Only the open panel's buttons can be reached now (a development build adds promotion test buttons there).
        string[] menuButtons = ["Play", "FreePlay", "Help", "MoreGames", "RateUs", "RemoveAds", "Exit", "Settings", "Sponsored"];
        for (int i = 0; i < 8 && Focused(run) != "Back"; i++)
        {
            Press(run, Key.Tab);
            Assert.DoesNotContain(Focused(run), menuButtons);
        }
        Assert.Equal("Back", Focused(run));
        Press(run, Key.Enter);
        Assert.True(On(run, "MenuCanvas/MainMenu"));
    }

    [Fact]
    public void Tab_goes_round_in_reading_order_shift_tab_back_and_a_click_hides_the_focus()
    {
        var run = Menu();
        var order = new List<string?>();
        for (int i = 0; i < 10; i++)
        {
            Press(run, Key.Tab);
            order.Add(Focused(run));
        }
        Assert.Equal(["Play", "FreePlay", "Help", "MoreGames", "RateUs", "RemoveAds", "Settings", "Exit", "Sponsored", "Play"], order);
        run.Sim.Input.SetKey(Key.LeftShift, true);
        Press(run, Key.Tab);
        run.Sim.Input.SetKey(Key.LeftShift, false);
        Assert.Equal("Sponsored", Focused(run));

        run.Click("MenuCanvas/MainMenu/RateUs");
        Assert.Null(Focused(run));
        // The rate-us panel covers the menu: Tab reaches only its two buttons.
        Press(run, Key.Tab, Key.Tab, Key.Tab);
        Assert.Contains(Focused(run), new[] { "RateNow", "RateLater" });
    }

    [Fact]
    public void On_the_profile_prompt_the_keys_choose_an_answer_that_looks_chosen_and_go_on()
    {
        var run = Menu(firstLaunch: true);
        Press(run, Key.Down);
        Assert.Equal("Male", Focused(run));
        Press(run, Key.Right, Key.Enter);
        Assert.True(On(run, "MenuCanvas/ProfilePrompt/Box/Female/FemaleChosen"));
        Assert.False(On(run, "MenuCanvas/ProfilePrompt/Box/Male/MaleChosen"));
        // Down to the age slider; Left and Right move it.
        Press(run, Key.Down);
        Assert.Equal("AgeSlider", Focused(run));
        var slider = run.Object("MenuCanvas/ProfilePrompt/Box/AgeSlider").GetComponent<Slider>()!;
        Press(run, Key.Right, Key.Right);
        Assert.True(slider.value > 18f, $"age {slider.value}");
        Press(run, Key.Down, Key.Right, Key.Enter);
        Assert.True(On(run, "MenuCanvas/MainMenu"));
        Assert.False(On(run, "MenuCanvas/ProfilePrompt"));
    }

    /// <summary>On every page of the list each arrow shows exactly while there is a page its way, whichever way the pages were turned.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void The_page_arrows_show_whenever_there_is_a_page_that_way_on_every_page(int unlock)
    {
        var run = Menu(unlock: unlock);
        run.Click("MenuCanvas/MainMenu/Play");
        var list = run.World.FindObjectOfType<ScrollSnapRect>()!;
        int pages = list.PageCount;
        Assert.Equal(7, pages);
        void Check(int page)
        {
            Assert.Equal(page, list.CurrentPage);
            Assert.Equal(page > 0, On(run, "MenuCanvas/LevelSelection/PrevPage"));
            Assert.Equal(page < pages - 1, On(run, "MenuCanvas/LevelSelection/NextPage"));
        }
        Check(0);
        // Forward by the keys, back by the arrow buttons, forward again by the arrows.
        for (int page = 1; page < pages; page++)
        {
            Press(run, Key.Right);
            Check(page);
        }
        for (int page = pages - 2; page >= 0; page--)
        {
            run.Click("MenuCanvas/LevelSelection/PrevPage");
            Check(page);
        }
        for (int page = 1; page < pages; page++)
        {
            run.Click("MenuCanvas/LevelSelection/NextPage");
            Check(page);
        }
        Press(run, Key.Right);
        Check(pages - 1);
    }

    [Fact]
    public void A_locked_level_answers_a_click_or_Enter_with_a_cue_and_stays_in_the_menu()
    {
        var run = Menu(unlock: 2);
        run.Click("MenuCanvas/MainMenu/Play");
        Press(run, Key.Right, Key.Right);
        Assert.True(run.Sim.RunUntil(() => !run.World.FindObjectOfType<ScrollSnapRect>()!.IsSnapping, 2f));
        run.Click("MenuCanvas/LevelSelection/LevelList/Pages/Page3/Level3");
        Assert.True(run.World.Notices.IsShowing("Level 3 is locked: finish level 2 first."));
        Assert.Equal("MainMenu", run.SceneName);
        Assert.Equal(1, Preferences.Instance.Level);

        run.Sim.RunFor(3f);
        Assert.False(run.World.Notices.IsShowing("Level 3 is locked: finish level 2 first."));
        Press(run, Key.Enter);
        Assert.True(run.World.Notices.IsShowing("Level 3 is locked: finish level 2 first."));
        Assert.Equal("MainMenu", run.SceneName);

        // An open level plays on Enter.
        Press(run, Key.Left, Key.Enter);
        run.Sim.Step();
        Assert.Equal(2, Preferences.Instance.Level);
        Assert.Equal("Loading", run.SceneName);
    }

    /// <summary>The same walk on a gamepad: the d-pad moves the focus, A presses, the shoulders page, B backs out.</summary>
    [Fact]
    public void A_gamepad_walks_the_menu_pages_the_levels_with_the_shoulders_and_backs_out_with_B()
    {
        var run = Menu(unlock: 3);
        void Tap(GamepadButton button)
        {
            run.Sim.Gamepad.Tap(button);
            run.Sim.Step();
        }
        Tap(GamepadButton.DPadDown);
        Assert.Equal("Play", Focused(run));
        Tap(GamepadButton.A);
        Assert.True(On(run, "MenuCanvas/LevelSelection"));
        var list = run.World.FindObjectOfType<ScrollSnapRect>()!;

        int[] expected = [1, 2, 3, 4, 5, 6, 6, 5, 4, 3, 2, 1, 0, 0];
        var seen = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            Tap(GamepadButton.RightShoulder);
            seen.Add(list.CurrentPage);
        }
        for (int i = 0; i < 7; i++)
        {
            Tap(GamepadButton.LeftShoulder);
            seen.Add(list.CurrentPage);
        }
        Assert.Equal(expected, seen);
        Assert.Equal(InputDevice.Gamepad, run.World.Input.LastDevice);
        // The list's hint speaks of the pad's buttons now.
        Assert.StartsWith("LB and RB", run.Object("MenuCanvas/LevelSelection/Hint").GetComponent<Text>()!.text);

        Tap(GamepadButton.B);
        Assert.False(On(run, "MenuCanvas/LevelSelection"));
        Assert.True(On(run, "MenuCanvas/MainMenu"));

        // A on the page shown plays it.
        run.Click("MenuCanvas/MainMenu/Play");
        Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.A);
        run.Sim.Step();
        Assert.Equal(2, Preferences.Instance.Level);
        Assert.Equal("Loading", run.SceneName);
    }

    /// <summary>Start presses the button in focus, as Enter would, or with none the main button of the panel on top.</summary>
    [Theory]
    [InlineData("main menu", null, false, "MenuCanvas/LevelSelection")]         // Play
    [InlineData("exit confirm", "MenuCanvas/MainMenu/Exit", false, "MenuCanvas/MainMenu")] // "No", where its focus starts
    [InlineData("focus moved", null, true, "MenuCanvas/HelpScreen")]          // the button in focus, Help
    public void The_pad_Start_presses_the_main_button_of_the_panel_on_top(string what, string? open, bool walk, string shows)
    {
        var run = Menu();
        if (open != null) run.Click(open);
        if (walk)
        {
            // Walked to the help button with the d-pad.
            run.Sim.Gamepad.Tap(GamepadButton.DPadDown);
            run.Sim.Step();
            for (int i = 0; i < 6 && Focused(run) != "Help"; i++)
            {
                run.Sim.Gamepad.Tap(GamepadButton.DPadDown);
                run.Sim.Step();
            }
            Assert.Equal("Help", Focused(run));
        }
        run.Sim.Gamepad.Tap(GamepadButton.Start);
        run.Sim.Step();
        Assert.True(On(run, shows), $"Start on the {what} did not bring up {shows}");
        Assert.False(run.World.Platform.QuitRequested);
    }

    /// <summary>The yard's challenge list answers the keys like the other menus.</summary>
    [Fact]
    public void The_challenge_list_shows_a_focus_the_arrows_walk_Enter_starts_a_challenge_and_Esc_goes_back()
    {
        var run = Menu();
        run.Click("MenuCanvas/MainMenu/FreePlay");
        Assert.True(On(run, "MenuCanvas/YardSelection"));
        var rows = SiteWorks.Content.Yard.YardTable.Challenges;
        Press(run, Key.Down);
        Assert.Equal("Challenge_" + rows[0].Key, Focused(run));
        Press(run, Key.Right);
        Assert.Equal("Challenge_" + rows[1].Key, Focused(run));
        Press(run, Key.Left, Key.Tab);
        Assert.Equal("Challenge_" + rows[1].Key, Focused(run));
        // Down from the top row reaches the row below, and Back beside it.
        Press(run, Key.Down, Key.Down, Key.Down);
        Assert.Equal("Back", Focused(run));

        Press(run, Key.Escape);
        Assert.False(On(run, "MenuCanvas/YardSelection"));
        Assert.True(On(run, "MenuCanvas/MainMenu"));

        run.Click("MenuCanvas/MainMenu/FreePlay");
        int built = -1;
        for (int i = 0; i < rows.Count && built < 0; i++)
            if (rows[i].IsBuilt) built = i;
        Press(run, Key.Down);
        for (int i = 0; i < built; i++) Press(run, Key.Tab);
        Assert.Equal("Challenge_" + rows[built].Key, Focused(run));
        Press(run, Key.Enter);
        Assert.True(run.Sim.RunUntil(() => run.SceneName == SiteWorks.Content.Scenes.SceneNames.Yard, 2f));
    }
}
