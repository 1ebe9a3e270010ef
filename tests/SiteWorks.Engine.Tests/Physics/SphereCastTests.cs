/*
 * Checks sweeping a sphere through the scene: where its centre stops, which point it touches, and
 * which colliders it passes through. As in the ray tests, Wall supplies a stepped scene with one
 * static box, and a test adds objects and steps again before casting along +z. The reported
 * distance is how far the centre travels, so a head-on hit comes one radius before the face. Cast
 * repeats a fixed mix of sweeps for the allocation test.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Tests.Physics;

/// <summary>
/// Uses the same xUnit collection as RaycastTests, which keeps the allocation tests of both classes
/// from running at the same time.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SphereCastTests
{
    /// <summary>A static 2 m box centred 10 m down +z from the origin: its near face is 9 m away.</summary>
    private static (PhysicsScene Scene, BoxCollider Wall) Wall()
    {
        var scene = new PhysicsScene();
        var o = scene.Sim.CreateObject("Wall");
        o.Transform.Position = new Vector3(0, 0, 10);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        scene.Sim.Step();
        return (scene, box);
    }

    [Theory]
    [InlineData(0f, 0.5f, 8.5f)]     // head on: the centre stops a radius short of the face
    [InlineData(0f, 0.3f, 8.7f)]
    [InlineData(1.3f, 0.5f, 8.6f)]   // off to the side, where a ray misses: the sphere meets the edge 0.3 m in
    [InlineData(0f, 0f, 9f)]         // no radius: a ray
    public void A_sphere_stops_where_it_first_touches_the_box(float sideways, float radius, float expected)
    {
        var (scene, wall) = Wall();
        var origin = new Vector3(sideways, 0, 0);

        // The direction has length 3 on purpose: the expected distances hold only if it is
        // normalised first.
        Assert.True(scene.Physics.SphereCast(origin, radius, Vector3.UnitZ * 3f, 100f, out var hit));

        Assert.Same(wall, hit.Collider);
        // For the 1.3 case the box edge at x = 1 is 0.3 to the side of the centre's path. The
        // centre is then sqrt(0.5² - 0.3²) = 0.4 before the face plane when they touch, at 9 - 0.4
        // = 8.6.
        Assert.Equal(expected, hit.Distance, 2);
        // The touching point is on the box, one radius from where the centre stopped.
        Assert.Equal(9f, hit.Point.Z, 2);
        var centre = origin + Vector3.UnitZ * hit.Distance;
        Assert.Equal(radius, Vector3.Distance(centre, hit.Point), 2);
        // Only a head-on hit has to give the face's normal; at the edge the contact direction is
        // slanted.
        if (sideways == 0f) Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_sphere_that_just_passes_the_box_falls_short_of_it_or_is_degenerate_hits_nothing()
    {
        var (scene, _) = Wall();
        // The sphere's side reaches x = 1.6 - 0.5 = 1.1, which clears the box's side at x = 1 by
        // 0.1.
        Assert.False(scene.Physics.SphereCast(new Vector3(1.6f, 0, 0), 0.5f, Vector3.UnitZ, 100f, out _));
        // With a range of 8.4 the sphere's front gets to 8.9, just short of the face at 9.
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 8.4f, out var hit));
        Assert.Null(hit.Collider);
        // A zero direction, a NaN radius and a NaN range must each give a plain miss, not an
        // exception or a false hit.
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.Zero, 100f, out _));
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, float.NaN, Vector3.UnitZ, 100f, out _));
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, float.NaN, out _));
    }

    [Fact]
    public void A_sphere_starting_inside_a_collider_hits_it_at_once()
    {
        var (scene, wall) = Wall();
        var start = new Vector3(0, 0, 9.8f);
        Assert.True(scene.Physics.SphereCast(start, 0.5f, Vector3.UnitZ, 100f, out var hit));
        Assert.Same(wall, hit.Collider);
        // A start inside has no surface to report: the distance is exactly zero, the normal is the
        // zero vector and the point is the start itself. Callers must not treat such a normal as a
        // unit vector.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector3.Zero, hit.Normal);
        Assert.Equal(start, hit.Point);
    }

    [Fact]
    public void Triggers_switched_off_objects_and_the_ignored_hierarchy_are_passed_through()
    {
        var (scene, wall) = Wall();
        var zone = scene.Zone(new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        var car = scene.Sim.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0, 2);
        var cab = scene.Sim.CreateObject("Cab", car);
        // The local offset puts the cab at z = 3 in the world. In order along the ray stand the
        // cab, the zone from 4 to 6, the near box at 7 and the wall.
        cab.Transform.LocalPosition = new Vector3(0, 0, 1);
        cab.AddComponent<BoxCollider>();
        var near = scene.Sim.CreateObject("Near");
        near.Transform.Position = new Vector3(0, 0, 7);
        near.AddComponent<BoxCollider>();
        scene.Sim.Step();

        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitZ, 100f, out var own));
        Assert.Same(cab, own.SceneObject);
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitZ, 100f, out var any, hitTriggers: true));
        // Allowing triggers does not favour them: the cab is still nearer than the zone.
        Assert.Same(cab, any.SceneObject);
        // The collider sits on the cab while the ignored transform is the car's, so getting to the
        // zone shows that the whole branch is skipped.
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitZ, 100f, out var pastCar, true, car.Transform));
        Assert.Same(zone, pastCar.Collider);

        // No step follows, so the cast must leave out the inactive box at once.
        near.SetActive(false);
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitZ, 100f, out var solid, false, car.Transform));
        Assert.Same(wall, solid.Collider);
        // The wall's face at 9 less the radius of 0.4.
        Assert.Equal(8.6f, solid.Distance, 2);
    }

    [Fact]
    public void A_sphere_cast_allocates_nothing()
    {
        var (scene, _) = Wall();
        scene.Zone(new Vector3(0, 0, 5), Vector3.One);
        scene.Sim.Step();
        var ignored = scene.Sim.CreateObject("Ignored").Transform;
        // Warm up well past tiered compilation's call counts, which allocate on the calling thread.
        Cast(scene.Physics, ignored, 5000);

        // Read after the warm-up and again before the assertions, so that only the 3000 measured
        // casts fall between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int hits = Cast(scene.Physics, ignored, 1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2000, hits);
        Assert.True(allocated == 0, $"{allocated} bytes over 3000 casts");
    }

    /// <summary>
    /// Per round, the first sweep hits the wall, the second hits the trigger zone, and the third
    /// starts at x = 50 and misses, so the expected total is twice the number of rounds.
    /// </summary>
    private static int Cast(PhysicsSystem physics, Transform ignored, int times)
    {
        int hits = 0;
        for (int i = 0; i < times; i++)
        {
            if (physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitZ, 100f, out _)) hits++;
            if (physics.SphereCast(Vector3.Zero, 0.4f, Vector3.UnitZ, 100f, out _, true, ignored)) hits++;
            if (physics.SphereCast(Vector3.UnitX * 50, 0.4f, Vector3.UnitZ, 100f, out _)) hits++;
        }
        return hits;
    }
}
