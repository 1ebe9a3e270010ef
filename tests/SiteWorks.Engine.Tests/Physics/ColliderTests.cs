/*
 * Checks how colliders become physics bodies and stay in step with changes to size, scale,
 * parenting and lifetime. Each test builds a PhysicsScene, attaches a ContactRecorder where the
 * order of contact calls matters, changes something, steps the simulation and compares poses, body
 * counts or recorded calls. Resting heights follow from the floor's top at y = 0.5 plus the half
 * height of the shape, so a unit crate or default ball settles with its centre near y = 1.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void Removing_a_collider_ends_its_contacts_once_and_makes_no_more()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var ball = scene.Ball(new Vector3(0, 1.5f, 0));
        var log = PhysicsScene.Record(ball);
        scene.Sim.RunFor(1f);
        Assert.Equal(new[] { "hit:Floor" }, log.Calls);

        // The ball is at rest when its support goes, so the engine must both end the contact and
        // let the body fall; the exact list below also catches a repeated end call.
        scene.Sim.World.Destroy(floor);
        scene.Sim.RunFor(1f);

        Assert.Equal(new[] { "hit:Floor", "unhit:Floor" }, log.Calls);
        Assert.True(ball.Transform.Position.Y < 0f, $"the ball still rests at {ball.Transform.Position}");
        Assert.Equal(0, scene.Physics.ContactPairCount);
    }

    [Fact]
    public void Resizing_a_box_changes_what_it_touches_even_for_a_sleeping_body()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var zone = scene.Zone(new Vector3(5, 1, 0), new Vector3(1, 1, 1));
        var ball = scene.Ball(new Vector3(0, 1.2f, 0));
        var log = PhysicsScene.Record(ball);
        // The ball has to be asleep before the resize, because the point is that a change to
        // another collider still reaches a body that has stopped moving.
        Assert.True(scene.SettleToSleep(ball));

        // The zone is centred at x = 5, so at width 1 it starts at 4.5 and misses the ball at x =
        // 0. At width 12 it spans -1 to 11 and covers it.
        zone.Size = new Vector3(12, 1, 1);
        scene.Sim.Step(3);
        Assert.Equal(new[] { "hit:Floor", "enter:Zone" }, log.Calls);

        zone.Size = Vector3.One;
        scene.Sim.Step(3);
        Assert.Equal(new[] { "hit:Floor", "enter:Zone", "exit:Zone" }, log.Calls);

        // The floor shrinks out from under the ball, which falls.
        floor.Center = new Vector3(8, 0, 0);
        // With its centre at x = 8 and width 2 the floor now spans 7 to 9, leaving nothing under
        // the ball.
        floor.Size = new Vector3(2, 1, 2);
        scene.Sim.RunFor(1f);
        Assert.True(ball.Transform.Position.Y < 0f, $"the ball still rests at {ball.Transform.Position}");
        Assert.Equal("unhit:Floor", log.Calls[^1]);
    }

    [Fact]
    public void Growing_a_resting_bodys_own_collider_keeps_the_contact_and_lifts_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.Crate(new Vector3(0, 1.2f, 0));
        var log = PhysicsScene.Record(crate);
        scene.Sim.RunFor(2f);

        crate.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 2);
        scene.Sim.RunFor(2f);

        // The crate's half height is now 1, so it rests at 0.5 + 1 = 1.5 instead of 1.
        Assert.InRange(crate.Transform.Position.Y, 1.4f, 1.6f);
        Assert.Equal("hit:Floor", log.Calls[0]);
        // Being pushed out of the floor may break and remake the contact, so the number of hits is
        // left open. One more hit than unhits means the crate ends in contact.
        Assert.Equal(log.Calls.Count(c => c == "hit:Floor"), log.Calls.Count(c => c == "unhit:Floor") + 1);
    }

    [Fact]
    public void Colliders_below_a_rigidbody_are_its_shapes_at_their_offsets_and_report_to_its_object()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var root = scene.Sim.CreateObject("Truck");
        root.Transform.Position = new Vector3(0, 4, 0);
        var rb = root.AddComponent<Rigidbody>();
        var wheels = new List<SceneObject>();
        foreach (var (x, z) in new[] { (-1.5f, -0.8f), (-1.5f, 0.8f), (1.5f, -0.8f), (1.5f, 0.8f) })
        {
            var wheel = scene.Sim.CreateObject($"Wheel{wheels.Count}", root);
            wheel.Transform.LocalPosition = new Vector3(x, 0, z);
            wheel.AddComponent<SphereCollider>().Radius = 0.4f;
            wheels.Add(wheel);
        }
        var rootLog = PhysicsScene.Record(rb);
        var wheelLog = PhysicsScene.Record(wheels[0].GetComponent<SphereCollider>()!);

        scene.Sim.RunFor(3f);

        // One body for the floor and one for the truck: the wheels add shapes to the truck's body,
        // not bodies of their own.
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.Same(rb, wheels[0].GetComponent<SphereCollider>()!.AttachedRigidbody);
        // Wheels of radius 0.4 on a floor at 0.5 put the centres at 0.9, and the root sits level
        // with them.
        Assert.InRange(root.Transform.Position.Y, 0.85f, 0.95f);
        Assert.All(wheels, w => Assert.InRange(w.Transform.Position.Y, 0.85f, 0.95f));
        Assert.Equal(new[] { "hit:Floor" }, wheelLog.Calls);
        // Each wheel touches the floor by itself, so the root hears four hits while the recorder
        // on a wheel hears just its own.
        Assert.Equal(Enumerable.Repeat("hit:Floor", 4), rootLog.Calls);

        // The centre of mass is the body's origin, so the wheels sit level with it to keep the truck upright.
        // Lowering the left wheels under the body moves their shapes: lifted and dropped, the truck lands tilted.
        wheels[0].Transform.LocalPosition = new Vector3(-1.5f, -0.5f, -0.8f);
        wheels[1].Transform.LocalPosition = new Vector3(-1.5f, -0.5f, 0.8f);
        root.Transform.Position = new Vector3(0, 5, 0);
        scene.Sim.RunFor(3f);

        Assert.All(wheels, w => Assert.InRange(w.Transform.Position.Y, 0.85f, 0.95f));
        // Left wheels 0.5 lower across a track of 3 tilt the truck by about 9.5 degrees, for a dot
        // near 0.997; the 0.999 limit is a turn of about 5 degrees. Abs is needed because q and -q
        // are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(root.Transform.Rotation, Quaternion.Identity)) < 0.999f, "the truck did not tilt");
        var box = wheels[0].GetComponent<SphereCollider>()!.Shape!.WorldBoundingBox;
        Assert.True(Vector3.Distance(box.Center, wheels[0].Transform.Position) < 0.01f, "the wheel's shape is not where its object is");
    }

    [Fact]
    public void A_collider_without_rigidbody_is_static_until_a_rigidbody_is_added_above_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.Sim.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 3, 0);
        crate.AddComponent<BoxCollider>();
        scene.Sim.RunFor(1f);
        // Hanging in mid-air for a second shows that the collider alone is static.
        Assert.Equal(3f, crate.Transform.Position.Y, 4);

        crate.AddComponent<Rigidbody>();
        scene.Sim.RunFor(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.95f, 1.05f);
        // Still floor plus crate: the static body must be replaced by the moving one, not left
        // beside it.
        Assert.Equal(2, scene.Physics.BodyCount);
    }

    [Fact]
    public void Scaling_an_object_scales_its_shapes()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor(size: 2f);
        var ball = scene.Ball(new Vector3(3, 1.2f, 0));
        scene.Sim.RunFor(0.5f);
        Assert.True(ball.Transform.Position.Y < 0.5f, "the ball should be falling past the small floor");

        ball.Transform.Position = new Vector3(3, 1.2f, 0);
        // Without this the ball would keep the speed gained in its fall and hit the enlarged floor
        // harder.
        ball.Velocity = Vector3.Zero;
        // The 2-unit floor becomes 10 wide and reaches x = 5, under the ball at x = 3. The Y scale
        // stays 1 so the top remains at 0.5.
        floor.Transform.LocalScale = new Vector3(5, 1, 5);
        scene.Sim.RunFor(2f);
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_static_collider_parented_under_a_rigidbody_becomes_its_shape_and_leaves_when_unparented()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var hook = scene.Crate(new Vector3(0, 4, 0), "Hook");
        // A kinematic hook stays where it is put, so its height does not drift while the load is
        // attached.
        hook.IsKinematic = true;
        var load = scene.Sim.CreateObject("Load");
        load.Transform.Position = new Vector3(0, 2.5f, 0);
        var loadBox = load.AddComponent<BoxCollider>();
        scene.Sim.Step();
        Assert.Equal(3, scene.Physics.BodyCount);

        // Parenting keeps the load's world position, 1.5 below the hook. Moving the hook to (5, 4,
        // 0) must therefore carry the shape to (5, 2.5, 0).
        load.Transform.SetParent(hook.Transform);
        hook.Transform.Position = new Vector3(5, 4, 0);
        scene.Sim.Step();
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.Same(hook, loadBox.AttachedRigidbody);
        Assert.True(Vector3.Distance(loadBox.Shape!.WorldBoundingBox.Center, new Vector3(5, 2.5f, 0)) < 0.01f);

        load.Transform.SetParent(null);
        scene.Sim.Step();
        // The load gets a static body of its own again, beside the floor and the hook.
        Assert.Equal(3, scene.Physics.BodyCount);
        Assert.Null(loadBox.AttachedRigidbody);
    }

    [Fact]
    public void A_copied_template_keeps_its_collider_and_rigidbody_settings()
    {
        var scene = new PhysicsScene();
        var template = scene.Sim.CreateObject("Template");
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(3, 1, 2);
        box.Center = new Vector3(0, 0.5f, 0);
        box.IsTrigger = true;
        var rb = template.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 7f;
        rb.Constraints = RigidbodyConstraints.FreezeAll;

        var copy = scene.Sim.World.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copyBox = copy.GetComponent<BoxCollider>()!;
        var copyRb = copy.GetComponent<Rigidbody>()!;

        Assert.Equal(new Vector3(3, 1, 2), copyBox.Size);
        Assert.Equal(new Vector3(0, 0.5f, 0), copyBox.Center);
        Assert.True(copyBox.IsTrigger);
        Assert.True(copyRb.IsKinematic);
        Assert.Equal(7f, copyRb.Mass);
        Assert.Equal(RigidbodyConstraints.FreezeAll, copyRb.Constraints);
        // The settings above are compared before any step, so they show what Instantiate copied;
        // the check for presence in the physics world comes after one.
        scene.Sim.Step();
        Assert.True(copyBox.IsInPhysicsWorld);
    }

    [Fact]
    public void An_exception_in_a_contact_call_is_logged_and_the_other_receivers_still_hear_it()
    {
        var scene = new PhysicsScene();
        var zone = scene.Zone(Vector3.Zero, new Vector3(4, 4, 4));
        // The throwing component is added before the recorder on the same object, so the test
        // covers a receiver that follows the failing one as well as the ball's.
        zone.SceneObject.AddComponent<ThrowsOnEnter>();
        var zoneLog = PhysicsScene.Record(zone);
        var ball = scene.Ball(Vector3.Zero);
        // Without gravity the ball stays at the zone's centre, so no exit call can follow.
        ball.UseGravity = false;
        var ballLog = PhysicsScene.Record(ball);

        scene.Sim.Step(2);

        Assert.Contains(scene.Sim.LogLines, l => l.Contains("Exception in ThrowsOnEnter.OnTriggerEnter on 'Zone'", StringComparison.Ordinal));
        Assert.Equal(new[] { "enter:Ball" }, zoneLog.Calls);
        Assert.Equal(new[] { "enter:Zone" }, ballLog.Calls);
    }

    private sealed class ThrowsOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
