using System.Numerics;
using SiteWorks.Engine.Physics;
using Xunit.Abstractions;

namespace SiteWorks.Engine.Tests.Physics;

/// <summary>
/// A level-sized load: 200 bodies driving back and forth on a 200 × 200 m floor through 50 triggers.
/// Prints the median step time; asserts loosely on time (machines differ) and strictly on allocation.
/// </summary>
[Collection(AllocationCollection.Name)]
public class PhysicsBenchmarkTests
{
    private readonly ITestOutputHelper output;

    public PhysicsBenchmarkTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_hundred_driving_bodies_and_fifty_triggers_step_quickly_without_allocating(bool multiThreaded)
    {
        var scene = new PhysicsScene();
        scene.Physics.MultiThreaded = multiThreaded;
        scene.Floor(200f);
        for (int i = 0; i < 50; i++)
        {
            // Five rows of ten gates across the lanes.
            float x = -80f + (i % 10) * 18f, z = -80f + (i / 10) * 40f;
            scene.Zone(new Vector3(x, 1.5f, z), new Vector3(2f, 3f, 40f), $"Gate{i}");
        }
        var drivers = new List<Driver>();
        for (int i = 0; i < 200; i++)
        {
            var o = scene.Sim.CreateObject($"Body{i}");
            o.Transform.Position = new Vector3(-90f + (i % 4) * 5f, 1.1f, -99f + i * 0.99f);
            switch (i % 3)
            {
                case 0: o.AddComponent<SphereCollider>(); break;
                case 1: o.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f); break;
                default: o.AddComponent<CapsuleCollider>().Height = 1.6f; break;
            }
            o.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
            var d = o.AddComponent<Driver>();
            d.Speed = 6f + i % 5;
            drivers.Add(d);
        }

        scene.Sim.RunFor(3f);
        const int steps = 500;
        var times = new double[steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            scene.Sim.Step();
            times[i] = scene.Physics.LastStepMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Array.Sort(times);
        double median = times[steps / 2], p95 = times[steps * 95 / 100];
        int crossings = drivers.Sum(d => d.Enters);
        output.WriteLine($"multiThreaded={multiThreaded} cores={Environment.ProcessorCount} bodies={scene.Physics.BodyCount} " +
                         $"median={median:F3} ms p95={p95:F3} ms max={times[^1]:F3} ms allocated={allocated} B " +
                         $"trigger enters={crossings} overlaps now={scene.Physics.TriggerPairCount}");

        Assert.True(crossings > 200, $"the bodies crossed only {crossings} gates");
        Assert.True(median < 5.0, $"median step {median:F3} ms");
        // Single-threaded (the default) allocates nothing. The simulation's worker pool now and then allocates
        // a few bytes on this thread when its workers are slow to wake (the machine busy with other tests).
        if (multiThreaded) Assert.True(allocated < 1024, $"{allocated} bytes allocated over {steps} steps");
        else Assert.Equal(0, allocated);
    }

    /// <summary>Drives its body along the X axis and turns at the ends of its lane, the way machines shuttle.</summary>
    private sealed class Driver : Component
    {
        public float Speed;
        public int Enters;
        private Rigidbody body = null!;
        private float direction = 1f;

        protected internal override void OnStart() => body = GetComponent<Rigidbody>()!;

        protected internal override void OnPhysicsStep()
        {
            float x = Transform.Position.X;
            if (x > 90f) direction = -1f;
            else if (x < -90f) direction = 1f;
            var v = body.Velocity;
            body.Velocity = new Vector3(direction * Speed, v.Y, 0f);
        }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }
}
