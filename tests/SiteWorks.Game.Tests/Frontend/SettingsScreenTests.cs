/*
 * Works the settings screen as opened from the main menu and checks that choices reach the running
 * game and the options store. Open launches a run and clicks through to the screen; ClickSlider,
 * Press and Caption then operate the controls and read their labels. Sim.Options holds the
 * settings and key bindings, while Sim.Settings holds the progress, which must not receive any of
 * them. Rebinding takes two steps, a click on a slot and then a key, and what a key does depends
 * on whether a slot is waiting.
 */
using SiteWorks.Engine.Display;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Options;

namespace SiteWorks.Game.Tests.Frontend;

/// <summary>The settings screen from the main menu, through the pointer and the keys as a player works it.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// The General and Controls pages both hang under this box. Whether the whole screen is open is
    /// read from its parent, MenuCanvas/SettingsScreen.
    /// </summary>
    private const string Screen = "MenuCanvas/SettingsScreen/Box";

    private static FrontendRun Open()
    {
        var run = new FrontendRun();
        run.Sim.Settings.Set("Gender", 1);
        run.LaunchToMenu();
        run.Click("MenuCanvas/MainMenu/Settings");
        Assert.True(run.Object("MenuCanvas/SettingsScreen").ActiveInHierarchy);
        return run;
    }

    private static void Press(FrontendRun run, Key key)
    {
        run.Sim.Input.TapKey(key);
        // The step lets the game handle the tap before the caller checks its effect.
        run.Sim.Step();
    }

    /// <summary>Clicks a slider at a fraction of its length: the value jumps there and the release takes it.</summary>
    private static void ClickSlider(FrontendRun run, string path, float fraction)
    {
        var o = run.Object(path);
        var r = UiLayout.CanvasRect(o);
        // The rectangle's y and the pointer's y run from opposite edges, so the centre is mirrored
        // in the canvas height: on a canvas 720 high, a centre at 200 is clicked at 520.
        float x = r.X + r.Width * fraction, y = run.World.UiScreen.CanvasSize.Y - r.Center.Y;
        run.Sim.Pointer.Down(x, y);
        // Press and release fall in separate steps, so the slider handles the press before it sees
        // the release.
        run.Sim.Step();
        run.Sim.Pointer.Up(x, y);
        run.Sim.Step();
    }

    private static string Caption(FrontendRun run, string path) => run.Object(path).GetComponentInChildren<Text>()!.text;

    [Fact]
    public void Volumes_vsync_and_ui_scale_apply_at_once_and_go_to_the_settings_store_never_the_progress()
    {
        var run = Open();
        var world = run.World;
        // Counted after the screen is open, so keys written during the launch are not taken for
        // leaks from the settings.
        int progressKeys = run.Sim.Settings.Values.Count;

        ClickSlider(run, Screen + "/General/MusicVolume", 0.25f);
        // A click lands only near the wanted value, hence the range. The stored number is then
        // checked against the volume really reached, as a whole percentage: 0.25 is stored as 25.
        Assert.InRange(world.Audio.MusicVolume, 0.2f, 0.3f);
        Assert.Equal((int)MathF.Round(world.Audio.MusicVolume * 100f), run.Sim.Options.Get(GameOptions.MusicVolumeKey));
        ClickSlider(run, Screen + "/General/EffectsVolume", 0f);
        Assert.Equal(0f, world.Audio.EffectsVolume);

        Assert.True(world.Display.VSync);
        run.Click(Screen + "/General/VSync");
        Assert.False(world.Display.VSync);
        Assert.Contains("Off", Caption(run, Screen + "/General/VSync"));
        run.Click(Screen + "/General/WindowMode");
        Assert.Equal(WindowMode.Borderless, world.Display.Mode);

        ClickSlider(run, Screen + "/General/UiScale", 1f);
        // The slider's far end is a scale of 1.5, stored as 150 percent.
        Assert.Equal(1.5f, world.UiScreen.UserScale, 3);
        Assert.Equal(150, run.Sim.Options.Get(GameOptions.UiScaleKey));

        Assert.True(run.Sim.Options.FlushCount > 0);
        Assert.Equal(progressKeys, run.Sim.Settings.Values.Count);
        // The count alone would miss one key replacing another, so the names are checked too;
        // "olume" matches the word with either a capital or a small v.
        Assert.DoesNotContain(run.Sim.Settings.Values.Keys, k => k.Contains("olume", StringComparison.Ordinal) || k.StartsWith("keys.", StringComparison.Ordinal));
    }

    [Fact]
    public void Camera_and_marker_choices_reach_the_camera_director_and_the_marker_colours()
    {
        var run = Open();
        run.Click(Screen + "/General/InvertY");
        Assert.True(run.World.Cameras.InvertY);
        ClickSlider(run, Screen + "/General/Sensitivity", 1f);
        Assert.Equal(3f, run.World.Cameras.Sensitivity, 3);
        run.Click(Screen + "/General/ColourSafe");
        Assert.True(MarkerColours.Of(run.World).Safe);
        var green = SiteWorks.Engine.Rendering.Palette.SafetyGreen;
        // The material is requested while the colour-safe choice is on, so its colour differs from
        // the green passed in.
        var marker = MarkerColours.Of(run.World).Material(green, unlit: true);
        Assert.NotEqual(green, marker.Color);
        run.Click(Screen + "/General/ColourSafe");
        // The same material object has turned back to green: a switch recolours materials already
        // handed out, so their holders need not ask again.
        Assert.Equal(green, marker.Color);
    }

    [Fact]
    public void Graphics_rows_start_from_the_renderers_defaults_and_a_choice_is_stored_and_applied()
    {
        var run = Open();
        var display = run.World.Display;
        display.SoftwareRenderer = true;
        // The renderer flag changed after the screen had opened, so the captions must be refreshed
        // before they show that renderer's defaults.
        run.Object("MenuCanvas/SettingsScreen").GetComponent<SettingsScreen>()!.Refresh();
        Assert.Contains("Medium", Caption(run, Screen + "/General/GraphicsQuality"));
        Assert.Contains("Off", Caption(run, Screen + "/General/AntiAliasing"));
        // Showing a default does not store it; the key appears only after a choice, which leaves
        // the default free to follow the renderer.
        Assert.False(run.Sim.Options.HasKey(GameOptions.AntiAliasingKey));

        run.Click(Screen + "/General/GraphicsQuality");
        Assert.Equal(GraphicsQuality.High, display.Quality);
        // The quality is stored as a number, here 2 for High, one click on from Medium.
        Assert.Equal(2, run.Sim.Options.Get(GameOptions.GraphicsQualityKey));
        run.Click(Screen + "/General/AntiAliasing");
        Assert.Equal(2, display.AntiAliasing);
        Assert.Contains("2", Caption(run, Screen + "/General/AntiAliasing"));
        ClickSlider(run, Screen + "/General/RenderScale", 0f);
        // The slider's ends are 50 and 100 percent, so a click at the very start gives 50, not 0.
        Assert.Equal(50, display.RenderScalePercent);
        ClickSlider(run, Screen + "/General/RenderScale", 1f);
        Assert.Equal(100, run.Sim.Options.Get(GameOptions.RenderScaleKey));
    }

    /// <summary>
    /// Esc acts by state here: it cancels a waiting slot, otherwise leaves Controls for General,
    /// and from General closes the screen. The order of the presses below is therefore part of the
    /// test.
    /// </summary>
    [Fact]
    public void A_key_is_rebound_by_pressing_it_a_conflict_swaps_Esc_cancels_and_reset_restores()
    {
        var run = Open();
        run.Click(Screen + "/General/ControlsButton");
        var status = run.Object(Screen + "/Controls/Status").GetComponent<Text>()!;

        // Gas's first key: click it, then press I.
        run.Click(Screen + "/Controls/VerticalPlusKey0");
        Assert.Equal(KeyRebinder.Prompt("Forward / gas"), status.text);
        Press(run, Key.I);
        // Only the first slot changed; Up, the second key of the same direction, stays. The sign
        // passed to Prompt picks the direction: 1 is gas, -1 is brake.
        Assert.Equal("I / Up", run.World.Bindings.Prompt("Vertical", 1f));
        Assert.Equal("I", Caption(run, Screen + "/Controls/VerticalPlusKey0"));
        Assert.True(run.Sim.Options.HasKey(GameOptions.KeysPrefix + "Vertical+"));

        // Brake's key onto gas: the two change places, and the status line says so.
        run.Click(Screen + "/Controls/VerticalPlusKey0");
        Press(run, Key.S);
        Assert.Equal("S / Up", run.World.Bindings.Prompt("Vertical", 1f));
        Assert.Equal("I / Down", run.World.Bindings.Prompt("Vertical", -1f));
        Assert.Contains("swapped", status.text);

        // Esc while waiting cancels the wait and leaves the screen open.
        run.Click(Screen + "/Controls/Fire1PlusKey0");
        Press(run, Key.Escape);
        Assert.Equal("Space", run.World.Bindings.Prompt("Fire1", 1f));
        Assert.True(run.Object(Screen + "/Controls").ActiveInHierarchy);

        run.Click(Screen + "/Controls/Reset");
        // The reset has to undo both sides of the swap, so the whole set of bindings is compared
        // and not just gas.
        Assert.True(run.World.Bindings.IsDefault());
        Assert.Equal("W / Up", run.World.Bindings.Prompt("Vertical", 1f));

        // Esc now goes back a page, then closes the screen.
        Press(run, Key.Escape);
        Assert.True(run.Object(Screen + "/General").ActiveInHierarchy);
        Press(run, Key.Escape);
        Assert.False(run.Object("MenuCanvas/SettingsScreen").ActiveInHierarchy);
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveInHierarchy);
    }

    [Fact]
    public void The_waiting_line_names_the_cancel_of_the_device_in_hand_and_B_cancels_on_the_pad()
    {
        var run = Open();
        run.Click(Screen + "/General/ControlsButton");
        var status = run.Object(Screen + "/Controls/Status").GetComponent<Text>()!;
        run.Click(Screen + "/Controls/VerticalPlusKey0");
        Assert.Equal(KeyRebinder.Prompt("Forward / gas"), status.text);
        Assert.Contains("Esc cancels", status.text);

        // The right stick nudged: the pad is the device in hand, the line follows it.
        run.Sim.Gamepad.SetAxis(GamepadAxis.RightX, 1f);
        run.Sim.Step();
        // The stick is centred again before the check, so the pad must remain the device in hand
        // without further input. The nudge itself neither fills the slot nor ends the wait.
        run.Sim.Gamepad.SetAxis(GamepadAxis.RightX, 0f);
        run.Sim.Step();
        Assert.Equal(KeyRebinder.Prompt("Forward / gas", gamepad: true), status.text);
        Assert.Contains("B cancels", status.text);

        // A key pressed takes the slot, as always; the next wait starts in the keyboard's words.
        Press(run, Key.I);
        Assert.Equal("I / Up", run.World.Bindings.Prompt("Vertical", 1f));
        run.Click(Screen + "/Controls/Fire1PlusKey0");
        Assert.Contains("Esc cancels", status.text);

        // B on the pad cancels the wait and leaves the list open.
        run.Sim.Gamepad.Tap(GamepadButton.B);
        run.Sim.Step();
        // A null KeyCapture shows that the wait is over; while it is set, the next key would go to
        // the slot.
        Assert.Null(run.World.Input.KeyCapture);
        Assert.Equal("Space", run.World.Bindings.Prompt("Fire1", 1f));
        Assert.True(run.Object(Screen + "/Controls").ActiveInHierarchy);
    }

    [Fact]
    public void Saved_settings_and_keys_come_back_in_the_next_run_and_a_damaged_key_keeps_its_default()
    {
        var first = Open();
        first.Click(Screen + "/General/ControlsButton");
        first.Click(Screen + "/Controls/VerticalPlusKey0");
        Press(first, Key.I);
        first.Click(Screen + "/Controls/Back");
        ClickSlider(first, Screen + "/General/MusicVolume", 0.5f);
        // The values are copied into a dictionary, so the second run receives only what was stored
        // and shares no live state with the first.
        var saved = first.Sim.Options.Values.ToDictionary(kv => kv.Key, kv => kv.Value);

        var next = new FrontendRun();
        foreach (var (k, v) in saved) next.Sim.Options.Set(k, v);
        // Set after the saved values, so that it replaces any saved Fire1 key, and before
        // ApplyAll, which reads the store. The number matches no key, so that binding stays on
        // Space and a line is logged while the other settings still apply.
        next.Sim.Options.Set(GameOptions.KeysPrefix + "Fire1+", 250);
        GameOptions.Of(next.World).ApplyAll();
        Assert.Equal("I / Up", next.World.Bindings.Prompt("Vertical", 1f));
        Assert.Equal("Space", next.World.Bindings.Prompt("Fire1", 1f));
        // Compared with the stored percentage and not with 0.5, because the click only lands near
        // the middle.
        Assert.Equal(saved[GameOptions.MusicVolumeKey] / 100f, next.World.Audio.MusicVolume, 3);
        Assert.Contains(next.Sim.LogLines, l => l.Contains("names no key", StringComparison.Ordinal));
    }
}
