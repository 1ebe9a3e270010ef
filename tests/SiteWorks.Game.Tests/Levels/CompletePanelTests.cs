using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class CompletePanelTests : GameTest
{
    [Fact]
    public void The_complete_panel_gives_the_time_and_the_count_before_it_asks_for_a_verdict()
    {
        var play = new Level1Play().ToPlay();
        var gm = play.Gm;
        // 1 min 12 s of play, a pause in the middle that does not count, then the last pieces.
        play.Sim.RunFor(40f);
        gm.btn_pause();
        play.Sim.RunFor(30f);
        gm.btn_resume();
        play.Sim.RunFor(32.5f);
        foreach (var piece in play.Pieces) play.Swallow(piece);
        Assert.True(play.Sim.RunUntil(() => gm.pnLevelComplete!.ActiveSelf, 5f));
        play.Sim.Step();

        var results = play.Screen<Text>("pnLevelComplete/Frame/Box/Results");
        Assert.Equal("Time 1:12 \u00B7 Pieces 8 / 8", results.text);
        var verdict = gm.goodBad!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, verdict.alpha);
        Assert.False(verdict.blocksRaycasts);                   // no verdict clicked before it shows

        play.Sim.RunFor(2.5f);
        Assert.Equal(1f, verdict.alpha);
        Assert.True(verdict.blocksRaycasts);
        Assert.Equal("Time 1:12 \u00B7 Pieces 8 / 8", results.text);   // the clock stopped with the last piece
    }

    /// <summary>Enter on the complete panel goes on to the next level, as its main button says, with no focus shown first.</summary>
    [Fact]
    public void Enter_on_the_complete_panel_plays_the_next_level()
    {
        var play = new Level1Play().ToPlay();
        var gm = play.Gm;
        foreach (var piece in play.Pieces) play.Swallow(piece);
        Assert.True(play.Sim.RunUntil(() => gm.pnLevelComplete!.ActiveSelf, 5f));
        play.Sim.RunFor(3f);
        Assert.False(play.Sim.World.EventSystem.FocusVisible);
        Assert.Contains("(Enter)", play.Screen<Text>("pnLevelComplete/Frame/Box/NextButton/Label").text);
        play.Sim.Input.TapKey(Key.Enter);
        play.Sim.Step(2);
        Assert.Equal(2, Preferences.Instance.Level);
        Assert.Equal("Loading", play.Sim.World.ActiveScene.Name);
    }
}
