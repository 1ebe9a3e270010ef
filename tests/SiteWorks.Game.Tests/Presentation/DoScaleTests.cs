/*
 * Checks that DoScale keeps an object's scale swinging between 0.03 and 0.05, one second each way,
 * by sampling five cycles at both ends and halfway through the growth.
 */
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Game.Tests.Presentation;

public class DoScaleTests
{
    [Fact]
    public void Pulses_between_small_and_large_a_second_each_way_without_end()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var marker = sim.CreateObject("Arrow");
        marker.AddComponent<DoScale>();
        sim.Step();                                      // begins shrinking from 1 before its first frame

        for (int cycle = 0; cycle < 5; cycle++)
        {
            sim.RunFor(1f);
            Assert.Equal(0.03f, marker.Transform.LocalScale.X, 0.001f);
            sim.RunFor(0.5f);
            float mid = marker.Transform.LocalScale.X;
            Assert.InRange(mid, 0.03f, 0.05f);
            // Out-quad at half time has covered 1 - 0.5 × 0.5 = 0.75 of the way, so the scale is
            // near 0.03 + 0.75 × 0.02 = 0.045.
            Assert.True(mid > 0.04f, "out-quad passes the middle before half time");
            sim.RunFor(0.5f);
            Assert.Equal(0.05f, marker.Transform.LocalScale.X, 0.001f);
            Assert.Equal(marker.Transform.LocalScale.X, marker.Transform.LocalScale.Z);
        }
    }
}
