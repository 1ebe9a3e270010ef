using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Engine.Tests.Vehicles;

public class DrivingPanelTests
{
    // Centres of the built panel's controls in pointer units (y from the top of the 1280 × 720 screen).
    private const float GasX = 1170f, GasY = 620f;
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
        track.Sim.RunFor(2f);
        Assert.True(track.Controller.ForwardSpeed > 5f, $"speed {track.Controller.ForwardSpeed}");

        track.Sim.Pointer.Up(GasX, GasY);
        track.Sim.Step();
        Assert.Equal(0f, track.Sim.Input.GetAxis("Vertical"));
        Assert.Equal(0f, track.Controller.gasInput);
    }

    [Fact]
    public void The_steering_buttons_feed_their_own_source_which_adds_to_the_keyboard()
    {
        var (track, panel) = Build();

        track.Sim.Pointer.Down(LeftX, LeftY);
        track.Sim.Step();
        Assert.Equal(-1f, track.Sim.Input.GetAxis("Horizontal"));

        track.Sim.Input.SetAxis("Horizontal", 1f, InputSources.Keyboard);
        Assert.Equal(0f, track.Sim.Input.GetAxis("Horizontal"));
        track.Sim.Input.SetAxis("Horizontal", 0f, InputSources.Keyboard);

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
        track.Sim.Step(frames: 3);

        Assert.Equal(0f, track.Sim.Input.GetAxis("Vertical"));
    }
}
