/*
 * Runs rigid bodies through the simulation and checks where they end up, how fast they move and
 * which contact calls they cause. A test sets up a PhysicsScene, usually with a floor, changes a
 * body through its transform, velocity, forces or active state, then steps and compares positions
 * with ranges wide enough for solver error. Where contact calls matter, a recorder is attached
 * before the first step, so its log holds the whole sequence. Several tests depend on a body being
 * asleep first, because a change must then wake it.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_falling_body_comes_to_rest_on_a_static_box(string shape)
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var o = scene.Sim.CreateObject("Body");
        o.Transform.Position = new Vector3(0, 4, 0);
        switch (shape)
        {
            case "box": o.AddComponent<BoxCollider>(); break;
            case "sphere": o.AddComponent<SphereCollider>(); break;
            // The capsule case.
            default:
                // Laid on its side so that it rests at its radius.
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                o.AddComponent<CapsuleCollider>();
                break;
        }
        var rb = o.AddComponent<Rigidbody>();
        // Both recorders are attached before the run, so the first contact cannot be missed.
        var bodyLog = PhysicsScene.Record(rb);
        var floorLog = PhysicsScene.Record(floor);

        scene.Sim.RunFor(3f);

        // The same range serves the three shapes, as each one comes to rest with its centre about
        // 1 m up.
        Assert.InRange(o.Transform.Position.Y, 0.95f, 1.05f);
        Assert.InRange(MathF.Abs(o.Transform.Position.X), 0f, 0.05f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        // The lists must match exactly: a bounce or a flickering contact that ended and began
        // again would add entries and fail here.
        Assert.Equal(new[] { "hit:Floor" }, bodyLog.Calls);
        Assert.Equal(new[] { "hit:Body" }, floorLog.Calls);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_a_transform_write_teleports_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball(new Vector3(0, 2, 0));
        // Sleep is a precondition here: the write below has to wake the body as well as move it.
        Assert.True(scene.SettleToSleep(ball), "the ball never fell asleep");

        ball.Transform.Position = new Vector3(3, 6, 0);
        scene.Sim.Step();
        Assert.False(ball.IsSleeping);
        // One step of gravity may already have pulled the ball a little below 6, which shows that
        // it is simulated again and not merely placed.
        Assert.InRange(ball.Transform.Position.Y, 5.8f, 6f);
        Assert.Equal(3f, ball.Transform.Position.X, 2);

        scene.Sim.RunFor(3f);
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);
        // Landing at x = 3 shows that the written position replaced the body's own, with no return
        // to the old spot.
        Assert.Equal(3f, ball.Transform.Position.X, 1);
    }

    [Fact]
    public void A_frozen_body_stays_put_under_gravity_a_push_and_a_hit_and_falls_once_released()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.Crate(new Vector3(0, 3, 0));
        crate.Constraints = RigidbodyConstraints.FreezeAll;
        var ball = scene.Ball(new Vector3(-4, 3, 0));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(8, 0, 0);
        var log = PhysicsScene.Record(crate);

        for (int i = 0; i < 50; i++)
        {
            // The push along z is given again before each step and is at right angles to the
            // ball's path, so drift from either cause would show up in the distance check.
            crate.AddForce(new Vector3(0, 0, 500f));
            scene.Sim.Step();
        }

        Assert.Contains("hit:Ball", log.Calls);
        Assert.True(Vector3.Distance(crate.Transform.Position, new Vector3(0, 3, 0)) < 1e-3f, $"moved to {crate.Transform.Position}");
        // The crate's near face is at x = -0.5 and the ball's radius is 0.5, so the ball's centre
        // should get no further than about -1; the limit leaves 0.1 for penetration.
        Assert.True(ball.Transform.Position.X < -0.9f, $"the ball went through the frozen crate to {ball.Transform.Position}");

        // Lifting the constraints must be enough to make the crate fall from 3 m, with no push or
        // transform write.
        crate.Constraints = RigidbodyConstraints.None;
        scene.Sim.RunFor(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_follow_their_transform_and_push_dynamic_ones()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var pusher = scene.Crate(new Vector3(-3, 1.1f, 0), "Pusher");
        pusher.IsKinematic = true;
        var ball = scene.Ball(new Vector3(0, 1, 0));
        scene.Sim.RunFor(1f);
        // The pusher starts slightly above the height at which a crate rests, so gravity would
        // have lowered it during this second.
        Assert.Equal(1.1f, pusher.Transform.Position.Y, 3);

        // Moved a little every frame, the way a tween moves it.
        for (int i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            scene.Sim.Step();
        }

        // A hundred moves of 0.05 m add up to 5 m, from -3 to 2, so the ball in the way has not
        // held the pusher back.
        Assert.Equal(2f, pusher.Transform.Position.X, 3);
        // The pusher's front face ends at x = 2.5, so a ball that was pushed must have its centre
        // beyond that.
        Assert.True(ball.Transform.Position.X > 2.5f, $"the ball was not pushed: {ball.Transform.Position}");
    }

    [Fact]
    public void An_inactive_object_has_no_body_and_reactivating_puts_it_back_where_it_was()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var holder = scene.Sim.CreateObject("Holder");
        var ball = scene.Ball(new Vector3(0, 5, 0));
        ball.Transform.SetParent(holder.Transform);
        scene.Sim.Step();
        // Taken after a step, when the ball has its body, as the reference for the two counts
        // below.
        int withBall = scene.Physics.BodyCount;

        // Only the parent is switched off; the ball must lose its body because it is inactive
        // through the hierarchy.
        holder.SetActive(false);
        scene.Sim.Step(20);
        Assert.Equal(withBall - 1, scene.Physics.BodyCount);
        Assert.False(ball.GetComponent<SphereCollider>()!.IsInPhysicsWorld);
        float heldAt = ball.Transform.Position.Y;

        holder.SetActive(true);
        scene.Sim.Step();
        Assert.Equal(withBall, scene.Physics.BodyCount);
        // One step after reactivation the ball may have fallen by no more than 0.1 m. A body
        // rebuilt at another height, or one that kept a high falling speed, would miss this range.
        Assert.InRange(ball.Transform.Position.Y, heldAt - 0.1f, heldAt);
        scene.Sim.RunFor(3f);
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void Switching_off_the_floor_drops_what_rests_on_it_and_ends_the_contact_once()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var ball = scene.Ball(new Vector3(0, 1.5f, 0));
        var log = PhysicsScene.Record(ball);
        // The ball must be asleep before the floor goes, so that removing its support has to wake
        // it.
        Assert.True(scene.SettleToSleep(ball));

        floor.SceneObject.SetActive(false);
        scene.Sim.RunFor(1f);

        Assert.True(ball.Transform.Position.Y < 0f, $"the ball still rests at {ball.Transform.Position}");
        // Exactly one end of contact is expected, although the ball goes on falling for many steps
        // after it.
        Assert.Equal(new[] { "hit:Floor", "unhit:Floor" }, log.Calls);
    }

    [Fact]
    public void Forces_and_velocity_changes_move_a_dynamic_body()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Mass = 2f;
        scene.Sim.Step();

        ball.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        // An impulse is divided by the mass, 4 / 2 = 2, and shows in Velocity at once, before a
        // step.
        Assert.Equal(2f, ball.Velocity.X, 3);
        ball.AddVelocity(new Vector3(0, 0, 1));
        // AddVelocity does not divide by the mass: the full 1 arrives although Mass is 2.
        Assert.Equal(1f, ball.Velocity.Z, 3);
        scene.Sim.RunFor(1f);
        // At 2 and 1 units per second, one second should give about 2 on x and 1 on z; the ranges
        // leave a little room on both sides.
        Assert.InRange(ball.Transform.Position.X, 1.8f, 2.1f);
        Assert.InRange(ball.Transform.Position.Z, 0.9f, 1.05f);
    }
}
