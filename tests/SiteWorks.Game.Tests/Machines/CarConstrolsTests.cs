/*
 * Checks the car's fuel life: placing it at the start, burning by the gas, running dry, the
 * low-fuel warning and refilling. Each test builds a CarRig with a chosen fuel level, starts it,
 * which already runs one burning frame, then steps and reads the fuel, engine, gauge, sounds and
 * manager calls. Running dry goes in stages: the engine stops, the car coasts, the end is
 * announced and the task moves on. Because the start frame burns too, tests that need an exact
 * level read or set it afterwards.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class CarConstrolsTests : GameTest
{
    // Start ------------------------------------------------------------------------------------------

    [Fact]
    public void Start_places_the_car_at_its_start_point_and_shows_the_controls_and_a_full_bar_for_a_tank_above_one()
    {
        var rig = new CarRig(fuel: 25.0);
        var marker = rig.Sim.CreateObject("CarStart");
        marker.Transform.Position = new Vector3(5f, 0.5f, -8f);
        marker.Transform.EulerAngles = new Vector3(0f, 120f, 0f);
        // Activation alone does not place the car; the start point is read in the first frame, so
        // it can still be assigned before the step.
        rig.Car.SetActive(true);
        ((IStartPoint)rig.Fuel).myPos = marker.Transform;
        rig.Sim.Step();

        Poses.Near(marker.Transform.Position, rig.Car.Transform.Position, 0.05f);
        Poses.SameAngles(marker.Transform.EulerAngles, rig.Car.Transform.EulerAngles);
        Assert.True(rig.Ui.ActiveSelf);
        Assert.True(rig.DashBoard.ActiveSelf);
        Assert.Same(rig.Controller, rig.Fuel.rccControl);
        // A level of 25 shows as a full bar, since the fill stops at 1.
        Assert.Equal(1f, rig.FuelBar.FillAmount);
        Assert.False(rig.Fuel.allowMe);
    }

    [Fact]
    public void Without_fuel_the_car_only_takes_its_start_point_and_shows_its_controls()
    {
        // 0.05 is below the warning level of a tenth, so the silence and the unchanged fuel come
        // from usePetrol being off.
        var rig = new CarRig(fuel: 0.05, c => c.usePetrol = false).Start();
        rig.Sim.Step(frames: 50);

        Assert.True(rig.Ui.ActiveSelf);
        Assert.False(rig.DashBoard.ActiveSelf);
        Assert.Equal(0.05, rig.Fuel.fuel);
        Assert.Equal(0, rig.Played("beep"));
    }

    // Burning ----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0f, CarRig.Rate / 5f)]
    [InlineData(0.1f, CarRig.Rate / 5f)]
    [InlineData(0.2f, CarRig.Rate / 5f)]
    [InlineData(0.5f, CarRig.Rate / 5f)]
    [InlineData(0.3f, CarRig.Rate / 3f)]
    [InlineData(0.51f, CarRig.Rate)]
    [InlineData(1f, CarRig.Rate)]
    [InlineData(-0.4f, CarRig.Rate / 3f)]
    [InlineData(-1f, CarRig.Rate / 3f)]
    public void One_frame_burns_one_amount_by_the_gas_never_the_idle_amount_on_top(float gas, float perFrame)
    {
        var rig = new CarRig(fuel: 0.8).Start();
        rig.Controller.gasInput = gas;
        rig.Sim.Step();
        // Read after a frame with the new gas, so the start frame's burn is left out of the
        // difference.
        double before = rig.Fuel.fuel;

        rig.Sim.Step(frames: 100);

        // The share does not rise steadily with the gas: 0.5 burns a fifth like 0.2, 0.3 and the
        // negative values burn a third, and 0.51 burns the full rate.
        Assert.Equal(before - 100 * (double)perFrame, rig.Fuel.fuel, 6);
        Assert.True(rig.Controller.engineRunning);
    }

    [Fact]
    public void With_the_engine_stopped_and_the_gas_at_rest_the_fuel_stays()
    {
        var rig = new CarRig(fuel: 0.6).Start();
        rig.Controller.engineRunning = false;
        rig.Controller.gasInput = 0f;
        rig.Sim.Step();
        double before = rig.Fuel.fuel;

        rig.Sim.Step(frames: 200);

        // Compared exactly: no frame may take even the idle amount.
        Assert.Equal(before, rig.Fuel.fuel);
    }

    [Fact]
    public void The_gauge_follows_the_fuel_while_the_engine_is_fed()
    {
        // Starting at 0.8 keeps the level under 1, where the bar can follow it.
        var rig = new CarRig(fuel: 0.8).Start();
        rig.Controller.gasInput = 1f;
        rig.Sim.Step(frames: 200);

        // The bar shows the level before the frame's burn: one frame's worth behind.
        Assert.Equal(rig.Fuel.fuel + CarRig.Rate, rig.FuelBar.FillAmount, 4);
    }

    // Running dry ------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_engine_stops_in_the_first_frame_whose_idle_burn_goes_below_empty_whatever_the_gas(float gas)
    {
        // 0.00011 leaves 0.00001 after the idle burn: the gas burn of that frame takes it below empty, and
        // only the next frame's idle result stops the engine. 0.00009 stops it at once.
        var late = new CarRig(fuel: 0.00011);
        // Set before the start so that the first burning frame already uses this gas.
        late.Controller.gasInput = gas;
        late.Start();
        Assert.True(late.Controller.engineRunning);
        late.Sim.Step();
        Assert.False(late.Controller.engineRunning);

        var soon = new CarRig(fuel: 0.00009);
        soon.Controller.gasInput = gas;
        soon.Start();
        Assert.False(soon.Controller.engineRunning);
        Assert.Equal(1f, soon.Controller.brakeInput);
        // fuelStat is up from the engine's stop until the end is announced, so it marks a car that
        // is still to coast down.
        Assert.True(soon.Fuel.fuelStat);
        Assert.Equal(1, soon.Played("engine-off"));
    }

    [Fact]
    public void A_car_run_dry_at_speed_30_coasts_down_then_announces_the_end_once_and_moves_the_task_on_5_s_later()
    {
        // Less than one idle burn of 0.0001, so the engine stops in the first frame; the speed is
        // given afterwards.
        var rig = new CarRig(fuel: 0.00005);
        rig.Car.SetActive(true);
        rig.Sim.Step();
        rig.Body.Velocity = new Vector3(0f, 0f, 30f);
        rig.Sim.Step();
        Assert.False(rig.Controller.engineRunning);

        // Nothing else slows a floating car: each frame above speed 1 keeps 98 % of the speed.
        float v0 = rig.Body.Velocity.Length();
        rig.Sim.Step(frames: 10);
        Assert.Equal(v0 * MathF.Pow(0.98f, 10), rig.Body.Velocity.Length(), 2);
        Assert.Equal(0, rig.Played("fuel-end"));

        // From 30, about 169 frames at 98 % bring the speed under 1 (30 × 0.98^169 ≈ 0.99), and
        // that is when the end is announced.
        Assert.True(rig.Sim.RunUntil(() => rig.Played("fuel-end") > 0, maxSeconds: 10f));
        float announced = rig.Sim.World.Time.Time;
        Assert.InRange(rig.Body.Velocity.Length(), 0.01f, 1f);
        Assert.False(rig.Fuel.fuelStat);

        // 4.9 s without a call and then one within 0.3 s bracket the 5 s delay.
        rig.Sim.RunFor(4.9f);
        Assert.Equal(0, rig.Manager.Calls);
        Assert.True(rig.Sim.RunUntil(() => rig.Manager.Calls > 0, maxSeconds: 0.3f));
        Assert.Equal(5f, rig.Sim.World.Time.Time - announced, 1);

        // The longer run would reveal a repeated announcement or a second call to the manager.
        rig.Sim.RunFor(8f);
        Assert.Equal(1, rig.Played("fuel-end"));
        Assert.Equal(1, rig.Manager.Calls);
        Assert.False(rig.Ui.ActiveSelf);
        Assert.False(rig.DashBoard.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Body.Constraints);
    }

    [Fact]
    public void A_car_dead_still_when_it_runs_dry_announces_nothing()
    {
        var rig = new CarRig(fuel: 0.00005).Start();
        Assert.False(rig.Controller.engineRunning);

        // The announcement needs a car that is still moving a little, so at speed 0 the sequence
        // stays at its first stage however long it runs.
        rig.Sim.RunFor(12f);

        Assert.Equal(0f, rig.Body.Velocity.Length());
        Assert.Equal(0, rig.Played("fuel-end"));
        Assert.True(rig.Fuel.fuelStat);
        Assert.Equal(0, rig.Manager.Calls);
    }

    // Low fuel ---------------------------------------------------------------------------------------

    [Fact]
    public void Below_a_tenth_the_bar_blinks_and_beeps_every_two_seconds()
    {
        // The start frame's idle burn leaves 0.1001, still above a tenth; two more leave about
        // 0.0999.
        var rig = new CarRig(fuel: 0.1002).Start();
        Assert.Equal(0, rig.Played("beep"));

        // Two idle frames take it below 0.1: the blink and the first beep start.
        rig.Sim.Step(frames: 2);
        Assert.True(rig.Fuel.allowMe);
        Assert.Equal(1, rig.Played("beep"));
        // The blink takes about a second to fade out and another to come back, so the alpha is
        // near 0 here and near 1 after the next 0.9 s.
        rig.Sim.RunFor(0.98f);
        Assert.InRange(rig.FuelBar.Alpha, 0f, 0.05f);
        rig.Sim.RunFor(0.9f);
        Assert.InRange(rig.FuelBar.Alpha, 0.9f, 1f);
        Assert.Equal(1, rig.Played("beep"));

        rig.Sim.RunFor(2.2f);
        // About 4.1 s after the first beep, those at 0, 2 and 4 s have sounded.
        Assert.Equal(3, rig.Played("beep"));
    }

    [Fact]
    public void A_tank_at_a_tenth_or_more_neither_blinks_nor_beeps()
    {
        var rig = new CarRig(fuel: 0.15).Start();
        rig.Sim.RunFor(3f);

        Assert.True(rig.Fuel.fuel > 0.1);
        Assert.False(rig.Fuel.allowMe);
        Assert.Equal(0, rig.Played("beep"));
        Assert.Equal(1f, rig.FuelBar.Alpha);
    }

    // The fuel station -------------------------------------------------------------------------------

    [Fact]
    public void Parking_holds_the_car_and_each_press_fills_until_full_then_the_button_goes_and_the_car_is_free()
    {
        var rig = new CarRig(fuel: 0.95).Start();
        rig.Car.SendMessageUpwards("OnPark");
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Body.Constraints);
        Assert.True(rig.FillButton.ActiveSelf);

        // Puts back what the frame at start burned, so that one press gives exactly 0.95 + 0.15 =
        // 1.10.
        rig.Fuel.fuel = 0.95;
        rig.Fuel.OnFilling();
        Assert.Equal(1.10, rig.Fuel.fuel, 5);
        Assert.True(rig.FillButton.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Body.Constraints);

        // A press adds fuel only while the tank is below 0.99. At 1.10 it adds nothing, hides the
        // button and releases the car.
        rig.Fuel.OnFilling();
        Assert.False(rig.FillButton.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.None, rig.Body.Constraints);
        Assert.Equal(1.10, rig.Fuel.fuel, 5);
    }

    [Fact]
    public void Filling_a_low_tank_takes_a_press_per_fill_value_and_the_next_frames_burn_from_the_new_level()
    {
        var rig = new CarRig(fuel: 0.05).Start();
        rig.Fuel.OnPark();
        int presses = 0;
        // The limit of 20 ends the loop if the button never goes.
        while (rig.FillButton.ActiveSelf && presses < 20)
        {
            rig.Fuel.OnFilling();
            presses++;
            // A frame between presses lets the burn run on the refilled level; had it kept an
            // older value, the fill would be lost and the count of presses would change.
            rig.Sim.Step();
        }

        // 0.05 + 7 × 0.15 passes 0.99; the eighth press finds it full.
        Assert.Equal(8, presses);
        Assert.InRange(rig.Fuel.fuel, 1.0, 1.11);
        Assert.True(rig.Controller.engineRunning);
    }
}
