/*
 * Checks how a towing truck drives its route: it eases from a start point to an end point over 8
 * simulated seconds, switches its own object off there, and stays put if interrupted. Scene builds
 * a fresh simulation with the truck still inactive and fully configured. Each test then switches
 * the truck on, which begins the drive, and advances time with Step or RunFor. Nothing moves
 * between those calls, so positions can be compared with expected points on the sine curve.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class TowingTruckTests : GameTest
{
    private static readonly Vector3 From = new(10f, 0f, -6f);
    private static readonly Vector3 To = new(50f, 0f, -6f);

    private static (Simulation Sim, SceneObject Truck, SceneObject Start) Scene()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var turned = sim.CreateObject("Street");
        turned.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var start = sim.CreateObject("position_1", turned);
        start.Transform.Position = From;
        start.Transform.LocalEulerAngles = new Vector3(0f, 60f, 0f); // 90° in the world
        var truck = sim.CreateObject("TowTruck");
        truck.SetActive(false);
        var tow = truck.AddComponent<TowingTruck>();
        tow.position_1 = start.Transform;
        // Despite its name this takes the world point where the drive ends: the truck finishes at
        // To itself.
        tow.moveDirection = To;
        tow.moveTime = 8f;
        return (sim, truck, start);
    }

    [Fact]
    public void It_starts_on_its_start_point_eases_in_and_out_to_the_end_point_and_is_gone_there()
    {
        var (sim, truck, start) = Scene();
        truck.SetActive(true);
        sim.Step();
        Poses.SameAngles(start.Transform.EulerAngles, truck.Transform.EulerAngles);
        Assert.Equal(90f, truck.Transform.EulerAngles.Y, 2);

        // In-out sine: slow away, half-way at half time, slow in.
        sim.RunFor(2f);
        // At 2 of 8 s this gives (1 - cos 45°) / 2 ≈ 0.146, so x ≈ 10 + 0.146 × 40 ≈ 15.9, where
        // constant speed would give 20.
        float quarter = (1f - MathF.Cos(MathF.PI * 0.25f)) / 2f;
        Poses.Near(Vector3.Lerp(From, To, quarter), truck.Transform.Position, tolerance: 0.05f);
        sim.RunFor(2f);
        Poses.Near(Vector3.Lerp(From, To, 0.5f), truck.Transform.Position, tolerance: 0.05f);
        Assert.True(truck.ActiveSelf);

        sim.RunFor(4.1f);
        Poses.Near(To, truck.Transform.Position);
        Assert.False(truck.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabled_mid_drive_it_stops_where_it_is_and_is_not_switched_off(bool switchObjectOff)
    {
        var (sim, truck, _) = Scene();
        truck.SetActive(true);
        sim.RunFor(3f);
        var tow = truck.GetComponent<TowingTruck>()!;

        if (switchObjectOff) truck.SetActive(false);
        else tow.Enabled = false;
        var stoppedAt = truck.Transform.Position;
        // After 3 s of driving 5 s remained, so 8 s is enough for a surviving tween to reach To
        // and switch the truck off.
        sim.RunFor(8f);

        Assert.False(truck.Transform.IsTweening());
        Poses.Near(stoppedAt, truck.Transform.Position);
        // At 3 s about 0.31 of the way is done, x ≈ 22.3, which leaves nearly 28 to go.
        Assert.True(Vector3.Distance(stoppedAt, To) > 5f, "it stopped short of the end");
        Assert.Equal(!switchObjectOff, truck.ActiveSelf);
    }
}
