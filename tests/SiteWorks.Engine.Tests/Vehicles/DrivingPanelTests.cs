/*
 * Drives a car through an on-screen panel of pedals and steering buttons and checks what arrives
 * on the "Vertical" and "Horizontal" axes. Each test calls Build for a fresh simulation, works the
 * panel with pointer presses at fixed screen points or with SetPressed, then reads the axis and in
 * places the car's speed or gas input. Pointer changes are followed by a Sim.Step before the axis
 * is read, while SetPressed and hiding are also checked with no frame in between. Several tests
 * rest on sources adding up on an axis rather than replacing each other.
 */
using System.Numerics;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Engine.Tests.Vehicles;

public class DrivingPanelTests
{
    // Centres of the built panel's controls in pointer units (y from the top of the 1280 × 720 screen).
    private const float GasX = 1216f, GasY = 656f;
    /// <summary>
    /// The pointer tests press at these points, so they have to change together with the panel's
    /// layout, or the presses miss the controls.
    /// </summary>
    private const float LeftX = 110f, LeftY = 630f;

    private static (CarTrack Track, DrivingPanel Panel) Build()
    {
        var track = new CarTrack();
        var canvas = track.Sim.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = DrivingPanel.Build(track.Sim.World, canvas);
        track.Sim.Step();
        return (track, panel);
    }

    [Fact]
    public void Holding_the_on_screen_gas_pedal_drives_the_car_and_letting_go_releases_the_axis()
    {
        var (track, panel) = Build();

        track.Sim.Pointer.Down(GasX, GasY);
        track.Sim.Step();
        Assert.True(panel.gasPedal!.IsPressed);
        Assert.Equal(1f, track.Sim.Input.GetAxis("Vertical"));
        // At 50 frames a second this is 100 frames of full gas. The 5 m/s bound below is loose: it
        // shows that the car answers, not how hard it accelerates.
        track.Sim.RunFor(2f);
        Assert.True(track.Controller.ForwardSpeed > 5f, $"speed {track.Controller.ForwardSpeed}");

        track.Sim.Pointer.Up(GasX, GasY);
        track.Sim.Step();
        Assert.Equal(0f, track.Sim.Input.GetAxis("Vertical"));
        Assert.Equal(0f, track.Controller.gasInput);
    }

    [Fact]
    public void The_steering_buttons_feed_the_on_screen_source_which_adds_to_the_keyboard()
    {
        var (track, panel) = Build();

        track.Sim.Pointer.Down(LeftX, LeftY);
        track.Sim.Step();
        Assert.Equal(-1f, track.Sim.Input.GetAxis("Horizontal"));

        track.Sim.Input.SetAxis("Horizontal", 1f, InputSources.Keyboard);
        // The button still held gives -1 and the keyboard +1, so the axis reads their sum, 0.
        Assert.Equal(0f, track.Sim.Input.GetAxis("Horizontal"));
        // Clearing only the keyboard's share must bring the axis back to -1, which shows that the
        // keyboard did not overwrite the panel's share.
        track.Sim.Input.SetAxis("Horizontal", 0f, InputSources.Keyboard);
        track.Sim.Step();
        Assert.Equal(-1f, track.Sim.Input.GetAxis("Horizontal"));

        track.Sim.Pointer.Up(LeftX, LeftY);
        track.Sim.Step();
        Assert.Equal(0f, track.Sim.Input.GetAxis("Horizontal"));
        Assert.False(panel.IsHeld(DrivingControl.Left));
    }

    [Fact]
    public void Feeding_methods_press_at_once_and_hiding_the_panel_lets_go()
    {
        var (track, panel) = Build();

        panel.SetPressed(DrivingControl.Brake, true);
        panel.SetPressed(DrivingControl.Right, true);
        Assert.Equal(-1f, track.Sim.Input.GetAxis("Vertical"));
        Assert.Equal(1f, track.Sim.Input.GetAxis("Horizontal"));

        panel.SetPressed(DrivingControl.Gas, true); // both pedals: they cancel
        Assert.Equal(0f, track.Sim.Input.GetAxis("Vertical"));

        panel.SceneObject.SetActive(false);
        Assert.Equal(0f, track.Sim.Input.GetAxis("Vertical"));
        // Right was still held at 1 when the panel was hidden, so this drop to 0 comes from the
        // hiding itself, without a frame being run.
        Assert.Equal(0f, track.Sim.Input.GetAxis("Horizontal"));

        panel.SceneObject.SetActive(true);
        track.Sim.Step();
        Assert.Equal(0f, track.Sim.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_pedal_that_is_not_interactable_gives_nothing()
    {
        var (track, panel) = Build();
        panel.gasPedal!.interactable = false;

        track.Sim.Pointer.Down(GasX, GasY);
        // The pointer stays down for three frames, so a press that took effect late would show as
        // well.
        track.Sim.Step(frames: 3);

        Assert.Equal(0f, track.Sim.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Another_on_screen_control_of_the_throttle_adds_to_the_pedals_instead_of_overwriting_them()
    {
        var (track, panel) = Build();
        // Puts a second control for the same axis under the driving panel's own parent. The list
        // has one row, so index 0 is its control.
        var other = ControlPanel.Build(track.Sim.World, panel.SceneObject.Transform.Parent!.SceneObject, "Other",
            [new ControlRow("UP", "Vertical", 1f, new Vector2(0.5f, 0.5f), default)])[0]!;
        track.Sim.Step();

        panel.SetPressed(DrivingControl.Gas, true);
        track.Sim.Step();
        Assert.Equal(1f, track.Sim.Input.GetAxis("Vertical")); // the idle control does not zero the pedal

        // The control was built with +1. Turned to -1 and pressed, it opposes the held gas pedal:
        // 1 + -1 = 0, on the axis and in the car.
        other.value = -1f;
        other.SetPressed(true);
        track.Sim.Step();
        Assert.Equal(0f, track.Sim.Input.GetAxis("Vertical"));
        Assert.Equal(0f, track.Controller.gasInput);

        other.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        // Hiding the other control's parent withdraws its -1 at once, and the gas pedal, never
        // released, is back at 1.
        Assert.Equal(1f, track.Sim.Input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData(DrivingControl.Gas, "GAS", "W / Up", "I")]
    [InlineData(DrivingControl.Brake, "BRAKE", "S / Down", "K")]
    [InlineData(DrivingControl.Left, "<", "A / Left", "J")]
    [InlineData(DrivingControl.Right, ">", "D / Right", "L")]
    public void Each_control_shows_its_caption_and_the_keys_that_do_the_same(
        DrivingControl control, string caption, string keys, string rebound)
    {
        var (track, panel) = Build();
        var button = control switch
        {
            DrivingControl.Gas => panel.gasPedal,
            DrivingControl.Brake => panel.brakePedal,
            DrivingControl.Left => panel.steerLeft,
            _ => panel.steerRight,
        };
        // Reads the text of a named child of the chosen button. A missing child or Text component
        // ends the test with a null reference.
        string Shown(string child) => button!.Transform.Find(child)!.SceneObject.GetComponent<Text>()!.text;

        Assert.Equal(caption, Shown("Label"));
        Assert.Equal(keys, Shown("Keys"));

        track.Sim.World.Bindings.Bind("Vertical", [Key.I], [Key.K]);
        track.Sim.World.Bindings.Bind("Horizontal", [Key.L], [Key.J]);
        track.Sim.Step();
        Assert.Equal(rebound, Shown("Keys"));
    }
}
