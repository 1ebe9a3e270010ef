/*
 * Tests AirCraftAI on a small rig instead of the full yard. The nested TakeOff joins the component
 * to the rig's buttons, second path, end wall and explosion; a test then starts the taxi at 10
 * m/s, steps the simulation to a waypoint and calls OnStartEngine or OnTakeOff directly in place
 * of a button press. Results are read from the follower's speed and path, the flags on the
 * component and the rig's counts of wins, lost runs and explosions. Waypoints on the runway path
 * lie about 10 m apart, which gives the distances and times used here.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class AirCraftAITests : GameTest
{
    private sealed class TakeOff
    {
        public readonly AircraftRig Rig = new();
        public readonly AirCraftAI Ai;
        public readonly SceneObject EngineBtn;
        public readonly SceneObject TakeOffBtn;
        public readonly SceneObject EndWall;

        /// <summary>
        /// The component's fields are filled here, before Rig.Start sets the aircraft moving. The
        /// default of 20 is high enough that speed is still being gathered when take-off is pressed
        /// at waypoint 10 or 11.
        /// </summary>
        public TakeOff(float takeOffSpeed = 20f)
        {
            EngineBtn = Rig.Off("EngineBtn");
            TakeOffBtn = Rig.Off("takeOffBtn");
            // The wall at the end of the second path, out of the way of the runway path; it shows at the engine start.
            EndWall = Rig.Off("EndWall");
            Ai = Rig.Aircraft.AddComponent<AirCraftAI>();
            Ai.EngineBtn = EngineBtn;
            Ai.takeOffBtn = TakeOffBtn;
            Ai.pathName2 = AircraftRig.SidePath;
            Ai.takeOffSpeed = takeOffSpeed;
            Ai.wall = EndWall;
            Ai.explosion = Rig.Explosion;
        }

        /// <summary>Taxis at 10 m/s to the holding point (waypoint 6, 60 m) and starts the engine there.</summary>
        public void ToEngineStart()
        {
            Rig.Start(10f);
            Assert.True(Rig.RunToWaypoint(6), "the aircraft never reached the holding point");
            // One more step lets the component answer the waypoint and stop the aircraft before
            // the engine is started.
            Rig.Sim.Step();
            Ai.OnStartEngine();
        }
    }

    [Fact]
    public void It_stops_at_the_holding_point_once_with_the_engine_button_up_and_the_propeller_still()
    {
        var t = new TakeOff();
        t.Rig.Start(10f);
        Assert.True(t.Rig.RunToWaypoint(6));
        t.Rig.Sim.Step();
        Assert.Equal(0f, t.Rig.Follower.Speed);
        Assert.True(t.EngineBtn.ActiveSelf);
        Assert.Equal(0f, t.Rig.Animator.Speed);
        Assert.True(t.Ai.once_1);
        var held = t.Rig.Aircraft.Transform.Position;

        // Only once: the button put away by hand stays away, the aircraft waits where it stopped.
        t.EngineBtn.SetActive(false);
        // At the taxi speed three seconds would cover 30 m, so an unchanged position shows that
        // the stop holds.
        t.Rig.Sim.RunFor(3f);
        Assert.False(t.EngineBtn.ActiveSelf);
        Assert.Equal(held, t.Rig.Aircraft.Transform.Position);
        Assert.Equal(6, t.Rig.Follower.CurrentWaypoint);
        Assert.False(t.EndWall.ActiveSelf);
    }

    [Fact]
    public void The_engine_start_gathers_speed_by_a_twentieth_a_frame_up_to_the_take_off_speed()
    {
        // 7.02 is deliberately not a whole number of steps above 5: with 0.05 a frame, 40 frames
        // give 7.00, still below it, and the 41st gives 7.05, where the gathering ends.
        var t = new TakeOff(takeOffSpeed: 7.02f);
        t.ToEngineStart();
        Assert.Equal(5f, t.Rig.Follower.Speed);
        Assert.True(t.Ai.movingForward);
        Assert.True(t.EndWall.ActiveSelf);
        Assert.False(t.EngineBtn.ActiveSelf);
        Assert.Equal(1f, t.Rig.Animator.Speed);

        t.Rig.Sim.Step(10);
        Assert.Equal(5.5f, t.Rig.Follower.Speed, 3);
        t.Rig.Sim.Step(30);
        Assert.Equal(7f, t.Rig.Follower.Speed, 3);
        // One more step passes the take-off speed by less than a step; from then on it holds.
        t.Rig.Sim.Step(10);
        Assert.Equal(7.05f, t.Rig.Follower.Speed, 3);
    }

    /// <summary>
    /// Waypoints 10 and 11 make up the window: the button appears at 10, and at 12 an aircraft
    /// without a press is moved to the other path.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void Take_off_pressed_between_waypoints_10_and_12_keeps_the_path_stops_the_gathering_and_wins_at_19(int pressedAt)
    {
        var t = new TakeOff();
        t.ToEngineStart();
        Assert.True(t.Rig.RunToWaypoint(10));
        t.Rig.Sim.Step();
        Assert.True(t.TakeOffBtn.ActiveSelf);
        Assert.True(t.Rig.RunToWaypoint(pressedAt));
        t.Ai.OnTakeOff();
        float reached = t.Rig.Follower.Speed;
        // Guards the speed check below: had the top speed been reached already, a constant speed
        // would not prove that the press stopped the gathering.
        Assert.True(reached < 20f, $"still gathering speed at the press ({reached:0.00})");

        Assert.True(t.Rig.RunToWaypoint(15));
        Assert.Equal(AircraftRig.RunwayPath, t.Rig.Follower.Path!.Name);
        Assert.Equal(reached, t.Rig.Follower.Speed);
        Assert.True(t.TakeOffBtn.ActiveSelf);
        Assert.False(t.Ai.once_4);

        // No win is counted by waypoint 15, and exactly one three seconds after 19, so the win
        // belongs to the end of the path and is not repeated.
        Assert.Equal(0, t.Rig.LevelCompletes);
        Assert.True(t.Rig.RunToWaypoint(19));
        t.Rig.Sim.RunFor(3f);
        Assert.Equal(1, t.Rig.LevelCompletes);
        Assert.True(t.Ai.once_5);
    }

    [Fact]
    public void Take_off_not_pressed_switches_path_at_waypoint_12_hides_the_button_and_keeps_gathering()
    {
        // A limit of 30 leaves room to accelerate past waypoint 12, so the speed must still rise
        // over the single step in which the path changes.
        var t = new TakeOff(takeOffSpeed: 30f);
        t.ToEngineStart();
        Assert.True(t.Rig.RunToWaypoint(12));
        float before = t.Rig.Follower.Speed;
        t.Rig.Sim.Step();

        Assert.Equal(AircraftRig.SidePath, t.Rig.Follower.Path!.Name);
        Assert.False(t.TakeOffBtn.ActiveSelf);
        Assert.True(t.Ai.once_4);
        // Beside where it was on the runway (z ≈ 120): waypoint 1 of the second path (z = 50) is behind it.
        Assert.Equal(1, t.Rig.Follower.CurrentWaypoint);
        // The aircraft moves sideways to x = 3 but keeps its distance along the runway, so
        // changing path does not send it back to an earlier waypoint.
        Assert.Equal(3f, t.Rig.Aircraft.Transform.Position.X, 3);
        Assert.InRange(t.Rig.Aircraft.Transform.Position.Z, 120f, 122f);
        Assert.True(t.Rig.Follower.Speed > before);

        // Only once: the button shown again later is left alone, and no waypoint of the new path wins the run.
        t.TakeOffBtn.SetActive(true);
        t.Rig.Sim.RunFor(10f);
        Assert.True(t.TakeOffBtn.ActiveSelf);
        Assert.Equal(AircraftRig.SidePath, t.Rig.Follower.Path!.Name);
        Assert.Equal(0, t.Rig.LevelCompletes);
    }

    [Fact]
    public void A_wall_blows_the_aircraft_up_once_loses_the_run_once_the_crash_is_seen_and_it_slows_by_a_hundredth_a_frame()
    {
        var t = new TakeOff();
        // Both walls stand before the holding point at 60 m, so the stop there cannot interfere
        // with the crash or the slowing down.
        var first = t.Rig.Wall(30f);
        var second = t.Rig.Wall(55f);
        t.Rig.Start(10f);
        Assert.True(t.Rig.Sim.RunUntil(() => t.Ai.hit, 5f));
        var at = t.Rig.Aircraft.Transform.Position;

        Assert.False(first.ActiveSelf);
        var (position, rotation) = Assert.Single(t.Rig.Explosions);
        // The position is read after the step that set the hit, so a small gap to the explosion is
        // allowed.
        Assert.True(Vector3.Distance(at, position) < 0.5f, $"exploded at {position}, the aircraft was at {at}");
        Assert.Equal(Quaternion.Identity, rotation);
        t.Rig.AssertCrashWatchedThenLost(t.Ai.crashSeconds);

        // Read only after the crash has been watched, so the slowing is measured from whatever
        // speed is left: 50 frames at 0.01 take off 0.5.
        float speed = t.Rig.Follower.Speed;
        t.Rig.Sim.Step(50);
        Assert.Equal(speed - 0.5f, t.Rig.Follower.Speed, 3);

        // On through where the second wall stands: nothing more happens.
        Assert.True(t.Rig.Sim.RunUntil(() => t.Rig.Aircraft.Transform.Position.Z > 57f, 5f));
        // The second wall is still showing although the aircraft has passed it, so a hit is
        // handled only the first time.
        Assert.True(second.ActiveSelf);
        Assert.Single(t.Rig.Explosions);
        Assert.Equal(1, t.Rig.EndsOfRun);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("wall")]
    [InlineData("Player")]
    [InlineData("PlayerBody")]
    public void Bodies_with_any_other_tag_are_flown_through(string tag)
    {
        var t = new TakeOff();
        var other = t.Rig.Wall(30f, tag);
        t.Rig.Start(10f);
        // Four seconds at 10 m/s is about 40 m: well past the body at 30 m, and short of the stop
        // at 60 m.
        t.Rig.Sim.RunFor(4f);
        Assert.True(t.Rig.Aircraft.Transform.Position.Z > 35f);
        Assert.False(t.Ai.hit);
        Assert.True(other.ActiveSelf);
        Assert.Empty(t.Rig.Explosions);
        Assert.Equal(0, t.Rig.EndsOfRun);
    }
}
