using BenchmarkDotNet.Attributes;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Tests.Performance;

namespace SiteWorks.Bench.Core;

/// <summary>One steady frame of a busy scene: time per frame and bytes allocated per frame (should be 0).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Simulation sim = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        sim = new Simulation(60);
        BusyScene.Build(sim, Objects);
        sim.Step(240);
    }

    [Benchmark]
    public void Frame() => sim.Step();
}
