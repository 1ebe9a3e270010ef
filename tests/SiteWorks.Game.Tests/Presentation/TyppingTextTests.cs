/*
 * Checks how TyppingText types its message into the text element on the same object, and what is
 * left when it is hidden. Enabling shows the first letter at once and adds another every two
 * frames. Disabling stores the text typed so far in the static KeptBriefing.saveMyText, then
 * clears both the display and the message, so a message must be set again before the next showing.
 * The help button of the level reads that stored text.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Presentation;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Presentation;

public class TyppingTextTests : GameTest
{
    private readonly Simulation sim = new(framesPerSecond: 60);

    /// <summary>
    /// Returns the panel still hidden, so that a test can adjust it before activation starts the
    /// typing.
    /// </summary>
    private (SceneObject panel, Text shown, TyppingText typing) Panel(string message)
    {
        var panel = sim.CreateObject("pnBriefing");
        panel.SetActive(false);
        var shown = panel.AddComponent<Text>();
        var typing = panel.AddComponent<TyppingText>();
        typing.text = message;
        return (panel, shown, typing);
    }

    [Fact]
    public void Types_two_frames_a_letter_and_a_carriage_return_clears_the_page()
    {
        var (panel, shown, typing) = Panel("AB\rCD");
        panel.SetActive(true);
        Assert.Same(shown, typing.myText);

        // Recorded before the first step because activation itself already shows a letter.
        var seen = new List<string> { shown.text };
        for (int i = 0; i < 8; i++)
        {
            sim.Step();
            seen.Add(shown.text);
        }

        // The carriage return takes a letter's two frames, replaces the page with itself and stays
        // in front of what follows.
        Assert.Equal(new[] { "A", "A", "AB", "AB", "\r", "\r", "\rC", "\rC", "\rCD" }, seen);
        sim.RunFor(2f);
        Assert.Equal("\rCD", shown.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_midway_stops_typing_clears_the_text_and_the_next_showing_stays_empty(bool hideObject)
    {
        var (panel, shown, typing) = Panel("Drive the loader");
        panel.SetActive(true);
        // Letters come at frames 0, 2 and 4, so five steps show three.
        sim.Step(5);
        Assert.Equal("Dri", shown.text);

        if (hideObject) panel.SetActive(false);
        else typing.Enabled = false;
        Assert.Equal("Dri", KeptBriefing.saveMyText);
        Assert.Equal("", shown.text);
        Assert.Equal("", typing.text);

        sim.Step(10);
        Assert.Equal("", shown.text);

        if (hideObject) panel.SetActive(true);
        else typing.Enabled = true;
        sim.RunFor(1f);
        Assert.Equal("", shown.text);

        if (hideObject) panel.SetActive(false);
        else typing.Enabled = false;
        // The second hiding stores what was typed in the empty showing, replacing the kept "Dri".
        Assert.Equal("", KeptBriefing.saveMyText);
    }

    [Fact]
    public void The_help_button_shows_the_briefing_as_far_as_it_was_typed_when_its_panel_closed()
    {
        var run = new LevelRun(storedLevel: 1).Start();
        var briefing = run.Manager.pnMissionBriefing!;
        // Hidden first so that adding the component does not start typing before its message is
        // set; TaskManager then opens the panel.
        briefing.SetActive(false);
        var typing = run.BriefingText.SceneObject.AddComponent<TyppingText>();
        typing.text = "Load the truck";

        run.Manager.TaskManager();
        run.Sim.Step(5);
        briefing.SetActive(false);

        run.Manager.OnHelpbtn();
        Assert.Equal("Loa", run.HelpText.text);
    }

    [Fact]
    public void A_new_message_set_while_hidden_is_typed_from_the_start()
    {
        var (panel, shown, typing) = Panel("First");
        panel.SetActive(true);
        sim.Step(3);
        panel.SetActive(false);

        // Has to be set after hiding, since hiding clears the message.
        typing.text = "Go";
        panel.SetActive(true);
        Assert.Equal("G", shown.text);
        sim.Step(2);
        Assert.Equal("Go", shown.text);
    }

    [Fact]
    public void Without_a_text_element_it_logs_and_does_nothing()
    {
        var panel = sim.CreateObject("pnBare");
        panel.SetActive(false);
        // The object has no Text, so enabling and disabling both have to cope without one.
        panel.AddComponent<TyppingText>().text = "Hi";
        panel.SetActive(true);
        sim.Step(3);
        panel.SetActive(false);
        Assert.DoesNotContain(sim.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains(sim.LogLines, l => l.Contains("no text element", StringComparison.Ordinal));
    }
}
