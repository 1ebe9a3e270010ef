/*
 * Checks how a world marker's opacity follows the distance of the machine, and that a renderer is
 * switched off once nothing of it would show. Each test builds a bare marker, hands its MarkerFade
 * a machine, moves that machine and steps the simulation so the fade can act. The first test takes
 * single distances, the second one marker through hiding and return.
 */
using System.Numerics;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Game.Tests.Levels;

public class MarkerFadeTests
{
    // The marker's arrow floats over (0, 0, 0); it is gone within 7 m of the machine and whole beyond 18 m.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(6.9f, false)]
    [InlineData(7.1f, true)]     // the first sliver of opacity is drawn
    [InlineData(12f, true)]
    [InlineData(30f, true)]
    public void A_marker_faded_out_altogether_is_not_drawn(float machineDistance, bool drawn)
    {
        var sim = new Simulation();
        var machine = sim.CreateObject("Machine");
        var marker = LevelPieces.WorldMarker(sim.CreateObject("Site"), "Park", new Vector3(0f, 6f, 0f), Palette.SafetyGreen);
        marker.GetComponent<MarkerFade>()!.machine = machine.Transform;
        // The distance counts over the ground only. At 6.9 m the straight line to the arrow 6 m up
        // would be about 9.1 m, past the 7 m limit, yet the marker must be gone.
        machine.Transform.Position = new Vector3(machineDistance, 0f, 0f);
        sim.Step(2);

        // Each mesh of the marker is checked, and the switch must agree with the opacity: drawn
        // means alpha above 0, hidden means exactly none.
        foreach (var r in marker.GetComponentsInChildren<MeshRenderer>())
        {
            Assert.Equal(drawn, r.Enabled);
            Assert.Equal(drawn, r.Material!.Color.A > 0f);
        }
    }

    [Fact]
    public void A_marker_comes_back_as_the_machine_leaves_after_hiding_it()
    {
        var sim = new Simulation();
        var machine = sim.CreateObject("Machine");
        var marker = LevelPieces.WorldMarker(sim.CreateObject("Site"), "Park", new Vector3(0f, 6f, 0f), Palette.SafetyGreen);
        marker.GetComponent<MarkerFade>()!.machine = machine.Transform;
        var ring = marker.Transform.Find("Ring")!.SceneObject.GetComponent<MeshRenderer>()!;

        machine.Transform.Position = new Vector3(7.02f, 0f, 0f);   // a hair of opacity: drawn
        sim.Step(2);
        Assert.True(ring.Enabled);
        machine.Transform.Position = new Vector3(6.5f, 0f, 0f);    // a step too small to repaint, but it crosses to nothing
        sim.Step(2);
        Assert.False(ring.Enabled);
        machine.Transform.Position = new Vector3(25f, 0f, 0f);
        sim.Step(2);
        Assert.True(ring.Enabled);
        // At 25 m the marker is past the 18 m limit and whole again, which for the ring means its
        // own full alpha of 0.7, not 1.
        Assert.Equal(0.7f, ring.Material!.Color.A, 3);
    }
}
