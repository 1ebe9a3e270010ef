/*
 * Covers the profile prompt that takes the menu's place until it has been shown once. The stored
 * Gender flag decides, when the MainMenu scene loads, which of the two is active, so tests set or
 * reset it before a load. Each test has its own FrontendRun, drives the prompt by clicks or a
 * drag, and reads the active panels, the settings, the log or the age text.
 */
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Tests.Frontend;

public class ProfilePromptTests
{
    [Fact]
    public void The_first_launch_shows_the_prompt_and_next_needs_a_choice()
    {
        var run = new FrontendRun();
        run.LaunchToMenu();
        // The flag is already 1 while the prompt is still unanswered, so showing it, not answering
        // it, is what uses up the first launch.
        Assert.Equal(1, run.Sim.Settings.Get("Gender"));
        Assert.True(run.Object("MenuCanvas/ProfilePrompt").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/MainMenu").ActiveSelf);

        // With no answer chosen, Next leaves the prompt open.
        run.Click("MenuCanvas/ProfilePrompt/Box/Next");
        Assert.True(run.Object("MenuCanvas/ProfilePrompt").ActiveSelf);

        run.Click("MenuCanvas/ProfilePrompt/Box/Male");
        // LogLines is a sequence of strings, so this asks for a whole line equal to "1", not for a
        // line with a 1 in it.
        Assert.Contains("1", run.Sim.LogLines);
        // The chosen answer is the one that lights up; the other stays as it was.
        Assert.True(run.Object("MenuCanvas/ProfilePrompt/Box/Male/MaleChosen").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/ProfilePrompt/Box/Female/FemaleChosen").ActiveSelf);
        // A second answer replaces the first: the highlights swap, and Next then accepts.
        run.Click("MenuCanvas/ProfilePrompt/Box/Female");
        Assert.True(run.Object("MenuCanvas/ProfilePrompt/Box/Female/FemaleChosen").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/ProfilePrompt/Box/Male/MaleChosen").ActiveSelf);
        run.Click("MenuCanvas/ProfilePrompt/Box/Next");
        Assert.False(run.Object("MenuCanvas/ProfilePrompt").ActiveSelf);
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);
    }

    [Fact]
    public void The_second_launch_goes_straight_to_the_menu_and_a_reset_brings_the_prompt_back()
    {
        var run = new FrontendRun();
        run.LaunchToMenu();
        // Loading the scene again in the same run stands for a second launch, because the flag set
        // by the first load is still stored.
        run.Sim.LoadScene("MainMenu");
        run.Sim.Step();
        Assert.False(run.Object("MenuCanvas/ProfilePrompt").ActiveSelf);
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);

        // The reset shows only at the next load of the menu, hence the load and step after it.
        Preferences.Instance.Reset();
        run.Sim.LoadScene("MainMenu");
        run.Sim.Step();
        Assert.True(run.Object("MenuCanvas/ProfilePrompt").ActiveSelf);
    }

    [Fact]
    public void A_flag_other_than_zero_or_one_keeps_the_prompt_up_and_is_left_as_it_is()
    {
        var run = new FrontendRun();
        // Set before the launch, since the load reads it. Unlike an unset flag, which a launch
        // turns into 1, the 2 must survive.
        run.Sim.Settings.Set("Gender", 2);
        run.LaunchToMenu();
        Assert.True(run.Object("MenuCanvas/ProfilePrompt").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        Assert.Equal(2, run.Sim.Settings.Get("Gender"));
    }

    [Fact]
    public void Skip_closes_the_prompt_without_a_choice()
    {
        var run = new FrontendRun();
        run.LaunchToMenu();
        // Skip needs no answer, where Next would have kept the prompt open.
        run.Click("MenuCanvas/ProfilePrompt/Box/Skip");
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/ProfilePrompt").ActiveSelf);
    }

    [Fact]
    public void The_age_text_shows_the_slider_value_as_a_whole_number()
    {
        var run = new FrontendRun();
        run.LaunchToMenu();
        var slider = run.Object("MenuCanvas/ProfilePrompt/Box/AgeSlider").GetComponent<Slider>()!;
        var age = run.Object("MenuCanvas/ProfilePrompt/Box/AgeValue").GetComponent<Text>()!;
        // The value is set from code here, so this part tests the text following the slider, apart
        // from any pointer handling.
        slider.value = 25f;
        run.Sim.Step(2);
        Assert.Equal("25", age.text);

        // Dragged with the pointer to the right end, the slider stops at its top value.
        var track = UiLayout.CanvasRect(slider.SceneObject);
        var from = run.PointerAt(slider.SceneObject);
        // The drag is as long as the track itself, so that the pointer ends at or past the right
        // end wherever on the slider it began.
        run.Drag(from, from + new System.Numerics.Vector2(track.Width, 0f), 0.3f);
        run.Sim.Step(2);
        Assert.Equal("80", age.text);
    }
}
