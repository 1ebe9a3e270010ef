/*
 * Guards the frame loop against heap allocation by stepping a busy scene past its warm-up and then
 * reading the thread's allocation counter around 600 further frames.
 */
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Performance;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_thousand_objects_a_routine_and_tweens_allocates_nothing()
    {
        var sim = new Simulation(60);
        var pulse = BusyScene.Build(sim, objects: 1000);
        // Warm up: starts, list building, first routine waits, tiered compilation of the frame path.
        sim.Step(240);
        int beatsBefore = pulse.Beats, ticksBefore = pulse.Ticks;
        var hook = sim.World.Find("Hook")!.Transform;
        var hookBefore = hook.Position;

        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.Step(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These checks prove the scene was still working while measured. Ten simulated seconds
        // allow about 33 beats and 100 ticks, so both thresholds have wide slack, and the 10,000 s
        // tweens cannot have finished.
        Assert.True(pulse.Beats > beatsBefore + 10, "the routine kept running");
        Assert.True(pulse.Ticks > ticksBefore + 50, "the repeating call kept firing");
        Assert.Equal(2, sim.World.Tweens.Count);
        Assert.NotEqual(hookBefore, hook.Position);
        Assert.True(allocated == 0, $"{allocated} bytes over {frames} frames ({allocated / (double)frames:0.##} per frame)");
    }
}
