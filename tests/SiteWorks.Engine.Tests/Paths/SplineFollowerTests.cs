/*
 * Checks how a follower carries a scene object along a named spline: speed, waypoint and end
 * events, path changes, facing, looping and the disabled state. Each test builds its own Rig,
 * which holds a simulation, a table of paths and a follower wired to counters. The test sets
 * follower properties, runs simulated frames and compares the outcome with speed multiplied by
 * elapsed time. Properties set before the first frame already count in that frame, so the expected
 * distances need no start-up allowance.
 */
using System.Numerics;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Paths;

public class SplineFollowerTests
{
    private sealed class Rig
    {
        public readonly Simulation Sim;
        public readonly PathTable Table;
        public readonly SceneObject Aircraft;
        public readonly SplineFollower Follower;
        public readonly List<(int Waypoint, float Time)> Reached = new();
        public int Ends;

        public Rig(int fps = 50, PathShape shape = PathShape.Polyline, string pathName = "Runway")
        {
            Sim = new Simulation(fps);
            Table = Sim.CreateObject("Paths").AddComponent<PathTable>();
            // A straight runway along +X with a waypoint every unit: waypoint k lies k units from the start.
            Table.Add(new SplinePath("Runway", Enumerable.Range(0, 21).Select(i => new Vector3(i, 0, 0)).ToArray(), shape: shape));
            Table.Add(new SplinePath("Climb", new[] { new Vector3(0, 10, 0), new Vector3(0, 10, 10), new Vector3(0, 20, 20) }, shape: PathShape.Polyline));
            Table.Add(new SplinePath("Square", new[] { Vector3.Zero, new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 0, 4) }, closed: true, shape: PathShape.Polyline));
            Aircraft = Sim.CreateObject("Aircraft");
            Follower = Aircraft.AddComponent<SplineFollower>();
            // The name is assigned after the component is added, which works because the follower
            // takes up its path only once frames run, so tests can still change any setting after
            // building the rig.
            Follower.PathName = pathName;
            Follower.WaypointReached += (_, w) => Reached.Add((w, Sim.World.Time.Time));
            Follower.EndReached += _ => Ends++;
        }

