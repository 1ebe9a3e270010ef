using System.Numerics;
using SiteWorks.Content.Yard.Airfield;
using SiteWorks.Engine;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Yard;

/// <summary>
/// The airfield's paths against the aircraft's per-frame speed rules at slow, usual and fast frame rates: the
/// speed changes by a fixed amount a frame, so the distances they take change with the frame rate, and the
/// layout has to hold at all of them.
/// </summary>
public class AirfieldTimingTests : GameTest
{
    private static (Simulation Sim, SceneObject Aircraft, SplineFollower Follower) Aircraft(int fps, string path, Vector3[] points, PathShape shape,
        string second, Vector3[] secondPoints)
    {
        var sim = new Simulation(framesPerSecond: fps);
        CountingGameManager.Add(sim);
        var table = sim.CreateObject("Paths").AddComponent<PathTable>();
        table.Add(new SplinePath(path, points, shape: shape));
        table.Add(new SplinePath(second, secondPoints));
        var aircraft = sim.CreateObject("Aircraft");
        aircraft.SetActive(false);
        var follower = aircraft.AddComponent<SplineFollower>();
        follower.PathName = path;
        follower.ContinueOnPathSwitch = true;
        return (sim, aircraft, follower);
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(30, 2)]
    [InlineData(60, 1)]
    [InlineData(60, 2)]
    [InlineData(144, 1)]
    [InlineData(144, 2)]
    public void A_landing_pressed_anywhere_in_its_window_stands_still_on_the_runway_at_any_frame_rate(int fps, int pressedAt)
    {
        var (sim, aircraft, follower) = Aircraft(fps, AirfieldLayout.LandingPath, AirfieldLayout.Landing(), PathShape.Polyline,
            AirfieldLayout.LandingRunOffPath, AirfieldLayout.LandingRunOff());
        var landing = aircraft.AddComponent<AirCraft_Landing>();
        landing.pathName2 = AirfieldLayout.LandingRunOffPath;
        follower.Speed = LandingScript.ApproachSpeed;
        aircraft.SetActive(true);
        // Pressed on the frame the window opens, or late in it (at its middle waypoint, 28 m before it closes).
        Assert.True(sim.RunUntil(() => follower.CurrentWaypoint == pressedAt, 30f));
        landing.OnLanding();
        Assert.True(sim.RunUntil(() => follower.Speed <= 0f, 30f));

        var at = aircraft.Transform.Position - AirfieldLayout.Origin;
        Assert.Equal(AirfieldLayout.LandingPath, follower.Path!.Name);
        Assert.Equal(0f, at.Y, 3);
        Assert.InRange(at.Z, 6f, 232f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_take_off_window_lasts_over_a_second_and_a_miss_reaches_the_barrier_at_any_frame_rate(int fps)
    {
        var (sim, aircraft, follower) = Aircraft(fps, AirfieldLayout.TakeOffPath, AirfieldLayout.TakeOff(), PathShape.CatmullRom,
            AirfieldLayout.TakeOffOverrunPath, AirfieldLayout.TakeOffOverrun());
        var ai = aircraft.AddComponent<AirCraftAI>();
        ai.pathName2 = AirfieldLayout.TakeOffOverrunPath;
        ai.takeOffSpeed = TakeOffChallenge.TakeOffSpeed;
        follower.Speed = TakeOffScript.TaxiSpeed;
        aircraft.SetActive(true);
        Assert.True(sim.RunUntil(() => ai.once_1, 30f));
        sim.Step();
        ai.OnStartEngine();
        Assert.True(sim.RunUntil(() => follower.CurrentWaypoint == 10, 60f));
        float opened = sim.World.Time.Time;
        Assert.True(sim.RunUntil(() => ai.once_4, 30f));
        float window = sim.World.Time.Time - opened;
        Assert.InRange(window, 1.5f, 3.5f);
        // Missed: on down the runway, over the point where the barrier stands.
        Assert.True(sim.RunUntil(() => (aircraft.Transform.Position - AirfieldLayout.Origin).Z > AirfieldLayout.EndWallZ, 30f));
        Assert.Equal(0f, aircraft.Transform.Position.Y, 3);
    }
}
