/*
 * Checks what a physics ray reports: which collider it meets first, at what distance, and what it
 * passes through. The tests build their scene through Wall, add or move objects, and step the
 * simulation so the physics world takes up the changes before they cast. The objects stand in line
 * on the z axis, so the expected distance from the origin is the z of the near face, and the
 * collider returned shows which ones were skipped. Cast serves the allocation test, which counts
 * the bytes allocated on its own thread around a large batch of rays.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Tests.Physics;

/// <summary>
/// Shares its xUnit collection with SphereCastTests, so the tests of the two classes run one after
/// another and not in parallel.
/// </summary>
[Collection(AllocationCollection.Name)]
public class RaycastTests
{
    /// <summary>A static 2 m box centred 10 m down +z from the origin: its near face is 9 m away.</summary>
    private static (PhysicsScene Scene, BoxCollider Wall) Wall()
    {
        var scene = new PhysicsScene();
        var o = scene.Sim.CreateObject("Wall");
        o.Transform.Position = new Vector3(0, 0, 10);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        // Steps once so that the box is in the physics world, at its set place and size, before a
        // test casts at it.
        scene.Sim.Step();
        return (scene, box);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, 5f)]       // the direction need not be a unit vector
    [InlineData(0.05f, 0f, 1f)]    // slightly slanted: still the near face, a little further
    public void A_ray_hits_a_static_box_on_its_near_face(float dx, float dy, float dz)
    {
        var (scene, wall) = Wall();
        var dir = new Vector3(dx, dy, dz);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, dir, 100f, out var hit));

        Assert.Same(wall, hit.Collider);
        Assert.Same(wall.SceneObject, hit.SceneObject);
        var unit = Vector3.Normalize(dir);
        // Distance is measured in world units along the normalised ray, whatever the length of
        // dir. For (0.05, 0, 1) unit.Z is about 0.99875, so the ray travels about 9.011 m to reach
        // the plane z = 9; for (0, 0, 5) it is still 9.
        Assert.Equal(9f / unit.Z, hit.Distance, 3);
        Assert.Equal(9f, hit.Point.Z, 3);
        Assert.True(Vector3.Distance(unit * hit.Distance, hit.Point) < 1e-3f, $"point {hit.Point} is off the ray");
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// The near face at 9 m lies between the first two limits, and an infinite limit is valid
    /// input.
    /// </summary>
    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9.1f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Nothing_beyond_the_max_distance_is_hit(float maxDistance, bool hits)
    {
        var (scene, _) = Wall();
        Assert.Equal(hits, scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, out var hit));
        // A miss must also clear the out value, so a caller never reads a stale collider from it.
        if (!hits) Assert.Null(hit.Collider);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_degenerate_ray_hits_nothing(float scale)
    {
        var (scene, _) = Wall();
        // Scale 0 gives a zero direction and a zero range, NaN makes both NaN, and -1 gives a
        // valid ray of 100 m that points away from the wall.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * scale, scale < 0 ? 100f : scale, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for()
    {
        var (scene, wall) = Wall();
        var zone = scene.Zone(new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        scene.Sim.Step();

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var solid));
        Assert.Same(wall, solid.Collider);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var any, hitTriggers: true));
        Assert.Same(zone, any.Collider);
        // The zone is 2 m deep and centred at z = 5, so its near face is at 4, in front of the
        // wall.
        Assert.Equal(4f, any.Distance, 3);
    }

    [Fact]
    public void The_nearest_of_several_colliders_is_hit_and_a_dynamic_body_counts()
    {
        var (scene, _) = Wall();
        var crate = scene.Crate(new Vector3(0, 0, 4));
        // Without gravity the crate is still on the ray's line after the step.
        crate.UseGravity = false;
        scene.Sim.Step();

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.Collider);
        // The crate's near face is half a metre before its centre at z = 4. The check allows two
        // decimals, since a dynamic body is simulated.
        Assert.Equal(3.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_hit_where_it_now_stands_after_the_step()
    {
        var (scene, wall) = Wall();
        wall.Transform.Position = new Vector3(0, 0, 20);
        scene.Sim.Step();

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(19f, hit.Distance, 3);
        // A range of 15 m reaches past the old face at 9 but not to the new one at 19, so nothing
        // may be left at the old place.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 15f, out _));
    }

    [Fact]
    public void Colliders_of_switched_off_objects_and_disabled_colliders_are_not_hit_even_before_the_next_step()
    {
        var (scene, wall) = Wall();
        var near = scene.Sim.CreateObject("Near");
        near.Transform.Position = new Vector3(0, 0, 5);
        var nearBox = near.AddComponent<BoxCollider>();
        scene.Sim.Step();

        // Switching off must count for queries at once; the same cast is repeated after a step to
        // show that the step does not bring the box back.
        near.SetActive(false);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Same(wall, hit.Collider);
        scene.Sim.Step();
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit));
        Assert.Same(wall, hit.Collider);

        near.SetActive(true);
        scene.Sim.Step();
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit));
        Assert.Same(nearBox, hit.Collider);

        // Both ways of switching off are checked by one ray with no step in between: a disabled
        // component on an active object, and an enabled collider on an inactive object.
        nearBox.Enabled = false;
        wall.SceneObject.SetActive(false);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out _));
    }

    [Fact]
    public void An_ignored_transform_and_everything_below_it_is_passed_through()
    {
        var (scene, wall) = Wall();
        var car = scene.Sim.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0, 0);
        car.AddComponent<BoxCollider>();
        var cab = scene.Sim.CreateObject("Cab", car);
        cab.Transform.Position = new Vector3(0, 0, 2);
        cab.AddComponent<BoxCollider>();
        scene.Sim.Step();

        // From inside the car the ray first meets the car itself, at distance zero.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var own));
        Assert.Same(car, own.SceneObject);

        // Only the car's transform is passed, yet the cab at z = 2 stands between the car and the
        // wall. Reaching the wall therefore shows that children are ignored too.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var past, false, car.Transform));
        Assert.Same(wall, past.Collider);
    }

    [Fact]
    public void A_raycast_allocates_nothing()
    {
        var (scene, _) = Wall();
        scene.Zone(new Vector3(0, 0, 5), Vector3.One);
        scene.Sim.Step();
        // Has no collider, so passing it runs the ignore check without changing what is hit.
        var ignored = scene.Sim.CreateObject("Ignored").Transform;
        // Warm up well past tiered compilation's call counts, which allocate on the calling thread.
        Cast(scene.Physics, ignored, 5000);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int hits = Cast(scene.Physics, ignored, 1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two of the three rays in a round hit, so 1000 rounds give 2000. The byte count is
        // already taken here, so the assertions cannot add to it.
        Assert.Equal(2000, hits);
        Assert.True(allocated == 0, $"{allocated} bytes over 3000 rays");
    }

    /// <summary>
    /// Casts three kinds of ray per round: a plain one that hits the wall, one with triggers and an
    /// ignored transform that hits the zone, and one from x = 50 that misses. The hit count proves
    /// that the measured rays did real work.
    /// </summary>
    private static int Cast(PhysicsSystem physics, Transform ignored, int times)
    {
        int hits = 0;
        for (int i = 0; i < times; i++)
        {
            if (physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out _)) hits++;
            if (physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out _, true, ignored)) hits++;
            if (physics.Raycast(Vector3.UnitX * 50, Vector3.UnitZ, 100f, out _)) hits++;
        }
        return hits;
    }
}
