/*
 * Exercises the container crane's cycle on a fresh ContainerCraneRig in nearly every test: a
 * parked truck brings a new container, the hook takes it, and a release sets it down and may bring
 * the parking marker back 4 s later. Messages reach the controls by direct call, by SendMessage,
 * or through relays that fire on real contact. ContainerCraneControls.isProcessed is static, so it
 * belongs to no single rig; tests that expect it to become true first write false to it. The last
 * test needs no rig and checks what a self-driving vehicle makes of that flag.
 */
using System.Numerics;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class ContainerCraneControlsTests : GameTest
{
    [Fact]
    public void A_container_touching_the_hook_hangs_2_09_below_it_and_the_hook_stops_catching()
    {
        // The container starts 0.3 aside, 0.2 forward and 2.5 below the hook at (2, 12, -1), so
        // landing exactly at (2, 9.91, -1) shows that attaching sets the position instead of
        // keeping the old offset.
        var rig = new ContainerCraneRig().Start();
        var container = rig.Sim.World.Instantiate(rig.Template, new Vector3(2.3f, 9.5f, -0.8f), Quaternion.Identity);

        // The message starts at the hook and climbs to its parent, the crane object, which carries
        // the controls.
        rig.Hook.SendMessageUpwards("OnObjAttached", container);

        Assert.False(rig.HookBox.Enabled);
        Assert.Same(rig.Hook.Transform, container.Transform.Parent);
        Poses.Near(new Vector3(2f, 12f - 2.09f, -1f), container.Transform.Position);
        // It rides with the hook from now on.
        rig.Hook.Transform.Position += new Vector3(5f, 1f, 0f);
        Poses.Near(new Vector3(7f, 13f - 2.09f, -1f), container.Transform.Position);
    }

    [Fact]
    public void The_relays_hang_a_container_the_hook_is_lowered_onto_and_set_it_down_on_the_truck_bed_it_meets()
    {
        var rig = new ContainerCraneRig().Start();
        rig.Hook.AddComponent<SendMsgToParent>().parentFuncName = "OnObjAttached";
        // The relay goes on the template before parking, because the container made by
        // OnParkingActive is a copy and takes its components from there.
        rig.Template.AddComponent<SendMsgToParent>().parentFuncName = "OnObjDetached";
        rig.TruckBed.Tag = "Loader";
        rig.TruckBed.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 0.2f, 8f);
        rig.Controls.OnParkingActive(rig.TruckBed);
        var container = Assert.Single(rig.Containers());
        rig.Sim.Step(frames: 3);

        // Lowered onto the waiting container, the hook takes it (its top is 1.3 above its middle, the hook's box 0.5 below the hook).
        rig.Hook.Transform.Position = rig.InstPos.Transform.Position + new Vector3(0f, 1.6f, 0f);
        // The hook stands 1.6 above the container's middle, less than 1.3 + 0.5 = 1.8, so the two
        // boxes overlap by 0.2 and the contact can be reported.
        rig.Sim.Step(frames: 2);
        Assert.Same(rig.Hook.Transform, container.Transform.Parent);
        Assert.False(ContainerCraneControls.isProcessed);

        // Carried across and down until the container meets the bed.
        rig.Hook.Transform.Position = rig.TruckBed.Transform.Position + new Vector3(0f, 2.09f + 0.05f, 0f);
        // With the hook 2.14 above the bed, the hanging container's middle is 0.05 above the
        // bed's, well inside the 1.3 + 0.1 at which their boxes meet.
        rig.Sim.Step(frames: 2);
        Assert.Same(rig.TruckBed.Transform, container.Transform.Parent);
        Assert.True(ContainerCraneControls.isProcessed);
        Assert.DoesNotContain(rig.Sim.LogLines, l => l.Contains("receiver", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Setting_down_makes_the_container_a_solid_falling_body_of_what_it_was_set_on_and_marks_it_processed()
    {
        var rig = new ContainerCraneRig().Start();
        var container = rig.HungContainer();
        var hungAt = container.Transform.Position;
        // Cleared after hanging the container, so the true checked below can come only from
        // OnObjDetached.
        ContainerCraneControls.isProcessed = false;

        rig.Controls.OnObjDetached(rig.TruckBed);

        Assert.False(container.GetComponent<BoxCollider>()!.IsTrigger);
        var body = container.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Same(rig.TruckBed.Transform, container.Transform.Parent);
        // No frame runs between release and check, so gravity has not acted yet; the new parent
        // must leave the world position as it was.
        Poses.Near(hungAt, container.Transform.Position);
        Assert.Equal(0, rig.Hook.Transform.ChildCount);
        Assert.True(ContainerCraneControls.isProcessed);
    }

    [Fact]
    public void Setting_down_with_an_empty_hook_still_marks_the_container_processed_and_brings_the_marker_4_s_later()
    {
        var rig = new ContainerCraneRig().Start();
        ContainerCraneControls.isProcessed = false;

        rig.Controls.OnObjDetached(rig.TruckBed);

        Assert.True(ContainerCraneControls.isProcessed);
        Assert.Equal(0, rig.TruckBed.Transform.ChildCount);
        // 3.9 s and then 0.2 s more bracket the 4 s delay: still hidden before it, shown at 4.1 s.
        rig.Sim.RunFor(3.9f);
        Assert.False(rig.ParkHere.ActiveSelf);
        rig.Sim.RunFor(0.2f);
        Assert.True(rig.ParkHere.ActiveSelf);
    }

    [Theory]
    [InlineData(-3, true)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void The_parking_marker_shows_only_while_at_most_one_truck_has_parked(int counter, bool shown)
    {
        // The count is set before the crane starts, and the marker begins hidden, so a false
        // result means ActiveParking left it off.
        var rig = new ContainerCraneRig(counter).Start();
        rig.Controls.ActiveParking();
        Assert.Equal(shown, rig.ParkHere.ActiveSelf);
    }

    [Fact]
    public void A_parked_truck_gets_a_new_container_at_the_spot_and_the_loading_animation_from_its_start()
    {
        var rig = new ContainerCraneRig().Start();
        // Marker and hook box start in the opposite state to the expected one, so the checks below
        // prove that parking changes both.
        rig.ParkHere.SetActive(true);
        rig.HookBox.Enabled = false;
        var truck = rig.Sim.CreateObject("Truck");

        rig.Crane.SendMessage("OnParkingActive", truck);

        Assert.Equal(1, rig.Controls.counter);
        Assert.False(ContainerCraneControls.isProcessed);
        Assert.False(rig.ParkHere.ActiveSelf);
        Assert.True(rig.HookBox.Enabled);
        var made = Assert.Single(rig.Containers());
        Poses.Near(rig.InstPos.Transform.Position, made.Transform.Position);
        // The spot itself is turned by 70°, so an identity rotation shows that only its position
        // is used.
        Assert.Equal(Quaternion.Identity, made.Transform.Rotation);
        Assert.True(made.ActiveInHierarchy);
        Assert.Equal(1, rig.Animator.GetInteger(ContainerCraneControls.LoadParameter));
        Assert.True(rig.Animator.IsInState(ContainerCraneControls.LoadState));
        // No frame has run since the message, so the loading state must stand at exactly zero.
        Assert.Equal(0f, rig.Animator.StateTime);
    }

    [Fact]
    public void After_the_second_parking_a_release_brings_no_marker()
    {
        var rig = new ContainerCraneRig().Start();
        var truck = rig.Sim.CreateObject("Truck");
        // Each round parks, hangs, releases and waits past the 4 s delay. Round 1 shows the
        // marker; round 2's parking hides it and raises the counter to 2, which is over the limit
        // of one.
        for (int parking = 1; parking <= 3; parking++)
        {
            rig.Controls.OnParkingActive(truck);
            rig.Controls.OnObjAttached(rig.Containers()[^1]);
            rig.Controls.OnObjDetached(rig.TruckBed);
            rig.Sim.RunFor(4.1f);
            // Released after the first parking (counter 1): marker; after the second (counter 2) and later: none.
            Assert.Equal(parking == 1, rig.ParkHere.ActiveSelf);
        }
        Assert.Equal(3, rig.Controls.counter);
    }

    [Fact]
    public void A_self_driving_vehicle_sees_the_container_processed_before_any_container_was_handled()
    {
        var sim = new Simulation(framesPerSecond: 50);
        // Read before the crane exists, and the crane added next gets no container, so the vehicle
        // meets the flag in its untouched state.
        Assert.True(ContainerCraneControls.isProcessed);
        var crane = sim.CreateObject("ContainerCrane");
        crane.AddComponent<ContainerCraneControls>();
        var vehicle = sim.CreateObject("Loader_Auto");
        // Kept off while it is put together, so isAutomatic is already set when the vehicle first
        // runs.
        vehicle.SetActive(false);
        var follower = vehicle.AddComponent<SplineFollower>();
        follower.Enabled = false;
        vehicle.AddComponent<VehicleControls>().isAutomatic = true;

        vehicle.SetActive(true);
        sim.Step();

        // The follower was switched off by hand above, so only the vehicle's own start or first
        // frame can have enabled it.
        Assert.True(follower.Enabled);
        Assert.True(VehicleControls.objIsMoving);
    }
}
