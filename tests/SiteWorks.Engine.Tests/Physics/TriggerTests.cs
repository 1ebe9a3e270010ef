/*
 * Checks when trigger colliders report enter and exit, and that each overlap yields exactly one of
 * each. The tests place a zone and a body, attach recorders to one or both sides, bring the two
 * together by velocity, transform writes or a tween, and compare the full call lists, so a
 * repeated or missing call fails. They cover sleeping, kinematic and static partners, whose
 * overlaps must be noticed without an ordinary dynamic contact. Several also check that
 * TriggerPairCount returns to zero, so that no finished overlap stays in the physics system's
 * records.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_gives_one_enter_and_one_exit_to_both_sides_and_is_not_slowed()
    {
        var scene = new PhysicsScene();
        var zone = scene.Zone(Vector3.Zero, new Vector3(2, 2, 2));
        var ball = scene.Ball(new Vector3(-5, 0, 0));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(4, 0, 0);
        var zoneLog = PhysicsScene.Record(zone);
        var ballLog = PhysicsScene.Record(ball);

        // At 4 m/s the ball covers 5 m in 1.25 s, from x = -5 to the middle of the zone.
        scene.Sim.RunFor(1.25f);
        Assert.Equal(new[] { "enter:Ball" }, zoneLog.Calls);
        Assert.True(zoneLog.Stays > 0);
        // Another 6 m take the ball to x = 6, well past the zone's far side at x = 1.
        scene.Sim.RunFor(1.5f);

        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, zoneLog.Calls);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, ballLog.Calls);
        // An unchanged speed shows that the trigger exerted no force on the ball.
        Assert.Equal(4f, ball.Velocity.X, 3);
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    [Fact]
    public void Triggers_between_static_colliders_need_a_rigidbody_and_report_nothing()
    {
        var scene = new PhysicsScene();
        var zone = scene.Zone(Vector3.Zero, new Vector3(2, 2, 2));
        var wall = scene.Sim.CreateObject("Wall").AddComponent<BoxCollider>();
        var log = PhysicsScene.Record(zone);
        scene.Sim.Step(10);
        Assert.Empty(log.Calls);
        // Confirms the premise of the test: the wall has no rigidbody attached, so neither side of
        // the pair brings one.
        Assert.Equal(0, wall.AttachedRigidbody == null ? 0 : 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sleeping_body_is_seen_by_a_trigger_when_it_or_the_trigger_is_moved_and_stays_inside_while_asleep(bool moveBody)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Zone(new Vector3(6, 1, 0), new Vector3(2, 2, 2));
        var ball = scene.Ball(new Vector3(0, 1.2f, 0));
        var log = PhysicsScene.Record(zone);
        // The ball must sleep before either side moves, since an awake body would be checked for
        // overlaps anyway.
        Assert.True(scene.SettleToSleep(ball), "the ball never fell asleep");

        // The two rows lead to the same overlap from opposite sides: the sleeping ball is put into
        // the zone, or the zone is put around the ball, which has had no write of its own.
        if (moveBody) ball.Transform.Position = new Vector3(6, 1, 0);
        else zone.Transform.Position = new Vector3(ball.Transform.Position.X, 1, 0);
        scene.Sim.Step(3);
        Assert.Equal(new[] { "enter:Ball" }, log.Calls);

        // Back to sleep inside the trigger: the overlap holds without the narrow phase looking at it.
        Assert.True(scene.SettleToSleep(ball), "the ball never fell asleep again");
        scene.Sim.RunFor(2f);
        // Sleeping for two more seconds must bring neither a false exit nor a second enter.
        Assert.Equal(new[] { "enter:Ball" }, log.Calls);

        // Undoes the move by the same side, so in the second row it is again the zone that must
        // cause the exit.
        if (moveBody) ball.Transform.Position = new Vector3(0, 1, 0);
        else zone.Transform.Position = new Vector3(6, 1, 0);
        scene.Sim.Step(3);
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, log.Calls);
    }

    [Fact]
    public void A_tween_sliding_a_sleeping_body_through_a_trigger_gives_one_enter_and_one_exit()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Zone(new Vector3(4, 1, 0), new Vector3(1, 2, 2));
        var crate = scene.Crate(new Vector3(0, 1.01f, 0));
        var log = PhysicsScene.Record(zone);
        Assert.True(scene.SettleToSleep(crate), "the crate never fell asleep");

        // The tween writes the transform at 8 m / 2 s = 4 m/s. The zone spans x 3.5 to 4.5 and the
        // crate is 1 m wide, so they overlap while the crate's centre is between 3 and 5, from
        // 0.75 s to 1.25 s.
        crate.Transform.TweenMoveX(8f, 2f).SetEase(Ease.Linear);
        // At 1.2 s the crate is at x = 4.8 and still overlaps the zone, so only the enter may have
        // been logged.
        scene.Sim.RunFor(1.2f);
        Assert.Equal(new[] { "enter:Crate" }, log.Calls);
        scene.Sim.RunFor(1.5f);

        Assert.Equal(new[] { "enter:Crate", "exit:Crate" }, log.Calls);
        Assert.InRange(crate.Transform.Position.X, 7.9f, 8.1f);
    }

    /// <summary>
    /// The rows pair colliders of which neither is dynamic. The last value chooses which side is
    /// moved, so a still zone must notice an arriving mover and a moved zone must find a still one.
    /// </summary>
    [Theory]
    [InlineData("static trigger", "kinematic body", false)]
    [InlineData("kinematic trigger", "static body", false)]
    [InlineData("kinematic trigger", "kinematic body", false)]
    [InlineData("static trigger", "kinematic body", true)]
    [InlineData("kinematic trigger", "kinematic trigger", true)]
    public void A_kinematic_body_moved_by_code_meets_still_triggers_with_one_enter_and_one_exit(string zoneKind, string moverKind, bool moveZone)
    {
        var scene = new PhysicsScene();
        var zone = scene.Zone(new Vector3(0, 10, 0), new Vector3(2, 2, 2));
        if (zoneKind.StartsWith("kinematic", StringComparison.Ordinal)) zone.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = scene.Crate(Vector3.Zero, "Mover");
        mover.IsKinematic = true;
        // Only the ending of moverKind is read, to choose between a trigger and a solid box; the
        // mover is kinematic in each row.
        mover.GetComponent<BoxCollider>()!.IsTrigger = moverKind.EndsWith("trigger", StringComparison.Ordinal);
        var zoneLog = PhysicsScene.Record(zone);
        var moverLog = PhysicsScene.Record(mover);
        // Lets both sides stand still and apart for 30 steps, so that the later overlap comes from
        // the transform write alone.
        scene.Sim.Step(30);
        Assert.Empty(zoneLog.Calls);

        var into = moveZone ? zone.Transform : mover.Transform;
        var from = into.Position;
        // The moved side lands overlapping the other: a zone at y = 0.5 spans -0.5 to 1.5 around
        // the mover at 0, and a mover at 9.5 lies within the zone's span of 9 to 11.
        into.Position = moveZone ? new Vector3(0, 0.5f, 0) : new Vector3(0, 9.5f, 0);
        scene.Sim.Step(3);
        Assert.Equal(new[] { "enter:Mover" }, zoneLog.Calls);
        Assert.Equal(new[] { "enter:Zone" }, moverLog.Calls);

        into.Position = from;
        scene.Sim.Step(3);
        Assert.Equal(new[] { "enter:Mover", "exit:Mover" }, zoneLog.Calls);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, moverLog.Calls);
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    /// <summary>
    /// The counterpart of the kinematic cases above: with no trigger on either side, an overlap of
    /// the same kinds of collider must stay silent and create no pair.
    /// </summary>
    [Fact]
    public void Solid_kinematic_and_static_colliders_pass_through_each_other_without_a_call()
    {
        var scene = new PhysicsScene();
        var wall = scene.Sim.CreateObject("Wall").AddComponent<BoxCollider>();
        var mover = scene.Crate(new Vector3(0, 5, 0), "Mover");
        mover.IsKinematic = true;
        var log = PhysicsScene.Record(wall);
        mover.Transform.Position = Vector3.Zero;
        scene.Sim.Step(5);
        Assert.Empty(log.Calls);
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    [Theory]
    [InlineData("deactivate body")]
    [InlineData("destroy body")]
    [InlineData("disable trigger")]
    [InlineData("destroy trigger")]
    public void Removing_either_side_while_overlapping_gives_exactly_one_exit(string how)
    {
        var scene = new PhysicsScene();
        var zone = scene.Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var ball = scene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        var zoneLog = PhysicsScene.Record(zone);
        var ballLog = PhysicsScene.Record(ball);
        scene.Sim.Step(3);
        Assert.Equal(new[] { "enter:Ball" }, zoneLog.Calls);

        // Four ways for an overlap to end without anything moving apart. The body cases remove the
        // whole object, the trigger cases only the collider, so the zone's object stays alive and
        // can still be told.
        switch (how)
        {
            case "deactivate body": ball.SceneObject.SetActive(false); break;
            case "destroy body": scene.Sim.World.Destroy(ball.SceneObject); break;
            case "disable trigger": zone.Enabled = false; break;
            default: scene.Sim.World.Destroy(zone); break;
        }
        // Ten steps leave time for a second exit to appear if the pair were not dropped the first
        // time.
        scene.Sim.Step(10);

        bool bodyGone = how.EndsWith("body", StringComparison.Ordinal);
        // The side that left hears nothing more if its object is gone; the other side hears one exit.
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, zoneLog.Calls);
        Assert.Equal(bodyGone ? new[] { "enter:Zone" } : new[] { "enter:Zone", "exit:Zone" }, ballLog.Calls);
        Assert.Equal(0, scene.Physics.TriggerPairCount);

        // Coming back while still overlapping counts as a new overlap, so a second enter is due;
        // the next block checks the same for the trigger.
        if (how == "deactivate body")
        {
            ball.SceneObject.SetActive(true);
            scene.Sim.Step(3);
            Assert.Equal(new[] { "enter:Ball", "exit:Ball", "enter:Ball" }, zoneLog.Calls);
        }
        if (how == "disable trigger")
        {
            zone.Enabled = true;
            scene.Sim.Step(3);
            Assert.Equal(new[] { "enter:Zone", "exit:Zone", "enter:Zone" }, ballLog.Calls);
        }
    }

    [Fact]
    public void A_trigger_switching_itself_off_in_its_enter_call_is_told_nothing_more()
    {
        // At 5 m/s the ball's front reaches the zone's side at x = -2 after about 0.3 s, and the
        // ball would leave the far side at about 1.3 s, so the 2 s run covers both moments.
        var scene = new PhysicsScene();
        var zone = scene.Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var once = zone.SceneObject.AddComponent<SwitchOffOnEnter>();
        var ball = scene.Ball(new Vector3(-4, 0, 0));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(5, 0, 0);
        var ballLog = PhysicsScene.Record(ball);

        scene.Sim.RunFor(2f);

        Assert.Equal(1, once.Enters);
        Assert.False(zone.SceneObject.ActiveSelf);
        // The ball's object is still active, so it must get its exit even though the zone vanished
        // during the enter call.
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, ballLog.Calls);
    }

    /// <summary>
    /// Changes the scene from within a trigger call, so the physics system has to cope with a pair
    /// whose one side goes inactive while the enter is being delivered.
    /// </summary>
    private sealed class SwitchOffOnEnter : Component
    {
        public int Enters;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            SceneObject.SetActive(false);
        }
    }
}
