/*
 * Tests what happens when a path follower is given a different path during play. Rig lays out
 * three paths and one follower, and the tests run it for a set time, call SetPath and compare
 * position, distance and waypoint with values worked out from the layout. With
 * ContinueOnPathSwitch on, the follower joins the new path at its nearest point; with it off, it
 * restarts at the first point. The remaining cases cover the end of a path, a closed path, the
 * very first path and speeds of zero or below.
 */
using System.Numerics;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Paths;

/// <summary>A follower switched to another path part-way, carrying on from where it is, and held at a speed of zero or below.</summary>
public class PathSwitchTests
{
    private sealed class Rig
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly SceneObject Aircraft;
        public readonly SplineFollower Follower;
        public readonly List<int> Reached = new();

        /// <summary>
        /// Starts the follower on the runway and records the waypoints it reports, so a test must
        /// clear Reached to look at one stretch alone.
        /// </summary>
        public Rig(bool carryOn = true)
        {
            var table = Sim.CreateObject("Paths").AddComponent<PathTable>();
            // A runway along +X with a waypoint every unit, and a taxiway beside it 2 units to the side with a
            // waypoint every 4 units, starting 4 units behind the runway's start.
            table.Add(new SplinePath("Runway", Enumerable.Range(0, 21).Select(i => new Vector3(i, 0, 0)).ToArray(), shape: PathShape.Polyline));
            // Waypoints lie at x = -4, 0, 4 and so on to 24, 28 units in all. Distance along it is
            // x + 4, and the waypoint number is that distance divided by 4, rounded down.
            table.Add(new SplinePath("Taxiway", Enumerable.Range(0, 8).Select(i => new Vector3(-4 + 4 * i, 0, 2)).ToArray(), shape: PathShape.Polyline));
            // A square with 10-unit sides whose first side runs along +X at z = 5, level with the
            // runway's first half.
            table.Add(new SplinePath("Ring", new[] { new Vector3(0, 0, 5), new Vector3(10, 0, 5), new Vector3(10, 0, 15), new Vector3(0, 0, 15) }, closed: true, shape: PathShape.Polyline));
            Aircraft = Sim.CreateObject("Aircraft");
            Follower = Aircraft.AddComponent<SplineFollower>();
            Follower.PathName = "Runway";
            Follower.ContinueOnPathSwitch = carryOn;
            Follower.WaypointReached += (_, w) => Reached.Add(w);
        }

