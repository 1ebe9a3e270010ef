using System.Numerics;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Cameras;

public class CameraPullInTests
{
    private static readonly Vector3 Look = new(0f, 2f, 0f);
    private static readonly Vector3 Wanted = new(0f, 2f, -10f);
    private const float Dt = 0.02f;

    /// <summary>A slab 6 m wide, 10 m tall and 1 m thick standing across −z, its near face <paramref name="nearFace"/> m from the look point.</summary>
    private static (Simulation Sim, BoxCollider Wall) Scene(float nearFace, float x = 0f)
    {
        var sim = new Simulation(50);
        var o = sim.CreateObject("Wall");
        o.Transform.Position = new Vector3(x, 2f, -nearFace - 0.5f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 10f, 1f);
        sim.Step();
        return (sim, box);
    }

    private static float Clearance(Vector3 p, BoxCollider wall)
    {
        var c = wall.Transform.Position;
        var half = wall.Size / 2f;
        var d = Vector3.Max(Vector3.Abs(p - c) - half, Vector3.Zero);
        return d.Length();
    }

    [Theory]
    [InlineData(6f, 1f, 5.5f)]     // a sphere's radius in front of the face
    [InlineData(6f, 8f, 8f)]       // the closest distance holds, behind the wall or not
    [InlineData(12f, 1f, 10f)]     // a wall beyond the camera changes nothing
    public void A_wall_in_the_way_stops_the_camera_in_front_of_it_but_never_closer_than_the_closest_distance(
        float nearFace, float closest, float expected)
    {
        var (sim, _) = Scene(nearFace);
        var pullIn = new CameraPullIn { ClosestDistance = closest };
        var p = pullIn.Place(sim.World.Physics, Look, Wanted, null, Dt);
        Assert.Equal(expected, Vector3.Distance(Look, p), 3);
        Assert.Equal(expected, pullIn.CurrentDistance, 3);
        Assert.Equal(nearFace < 10f, pullIn.IsClipped);
        Assert.Equal(0f, p.X, 4);   // on the line to where it wanted to be
    }

    [Fact]
    public void A_wall_sliding_into_the_view_pulls_the_camera_in_smoothly_and_never_lets_it_into_the_wall()
    {
        var (sim, wall) = Scene(6f, x: 9f);
        var pullIn = new CameraPullIn { ClosestDistance = 1f };
        float last = pullIn.Place(sim.World.Physics, Look, Wanted, null, Dt).Z;
        Assert.Equal(-10f, last, 3);
        float biggestStep = 0f;
        for (float x = 9f; x >= 0f; x -= 0.06f)   // 3 m/s across the line of sight
        {
            wall.Transform.Position = new Vector3(x, 2f, -6.5f);
            sim.Step();
            var p = pullIn.Place(sim.World.Physics, Look, Wanted, null, Dt);
            Assert.True(Clearance(p, wall) >= pullIn.Radius - 1e-3f, $"camera at {p} is {Clearance(p, wall)} m off the wall at x = {x}");
            // Once the face is across the line of sight, the camera stands a radius in front of it, never behind.
            bool acrossTheView = MathF.Abs(x) < 3f;
            Assert.True(!acrossTheView || p.Z >= -5.5f - 1e-3f, $"camera at {p} behind the wall at x = {x}");
            biggestStep = MathF.Max(biggestStep, MathF.Abs(p.Z - last));
            last = p.Z;
        }
        Assert.Equal(-5.5f, last, 2);
        // A camera that only reacts once the line is cut jumps the whole 4.5 m in one frame.
        Assert.True(biggestStep < 1.5f, $"jumped {biggestStep} m in one frame");

        wall.SceneObject.SetActive(false);
        var first = pullIn.Place(sim.World.Physics, Look, Wanted, null, Dt);
        Assert.InRange(first.Z, -6f, -5.5f);   // out again gradually
        for (int i = 0; i < 150; i++) last = pullIn.Place(sim.World.Physics, Look, Wanted, null, Dt).Z;
        Assert.Equal(-10f, last, 2);
    }

    [Fact]
    public void A_camera_swinging_round_behind_a_wall_slides_in_ahead_of_it_and_never_into_it()
    {
        // The wall stands across −z, off to the camera's right at first; the camera swings round at 60°/s.
        var (sim, wall) = Scene(6f, x: 0f);
        var pullIn = new CameraPullIn { ClosestDistance = 1f };
        Vector3 WantedAt(float degrees) =>
            Look + new Vector3(MathF.Sin(degrees * MathF.PI / 180f), 0f, -MathF.Cos(degrees * MathF.PI / 180f)) * 10f;
        float last = Vector3.Distance(Look, pullIn.Place(sim.World.Physics, Look, WantedAt(-80f), null, Dt));
        Assert.Equal(10f, last, 3);
        float biggestStep = 0f;
        for (float a = -80f; a <= 0f; a += 1.2f)
        {
            var p = pullIn.Place(sim.World.Physics, Look, WantedAt(a), null, Dt);
            Assert.True(Clearance(p, wall) >= pullIn.Radius - 1e-3f, $"camera at {p} is {Clearance(p, wall)} m off the wall at {a}°");
            float d = Vector3.Distance(Look, p);
            biggestStep = MathF.Max(biggestStep, MathF.Abs(d - last));
            last = d;
        }
        Assert.Equal(5.5f, last, 2);
        Assert.True(biggestStep < 1.5f, $"jumped {biggestStep} m in one frame");
    }

    [Fact]
    public void The_targets_own_colliders_and_triggers_never_block()
    {
        var (sim, wall) = Scene(6f);
        wall.IsTrigger = true;
        var target = sim.CreateObject("Target");
        target.Transform.Position = Look;
        sim.CreateObject("Body", target).AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
        sim.Step();
        var pullIn = new CameraPullIn();

        Assert.Equal(-10f, pullIn.Place(sim.World.Physics, Look, Wanted, target.Transform, Dt).Z, 3);
        pullIn.HitTriggers = true;
        pullIn.Reset();
        Assert.Equal(-5.5f, pullIn.Place(sim.World.Physics, Look, Wanted, target.Transform, Dt).Z, 3);
    }

    [Fact]
    public void A_target_racing_ahead_pulls_its_camera_along_at_full_distance()
    {
        var sim = new Simulation(50);
        var pullIn = new CameraPullIn();
        pullIn.Place(sim.World.Physics, Look, Wanted, null, Dt);
        var ahead = new Vector3(0f, 0f, 40f);
        var p = pullIn.Place(sim.World.Physics, Look + ahead, Wanted, null, Dt);
        Assert.Equal(Wanted, p);
    }
}
