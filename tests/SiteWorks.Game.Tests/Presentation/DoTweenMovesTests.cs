using System.Numerics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Game.Tests.Presentation;

public class DoTweenMovesTests
{
    [Fact]
    public void Each_enabling_adds_the_offset_once_more_from_where_the_object_then_is()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var crate = sim.CreateObject("Crate");
        crate.SetActive(false);
        crate.Transform.Position = new Vector3(2f, 1f, -3f);
        var move = crate.AddComponent<DoTweenMoves>();
        move.b = new Vector3(0f, 2f, 0f);
        crate.SetActive(true);

        sim.Step(2);
        Assert.Equal(1f, crate.Transform.Position.Y);
        sim.RunFor(2.5f);
        Assert.InRange(crate.Transform.Position.Y, 1.9f, 2.1f);  // linear: halfway at half time
        sim.RunFor(2.6f);
        Assert.Equal(new Vector3(2f, 3f, -3f), crate.Transform.Position);

        crate.SetActive(false);
        crate.SetActive(true);
        sim.RunFor(5.1f);
        Assert.Equal(new Vector3(2f, 5f, -3f), crate.Transform.Position);
    }

    [Fact]
    public void Takes_its_start_from_where_it_was_placed_the_frame_after_enabling()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var crate = sim.CreateObject("Crate");
        var move = crate.AddComponent<DoTweenMoves>();
        move.b = new Vector3(1f, 0f, 0f);
        move.deltaTime = 1f;
        crate.Transform.Position = new Vector3(10f, 0f, 0f);   // placed after enabling, in the same step
        sim.RunFor(1.2f);
        Assert.Equal(new Vector3(11f, 0f, 0f), crate.Transform.Position);
    }
}
