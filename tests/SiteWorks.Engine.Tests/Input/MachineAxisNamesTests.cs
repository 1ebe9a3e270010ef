using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Input;

public class MachineAxisNamesTests
{
    private readonly Simulation sim = new();

    private MachineAxisNames Machine(string name, bool active, params AxisAlias[] names)
    {
        var o = sim.CreateObject(name);
        o.SetActive(false); // built switched off, as a scene builds its machines
        var map = o.AddComponent<MachineAxisNames>();
        map.names = names;
        o.SetActive(active);
        return map;
    }

    /// <summary>The host's part of a frame: report the keys, apply the table.</summary>
    private void Hold(params Key[] keys)
    {
        foreach (Key k in Enum.GetValues<Key>()) sim.Input.SetKey(k, keys.Contains(k));
        sim.World.Bindings.Apply(sim.Input, default);
    }

    public enum SwitchOff { ObjectInactive, ComponentDisabled }

    [Theory]
    [InlineData(SwitchOff.ObjectInactive)]
    [InlineData(SwitchOff.ComponentDisabled)]
    public void Two_machines_give_the_same_key_their_own_names_and_a_machine_switched_off_reads_zero_at_once(SwitchOff how)
    {
        var crane = Machine("Crane", true, new AxisAlias("CraneBody", InputBindings.Slew));
        var loader = Machine("Loader", false, new AxisAlias("ArmLift", InputBindings.Slew));
        Hold(Key.E);
        sim.Step();

        Assert.Equal(1f, sim.Input.GetAxis("CraneBody"));
        Assert.Equal(0f, sim.Input.GetAxis("ArmLift"));
        Assert.Equal(1f, sim.Input.GetAxis(InputBindings.Slew)); // the action keeps its own name

        loader.SceneObject.SetActive(true);
        Assert.Equal(1f, sim.Input.GetAxis("ArmLift"));
        if (how == SwitchOff.ObjectInactive) crane.SceneObject.SetActive(false);
        else crane.Enabled = false;
        Assert.Equal(0f, sim.Input.GetAxis("CraneBody"));
        Assert.Equal(1f, sim.Input.GetAxis("ArmLift"));

        Hold(Key.Q);
        Assert.Equal(-1f, sim.Input.GetAxis("ArmLift"));
        Assert.Equal(0f, sim.Input.GetAxis("CraneBody"));
    }

    [Fact]
    public void One_name_means_a_different_action_on_each_machine_keys_and_stick_alike()
    {
        var crane = Machine("Crane", true, new AxisAlias("Body", InputBindings.Slew));
        var loader = Machine("Loader", false, new AxisAlias("Body", InputBindings.Luff));

        Hold(Key.R);
        Assert.Equal(0f, sim.Input.GetAxis("Body"));
        Hold(Key.E);
        Assert.Equal(1f, sim.Input.GetAxis("Body"));

        crane.SceneObject.SetActive(false);
        loader.SceneObject.SetActive(true);
        Assert.Equal(0f, sim.Input.GetAxis("Body"));
        Hold(Key.R);
        Assert.Equal(1f, sim.Input.GetAxis("Body"));

        // The right stick drives Slew and Luff by default; only Luff reaches the loader's "Body".
        Hold();
        var pad = new GamepadState { Connected = true };
        pad[GamepadAxis.RightX] = 1f;
        pad[GamepadAxis.RightY] = 0.575f; // pushed down half way past the dead zone: Luff −0.5
        sim.World.Bindings.Apply(sim.Input, pad);
        Assert.Equal(-0.5f, sim.Input.GetAxis("Body"), 3);
    }

    [Fact]
    public void Renaming_on_a_running_machine_moves_the_keys_and_a_rebind_follows()
    {
        var crane = Machine("Crane", true, new AxisAlias("CraneRope", InputBindings.Rope));
        Hold(Key.Y);
        Assert.Equal(1f, sim.Input.GetAxis("CraneRope"));

        crane.Map("CraneRope", InputBindings.Telescope);
        Assert.Equal(0f, sim.Input.GetAxis("CraneRope"));
        Assert.Equal(InputBindings.Telescope, crane.ActionOf("CraneRope"));

        sim.World.Bindings.Bind(InputBindings.Telescope, [Key.U], [Key.J]);
        Hold(Key.J);
        Assert.Equal(-1f, sim.Input.GetAxis("CraneRope"));

        // Scene code that edits the names in place is picked up within a frame.
        crane.names[0] = new AxisAlias("CraneRope", InputBindings.Luff);
        Hold(Key.R);
        sim.Step();
        Assert.Equal(1f, sim.Input.GetAxis("CraneRope"));

        // Names given right after adding the component to a running machine count from its first step.
        var truck = sim.CreateObject("Truck").AddComponent<MachineAxisNames>();
        truck.names = [new AxisAlias("TruckTip", InputBindings.Luff)];
        sim.Step();
        Assert.Equal(1f, sim.Input.GetAxis("TruckTip"));
    }
}