        public Vector3 Position => Aircraft.Transform.Position;
    }

    [Theory]
    [InlineData(PathShape.Polyline)]
    [InlineData(PathShape.CatmullRom)]
    public void Reaches_the_waypoints_in_order_at_the_set_speed(PathShape shape)
    {
        // The points are evenly spaced on a straight line, so the rounded curve and the polyline
        // give the same distances and one set of expectations serves both shapes.
        var rig = new Rig(50, shape);
        rig.Follower.Speed = 2f;
        rig.Sim.Step();
        Assert.Equal(0, rig.Follower.CurrentWaypoint);

        rig.Sim.RunFor(3f);
        Assert.Equal(6, rig.Follower.CurrentWaypoint);
        Assert.Equal(Enumerable.Range(1, 6), rig.Reached.Select(r => r.Waypoint));
        // Waypoint k is due at k / 2 seconds. It is reported on the frame that passes it, so it
        // may come up to one 0.02 s frame late; the extra 1e-3 absorbs float error.
        for (int k = 1; k <= 6; k++)
            Assert.InRange(rig.Reached[k - 1].Time, k / 2f - 1e-3f, k / 2f + 0.02f + 1e-3f);
        // The single step plus 3 s make 151 frames of 0.02 s at speed 2, which is 6.04 units.
        Assert.Equal(6.04f, rig.Position.X, 2);
    }

    [Fact]
    public void A_large_frame_step_reports_every_waypoint_passed()
    {
        var rig = new Rig(fps: 10);
        rig.Follower.Speed = 45f; // 4.5 waypoints a frame
        // Three frames of 4.5 units cover 13.5, so the follower must report several waypoints
        // within one frame without skipping or merging them.
        rig.Sim.RunFor(0.3f);
        Assert.Equal(13, rig.Follower.CurrentWaypoint);
        Assert.Equal(Enumerable.Range(1, 13), rig.Reached.Select(r => r.Waypoint));
    }

    [Fact]
    public void ChangeSpeed_takes_effect_from_the_next_frame_and_zero_or_below_holds()
    {
        var rig = new Rig();
        rig.Follower.Speed = 1f;
        rig.Sim.RunFor(1f);
        Assert.Equal(1f, rig.Follower.Distance, 3); // placed at the start and moving from the first frame

        rig.Follower.ChangeSpeed(3f);
        Assert.Equal(3f, rig.Follower.Speed);
        rig.Sim.RunFor(1f);
        Assert.Equal(4f, rig.Follower.Distance, 3);

        rig.Follower.ChangeSpeed(-0.2f); // braking past zero must not run it backwards
        rig.Sim.RunFor(1f);
        Assert.Equal(-0.2f, rig.Follower.Speed);
        Assert.Equal(4f, rig.Follower.Distance, 3);
        // The distance is 4 only to three decimals and waypoint 4 has not been counted, so this
        // index is sensitive to the speeds and frame rate used above.
        Assert.Equal(3, rig.Follower.CurrentWaypoint);
    }

    [Fact]
    public void SetPath_restarts_from_the_first_point_of_the_named_path()
    {
        var rig = new Rig();
        rig.Follower.Speed = 5f;
        rig.Sim.RunFor(2.5f);
        Assert.Equal(12, rig.Follower.CurrentWaypoint);

        Assert.True(rig.Follower.SetPath("Climb"));
        Assert.Equal(0, rig.Follower.CurrentWaypoint);
        // No frame has run since SetPath, so the call itself must place the aircraft and reset the
        // waypoint.
        Assert.Equal(new Vector3(0, 10, 0), rig.Position);
        // At speed 5 this covers 10.5 units, just past the first leg of 10, so waypoint 1 has been
        // reached.
        rig.Sim.RunFor(2.1f);
        Assert.Equal(1, rig.Follower.CurrentWaypoint);
        Assert.Equal("Climb", rig.Follower.Path!.Name);
    }

    [Fact]
    public void An_unknown_path_is_logged_and_the_follower_keeps_its_path()
    {
        var rig = new Rig();
        rig.Follower.Speed = 1f;
        // One frame lets the follower take up Runway first, so there is a path to keep when the
        // lookup fails.
        rig.Sim.Step();
        Assert.False(rig.Follower.SetPath("Nowhere"));
        Assert.Equal("Runway", rig.Follower.Path!.Name);
        Assert.Contains(rig.Sim.LogLines, l => l.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Faces_along_the_path_with_pitch_only_when_asked(bool pitch)
    {
        var rig = new Rig(pathName: "Climb");
        rig.Follower.FollowPitch = pitch;
        rig.Follower.Speed = 4f;
        rig.Sim.RunFor(1f);
        Assert.True(rig.Aircraft.Transform.Forward.Z > 0.99f, "first leg runs along +Z");

        // Three seconds at speed 4 make 12 units, 2 past the bend. That leg rises as much as it
        // advances, so its direction is (0, √0.5, √0.5); without pitch it flattens to +Z.
        rig.Sim.RunFor(2f); // on the climbing leg
        var forward = rig.Aircraft.Transform.Forward;
        if (pitch)
        {
            Assert.Equal(MathF.Sqrt(0.5f), forward.Y, 3);
            Assert.Equal(MathF.Sqrt(0.5f), forward.Z, 3);
        }
        else
        {
            Assert.Equal(0f, forward.Y, 3);
            Assert.Equal(1f, forward.Z, 3);
        }
    }

    [Fact]
    public void Stops_at_the_end_of_an_open_path_and_says_so_once()
    {
        var rig = new Rig();
        rig.Follower.Speed = 10f;
        // This is enough time for 50 units on a 20-unit runway, so a follower that kept signalling
        // its end would raise Ends above 1.
        rig.Sim.RunFor(5f);
        Assert.True(rig.Follower.IsAtEnd);
        Assert.Equal(20, rig.Follower.CurrentWaypoint);
        Assert.Equal(1, rig.Ends);
        Assert.Equal(new Vector3(20, 0, 0), rig.Position);
        Assert.True(rig.Aircraft.Transform.Forward.X > 0.99f, "still faces the way it came");
        // Waypoints 1 to 20 are reported; the starting point 0 is not.
        Assert.Equal(20, rig.Reached.Count);
    }

    [Fact]
    public void A_closed_path_in_loop_mode_wraps_its_waypoint_index()
    {
        var rig = new Rig(pathName: "Square");
        rig.Follower.EndMode = PathEndMode.Loop;
        rig.Follower.Speed = 4f; // one side a second, a lap in four
        rig.Sim.RunFor(9.5f);
        // 9.5 s cover 9.5 sides. Index 0 appears each time a lap closes, and EndReached fires with
        // it, hence two ends.
        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2, 3, 0, 1 }, rig.Reached.Select(r => r.Waypoint));
        Assert.Equal(1, rig.Follower.CurrentWaypoint);
        Assert.Equal(2, rig.Ends);
        Assert.False(rig.Follower.IsAtEnd);
        // Half a side past waypoint 1 lies midway between (4, 0, 0) and (4, 0, 4).
        Assert.Equal(4f, rig.Position.X, 3);
        Assert.Equal(2f, rig.Position.Z, 3);
    }

    [Fact]
    public void A_disabled_follower_holds_and_starts_its_path_when_enabled()
    {
        var rig = new Rig();
        rig.Follower.Enabled = false;
        rig.Follower.Speed = 2f;
        rig.Aircraft.Transform.Position = new Vector3(0, 0, -5);
        rig.Sim.RunFor(1f);
        Assert.Equal(new Vector3(0, 0, -5), rig.Position);
        Assert.Null(rig.Follower.Path);

        rig.Follower.Enabled = true;
        rig.Sim.RunFor(1f);
        Assert.Equal("Runway", rig.Follower.Path!.Name);
        Assert.Equal(0f, rig.Position.Z, 3);
        // The lower bound leaves room for a few frames of delay after enabling; a full second at
        // speed 2 gives 2 units.
        Assert.InRange(rig.Position.X, 1.9f, 2.01f);
    }
}
