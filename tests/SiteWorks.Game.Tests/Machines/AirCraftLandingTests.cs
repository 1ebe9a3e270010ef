/*
 * Drives AirCraft_Landing along the aircraft rig's runway and checks what it does at waypoints 3
 * and 12 and on meeting a wall. Each test builds a Landing, starts the rig at a chosen speed,
 * steps to a waypoint or event, then reads the follower's speed and path and the component's
 * flags. RunToWaypoint returns as soon as the follower reports the waypoint, so the tests step
 * once more to give the component a frame to respond.
 */
using SiteWorks.Engine;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class AirCraftLandingTests : GameTest
{
    private sealed class Landing
    {
        public readonly AircraftRig Rig = new();
        public readonly AirCraft_Landing Ai;
        public readonly SceneObject LandingBtn;

        public Landing()
        {
            // The rig leaves the aircraft inactive, so the button and second path are in place
            // before Rig.Start runs the component's first frame.
            LandingBtn = Rig.Off("LandingBtn");
            Ai = Rig.Aircraft.AddComponent<AirCraft_Landing>();
            Ai.LandingBtn = LandingBtn;
            Ai.pathName2 = AircraftRig.SidePath;
        }
    }

    [Fact]
    public void Landing_pressed_before_waypoint_3_keeps_the_path_brakes_by_a_fifth_a_frame_and_stands_still_below_zero()
    {
        var l = new Landing();
        l.Rig.Start(20f);
        Assert.True(l.Rig.RunToWaypoint(1));
        l.Rig.Sim.Step();
        Assert.True(l.LandingBtn.ActiveSelf);
        Assert.True(l.Ai.once_2);

        Assert.True(l.Rig.RunToWaypoint(2));
        l.Ai.OnLanding();
        Assert.True(l.Ai.movingForward && l.Ai.once_3 && l.Ai.landing);
        l.Rig.Sim.Step(10);
        Assert.Equal(18f, l.Rig.Follower.Speed, 3);
        Assert.True(l.LandingBtn.ActiveSelf);

        // Braking on below zero: the aircraft stands where it stopped, short of waypoint 12, on its own path.
        l.Rig.Sim.Step(95);
        // 105 braked frames in all: 20 - 105 × 0.2 = -1, so zero was passed about five frames
        // earlier.
        Assert.Equal(-1f, l.Rig.Follower.Speed, 3);
        var stopped = l.Rig.Aircraft.Transform.Position;
        int waypoint = l.Rig.Follower.CurrentWaypoint;
        l.Rig.Sim.Step(100);
        Assert.Equal(-21f, l.Rig.Follower.Speed, 2);
        Assert.Equal(stopped, l.Rig.Aircraft.Transform.Position);
        Assert.Equal(waypoint, l.Rig.Follower.CurrentWaypoint);
        // At 50 frames a second the braking is 10 m/s², so stopping from 20 takes about 20 m: from
        // waypoint 2 to near waypoint 4.
        Assert.InRange(waypoint, 3, 11);
        Assert.Equal(AircraftRig.RunwayPath, l.Rig.Follower.Path!.Name);
    }

    [Fact]
    public void Landing_not_pressed_diverts_at_waypoint_3_hides_the_button_and_eases_off_once()
    {
        var l = new Landing();
        l.Rig.Start(20f);
        Assert.True(l.Rig.RunToWaypoint(3));
        l.Rig.Sim.Step();

        Assert.Equal(AircraftRig.SidePath, l.Rig.Follower.Path!.Name);
        Assert.False(l.LandingBtn.ActiveSelf);
        Assert.True(l.Ai.movingForward);
        Assert.False(l.Ai.landing);
        // The diversion takes 0.005 off the speed a single time; the same figure two seconds later
        // shows it is not repeated.
        Assert.Equal(19.995f, l.Rig.Follower.Speed, 4);
        Assert.Equal(3f, l.Rig.Aircraft.Transform.Position.X, 3);

        // No braking without the press, and no second switch.
        l.Rig.Sim.RunFor(2f);
        Assert.Equal(19.995f, l.Rig.Follower.Speed, 4);
        Assert.Equal(AircraftRig.SidePath, l.Rig.Follower.Path!.Name);
    }

    [Fact]
    public void At_waypoint_12_it_stops_once()
    {
        var l = new Landing();
        l.Rig.Start(30f);
        l.Ai.movingForward = true; // decided already, with the brakes off: it rolls on to waypoint 12
        Assert.True(l.Rig.RunToWaypoint(12));
        l.Rig.Sim.Step();
        Assert.Equal(0f, l.Rig.Follower.Speed);
        Assert.True(l.Ai.once_4);
        var stopped = l.Rig.Aircraft.Transform.Position;

        // A fresh speed shows whether the stop is applied again: one second at 5 covers about 5 m,
        // and 4 is asked for.
        l.Rig.Follower.ChangeSpeed(5f);
        l.Rig.Sim.RunFor(1f);
        Assert.Equal(5f, l.Rig.Follower.Speed);
        Assert.True(l.Rig.Aircraft.Transform.Position.Z > stopped.Z + 4f);
    }

    [Fact]
    public void A_wall_loses_the_run_once_the_crash_is_seen_and_a_second_wall_does_nothing()
    {
        var l = new Landing();
        var first = l.Rig.Wall(13f);
        var second = l.Rig.Wall(30f);
        l.Rig.Start(5f);
        Assert.True(l.Rig.Sim.RunUntil(() => l.Ai.hit, 5f));
        Assert.False(first.ActiveSelf);
        l.Rig.AssertCrashWatchedThenLost(l.Ai.crashSeconds);

        // The second wall ends at z = 30.25 and the trigger volume trails 2 m behind the aircraft,
        // so past 34 it is wholly through.
        Assert.True(l.Rig.Sim.RunUntil(() => l.Rig.Aircraft.Transform.Position.Z > 34f, 5f));
        Assert.True(second.ActiveSelf);
        Assert.Equal(1, l.Rig.EndsOfRun);
        Assert.Empty(l.Rig.Explosions);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("PlaceHere")]
    [InlineData("Player")]
    public void Bodies_with_any_other_tag_are_rolled_through(string tag)
    {
        var l = new Landing();
        var other = l.Rig.Wall(13f, tag);
        l.Rig.Start(5f);
        // Four seconds at 5 is about 20 m, enough to meet the body at 13 and leave it behind.
        l.Rig.Sim.RunFor(4f);
        Assert.True(l.Rig.Aircraft.Transform.Position.Z > 18f);
        Assert.False(l.Ai.hit);
        Assert.True(other.ActiveSelf);
        Assert.Equal(0, l.Rig.EndsOfRun);
    }
}
