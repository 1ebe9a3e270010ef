using System.Numerics;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Engine.Tests.Vehicles;

/// <summary>What a keyboard player must be able to predict: stopping off the gas, brake before reverse, steering rate, bumps.</summary>
public class CarHandlingTests
{
    /// <summary>Full gas until the car reaches <paramref name="speed"/>, then the keys let go.</summary>
    private static void DriveUpTo(CarTrack track, float speed)
    {
        track.Throttle(1f);
        Assert.True(track.Sim.RunUntil(() => track.Controller.ForwardSpeed >= speed, maxSeconds: 20f));
        track.Throttle(0f);
    }

    [Theory]
    [InlineData(1.5f)]  // walking pace
    [InlineData(8f)]
    [InlineData(19f)]   // near top speed
    public void Letting_go_of_the_gas_stops_the_car_on_engine_braking(float speed)
    {
        var track = new CarTrack();
        DriveUpTo(track, speed);
        var c = track.Controller;
        float v = c.ForwardSpeed, z = track.Position.Z;
        float deceleration = c.rollingDeceleration + c.engineBraking;

        Assert.True(track.Sim.RunUntil(() => c.ForwardSpeed < 0.02f, maxSeconds: v / deceleration + 0.3f),
            $"still rolling at {c.ForwardSpeed} m/s");
        float rolled = track.Position.Z - z;
        float expected = v * v / (2f * deceleration);
        Assert.InRange(rolled, expected * 0.8f - 0.05f, expected * 1.15f + 0.1f);
        track.Sim.RunFor(0.5f);
        Assert.InRange(c.ForwardSpeed, -0.02f, 0.02f);
    }

    [Fact]
    public void With_the_engine_stopped_the_car_rolls_on_without_engine_braking()
    {
        var braked = new CarTrack();
        var rolling = new CarTrack();
        DriveUpTo(braked, 6f);
        DriveUpTo(rolling, 6f);
        rolling.Controller.engineRunning = false;
        braked.Sim.RunFor(1f);
        rolling.Sim.RunFor(1f);
        Assert.InRange(braked.Controller.ForwardSpeed, -0.02f, 6f - 4f);
        Assert.True(rolling.Controller.ForwardSpeed > 6f - rolling.Controller.rollingDeceleration - 0.3f,
            $"a stopped engine rolled at {rolling.Controller.ForwardSpeed} m/s");
    }

    [Fact]
    public void A_tap_of_the_brake_stops_the_car_and_reverse_waits_for_a_short_hold()
    {
        var track = new CarTrack();
        var c = track.Controller;
        DriveUpTo(track, 2f);

        // A tap: the car stops and does not back up.
        track.Throttle(-1f);
        track.Sim.RunFor(0.2f);
        track.Throttle(0f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 50; i++)
        {
            track.Sim.Step();
            lowest = MathF.Min(lowest, c.ForwardSpeed);
        }
        Assert.InRange(c.ForwardSpeed, -0.02f, 0.02f);
        Assert.True(lowest > -0.05f, $"backed up at {lowest} m/s after a tap");
        Assert.False(c.IsReversing);

        // Held at a standstill: the brake holds the car until the delay has passed, then reverse engages.
        track.Throttle(-1f);
        int steps = 0;
        while (!c.IsReversing && steps < 100)
        {
            track.Sim.Step();
            steps++;
            if (!c.IsReversing) Assert.InRange(c.ForwardSpeed, -0.02f, 0.02f);
        }
        float waited = steps * track.Sim.FrameSeconds;
        Assert.InRange(waited, c.reverseDelay - 0.021f, c.reverseDelay + 0.041f);
        Assert.True(track.Sim.RunUntil(() => c.ForwardSpeed < -1f, maxSeconds: 1f));
    }

