/*
 * Drives level 1 from the keyboard to show that the same arrow keys steer the machine in play and
 * move the focus once the pause panel is open. The test is one running story: drive, release,
 * pause, walk down the buttons, walk back up and resume with Enter.
 */
using SiteWorks.Engine.Input;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>The level's panels from the keyboard, and the keys left to the machine while it is being driven.</summary>
public class LevelKeysTests
{
    /// <summary>
    /// The step after the tap lets the game act on the key, so the caller can assert at once.
    /// </summary>
    private static void Press(Level1Play play, Key key)
    {
        play.Sim.Input.TapKey(key);
        play.Sim.Step();
    }

    [Fact]
    public void In_play_the_arrow_keys_drive_and_show_no_focus_the_pause_panel_walks_with_them_and_Enter_presses()
    {
        var play = new Level1Play().ToPlay();
        // The fade that brought the briefing finishes first.
        play.Sim.RunFor(1.5f);
        var events = play.Sim.World.EventSystem;
        play.Sim.Input.SetKey(Key.Up, true);
        // The axis follows the held key only through the bindings, so they are applied by hand
        // after the press and again after the release.
        play.Sim.World.Bindings.Apply(play.Sim.Input, default);
        play.Sim.Step();
        Assert.False(events.FocusVisible, "driving with the arrows moved a focus over the screen");
        Assert.Equal(1f, play.Sim.Input.GetAxis("Vertical"));
        play.Sim.Input.SetKey(Key.Up, false);
        play.Sim.World.Bindings.Apply(play.Sim.Input, default);

        Press(play, Key.Escape);
        Assert.True(play.Gm.pnPause!.ActiveSelf);
        Press(play, Key.Down);
        Assert.Equal("ResumeButton", events.currentSelectedGameObject?.Name);
        // Resume and Settings are two presses apart, so one button lies between them. Menu is one
        // further, and three presses up lead back to Resume for Enter.
        Press(play, Key.Down);
        Press(play, Key.Down);
        Assert.Equal("SettingsButton", events.currentSelectedGameObject?.Name);
        Press(play, Key.Down);
        Assert.Equal("MenuButton", events.currentSelectedGameObject?.Name);
        Press(play, Key.Up);
        Press(play, Key.Up);
        Press(play, Key.Up);
        Press(play, Key.Enter);
        Assert.False(play.Gm.pnPause.ActiveSelf);
        Assert.True(play.Gm.gamePlay_Ui!.ActiveSelf);
        Assert.Equal(1f, play.Sim.TimeScale);
    }
}
