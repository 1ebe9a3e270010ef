/*
 * Checks on-screen buttons that push input axes: how their holds add to each other and to the
 * keys, when they let go, what key prompts they show and when they light up. ControlPanel.Build
 * makes the controls on a canvas, and they are pressed either by the simulated pointer or by
 * SetPressed from script. Keys reach the axes only after Bindings.Apply, which the Screen helper
 * calls. Probes read the axis inside physics steps, because a value can change between two steps
 * of one frame.
 */
using System.Numerics;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.Input;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class OnScreenControlsTests
{
    /// <summary>Records what an axis read in every physics step, the way a machine reads it.</summary>
    private sealed class StepProbe : Component
    {
        public string axis = "Vertical";
        public readonly List<float> Seen = new();

        protected internal override void OnPhysicsStep() => Seen.Add(World.Input.GetAxis(axis));
    }

    /// <summary>Makes a button non-interactable in its first physics step, without any event.</summary>
    private sealed class StepSwitch : Component
    {
        public Button? target;

        protected internal override void OnPhysicsStep()
        {
            if (target != null) target.interactable = false;
            // Cleared so that the switch acts once and later steps leave the button alone.
            target = null;
        }
    }

    private sealed class Screen
    {
        public readonly Simulation Sim;
        public readonly SceneObject Canvas;

        /// <summary>
        /// The frame rate decides how many physics steps fall into a frame: at 25 frames per second
        /// there are two.
        /// </summary>
        public Screen(int framesPerSecond = 60)
        {
            Sim = new Simulation(framesPerSecond);
            Canvas = Sim.CreateObject("Canvas");
            Canvas.AddComponent<Canvas>();
        }

        /// <summary>A panel of one control in the middle of the screen, offset sideways.</summary>
        public AxisButton Control(string axis, float sign, float x, string name = "Panel") =>
            ControlPanel.Build(Sim.World, Canvas, name, [new ControlRow("C", axis, sign, new Vector2(0.5f, 0.5f), new Vector2(x, 0f))])[0]!;

        /// <summary>
        /// Controls are anchored at the middle of the screen, which is (640, 360), so the x given
        /// to Control is also the x to press.
        /// </summary>
        public void PressAt(float x) => Sim.Pointer.Down(640f + x, 360f);

        /// <summary>
        /// Keys not named are let go, and the table is applied at once, so axes can be read without
        /// a step.
        /// </summary>
        public void Keys(params Key[] keys)
        {
            foreach (Key k in Enum.GetValues<Key>()) Sim.Input.SetKey(k, keys.Contains(k));
            Sim.World.Bindings.Apply(Sim.Input, default);
        }
    }

    /// <summary>
    /// The holds are summed before the clamp: −1 − 1 + 1 gives −1, where clamping after each hold
    /// in turn would give 0. In the row with S, the two holds make 2, clamp to 1, and the key
    /// brings that to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f }, Key.W, 1f)]
    [InlineData(new[] { 1f, -1f }, Key.None, 0f)]
    [InlineData(new[] { 1f, -1f }, Key.W, 1f)]
    [InlineData(new[] { 1f, 1f }, Key.S, 0f)]     // the on-screen total clamps to 1 before the key adds
    [InlineData(new[] { -1f, -1f, 1f }, Key.None, -1f)]
    [InlineData(new[] { 1f }, Key.S, 0f)]
    public void Controls_on_separate_panels_and_a_key_add_up_on_one_axis_and_clamp(float[] holds, Key key, float expected)
    {
        var s = new Screen();
        var probe = s.Sim.CreateObject("Probe").AddComponent<StepProbe>();
        // The controls stand 200 apart from −400 on, so the pointer's press lands on the first one
        // alone.
        var controls = holds.Select((v, i) => s.Control("Vertical", v, -400f + 200f * i, "Panel" + i)).ToArray();
        s.Sim.Step();

        s.PressAt(-400f); // the first by the pointer, the rest by script
        for (int i = 1; i < controls.Length; i++) controls[i].SetPressed(true);
        s.Keys(key);
        s.Sim.Step(frames: 3);

        Assert.True(controls[0].button!.IsPressed);
        Assert.Equal(expected, s.Sim.Input.GetAxis("Vertical"));
        // The physics step must see the same total as a read made after the frame.
        Assert.Equal(expected, probe.Seen[^1]);
    }

    [Fact]
    public void Hiding_a_panel_lets_go_of_its_holds_at_once_and_leaves_the_other_panel_feeding()
    {
        var s = new Screen();
        var pointerHeld = s.Control("Vertical", 1f, -200f, "Left");
        var scripted = s.Control("Vertical", 1f, 200f, "Right");
        s.Sim.Step();
        s.PressAt(-200f);
        s.Sim.Step();
        scripted.SetPressed(true);
        Assert.Equal(1f, s.Sim.Input.GetAxis("Vertical"));

        pointerHeld.SetPressed(false);
        // No step runs between hiding a panel and reading the axis, so the hold has to be taken
        // back during SetActive itself.
        pointerHeld.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        Assert.Equal(1f, s.Sim.Input.GetAxis("Vertical")); // the other panel's hold is not overwritten
        scripted.SetPressed(false);
        Assert.Equal(0f, s.Sim.Input.GetAxis("Vertical"));

        scripted.SetPressed(true);
        scripted.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        Assert.Equal(0f, s.Sim.Input.GetAxis("Vertical"));

        // Shown again, neither the pointer's press nor the script's carries over.
        pointerHeld.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        scripted.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        // The pointer has not been lifted since PressAt, so it is still down over the left control
        // when that panel returns.
        s.Sim.Step();
        Assert.False(pointerHeld.IsHeld || scripted.IsHeld);
        Assert.Equal(0f, s.Sim.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_button_made_non_interactable_during_a_physics_step_stops_feeding_before_the_next_step_reads()
    {
        var s = new Screen(framesPerSecond: 25); // two physics steps a frame
        var probe = s.Sim.CreateObject("Probe").AddComponent<StepProbe>();
        var gas = s.Control("Vertical", 1f, 0f);
        s.Sim.Step();
        s.PressAt(0f);
        s.Sim.Step();
        Assert.Equal([1f, 1f], probe.Seen[^2..]);

        s.Sim.CreateObject("Switch").AddComponent<StepSwitch>().target = gas.button;
        s.Sim.Step(); // the switch runs after the probe in the first step

        // The probe reads 1 before the switch acts, then 0 in the second step of the same frame.
        // Checking the button only once a frame would give 1 twice.
        Assert.Equal([1f, 0f], probe.Seen[^2..]);
        // Pressed and feeding are separate states: the button stays pressed under the pointer
        // while its axis gets nothing.
        Assert.True(gas.button!.IsPressed, "the pointer still holds it down");
    }

    [Fact]
    public void The_key_prompts_follow_a_rebind()
    {
        var s = new Screen();
        var panel = ControlPanel.Build(s.Sim.World, s.Canvas, "Pedals",
        [
            new ControlRow("GAS", "Vertical", 1f, new Vector2(1f, 0f), new Vector2(-110f, 100f)),
            new ControlRow("BRAKE", "Vertical", -1f, new Vector2(1f, 0f), new Vector2(-260f, 90f)),
        ]);
        s.Sim.Step();
        // Build returns the controls in the order of the rows, and each one carries its prompt in
        // a child object named "Keys".
        string Keys(int row) => panel[row]!.SceneObject.Transform.Find("Keys")!.SceneObject.GetComponent<Text>()!.text;
        Assert.Equal("GAS", panel[0]!.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.text);
        Assert.Equal(("W / Up", "S / Down"), (Keys(0), Keys(1)));

        s.Sim.World.Bindings.Bind("Vertical", [Key.I], [Key.K, Key.Down]);
        // Prompts are compared after a step, which gives them a frame to pick up the changed
        // bindings.
        s.Sim.Step();
        Assert.Equal(("I", "K / Down"), (Keys(0), Keys(1)));

        s.Sim.World.Bindings.Unbind("Vertical");
        s.Sim.Step();
        Assert.Equal(("", ""), (Keys(0), Keys(1)));
    }

    [Fact]
    public void A_machine_axis_control_prompts_the_keys_of_the_action_behind_it_and_adds_to_them()
    {
        var s = new Screen();
        var machine = s.Sim.CreateObject("Crane");
        machine.AddComponent<MachineAxisNames>().Map("CraneBody", InputBindings.Slew);
        var left = s.Control("CraneBody", -1f, 0f);
        s.Sim.Step();
        Assert.Equal("Q", left.SceneObject.Transform.Find("Keys")!.SceneObject.GetComponent<Text>()!.text);

        // The control's −1 and E's +1 cancel on CraneBody, while Slew has only the key. With Q
        // both push the same way, and −2 is clamped to −1.
        left.SetPressed(true);
        s.Keys(Key.E);
        Assert.Equal(0f, s.Sim.Input.GetAxis("CraneBody"));
        Assert.Equal(1f, s.Sim.Input.GetAxis(InputBindings.Slew)); // the machine's control stays on its own name
        s.Keys(Key.Q);
        Assert.Equal(-1f, s.Sim.Input.GetAxis("CraneBody"));
    }

    [Fact]
    public void Steady_frames_with_held_controls_prompts_and_machine_names_allocate_nothing()
    {
        var s = new Screen();
        var probe = s.Sim.CreateObject("Probe").AddComponent<StepProbe>();
        probe.axis = "CraneBody";
        s.Sim.CreateObject("Crane").AddComponent<MachineAxisNames>().Map("CraneBody", InputBindings.Slew);
        var a = s.Control("CraneBody", 1f, -200f, "A");
        var b = s.Control("Vertical", 1f, 200f, "B");
        s.Sim.Step();
        s.PressAt(-200f);
        b.SetPressed(true);
        // Warm-up frames, so that one-time allocations on first use fall before the count begins.
        for (int i = 0; i < 240; i++)
        {
            s.Sim.World.Bindings.Apply(s.Sim.Input, default);
            s.Sim.Step();
        }
        probe.Seen.Clear();
        // Room for all readings, since a list growing during the count would be charged to the
        // engine. At 50 physics steps a second, 300 frames at 60 per second give about 250.
        probe.Seen.Capacity = 1000;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Q goes down and up every 30 frames, so the axis moves between 1 − 1 = 0 and 1, and
            // the count covers changing input as well as steady holds.
            s.Sim.Input.SetKey(Key.Q, i % 60 < 30);
            s.Sim.World.Bindings.Apply(s.Sim.Input, default);
            s.Sim.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the count is taken, so whatever the assertions allocate stays out of it.
        // The two values in Seen prove that the axis really moved.
        Assert.True(a.IsHeld && b.IsHeld);
        Assert.Contains(0f, probe.Seen);
        Assert.Contains(1f, probe.Seen);
        Assert.True(allocated == 0, $"{allocated} bytes over 300 frames");
    }
    [Theory]
    [InlineData("pointer", true, false)]
    [InlineData("key W", true, false)]
    [InlineData("key S", false, true)]
    [InlineData("nothing", false, false)]
    public void A_control_lights_while_its_axis_is_pushed_its_way_by_the_pointer_or_by_its_keys(string by, bool gasLit, bool brakeLit)
    {
        var screen = new Screen();
        var gas = screen.Control("Vertical", 1f, 200f, "Gas");
        var brake = screen.Control("Vertical", -1f, -200f, "Brake");
        screen.Sim.Step();
        var gasLook = gas.GetComponent<AxisButtonLook>()!;
        var brakeLook = brake.GetComponent<AxisButtonLook>()!;
        // Taken while nothing is pressed, as the colour the button must show again once it is let
        // go.
        var restFill = gasLook.image!.color;
        Assert.False(gasLook.IsLit || brakeLook.IsLit);

        switch (by)
        {
            case "pointer": screen.PressAt(200f); break;
            case "key W": screen.Keys(Key.W); break;
            case "key S": screen.Keys(Key.S); break;
        }
        screen.Sim.Step();
        Assert.Equal(gasLit, gasLook.IsLit);
        Assert.Equal(brakeLit, brakeLook.IsLit);
        Assert.Equal(gasLit ? gasLook.litFill : restFill, gasLook.image.color);

        // 840 is 640 + 200, the place of the gas control. Lifting the pointer and all keys in
        // every case lets one ending serve all four rows.
        screen.Sim.Pointer.Up(840f, 360f);
        screen.Keys();
        screen.Sim.Step();
        Assert.False(gasLook.IsLit || brakeLook.IsLit);
        Assert.Equal(restFill, gasLook.image.color);
    }
}
