/*
 * Runs tweens of each kind in a 60 step per second simulation and checks where they land. Start
 * builds a small scene, begins the tween named by a string and returns a closure that asserts its
 * end value; the theory calls that closure once while the tween is under way, when it must fail,
 * and once after the end. The other tests cover tweens running together, moves in world space
 * under a parent, the default easing, the shortest turn and relative ends.
 */
using System.Numerics;
using SiteWorks.Engine.Mathematics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Engine.Tests.Tweens;

public class TweenKindTests
{
    private sealed class Gauge : Component
    {
        public float Level;
        public Vector2 Anchor;
        public Vector3 Offset;
    }

    /// <summary>Starts one kind of tween over 1 s on an object away from the origin; gives back the check of its end.</summary>
    private static Action Start(string kind, Simulation sim)
    {
        // The parent is shifted and scaled so that local and world values differ: the child's
        // local (1, 2, 3) lies at world (12, 4, 6). A local tween that wrote world values would
        // miss its end.
        var parent = sim.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var o = sim.CreateObject("Load");
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LocalScale = new Vector3(0.5f);
        o.Transform.EulerAngles = new Vector3(0, 30, 0);
        var child = sim.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var t = o.Transform;
        var g = o.AddComponent<Gauge>();
        // Start values must differ from the end values below, or the check made while the tween is
        // under way would pass too early. Anchor and Offset start at zero.
        g.Level = 0.2f;
        switch (kind)
        {
            case "move":
                t.TweenMove(new Vector3(4, -2, 7), 1f);
                return () => Assert.Equal(new Vector3(4, -2, 7), t.Position);
            case "local move":
                child.Transform.TweenLocalMove(new Vector3(-1, 0.5f, 9), 1f);
                return () => Assert.Equal(new Vector3(-1, 0.5f, 9), child.Transform.LocalPosition);
            case "move x":
                // The whole vector is compared, so a single-axis tween that disturbs Y or Z, both
                // 1 here, fails as well.
                t.TweenMoveX(-3f, 1f);
                return () => Assert.Equal(new Vector3(-3, 1, 1), t.Position);
            case "move y":
                t.TweenMoveY(6.25f, 1f);
                return () => Assert.Equal(new Vector3(1, 6.25f, 1), t.Position);
            case "move z":
                t.TweenMoveZ(0.1f, 1f);
                return () => Assert.Equal(new Vector3(1, 1, 0.1f), t.Position);
            case "local move y":
                child.Transform.TweenLocalMoveY(-4f, 1f);
                return () => Assert.Equal(new Vector3(1, -4, 3), child.Transform.LocalPosition);
            case "rotate euler":
                t.TweenRotate(new Vector3(20, 200, 0), 1f);
                return () => AssertSameRotation(EulerAngles.ToQuaternion(20, 200, 0), t.Rotation);
            case "rotate quaternion":
                t.TweenRotate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f), 1f);
                return () => AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f), t.Rotation);
            case "local rotate euler":
                child.Transform.TweenLocalRotate(new Vector3(0, 90, 45), 1f);
                return () => AssertSameRotation(EulerAngles.ToQuaternion(0, 90, 45), child.Transform.LocalRotation);
            case "scale uniform":
                t.TweenScale(1f, 1f);
                return () => Assert.Equal(Vector3.One, t.LocalScale);
            case "scale per axis":
                t.TweenScale(new Vector3(1, 3, 0.25f), 1f);
                return () => Assert.Equal(new Vector3(1, 3, 0.25f), t.LocalScale);
            case "float":
                // The target g only says whom the tween belongs to; the value itself goes through
                // the getter and setter.
                Tween.To(g, () => g.Level, v => g.Level = v, 0.9f, 1f);
                return () => Assert.Equal(0.9f, g.Level);
            case "vector2":
                Tween.To(g, () => g.Anchor, v => g.Anchor = v, new Vector2(-120, 37.5f), 1f);
                return () => Assert.Equal(new Vector2(-120, 37.5f), g.Anchor);
            case "vector3":
                Tween.To(g, () => g.Offset, v => g.Offset = v, new Vector3(0.3f, 0.7f, 11), 1f);
                return () => Assert.Equal(new Vector3(0.3f, 0.7f, 11), g.Offset);
            default:
                // A misspelt kind in the test data fails here instead of passing without a check.
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value of the dot
    /// product. The limit of 1e-6 below 1 lets the two differ by about 0.16 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, was {actual}");

    [Theory]
    [InlineData("move")]
    [InlineData("local move")]
    [InlineData("move x")]
    [InlineData("move y")]
    [InlineData("move z")]
    [InlineData("local move y")]
    [InlineData("rotate euler")]
    [InlineData("rotate quaternion")]
    [InlineData("local rotate euler")]
    [InlineData("scale uniform")]
    [InlineData("scale per axis")]
    [InlineData("float")]
    [InlineData("vector2")]
    [InlineData("vector3")]
    public void Each_kind_reaches_its_end_value_exactly(string kind)
    {
        var sim = new Simulation(60);
        var check = Start(kind, sim);
        // 7 of 60 frames is a progress of about 0.12, which the default out-quad easing turns into
        // about 0.22 of the way.
        sim.Step(7);
        // ThrowsAny accepts derived exceptions, which is needed because Assert.Equal and
        // Assert.True throw different types.
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(check);   // under way, not there yet
        sim.RunFor(1f);
        check();
        // A finished tween must also leave the world's list, not just stop moving.
        Assert.Equal(0, sim.World.Tweens.Count);
    }

    [Fact]
    public void Three_single_axis_tweens_run_side_by_side()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Citizen").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.TweenMoveX(3f, 5f).SetEase(Ease.Linear);
        t.TweenMoveY(-1f, 5f).SetEase(Ease.Linear);
        t.TweenMoveZ(11f, 5f).SetEase(Ease.Linear);
        // Half of 5 s with linear easing puts each axis at its midpoint: X from 1 to 3 is at 2, Y
        // from 1 to -1 at 0, Z from 1 to 11 at 6. Had one tween written the whole position, it
        // would have undone the others.
        sim.RunFor(2.5f);
        Assert.Equal(2f, t.Position.X, 3);
        Assert.Equal(0f, t.Position.Y, 3);
        Assert.Equal(6f, t.Position.Z, 3);
        // 5.1 s in total, a little past the end, so the last frame has surely run and the ends can
        // be compared exactly.
        sim.RunFor(2.6f);
        Assert.Equal(new Vector3(3, -1, 11), t.Position);
    }

    [Fact]
    public void World_move_of_a_child_under_a_moved_parent_lands_on_the_world_point()
    {
        var sim = new Simulation(60);
        var parent = sim.CreateObject("Hook");
        parent.Transform.Position = new Vector3(5, 8, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var load = sim.CreateObject("Load", parent);
        // The target is a world point. Under a parent at (5, 8, 0) turned by 90 degrees it is
        // about (0, -2, 0) in local terms, and passing through that rotation costs some rounding,
        // hence a distance check.
        load.Transform.TweenMove(new Vector3(5, 6, 0), 1.2f);
        sim.RunFor(1.3f);
        Assert.True(Vector3.Distance(new Vector3(5, 6, 0), load.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void Default_easing_is_out_quad()
    {
        var sim = new Simulation(60);
        float v = 0f;
        // A plain object, here the test class itself, can be the target too.
        var tween = Tween.To(this, () => v, x => v = x, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        sim.RunFor(0.5f);
        // Out-quad at half time: 1 - (1 - 0.5)² = 0.75.
        Assert.Equal(0.75f, v, 3);
    }

    [Fact]
    public void Shortest_way_rotation_from_350_to_10_degrees_passes_through_0()
    {
        var sim = new Simulation(60);
        var cam = sim.CreateObject("Camera").Transform;
        cam.LocalEulerAngles = new Vector3(0, 350, 0);
        cam.TweenLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        for (int frame = 0; frame < 60; frame++)
        {
            sim.Step();
            // Folding puts 350 at -10, so the short way reads as a steady climb from -10 to 10, a
            // third of a degree per frame. The long way round would pass through 180 and leave the
            // range checked below.
            float yaw = EulerAngles.Fold(cam.LocalEulerAngles.Y);
            Assert.InRange(yaw, -10.01f, 10.01f);
            // Frame 29 is the 30th step, half of the second, where the yaw crosses 0.
            if (frame == 29) Assert.Equal(0f, yaw, 1);
        }
        Assert.Equal(10f, cam.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Relative_end_values_are_offsets_from_where_the_tween_begins()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Crate").Transform;
        t.Position = new Vector3(0, 1, 0);
        t.TweenMove(new Vector3(0, 2, 0), 1f).SetRelative().SetDelay(0.5f);
        sim.Step();
        t.Position = new Vector3(4, 1, 0);   // moved while the tween waits out its delay
        // 0.5 s of delay and 1 s of movement fit in this run. The offset is added to the position
        // at the end of the delay: (4, 1, 0) + (0, 2, 0) = (4, 3, 0); reading the start at
        // creation would have ended at (0, 3, 0).
        sim.RunFor(1.6f);
        Assert.Equal(new Vector3(4, 3, 0), t.Position);
    }
}
