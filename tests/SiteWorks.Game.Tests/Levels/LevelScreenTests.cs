/*
 * Covers two things a player can do on the level 1 screen: pause and resume with Esc, and call up
 * the help. Both tests start from PlayingLevel1, which lets the scripted player get past the
 * briefing.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class LevelScreenTests : GameTest
{
    /// <summary>
    /// Runs up to 60 seconds of game time until the play controls show, and fails there if they
    /// never do. The manager is returned only then, when it is sure to exist.
    /// </summary>
    private static (Simulation Sim, GameManager Gm) PlayingLevel1()
    {
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.Level);
        Assert.True(sim.RunUntil(() => GameManager.instance?.gamePlay_Ui?.ActiveSelf == true, 60f));
        return (sim, GameManager.instance!);
    }

    [Fact]
    public void Esc_pauses_play_and_a_second_Esc_resumes_it()
    {
        var (sim, gm) = PlayingLevel1();
        sim.Input.TapKey(Key.Escape);
        sim.Step();
        Assert.True(gm.pnPause!.ActiveSelf);
        Assert.Equal(0f, sim.TimeScale);

        sim.Input.TapKey(Key.Escape);
        // The step must still handle keys at time scale 0, or a paused game could not be resumed.
        sim.Step();
        Assert.False(gm.pnPause.ActiveSelf);
        Assert.Equal(1f, sim.TimeScale);
        Assert.True(gm.gamePlay_Ui!.ActiveSelf);
    }

    [Fact]
    public void The_help_button_shows_the_typed_hint_the_briefing_left_behind()
    {
        // The scripted player closes the briefing before the hint is fully typed: the help shows what was typed.
        var (_, gm) = PlayingLevel1();
        gm.OnHelpbtn();
        var help = gm.pnMission_OnHelpBtn!.GetComponentInChildren<Engine.UI.Text>()!;
        // Only the opening words are compared, since the rest may not have been typed yet.
        Assert.StartsWith("Drive the bucket into the loose pieces", help.text, StringComparison.Ordinal);
    }
}
