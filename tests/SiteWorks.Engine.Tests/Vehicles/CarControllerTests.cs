/*
 * Checks how the car controller turns throttle, steering and script input into motion. Each test
 * makes its own CarTrack, sets the player's axes through Throttle and Steer, lets simulated time
 * pass and reads speed, heading, tilt and the controller's input fields. A new axis value shows in
 * those fields only after a step, so tests step before reading them. The car starts at rest,
 * facing +Z with heading 0, and turns are measured with Angles.Delta.
 */
using System.Numerics;

namespace SiteWorks.Engine.Tests.Vehicles;

public class CarControllerTests
{
    [Fact]
    public void Full_throttle_accelerates_briskly_and_settles_at_top_speed()
    {
        var track = new CarTrack();
        Assert.True(track.Controller.IsGrounded, "the car should stand on the floor");
        track.Throttle(1f);

        float afterTwo = track.Drive(2f);
        Assert.InRange(afterTwo, 8f, track.Controller.maxSpeed);
        float top = track.Drive(10f);

        // After 12 s in all, the speed may sit up to 0.3 below the maximum but only 0.05 above it,
        // so overshoot is held tighter than shortfall.
        Assert.InRange(top, track.Controller.maxSpeed - 0.3f, track.Controller.maxSpeed + 0.05f);
        Assert.InRange(track.Controller.ForwardSpeed, track.Controller.maxSpeed - 0.3f, track.Controller.maxSpeed + 0.05f);
        Assert.True(track.Position.Z > 150f, $"the car went forward (+Z), at {track.Position}");
        Assert.InRange(MathF.Abs(track.Position.X), 0f, 0.5f);
        Assert.Equal(1f, track.Controller.gasInput);
        Assert.Equal(0f, track.Controller.brakeInput);
    }

    [Fact]
    public void Braking_stops_the_car_without_reversing_and_then_backs_up_from_rest()
    {
        var track = new CarTrack();
        track.Throttle(1f);
        track.Drive(4f);
        float speed = track.Controller.ForwardSpeed;
        Assert.True(speed > 12f);

        track.Throttle(-1f);
        // With the car still rolling forward, throttle −1 counts as braking: it fills brakeInput
        // and leaves gasInput at 0.
        track.Sim.Step();
        Assert.Equal(1f, track.Controller.brakeInput);
        Assert.Equal(0f, track.Controller.gasInput);
        Assert.False(track.Controller.IsReversing);
        float z = track.Position.Z;
        bool stopped = track.Sim.RunUntil(() => track.Controller.ForwardSpeed <= 0.5f, maxSeconds: 3f);
        Assert.True(stopped, "the brakes should stop the car within 3 s");
        // The upper limit is v² / (2a) with a = 10, so braking must average at least about that;
        // from a speed of 12 it allows 7.2 units. The lower limit of 3 rules out an instant stop.
        Assert.InRange(track.Position.Z - z, 3f, speed * speed / (2f * 10f));

        // Holding the brake at rest engages reverse.
        track.Drive(5f);
        Assert.True(track.Controller.IsReversing);
        // In reverse the same −1 shows as negative gas instead of brake.
        Assert.True(track.Controller.gasInput < 0f);
        Assert.InRange(track.Controller.ForwardSpeed, -track.Controller.maxReverseSpeed - 0.05f, -track.Controller.maxReverseSpeed + 0.5f);

        // Forward throttle while reversing brakes first, then drives on.
        track.Throttle(1f);
        track.Sim.Step();
        Assert.Equal(1f, track.Controller.brakeInput);
        Assert.True(track.Sim.RunUntil(() => track.Controller.ForwardSpeed > 1f, maxSeconds: 3f));
        Assert.False(track.Controller.IsReversing);
    }

