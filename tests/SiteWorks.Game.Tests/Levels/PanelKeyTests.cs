/*
 * Checks which panel a key or the pad's Start button acts on when the level is at its briefing, in
 * play, under the help or paused. Level1Play brings the game to the wanted point, and each press
 * is followed by one step before the panels, task and time scale are read. The rule throughout is
 * that one press does one thing: closing a panel must not also pause the game.
 */
using SiteWorks.Engine.Input;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class PanelKeyTests : GameTest
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_key_closes_the_briefing_exactly_like_its_OK_button(Key key)
    {
        var play = new Level1Play().ToBriefing();
        var gm = play.Gm;
        // The briefing waits at task 4; closing it runs the next one, so 5 is the sign that it was
        // closed the proper way.
        Assert.Equal(4, gm.task);
        Assert.False(gm.gamePlay_Ui!.ActiveSelf);

        play.Sim.Input.TapKey(key);
        play.Sim.Step();

        Assert.False(gm.pnMissionBriefing!.ActiveSelf);
        Assert.Equal(5, gm.task);                               // the next task ran: the play controls show
        Assert.True(gm.gamePlay_Ui.ActiveSelf);
        Assert.False(gm.pnPause!.ActiveSelf);
        Assert.Equal(1f, play.Sim.TimeScale);
    }

    [Fact]
    public void Esc_over_help_closes_the_help_and_only_then_pauses()
    {
        var play = new Level1Play().ToPlay();
        var gm = play.Gm;
        gm.OnHelpbtn();
        Assert.True(gm.pnMission_OnHelpBtn!.ActiveSelf);

        play.Sim.Input.TapKey(Key.Escape);
        play.Sim.Step();
        // The first Esc is used up by the help panel and time keeps running; only the second, with
        // nothing on top, reaches the pause.
        Assert.False(gm.pnMission_OnHelpBtn.ActiveSelf);
        Assert.False(gm.pnPause!.ActiveSelf);
        Assert.Equal(1f, play.Sim.TimeScale);
        Assert.True(gm.gamePlay_Ui!.ActiveSelf);

        play.Sim.Input.TapKey(Key.Escape);
        play.Sim.Step();
        Assert.True(gm.pnPause.ActiveSelf);
        Assert.Equal(0f, play.Sim.TimeScale);
    }

    [Fact]
    public void The_pad_Start_closes_the_briefing_then_pauses_and_resumes_play_like_Esc()
    {
        var play = new Level1Play().ToBriefing();
        var gm = play.Gm;
        // One press of the pad's Start and the step that handles it. The three calls below depend
        // on their order: close the briefing, pause, resume.
        void Start()
        {
            play.Sim.Gamepad.Tap(GamepadButton.Start);
            play.Sim.Step();
        }

        Start();
        Assert.False(gm.pnMissionBriefing!.ActiveSelf);
        Assert.Equal(5, gm.task);
        Assert.False(gm.pnPause!.ActiveSelf);

        Start();
        Assert.True(gm.pnPause.ActiveSelf);
        Assert.Equal(0f, play.Sim.TimeScale);

        Start();
        Assert.False(gm.pnPause.ActiveSelf);
        Assert.Equal(1f, play.Sim.TimeScale);
        Assert.True(gm.gamePlay_Ui!.ActiveSelf);
    }

    [Fact]
    public void Enter_during_play_presses_nothing()
    {
        var play = new Level1Play().ToPlay();
        play.Sim.Input.TapKey(Key.Enter);
        play.Sim.Step();
        // The briefing's button is hidden by now. Were Enter still to press it, the task would
        // move on from 5.
        Assert.Equal(5, play.Gm.task);
        Assert.False(play.Gm.pnMissionBriefing!.ActiveSelf);
    }
}
