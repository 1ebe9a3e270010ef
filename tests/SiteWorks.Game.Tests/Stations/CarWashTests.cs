/*
 * Drives a floating car through a four-place car wash in simulated time and checks what happens to
 * the car, the sprays, the cameras and the control groups. Each test builds its own CarWashRig, so
 * nothing carries over between tests. DriveInto sets the car down in a trigger and runs two
 * frames, then RunFor lets the station's timers go by. The places answer in order from 1 to 4, so
 * later tests first repeat the earlier places, waiting 7.2, 11.2 and 8.2 seconds to outlast holds
 * of 7, 11 and 8.
 */
using System.Numerics;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Stations;

public class CarWashTests : GameTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_later_place_before_the_first_does_nothing(int place)
    {
        var rig = new CarWashRig();

        rig.DriveInto(place);
        rig.Sim.RunFor(1f);

        Assert.Equal(0, rig.Wash.sequence);
        Assert.False(rig.Frozen);
        Assert.True(rig.ChaseCamera.ActiveSelf);
        Assert.False(rig.WashCamera.ActiveSelf);
        Assert.Equal(0, rig.Manager.Calls);

        // The first place still works afterwards, and only through its own trigger.
        rig.DriveAway();
        rig.DriveInto(1);
        Assert.Equal(1, rig.Wash.sequence);
    }

    [Fact]
    public void An_entry_by_anything_but_the_players_car_is_ignored()
    {
        var rig = new CarWashRig();
        // The car's only collider sits on this body part, so it is what enters the trigger. The
        // root keeps its "Player" tag, which shows that this tag alone is not enough.
        rig.BodyPart.Tag = "Untagged";

        rig.DriveInto(1);

        Assert.Equal(0, rig.Wash.sequence);
        Assert.False(rig.Frozen);
    }

    [Fact]
    public void The_soap_place_sets_the_car_on_its_spot_swaps_dirt_for_foam_and_lets_it_go_after_seven_seconds()
    {
        var rig = new CarWashRig();
        rig.DriveInto(1);

        Assert.Equal(1, rig.Wash.sequence);
        Assert.True(rig.Frozen);
        Assert.False(rig.Places[0].ActiveSelf);
        Assert.False(rig.ChaseCamera.ActiveSelf);
        Assert.True(rig.WashCamera.ActiveSelf);
        Assert.True(rig.Soap.Emitting);
        Assert.False(rig.Driving.ActiveSelf);
        Assert.False(rig.Dashboard.ActiveSelf);
        // The place is turned 3 degrees about Y and the car came in at zero, so equal angles mean
        // the station has already turned it.
        Poses.SameAngles(new Vector3(0f, 3f, 0f), rig.Car.Transform.LocalEulerAngles);

        // DriveInto leaves the car 0.5 off the centre (0.4 across, 0.3 back), so being within 0.01
        // shows that the station has moved it.
        rig.Sim.RunFor(1.1f);
        Poses.Near(rig.Places[0].Transform.Position, rig.Car.Transform.Position, 0.01f);
        // 1.1 + 4.7 = 5.8 seconds: with the check at 6.1 this brackets the swap around the sixth
        // second.
        rig.Sim.RunFor(4.7f);
        Assert.True(rig.Dirt.ActiveSelf);
        Assert.False(rig.Foam.ActiveSelf);

        rig.Sim.RunFor(0.3f); // 6.1 s
        Assert.False(rig.Dirt.ActiveSelf);
        Assert.True(rig.Foam.ActiveSelf);
        Assert.True(rig.Frozen);

        rig.Sim.RunFor(1f); // 7.1 s
        Assert.False(rig.Soap.Emitting);
        Assert.False(rig.Frozen);
        Assert.True(rig.Driving.ActiveSelf);
        Assert.False(rig.Dashboard.ActiveSelf);
        Assert.False(rig.ChaseCamera.ActiveSelf);
        Assert.Equal(0, rig.Manager.Calls);
    }

    [Fact]
    public void The_water_place_starts_the_machinery_for_good_and_holds_the_car_eleven_seconds()
    {
        var rig = new CarWashRig();
        rig.DriveInto(1);
        rig.Sim.RunFor(7.2f);
        rig.DriveInto(2);
        // Taken while the car stands 0.5 off the centre, so a station that pulled it onto the
        // spot, as place 1 does, would fail the 0.01 comparison at the end.
        var held = rig.Car.Transform.Position;

        Assert.Equal(2, rig.Wash.sequence);
        Assert.True(rig.Frozen);
        Assert.False(rig.Places[1].ActiveSelf);
        Assert.True(rig.Water.Emitting);
        Assert.True(rig.Machinery.Enabled);
        Assert.False(rig.Driving.ActiveSelf);

        rig.Sim.RunFor(8.1f);
        Assert.False(rig.Water.Emitting);
        Assert.True(rig.Frozen);
        rig.Sim.RunFor(3f); // 11.1 s
        Assert.False(rig.Frozen);
        Assert.True(rig.Driving.ActiveSelf);
        Assert.False(rig.Dashboard.ActiveSelf);
        Assert.True(rig.Machinery.Enabled);
        // The player parks at places 2 and 3: the station neither moves nor turns the car.
        Poses.Near(held, rig.Car.Transform.Position, 0.01f);
        Assert.True(rig.Foam.ActiveSelf);
    }

    [Fact]
    public void The_rinse_place_takes_the_foam_off_and_gives_back_both_control_groups_after_eight_seconds()
    {
        var rig = new CarWashRig();
        rig.DriveInto(1);
        rig.Sim.RunFor(7.2f);
        rig.DriveInto(2);
        rig.Sim.RunFor(11.2f);
        rig.DriveInto(3);

        Assert.Equal(3, rig.Wash.sequence);
        Assert.True(rig.Frozen);
        Assert.False(rig.Places[2].ActiveSelf);
        Assert.True(rig.Rinse.Emitting);
        rig.Sim.RunFor(7.8f);
        Assert.True(rig.Foam.ActiveSelf);

        rig.Sim.RunFor(0.4f); // 8.2 s
        Assert.False(rig.Foam.ActiveSelf);
        // Still off from the soap place: taking the foam away must not bring the dirt back.
        Assert.False(rig.Dirt.ActiveSelf);
        Assert.False(rig.Rinse.Emitting);
        Assert.False(rig.Frozen);
        Assert.True(rig.Driving.ActiveSelf);
        Assert.True(rig.Dashboard.ActiveSelf);
    }

    [Fact]
    public void The_exit_moves_the_task_on_twice_five_seconds_apart_and_nothing_answers_afterwards()
    {
        var rig = new CarWashRig();
        rig.DriveInto(1);
        rig.Sim.RunFor(7.2f);
        rig.DriveInto(2);
        rig.Sim.RunFor(11.2f);
        rig.DriveInto(3);
        rig.Sim.RunFor(8.2f);
        rig.DriveInto(4);

        Assert.Equal(4, rig.Wash.sequence);
        Assert.Equal(1, rig.Manager.Calls);
        Assert.False(rig.WashCamera.ActiveSelf);
        Assert.False(rig.Frozen);
        // 4.9 seconds is still short of the second step and 0.2 more passes it, even with
        // DriveInto's two frames (0.04 s at 50 frames per second) counted.
        rig.Sim.RunFor(4.9f);
        Assert.Equal(1, rig.Manager.Calls);
        rig.Sim.RunFor(0.2f);
        Assert.Equal(2, rig.Manager.Calls);

        // Back through the exit and the first place: the station has finished.
        rig.DriveAway();
        rig.DriveInto(4);
        rig.DriveAway();
        // The first visit switched this place off; left off, it could not show that a finished
        // station ignores a new entry.
        rig.Places[0].SetActive(true);
        rig.DriveInto(1);
        rig.Sim.RunFor(8f);
        Assert.Equal(4, rig.Wash.sequence);
        Assert.Equal(2, rig.Manager.Calls);
        Assert.False(rig.Frozen);
        Assert.False(rig.Soap.Emitting);
    }
}
