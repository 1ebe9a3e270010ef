/*
 * Checks how AttachOnCollision_QR2 gathers tagged bodies under its carrier and how the static
 * Picked flag gates that. A Rig holds a frozen trigger carrier high above the ground; Visit lowers
 * it onto a body and lifts it again, and the tests then look at the body's parent and its first
 * child. Picked outlives any one simulation, so each Rig sets it before the component starts.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class AttachOnCollisionTests : GameTest
{
    private sealed class Rig
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly SceneObject Carrier;
        public readonly AttachOnCollision_QR2 Attach;

        /// <summary>
        /// The flag defaults to true here so that the clearing done in the component's first frame
        /// can be seen; starting from false would prove nothing.
        /// </summary>
        public Rig(bool pickedBefore = true)
        {
            Carrier = Sim.CreateObject("Carrier");
            Carrier.Transform.Position = new Vector3(0f, 10f, 0f);
            var box = Carrier.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 2f);
            var body = Carrier.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezeAll;
            AttachOnCollision_QR2.Picked = pickedBefore;
            Attach = Carrier.AddComponent<AttachOnCollision_QR2>();
            Sim.Step();
        }

        public SceneObject Body(float x, string tag = "PlacingBody")
        {
            var o = Sim.CreateObject("Body" + x);
            o.Tag = tag;
            o.Transform.Position = new Vector3(x, 0f, 0f);
            o.AddComponent<BoxCollider>();
            // Gathering switches off child 0 of the body, so this must stay its first child.
            Sim.CreateObject("Mark", o);
            return o;
        }

        /// <summary>Sets the carrier down over a point and lifts it away again.</summary>
        public void Visit(float x)
        {
            Carrier.Transform.Position = new Vector3(x, 0f, 0f);
            // The carrier is moved by its transform, so frames must run at the low position for
            // the trigger to meet the body before it is lifted.
            Sim.Step(3);
            Carrier.Transform.Position = new Vector3(x, 10f, 0f);
            Sim.Step(3);
        }
    }

    [Fact]
    public void Start_clears_the_program_wide_flag_and_every_placing_body_met_is_gathered()
    {
        var rig = new Rig(pickedBefore: true);
        Assert.False(AttachOnCollision_QR2.Picked);
        var a = rig.Body(0f);
        var b = rig.Body(5f);
        var other = rig.Body(10f, "PickMe");

        rig.Visit(0f);
        rig.Visit(5f);
        rig.Visit(10f);

        Assert.Same(rig.Carrier.Transform, a.Transform.Parent);
        Assert.Same(rig.Carrier.Transform, b.Transform.Parent);
        Assert.False(a.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Null(other.Transform.Parent);
        Assert.True(other.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(AttachOnCollision_QR2.Picked); // gathering leaves it clear
    }

    [Fact]
    public void Attach_blocks_the_trigger_until_the_flag_is_cleared_again()
    {
        var rig = new Rig();
        var first = rig.Body(0f);
        // A separate body 5 m away keeps the second visit independent of the first, which the
        // raised flag turned into a no-op.
        var second = rig.Body(5f);
        rig.Attach.attach();
        Assert.True(AttachOnCollision_QR2.Picked);

        rig.Visit(0f);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 0f), first.Transform.Position);

        rig.Attach.SetPicked(false);
        rig.Visit(5f);
        Assert.Same(rig.Carrier.Transform, second.Transform.Parent);
        rig.Attach.SetPicked(true);
        Assert.True(AttachOnCollision_QR2.Picked);
    }

    [Fact]
    public void The_flag_is_one_for_the_whole_program_and_a_second_carrier_starting_clears_it()
    {
        var rig = new Rig();
        rig.Attach.attach();
        var other = rig.Sim.CreateObject("OtherCarrier").AddComponent<AttachOnCollision_QR2>();
        // Adding the component does not touch the flag; the clearing waits for its first frame, so
        // the step below is what changes the result.
        Assert.True(AttachOnCollision_QR2.Picked);
        rig.Sim.Step();
        Assert.False(AttachOnCollision_QR2.Picked);
        other.SetPicked(true);
        Assert.True(AttachOnCollision_QR2.Picked);
    }
}
