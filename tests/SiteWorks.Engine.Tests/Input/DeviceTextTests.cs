/*
 * Checks that DeviceText.On switches a Text between its own words and a pad wording, following the
 * input device used last. The change shows after a simulation step, so each check comes after one.
 */
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.Input;

public class DeviceTextTests
{
    [Fact]
    public void A_line_names_the_pad_s_button_while_the_pad_was_used_last_and_the_key_again_after_a_key()
    {
        var sim = new Simulation();
        var text = sim.CreateObject("Ok").AddComponent<Text>();
        text.text = "OK (Enter)";
        DeviceText.On(text, "OK (A)");
        sim.Step();
        Assert.Equal("OK (Enter)", text.text);
        sim.Gamepad.Tap(GamepadButton.DPadDown);
        sim.Step();
        Assert.Equal("OK (A)", text.text);
        sim.Input.TapKey(Key.Down);
        sim.Step();
        Assert.Equal("OK (Enter)", text.text);

        // Switched on while the pad is the last device, it starts in the pad's words.
        sim.Gamepad.Tap(GamepadButton.A);
        sim.Step();
        var late = sim.CreateObject("Late").AddComponent<Text>();
        late.text = "Press Space to skip";
        DeviceText.On(late, "Press A to skip");
        // No new press is made here: the tap of A in the step before still makes the pad the last
        // device.
        sim.Step();
        Assert.Equal("Press A to skip", late.text);
    }
}