        public Vector3 Position => Aircraft.Transform.Position;
    }

    [Fact]
    public void A_switch_carries_on_from_the_nearest_point_and_counts_waypoints_on_the_new_path()
    {
        var rig = new Rig();
        rig.Follower.Speed = 5f;
        rig.Sim.RunFor(2.5f); // 12.5 units down the runway
        // Runway waypoints are one unit apart, so at 12.5 units the last one passed is number 12.
        Assert.Equal(12, rig.Follower.CurrentWaypoint);
        rig.Reached.Clear();

        Assert.True(rig.Follower.SetPath("Taxiway"));
        // Beside where it was (x = 12.5): 16.5 units along the taxiway, just past its waypoint 4 (x = 12).
        Near(new Vector3(12.5f, 0f, 2f), rig.Position);
        Assert.Equal(16.5f, rig.Follower.Distance, 2);
        Assert.Equal(4, rig.Follower.CurrentWaypoint);
        // Waypoints 0 to 4 of the taxiway lie behind the joining point; CurrentWaypoint takes them
        // into account, but they must not be reported as reached.
        Assert.Empty(rig.Reached);

        rig.Sim.RunFor(1f); // 5 units on: x = 17.5, past the taxiway's waypoint at x = 16
        Assert.Equal(17.5f, rig.Position.X, 1);
        Assert.Equal(2f, rig.Position.Z, 3);
        Assert.Equal(new[] { 5 }, rig.Reached);
        Assert.Equal(5, rig.Follower.CurrentWaypoint);
    }

    [Fact]
    public void Switched_past_the_end_of_the_new_path_it_stops_there_on_its_last_waypoint()
    {
        var rig = new Rig();
        rig.Follower.Speed = 10f;
        rig.Sim.RunFor(1.9f); // x = 19
        var ends = 0;
        rig.Follower.EndReached += _ => ends++;
        Assert.True(rig.Follower.SetPath("Taxiway")); // ends at x = 24: 23 units along its 28
        // 23 units divided by 4 is 5.75, so waypoint 5 is the last one behind it.
        Assert.Equal(5, rig.Follower.CurrentWaypoint);
        // Only 5 units remain while a second at this speed covers 10, so the follower has to stop
        // at the end and stay there for the rest of the run.
        rig.Sim.RunFor(1f);
        Assert.True(rig.Follower.IsAtEnd);
        Assert.Equal(7, rig.Follower.CurrentWaypoint);
        Near(new Vector3(24f, 0f, 2f), rig.Position);
        // About half a second of frames passes after arrival, and they must not raise the event
        // again.
        Assert.Equal(1, ends);
    }

    [Fact]
    public void On_a_closed_path_the_nearest_point_may_be_anywhere_round_the_lap()
    {
        var rig = new Rig();
        rig.Follower.Speed = 5f;
        rig.Sim.RunFor(1.6f); // x = 8
        Assert.True(rig.Follower.SetPath("Ring")); // nearest: (8, 0, 5) on its first side
        Near(new Vector3(8f, 0f, 5f), rig.Position);
        Assert.Equal(0, rig.Follower.CurrentWaypoint);
        rig.Follower.EndMode = PathEndMode.Loop;
        // Two of the 5 units finish the first side and the other 3 go up the second, which gives z
        // = 5 + 3 = 8 and waypoint 1.
        rig.Sim.RunFor(1f); // round the corner at (10, 0, 5) and 3 units up its second side
        Assert.Equal(1, rig.Follower.CurrentWaypoint);
        Assert.Equal(10f, rig.Position.X, 3);
        Assert.Equal(8f, rig.Position.Z, 1);
    }

    [Fact]
    public void Without_carrying_on_a_switch_still_restarts_from_the_first_point()
    {
        var rig = new Rig(carryOn: false);
        rig.Follower.Speed = 5f;
        rig.Sim.RunFor(2.5f);
        Assert.True(rig.Follower.SetPath("Taxiway"));
        Near(new Vector3(-4f, 0f, 2f), rig.Position);
        Assert.Equal(0, rig.Follower.CurrentWaypoint);
    }

    [Fact]
    public void The_first_path_of_a_follower_that_carries_on_starts_at_its_first_point()
    {
        var rig = new Rig();
        // The nearest runway point would be x = 15, but there is no earlier path to carry on from,
        // so the object's own position must be ignored.
        rig.Aircraft.Transform.Position = new Vector3(15f, 0f, 0f);
        rig.Follower.Speed = 1f;
        rig.Sim.Step();
        // One frame at speed 1 moves it 0.02 units, which still rounds to 0 at one decimal.
        Assert.Equal(0f, rig.Position.X, 1);
        Assert.Equal(0, rig.Follower.CurrentWaypoint);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    [InlineData(-25f)]
    public void A_speed_of_zero_or_below_holds_it_where_it_is_also_after_a_switch(float speed)
    {
        var rig = new Rig();
        rig.Follower.Speed = 5f;
        rig.Sim.RunFor(2.5f);
        // Negative values must hold the follower, not drive it backwards: at -25 for 2 s it would
        // otherwise travel 50 units, far beyond the runway's start.
        rig.Follower.ChangeSpeed(speed);
        var before = rig.Position;
        rig.Sim.RunFor(2f);
        // The comparison is exact, with no tolerance, so even a slight drift over the 2 s fails.
        Assert.Equal(before, rig.Position);
        Assert.Equal(12, rig.Follower.CurrentWaypoint);

        Assert.True(rig.Follower.SetPath("Taxiway"));
        // SetPath itself moves the held aircraft across to the taxiway, so the reference position
        // is taken again after the switch.
        var switched = rig.Position;
        rig.Sim.RunFor(2f);
        Assert.Equal(switched, rig.Position);
        Assert.Equal(4, rig.Follower.CurrentWaypoint);
        Assert.False(rig.Follower.IsAtEnd);
    }

    /// <summary>
    /// Compares by distance with a 0.02 allowance, because positions built up over many frames
    /// carry small rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, was {actual}");
}