    [Theory]
    [InlineData(1.5f, false)] // walking pace: the wheel reaches full lock quickly
    [InlineData(19.5f, true)] // near top speed: it turns in gently
    public void The_steering_follows_the_keys_at_a_rate_that_suits_the_speed(float speed, bool fast)
    {
        var track = new CarTrack();
        var c = track.Controller;
        track.Throttle(1f);
        Assert.True(track.Sim.RunUntil(() => c.ForwardSpeed >= speed, maxSeconds: 20f));
        if (!fast) track.Throttle(0.3f); // hold a walking pace

        track.Steer(1f);
        track.Sim.Step();
        float firstStep = c.steerInput;
        float rate = fast ? c.topSpeedSteerRate : c.steerRate;
        Assert.InRange(firstStep, rate * 0.02f * 0.8f, rate * 0.02f * 1.25f);
        Assert.True(track.Sim.RunUntil(() => c.steerInput >= 1f, maxSeconds: 2f));

        // Let go: the wheel comes back to straight at least as fast as it went.
        track.Steer(0f);
        int steps = 0;
        while (c.steerInput > 0f && steps < 100) { track.Sim.Step(); steps++; }
        Assert.InRange(steps, 1, (int)MathF.Ceiling(1f / (MathF.Max(rate, c.steerReturnRate) * 0.02f)) + 1);
    }

    [Fact]
    public void Scripts_set_the_steering_of_a_car_that_is_not_the_players_directly()
    {
        var track = new CarTrack();
        track.Controller.playerControlled = false;
        track.Controller.steerInput = 1f;
        track.Controller.gasInput = 1f;
        track.Sim.Step();
        Assert.Equal(1f, track.Controller.steerInput);
    }

    [Theory]
    [InlineData(8f, 0f, true)]      // into a wall at speed
    [InlineData(1.2f, 0f, false)]   // a gentle touch of the wall
    [InlineData(8f, 100f, false)]   // into a light crate: it is pushed aside
    [InlineData(8f, 900f, true)]    // into a heavy cart: as good as solid
    public void Running_into_something_solid_bumps_with_a_thud_a_shake_and_a_small_bounce(float speed, float obstacleMass, bool bumps)
    {
        var track = new CarTrack();
        var c = track.Controller;
        c.bumpClip = new AudioClip("thud", new float[2205]);
        var cam = track.Sim.CreateObject("ChaseCam");
        cam.Tag = CarCamera.CameraTag;
        var rig = cam.AddComponent<CarCamera>();
        rig.target = track.Car.Transform;
        var shake = cam.AddComponent<CameraShake>();

        // Up to speed, then the obstacle turns up a little ahead of the nose and the car holds its speed into it.
        DriveUpTo(track, speed);
        var obstacle = track.Sim.CreateObject("Obstacle");
        obstacle.Transform.Position = track.Position + new Vector3(0f, 0.5f, 2f + 0.5f + 1f);
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 1f);
        if (obstacleMass > 0f) obstacle.AddComponent<Rigidbody>().Mass = obstacleMass;
        c.engineBraking = 0f;
        c.rollingDeceleration = 0f;
        float strongest = 0f, slowest = float.MaxValue, closest = float.MaxValue;
        var audio = (NullAudioBackend)track.Sim.World.Audio.Backend;
        for (int i = 0; i < 50; i++)
        {
            track.Sim.Step();
            strongest = MathF.Max(strongest, shake.Strength);
            slowest = MathF.Min(slowest, c.ForwardSpeed);
            closest = MathF.Min(closest, obstacle.Transform.Position.Z - 0.5f - (track.Position.Z + 2f));
        }
        Assert.True(closest < 0.1f, $"the car never reached the obstacle: {closest} m short");

        Assert.Equal(bumps, c.BumpCount > 0);
        Assert.Equal(bumps, audio.Started.Contains("thud"));
        Assert.Equal(bumps, strongest > 0f);
        if (!bumps) return;
        Assert.InRange(c.LastBumpSpeed, speed * 0.9f, speed * 1.1f);
        // Off a wall the car bounces back a little; a heavy cart it shoves along.
        if (obstacleMass == 0f) Assert.InRange(slowest, -c.bumpRebound * speed * 1.3f, -c.bumpRebound * speed * 0.6f);
    }
}
