using System.Diagnostics;
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rope;
using Xunit.Abstractions;

namespace SiteWorks.Engine.Tests.Rope;

/// <summary>
/// The crane's rope at work: forty links, a 2 t crate, a ground under it, the boom slewing and the winch
/// running. Prints the median cost of one rope step; asserts loosely on time (machines differ) and strictly
/// on allocation.
/// </summary>
[Collection(AllocationCollection.Name)]
public class RopeStepCostTests(ITestOutputHelper output)
{
    [Fact]
    public void A_forty_link_rope_with_a_two_tonne_load_steps_in_a_few_microseconds_without_allocating()
    {
        var rig = new ExtendableRopeTests.Rig(12f, 40, extensible: 30f);
        rig.Ground(0f);
        // A site's worth of other colliders for the ground ray to sort through.
        for (int i = 0; i < 60; i++)
        {
            var box = rig.Sim.CreateObject("Box" + i);
            box.Transform.Position = new Vector3(-40f + (i % 10) * 9f, 1f, -30f + (i / 10) * 11f);
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }
        rig.Crate();
        rig.Rope.Enabled = false; // stepped here, timed one by one
        rig.Sim.Step();

        const int warm = 500, steps = 3000;
        var times = new double[steps];
        long allocated = 0;
        for (int i = 0; i < warm + steps; i++)
        {
            float a = i * 0.4f * MathF.PI / 180f;
            rig.Boom.Transform.Position = new Vector3(20f * MathF.Sin(a), 22f, 20f * MathF.Cos(a));
            rig.Rope.ExtendRope(i % 400 < 200 ? 0.04f : -0.04f);
            rig.Sim.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            rig.Rope.Step(0.02f);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i < warm) continue;
            times[i - warm] = ms;
            allocated += bytes;
        }

        Array.Sort(times);
        double median = times[steps / 2], p99 = times[steps * 99 / 100];
        output.WriteLine($"rope step: median={median * 1000:F1} µs p99={p99 * 1000:F1} µs max={times[^1] * 1000:F1} µs allocated={allocated} B");
        Assert.Equal(0, allocated);
        // The budget is 50 µs a step (the rope benchmark measures some 14 µs); a test machine running many
        // tests at once, and code not yet fully compiled, get four times that.
        Assert.True(median < 0.2, $"median rope step {median * 1000:F1} µs");
        Assert.True(rig.Rope.EndDistance <= rig.Rope.TotalLength * 1.02f);
    }
}