    [Fact]
    public void Letting_go_coasts_to_a_stop()
    {
        var track = new CarTrack();
        track.Throttle(1f);
        track.Drive(3f);
        track.Throttle(0f);
        Assert.True(track.Sim.RunUntil(() => MathF.Abs(track.Controller.ForwardSpeed) < 0.05f, maxSeconds: 20f));
        // Runs on for a second to show that the car stays at rest and does not creep or roll back.
        track.Sim.RunFor(1f);
        Assert.InRange(track.Controller.ForwardSpeed, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_way_it_is_pushed_and_only_when_rolling(float steer)
    {
        var track = new CarTrack();
        track.Steer(steer);
        track.Sim.RunFor(1f);
        Assert.InRange(Angles.Delta(0f, track.Heading), -1f, 1f); // no turning on the spot

        track.Throttle(1f);
        track.Sim.RunFor(3f);
        // Delta folds the heading, so a left turn ending at 300° reads as −60. A turn beyond 180°
        // would change sign, which limits how long this drive can be.
        float turned = Angles.Delta(0f, track.Heading);
        Assert.True(steer > 0 ? turned > 45f : turned < -45f, $"turned {turned}° for steer {steer}");
        Assert.True(track.TiltDegrees < 5f, $"tilted {track.TiltDegrees}° in the turn");
        // Grip: the car goes where it points, not sideways.
        var v = track.Body.Velocity;
        // The velocity's share along the car's right side is its sideways slip.
        var side = Vector3.Dot(v, track.Car.Transform.Right);
        Assert.InRange(MathF.Abs(side), 0f, 1.5f);
    }

    [Fact]
    public void Steering_is_gentler_at_speed()
    {
        var slow = new CarTrack();
        slow.Throttle(1f);
        slow.Drive(0.8f);
        var fast = new CarTrack();
        fast.Throttle(1f);
        fast.Drive(8f);

        // Holds full steering for half a second and returns degrees per second, with the throttle
        // still on. Folding keeps a turn across north right: 350° to 10° is 20°, or 40°/s.
        float Rate(CarTrack t)
        {
            t.Steer(1f);
            float h0 = t.Heading;
            t.Sim.RunFor(0.5f);
            return Angles.Delta(h0, t.Heading) / 0.5f;
        }

        float slowRate = Rate(slow), fastRate = Rate(fast);
        Assert.True(slowRate > fastRate * 1.3f, $"slow {slowRate}°/s, fast {fastRate}°/s");
        // Without this floor, a car that could not steer at all at speed would also pass the
        // comparison above.
        Assert.True(fastRate > 15f, $"fast {fastRate}°/s");
    }

    [Fact]
    public void The_car_stays_upright_when_knocked_and_when_slaloming_at_top_speed()
    {
        var track = new CarTrack();
        // The spin is about Z, the car's forward axis here, so it rolls the car sideways at 3
        // radians a second.
        track.Body.AngularVelocity = new Vector3(0f, 0f, 3f); // a hard knock on the side
        track.Sim.RunFor(2f);
        Assert.True(track.TiltDegrees < 3f, $"tilted {track.TiltDegrees}° after a knock");

        track.Throttle(1f);
        track.Drive(6f);
        float worst = 0f;
        for (int i = 0; i < 6; i++)
        {
            track.Steer(i % 2 == 0 ? 1f : -1f);
            for (int f = 0; f < 40; f++)
            {
                track.Sim.Step();
                // Taken every frame, because the greatest lean can come in the middle of a swing
                // and be gone by its end.
                worst = MathF.Max(worst, track.TiltDegrees);
            }
        }
        Assert.True(worst < 10f, $"tilted up to {worst}°");
        // The height shows that the car has neither sunk into the floor nor left it.
        Assert.InRange(track.Position.Y, 0.3f, 0.8f);
    }

    [Fact]
    public void A_stopped_engine_gives_no_drive_and_keeps_a_brake_put_on_by_a_script()
    {
        var track = new CarTrack();
        track.Throttle(1f);
        track.Drive(3f);
        // The player's throttle is released first, so the brake value read after the step can only
        // be the one the script set.
        track.Throttle(0f);
        track.Controller.engineRunning = false;
        track.Controller.brakeInput = 1f;
        track.Sim.Step();
        Assert.Equal(1f, track.Controller.brakeInput);
        // With the engine off, fuel falls to 0 and not to the idle floor.
        Assert.Equal(0f, track.Controller.fuelInput);

        track.Throttle(1f); // the player presses on: nothing happens without the engine
        Assert.True(track.Sim.RunUntil(() => track.Controller.ForwardSpeed < 0.1f, maxSeconds: 3f));
        track.Sim.RunFor(1f);
        Assert.InRange(track.Controller.ForwardSpeed, -0.1f, 0.1f);
    }

    [Fact]
    public void Scripts_drive_a_car_that_is_not_the_players()
    {
        var track = new CarTrack();
        track.Controller.playerControlled = false;
        // For the player's car this would mean braking or reverse, so forward motion below shows
        // that the axis is ignored.
        track.Throttle(-1f); // the player's axes do not reach it
        track.Controller.gasInput = 0.5f;
        track.Sim.RunFor(2f);
        Assert.True(track.Controller.ForwardSpeed > 3f);
        // The controller must leave the script's gas as it was set, while still working out
        // fuelInput from it.
        Assert.Equal(0.5f, track.Controller.gasInput);
        Assert.Equal(0.5f, track.Controller.fuelInput);
    }

    /// <summary>
    /// With no throttle, fuel rests at idleFuel; at 0.8 the throttle is above that floor and passes
    /// through unchanged.
    /// </summary>
    [Fact]
    public void Fuel_input_follows_the_throttle_with_an_idle_floor()
    {
        var track = new CarTrack();
        track.Sim.Step();
        Assert.Equal(track.Controller.idleFuel, track.Controller.fuelInput);
        track.Throttle(0.8f);
        track.Sim.Step();
        Assert.Equal(0.8f, track.Controller.fuelInput, 4);
    }
}
