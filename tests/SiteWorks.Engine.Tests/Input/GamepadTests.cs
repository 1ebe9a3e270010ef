using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.Input;

/// <summary>The gamepad's buttons: the device the prompts follow, the keys its menu buttons stand for, the axes its buttons push.</summary>
public class GamepadTests
{
    /// <summary>
    /// Steps of a session, each a thing the player does between two frames: "key" presses a key, "hold" keeps it
    /// held over the next frame, "button" taps A, "stick:V" puts the left stick at V, "rstick:V" the right one.
    /// </summary>
    [Theory]
    [InlineData("", InputDevice.Keyboard)]
    [InlineData("button", InputDevice.Gamepad)]
    [InlineData("button key", InputDevice.Keyboard)]
    [InlineData("key button", InputDevice.Gamepad)]
    [InlineData("hold button hold", InputDevice.Gamepad)] // a key still held from before is no new press
    [InlineData("stick:0.5", InputDevice.Keyboard)] // a resting stick's drift is no press
    [InlineData("stick:0.7", InputDevice.Gamepad)]
    [InlineData("rstick:-0.9", InputDevice.Gamepad)]
    [InlineData("stick:0.9 key stick:0.9", InputDevice.Keyboard)] // a stick held over switches nothing back
    [InlineData("stick:0.9 key stick:0 stick:0.9", InputDevice.Gamepad)]
    public void The_last_device_pressed_is_the_one_prompts_show(string steps, InputDevice expected)
    {
        var sim = new Simulation();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (what, value) = step.Contains(':') ? (step[..step.IndexOf(':')], float.Parse(step[(step.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture)) : (step, 0f);
            switch (what)
            {
                case "key": sim.Input.TapKey(Key.W); break;
                case "hold": sim.Input.SetKey(Key.W, true); break;
                case "button": sim.Gamepad.Tap(GamepadButton.A); break;
                case "stick": sim.Gamepad.SetAxis(GamepadAxis.LeftX, value); break;
                case "rstick": sim.Gamepad.SetAxis(GamepadAxis.RightY, value); break;
            }
            sim.Step();
        }
        Assert.Equal(expected, sim.Input.LastDevice);
    }

    [Fact]
    public void An_unplugged_pad_reads_as_let_go_whatever_it_last_said()
    {
        var sim = new Simulation();
        var pad = new GamepadState { Connected = false };
        pad[GamepadButton.A] = true;
        pad[GamepadAxis.LeftX] = 1f;
        sim.Input.ReportGamepad(in pad);
        Assert.False(sim.Input.GetButton(GamepadButton.A));
        Assert.False(sim.Input.GetButtonDown(GamepadButton.A));
        Assert.Equal(InputDevice.Keyboard, sim.Input.LastDevice);
    }

    [Theory]
    [InlineData(GamepadButton.A, Key.Enter)]
    [InlineData(GamepadButton.B, Key.Escape)]
    [InlineData(GamepadButton.DPadUp, Key.Up)]
    [InlineData(GamepadButton.DPadDown, Key.Down)]
    [InlineData(GamepadButton.DPadLeft, Key.Left)]
    [InlineData(GamepadButton.DPadRight, Key.Right)]
    public void A_menu_button_presses_its_key_once_without_holding_it(GamepadButton button, Key key)
    {
        var sim = new Simulation();
        bool down = false, held = false, otherDown = false;
        sim.Gamepad.Press(button);
        Probe(sim, () => { down = sim.Input.GetKeyDown(key); held = sim.Input.GetKey(key); otherDown = sim.Input.FirstKeyDown() != key; });
        sim.Step();
        Assert.True(down, $"{button} did not press {key}");
        Assert.False(held, $"{button} holds {key}: an axis on that key would move");
        Assert.False(otherDown);
        Assert.Equal(InputDevice.Gamepad, sim.Input.LastDevice);
        sim.Step();
        Assert.False(down, $"{button} held pressed {key} again");
    }

    [Fact]
    public void The_left_stick_presses_an_arrow_once_per_push_and_must_come_back_before_the_next()
    {
        var sim = new Simulation();
        var presses = new List<Key>();
        Probe(sim, () =>
        {
            foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
                if (sim.Input.GetKeyDown(k)) presses.Add(k);
        });
        void Stick(float x, float y)
        {
            sim.Gamepad.SetAxis(GamepadAxis.LeftX, x);
            sim.Gamepad.SetAxis(GamepadAxis.LeftY, y);
            sim.Step();
        }
        Stick(0f, -0.9f); // up is −1 on a stick
        Stick(0.1f, -1f);
        Stick(0f, -0.4f); // not yet back in the middle
        Stick(0f, -0.8f);
        Stick(0f, 0f);
        Stick(0.7f, 0.65f); // the larger way wins
        Stick(0f, 0f);
        Stick(-0.2f, 0.9f);
        Assert.Equal([Key.Up, Key.Right, Key.Down], presses);
    }

    [Fact]
    public void While_a_prompt_takes_the_keys_only_B_goes_through_as_Esc()
    {
        var sim = new Simulation();
        sim.Input.KeyCapture = this;
        Key first = Key.None;
        Probe(sim, () => first = sim.Input.FirstKeyDown());
        sim.Gamepad.Tap(GamepadButton.A);
        sim.Gamepad.Tap(GamepadButton.DPadLeft);
        sim.Step();
        Assert.Equal(Key.None, first);
        sim.Gamepad.Tap(GamepadButton.B);
        sim.Step();
        Assert.Equal(Key.Escape, first);
    }

    [Theory]
    [InlineData(GamepadButton.RightShoulder, InputBindings.Telescope, 1f)]
    [InlineData(GamepadButton.LeftShoulder, InputBindings.Telescope, -1f)]
    [InlineData(GamepadButton.Y, InputBindings.Rope, 1f)]
    [InlineData(GamepadButton.X, InputBindings.Rope, -1f)]
    public void Held_buttons_push_the_machine_actions_the_sticks_leave(GamepadButton button, string axis, float expected)
    {
        var sim = new Simulation();
        sim.Gamepad.Press(button);
        Assert.Equal(expected, sim.Input.GetAxis(axis));
        sim.Gamepad.Release(button);
        Assert.Equal(0f, sim.Input.GetAxis(axis));
        sim.Gamepad.Press(button);
        sim.Gamepad.Connect(false);
        Assert.Equal(0f, sim.Input.GetAxis(axis));
    }

    [Theory]
    [InlineData(InputBindings.Slew, -1f, "Q", "RS left")]
    [InlineData("Vertical", 1f, "W / Up", "LS up")]
    [InlineData("Fire1", 1f, "Space", "RT")]
    [InlineData(InputBindings.Telescope, -1f, "G", "LB")]
    [InlineData(InputBindings.Rope, 1f, "Y", "Y")]
    [InlineData("MachineRope", -1f, "H", "X")] // a machine's own name shows the pad of the action behind it
    [InlineData("KeysOnly", 1f, "K", "K")] // nothing on the pad: the key still shows
    public void Key_prompts_switch_to_the_pad_while_it_was_used_last_and_back_on_a_key(string axis, float sign, string keys, string pad)
    {
        var sim = new Simulation();
        sim.World.Bindings.Bind("KeysOnly", [Key.K], []);
        sim.Input.AddAlias("MachineRope", InputBindings.Rope);
        var text = sim.CreateObject("Prompt").AddComponent<Text>();
        var prompt = text.SceneObject.AddComponent<KeyPrompt>();
        prompt.axis = axis;
        prompt.sign = sign;
        sim.Step();
        Assert.Equal(keys, text.text);
        sim.Gamepad.Tap(GamepadButton.Start);
        sim.Step();
        Assert.Equal(pad, text.text);
        sim.Input.TapKey(Key.Space);
        sim.Step();
        Assert.Equal(keys, text.text);
    }

    // Reads the input during a frame, after the host reported it and before the frame's end clears the presses.
    private static void Probe(Simulation sim, Action read) => sim.CreateObject("Probe").AddComponent<FrameProbe>().read = read;

    private sealed class FrameProbe : Component
    {
        public Action? read;

        protected internal override void OnFrame() => read?.Invoke();
    }
}
