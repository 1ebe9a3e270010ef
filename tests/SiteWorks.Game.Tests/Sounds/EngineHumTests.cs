/*
 * Drives a machine through the Vertical axis and reads the Load of AudioEngineHum, which should
 * follow the throttle gradually in both directions. The throttle goes from rest to full, reverse
 * and closed in one run, so each stage starts from the load left by the one before.
 */
using SiteWorks.Content.Level;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Game.Tests.Sounds;

public class EngineHumTests
{
    [Fact]
    public void The_engine_revs_up_with_the_throttle_and_dies_down_when_it_closes()
    {
        var sim = new Simulation();
        var machine = sim.CreateObject("Machine");
        // There is no ground in this world, so with gravity the machine would fall throughout the
        // test.
        machine.AddComponent<SiteWorks.Engine.Physics.Rigidbody>().UseGravity = false;
        machine.AddComponent<CarController>();
        var hum = machine.AddComponent<AudioEngineHum>();
        sim.RunFor(0.5f);
        Assert.Equal(0f, hum.Load);

        sim.Input.SetAxis("Vertical", 1f);
        sim.RunFor(0.2f);
        float rising = hum.Load;
        Assert.InRange(rising, 0.2f, 0.9f);   // on its way, not there at once
        sim.RunFor(2f);
        Assert.True(hum.Load > 0.95f, $"flat out reads {hum.Load}");

        // Reversing works the engine as hard as driving forwards.
        sim.Input.SetAxis("Vertical", -1f);
        sim.RunFor(1f);
        Assert.True(hum.Load > 0.9f, $"reversing reads {hum.Load}");

        sim.Input.SetAxis("Vertical", 0f);
        sim.RunFor(0.2f);
        // Shortly after closing, the load must be on its way down, not cut to zero.
        Assert.InRange(hum.Load, 0.3f, 0.95f);
        sim.RunFor(4f);
        Assert.True(hum.Load < 0.05f, $"idle reads {hum.Load}");
    }
}
