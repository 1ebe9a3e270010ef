/*
 * Checks two small per-frame components by setting their input, stepping the simulation and
 * reading the position they give their object. GetAxis turns the horizontal axis into an x
 * position and a log line, and GetTransfer copies the player's position.
 */
using System.Numerics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class CarAccessoryTests : GameTest
{
    [Theory]
    [InlineData(0.5f, 4f, 2f, "ABC:0.50")]
    [InlineData(-1f, 3f, -3f, "ABC:-1.00")]
    [InlineData(0f, 10f, 0f, "ABC:0.00")]
    [InlineData(0.333f, 6f, 1.998f, "ABC:0.33")]
    public void GetAxis_puts_its_object_at_the_stick_times_the_range_and_logs_the_value(float h, float range, float x, string line)
    {
        var sim = new Simulation();
        var parent = sim.CreateObject("Parent");
        // An offset parent shows that the world position is set: a local one would land at 7 + x,
        // 2, 5.
        parent.Transform.Position = new Vector3(7f, 2f, 5f);
        var gauge = sim.CreateObject("Gauge", parent).AddComponent<GetAxis>();
        gauge.range = range;
        sim.Input.SetAxis("Horizontal", h);

        sim.Step();

        Poses.Near(new Vector3(x, 0f, 0f), gauge.Transform.Position);
        // Only the logged text is rounded: 0.333 × 6 puts the object at 1.998, while the line says
        // 0.33.
        Assert.Equal(line, sim.LogLines[^1]);
    }

    [Fact]
    public void GetTransfer_keeps_its_object_on_the_player_every_frame()
    {
        var sim = new Simulation();
        var player = sim.CreateObject("Player");
        var rider = sim.CreateObject("Rider").AddComponent<GetTransfer>();
        rider.player = player;

        player.Transform.Position = new Vector3(1f, 2f, 3f);
        sim.Step();
        Poses.Near(new Vector3(1f, 2f, 3f), rider.Transform.Position);
        // A second move proves the position is copied again each frame, not just at the start.
        player.Transform.Position = new Vector3(-4f, 0f, 9f);
        sim.Step();
        Poses.Near(new Vector3(-4f, 0f, 9f), rider.Transform.Position);
    }
}
