/*
 * Times a single hand-driven step of a crane rope. Setup builds the scene once for each Segments
 * value and lets the simulation run 100 steps; RopeStep then moves the boom, runs the winch and
 * steps only the rope. The step counter carries on between calls, so the motion continues along
 * its path instead of restarting.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rope;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Bench.Rope;

/// <summary>
/// One physics step of the crane's rope: forty links, a 2 t crate on the hook, a ground and a site's worth of
/// colliders under it, the boom slewing and the winch running. The budget is 50 µs a step.
/// </summary>
[MemoryDiagnoser]
public class RopeBenchmarks
{
    private Simulation sim = null!;
    private SceneObject boom = null!;
    private ExtendableRope rope = null!;
    private int step;

    [Params(8, 40)]
    public int Segments { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        sim = new Simulation(50);
        var ground = sim.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        for (int i = 0; i < 60; i++)
        {
            var box = sim.CreateObject("Box" + i);
            box.Transform.Position = new Vector3(-40f + (i % 10) * 9f, 1f, -30f + (i / 10) * 11f);
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }
        boom = sim.CreateObject("BoomTip");
        boom.Transform.Position = new Vector3(0, 22, 20);
        var hook = sim.CreateObject("Hook");
        var body = hook.AddComponent<Rigidbody>();
        body.Mass = 2000f;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var crate = sim.CreateObject("Crate", hook);
        crate.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        rope = boom.AddComponent<ExtendableRope>();
        rope.ExtensibleLength = 30f;
        rope.Extension = 12f;
        rope.SegmentCount = Segments;
        rope.End = hook.Transform;
        // RopeStep advances the rope by calling Step itself, so the component is left disabled.
        rope.Enabled = false;
        sim.Step(100);
    }

    [Benchmark]
    public void RopeStep()
    {
        // 0.4 degrees a step on a radius of 20: step 225 gives 90 degrees, position (20, 22, 0),
        // and a full turn takes 900 steps.
        float a = step * 0.4f * MathF.PI / 180f;
        boom.Transform.Position = new Vector3(20f * MathF.Sin(a), 22f, 20f * MathF.Cos(a));
        // Asks for 0.04 more on 200 steps, then 0.04 less on 200: from 12 up to 20 and back, below
        // the ExtensibleLength of 30.
        rope.ExtendRope(step % 400 < 200 ? 0.04f : -0.04f);
        step++;
        rope.Step(0.02f);
    }
}
