/*
 * Checks the chase camera: its starting place, its lag and return behind the car, its limits at
 * the ground and at obstacles, and the player's orbit. Build makes a CarTrack and a camera aimed
 * at its car, and Behind measures how far the camera trails along the car's heading. Tests then
 * drive, move or block the car, step the simulation and compare the camera's position with its own
 * settings. The car starts facing +Z, so a camera behind it has a smaller z.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Engine.Tests.Vehicles;

public class CarCameraTests
{
    /// <summary>
    /// The object is inactive while the component is added and set up, so the camera first becomes
    /// active with its target and the test's settings in place. The one step lets it take its
    /// position before the test reads it.
    /// </summary>
    private static (CarTrack Track, CarCamera Camera) Build(Action<CarCamera>? configure = null)
    {
        var track = new CarTrack();
        var o = track.Sim.CreateObject("CarCam");
        o.SetActive(false);
        var cam = o.AddComponent<CarCamera>();
        cam.target = track.Car.Transform;
        configure?.Invoke(cam);
        o.SetActive(true);
        track.Sim.Step();
        return (track, cam);
    }

    /// <summary>
    /// Flattens the car's forward direction and projects the car-to-camera offset on it, negated so
    /// that behind is positive. Sideways and vertical offsets do not count, so a camera level with
    /// the car's side gives about 0.
    /// </summary>
    private static float Behind(CarTrack t, CarCamera c)
    {
        var f = t.Car.Transform.Forward;
        f.Y = 0f;
        return -Vector3.Dot(c.Transform.Position - t.Position, Vector3.Normalize(f));
    }

    [Fact]
    public void The_camera_is_found_by_its_tag_and_starts_behind_and_above_looking_at_the_car()
    {
        var (track, cam) = Build();

        // Build sets no tag, so finding the object this way shows that the camera component
        // supplies it.
        Assert.Same(cam.SceneObject, track.Sim.World.FindWithTag("RccCam"));
        Assert.Equal(cam.distance, Behind(track, cam), 2);
        Assert.Equal(track.Position.Y + cam.height, cam.Transform.Position.Y, 2);
        var toCar = Vector3.Normalize(track.Position + Vector3.UnitY * cam.lookHeight - cam.Transform.Position);
        // A dot product above 0.999 means the view is within about 2.6° of the look point, which
        // lies lookHeight above the car's position.
        Assert.True(Vector3.Dot(toCar, cam.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void The_camera_trails_with_a_lag_and_comes_round_behind_after_a_turn()
    {
        var (track, cam) = Build();
        track.Throttle(1f);
        track.Sim.Step();
        var before = cam.Transform.Position;
        track.Sim.RunFor(3f);
        // At speed the camera lags: further behind than at rest, but it keeps up.
        float behind = Behind(track, cam);
        Assert.InRange(behind, cam.distance, cam.distance + 6f);
        Assert.True(cam.Transform.Position.Z > before.Z + 10f);

        track.Steer(1f);
        track.Sim.RunFor(2f);
        track.Steer(0f);
        track.Throttle(-1f);
        Assert.True(track.Sim.RunUntil(() => track.Controller.ForwardSpeed < 0.5f, maxSeconds: 5f));
        // The throttle is released as soon as the car has nearly stopped, since holding it at −1
        // from rest would engage reverse.
        track.Throttle(0f);
        track.Sim.RunFor(4f);
        // Behind uses the car's new heading, so this holds only if the camera has swung round
        // after the turn.
        Assert.InRange(Behind(track, cam), cam.distance - 0.5f, cam.distance + 0.5f);
        Assert.True(cam.Transform.Position.Y > track.Position.Y + 1f);
    }

    [Fact]
    public void A_teleported_car_is_followed_smoothly_unless_the_camera_snaps()
    {
        var (track, cam) = Build();
        var start = cam.Transform.Position;
        track.Car.Transform.Position = new Vector3(0f, 0.5f, 40f);
        track.Sim.Step();
        float moved = Vector3.Distance(start, cam.Transform.Position);
        // The car jumped about 40 units; the camera must start after it in one step, yet cover no
        // more than half of that.
        Assert.InRange(moved, 0.5f, 20f);

        cam.Snap();
        // No step runs after Snap, so the camera must be in place when the call returns.
        Assert.Equal(cam.distance, Behind(track, cam), 2);
    }

    /// <summary>
    /// Both rows expect the camera at least 0.75 above the ground. In the second, groundHeight is
    /// still 0 but the probe reports 4, so the floor of 4.75 shows that the probe's answer is the
    /// one used.
    /// </summary>
    [Theory]
    [InlineData(0f, null, 0.75f)]
    [InlineData(0f, 4f, 4.75f)]
    public void The_camera_never_goes_below_the_ground(float groundHeight, float? probed, float floor)
    {
        var (track, cam) = Build(c =>
        {
            c.height = -3f; // a camera set up to look from below
            c.groundHeight = groundHeight;
            if (probed.HasValue) c.groundProbe = _ => probed.Value;
        });
        for (int i = 0; i < 100; i++)
        {
            track.Sim.Step();
            Assert.True(cam.Transform.Position.Y >= floor - 1e-4f, $"camera at {cam.Transform.Position}");
        }
        // Held at the floor, or (the ground being in the way of the line to the car) a little in and up from it.
        Assert.InRange(cam.Transform.Position.Y, floor, floor + 0.1f);
    }

    /// <summary>
    /// The same building is placed with avoidance on and off; the off case shows that the camera
    /// otherwise keeps its full distance, so the pull forward comes from avoidance.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_building_between_car_and_camera_pulls_the_camera_in_front_of_it_and_it_eases_back_once_clear(bool avoid)
    {
        var (track, cam) = Build(c => c.avoidObstacles = avoid);
        var building = track.Sim.CreateObject("Building");
        building.Transform.Position = new Vector3(0f, 3f, -4f);
        building.AddComponent<BoxCollider>().Size = new Vector3(10f, 6f, 1f);   // near face at z = -3.5

        // Computed once, as the car gets no throttle and stays where it is.
        var look = track.Position + Vector3.UnitY * cam.lookHeight;
        if (avoid)
        {
            for (int i = 0; i < 50; i++)
            {
                track.Sim.Step();
                // Never into the wall: a sphere's radius in front of its face at the least, still looking at the car.
                Assert.InRange(cam.Transform.Position.Z, -3.5f + cam.obstacleMargin - 1e-3f, -2f);
                var toCar = Vector3.Normalize(look - cam.Transform.Position);
                Assert.True(Vector3.Dot(toCar, cam.Transform.Forward) > 0.999f);
            }
            Assert.True(cam.IsClipped);
            // After 50 steps the camera must have settled close to the wall, so the upper limit
            // tightens from −2 to −2.9.
            Assert.InRange(cam.Transform.Position.Z, -3.5f + cam.obstacleMargin - 1e-3f, -2.9f);
        }
        else
        {
            track.Sim.Step(3);
            Assert.Equal(cam.distance, Behind(track, cam), 1);
        }

        building.SetActive(false);
        track.Sim.Step();
        // Out again gradually, not in one jump.
        Assert.True(Behind(track, cam) < cam.distance - 1f || !avoid, $"{Behind(track, cam)} behind after one frame");
        track.Sim.RunFor(3f);
        Assert.Equal(cam.distance, Behind(track, cam), 1);
    }

    [Fact]
    public void A_drag_swings_the_camera_round_the_car_and_it_eases_back_behind_a_while_after_the_player_lets_go()
    {
        var (track, cam) = Build();
        // 300 units of drag turn 90°, or 0.3° a unit.
        cam.Orbit(new Vector2(300f, 0f));   // 90 degrees: the camera looks across the car from its left
        track.Sim.Step();
        Assert.Equal(90f, cam.OrbitYaw, 3);
        var offset = cam.Transform.Position - track.Position;
        Assert.True(offset.X < -cam.distance + 0.5f && MathF.Abs(offset.Z) < 0.5f, $"camera at {offset} from the car");
        var toCar = Vector3.Normalize(track.Position + Vector3.UnitY * cam.lookHeight - cam.Transform.Position);
        Assert.True(Vector3.Dot(toCar, cam.Transform.Forward) > 0.999f);

        // Dragging down raises the camera, up to its limit.
        cam.Orbit(new Vector2(0f, -1000f));
        track.Sim.Step();
        // The pitch is the arcsine of the camera's rise above the look point over its distance
        // from it; a rise of half the distance would give 30°.
        float above = MathF.Asin((cam.Transform.Position.Y - track.Position.Y - cam.lookHeight) /
                                  Vector3.Distance(cam.Transform.Position, track.Position + Vector3.UnitY * cam.lookHeight));
        Assert.Equal(cam.maxOrbitPitch, above * 180f / MathF.PI, 1);

        // Stops 0.2 s short of the hold time, counted from the last drag, so the yaw must not yet
        // have begun to return.
        track.Sim.RunFor(cam.orbitHoldSeconds - 0.2f);
        Assert.Equal(90f, cam.OrbitYaw, 3);
        track.Sim.RunFor(3f);
        // The lower limit of 0 also rules out swinging past the rear to the other side.
        Assert.InRange(cam.OrbitYaw, 0f, 1f);
        Assert.Equal(cam.distance, Behind(track, cam), 1);
        Assert.Equal(track.Position.Y + cam.height, cam.Transform.Position.Y, 1);
    }
}
