/*
 * Checks how a binding table turns keys and stick positions into named axis values, how it words
 * key prompts, and how long pointer edges last. The axis tests use a bare InputState without a
 * simulation: keys are set, Apply works out the axes, and only then is GetAxis read. The pointer
 * test runs a Simulation instead, because a step is what ends an edge.
 */
using System.Numerics;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Input;

public class InputBindingsTests
{
    private static (InputState Input, InputBindings Bindings) Fresh() => (new InputState(), InputBindings.CreateDefault());

    /// <summary>
    /// Sets each key to held or let go, so nothing carries over from an earlier call, and a call
    /// without keys releases them all. The default pad state adds nothing to the axes.
    /// </summary>
    private static void Hold(InputState input, InputBindings b, params Key[] keys)
    {
        foreach (Key k in Enum.GetValues<Key>()) input.SetKey(k, keys.Contains(k));
        b.Apply(input, default);
    }

    [Theory]
    [InlineData("Vertical", 1f, Key.W)]
    [InlineData("Vertical", 1f, Key.Up)]
    [InlineData("Vertical", -1f, Key.S)]
    [InlineData("Vertical", -1f, Key.Down)]
    [InlineData("Vertical", 0f, Key.W, Key.S)]
    [InlineData("Vertical", 1f, Key.W, Key.Up)]
    [InlineData("Horizontal", -1f, Key.A)]
    [InlineData("Horizontal", 1f, Key.Right)]
    [InlineData("Fire1", 1f, Key.Space)]
    [InlineData("Fire2", 1f, Key.LeftControl)]
    [InlineData(InputBindings.Slew, -1f, Key.Q)]
    [InlineData(InputBindings.Slew, 1f, Key.E)]
    [InlineData(InputBindings.Luff, -1f, Key.F)]
    [InlineData(InputBindings.Telescope, 1f, Key.T)]
    [InlineData(InputBindings.Rope, -1f, Key.H)]
    public void Default_keys_drive_the_named_axes(string axis, float expected, params Key[] keys)
    {
        var (input, b) = Fresh();
        Hold(input, b, keys);
        Assert.Equal(expected, input.GetAxis(axis));
        Hold(input, b);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    [Theory]
    [InlineData("Vertical", 1f, "W / Up")]
    [InlineData("Vertical", -1f, "S / Down")]
    [InlineData("Horizontal", -1f, "A / Left")]
    [InlineData(InputBindings.Slew, 1f, "E")]
    [InlineData("Fire2", 1f, "Ctrl")]
    [InlineData("Fire1", -1f, "")]   // bound one way only
    [InlineData("Nothing", 1f, "")]
    [InlineData("Vertical", 0f, "")]
    public void Prompts_name_the_keys_that_push_an_axis_one_way(string axis, float sign, string expected) =>
        Assert.Equal(expected, InputBindings.CreateDefault().Prompt(axis, sign));

    [Fact]
    public void Rebinding_replaces_the_keys_and_unbinding_releases_the_axis()
    {
        var (input, b) = Fresh();
        // Kept from before the rebind, since only a rise in the number is checked and not its
        // value.
        int version = b.Version;
        b.Bind("Fire1", [Key.Enter, Key.Alpha1], []);
        Assert.True(b.Version > version, "a rebind tells the prompts");
        Assert.Equal("Enter / 1", b.Prompt("Fire1", 1f));
        // Space is the default key of Fire1, so a zero here shows that Bind replaced the old keys
        // instead of adding to them.
        Hold(input, b, Key.Space);
        Assert.Equal(0f, input.GetAxis("Fire1"));
        Hold(input, b, Key.Enter);
        Assert.Equal(1f, input.GetAxis("Fire1"));
        b.Unbind("Fire1");
        // Enter is held again here, so the zero comes from the unbinding and not from a released
        // key.
        Hold(input, b, Key.Enter);
        Assert.Equal(0f, input.GetAxis("Fire1"));
    }

    [Fact]
    public void Gamepad_sticks_have_a_dead_zone_a_flip_and_add_to_the_keys_with_a_clamp()
    {
        var (input, b) = Fresh();
        var pad = new GamepadState { Connected = true };
        // Up is −1 on the stick but +1 on Vertical, hence the flip. The 0.1 on the other axis lies
        // inside the dead zone and must read 0.
        pad[GamepadAxis.LeftY] = -1f;
        pad[GamepadAxis.LeftX] = 0.1f;
        b.Apply(input, pad);
        Assert.Equal(1f, input.GetAxis("Vertical"), 4);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        // The result fits a dead zone of 0.15 with the rest stretched to full range: (0.575 −
        // 0.15) / 0.85 = 0.5, with the sign kept.
        pad[GamepadAxis.LeftX] = -0.575f;
        b.Apply(input, pad);
        Assert.Equal(-0.5f, input.GetAxis("Horizontal"), 3);
        // Stick 1 plus key 1 would be 2 and is clamped to 1. With S instead of W the sum is 1 − 1
        // = 0.
        input.SetKey(Key.W, true);
        b.Apply(input, pad);
        Assert.Equal(1f, input.GetAxis("Vertical"));
        input.SetKey(Key.W, false);
        input.SetKey(Key.S, true);
        b.Apply(input, pad);
        Assert.Equal(0f, input.GetAxis("Vertical"), 4);
        // Without the pad only S is left, so the axis falls to −1.
        b.Apply(input, default);
        Assert.Equal(-1f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void Pointer_edges_hold_for_exactly_the_frame_they_happen_in()
    {
        var sim = new Simulation();
        var pointer = sim.World.Pointer;
        pointer.Down(100, 200);
        Assert.True(pointer.PressedThisFrame && pointer.IsDown);
        Assert.Equal(new Vector2(100, 200), pointer.PressPosition);
        sim.Step();
        Assert.False(pointer.PressedThisFrame);
        Assert.True(pointer.IsDown);
        pointer.Report(new Vector2(110, 200), false, 0f);
        Assert.True(pointer.ReleasedThisFrame);
        Assert.Equal(new Vector2(110, 200), pointer.Position);
        // A repeated report with the button still up, in the same frame, must not wipe out the
        // release. Only the step that follows ends it.
        pointer.Report(new Vector2(110, 200), false, 0f);
        Assert.True(pointer.ReleasedThisFrame);
        sim.Step();
        Assert.False(pointer.ReleasedThisFrame);
    }
}
