using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Stations.Paint;
using SiteWorks.Game.Stations.Wash;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>
/// Steady play in the yard's challenges allocates nothing a frame. Counted alone, after the other tests: beside
/// them, shared pools they empty show up here as allocations.
/// </summary>
[Collection(AllocationCollection.Name)]
public class YardSteadyPlayAllocationTests : GameTest
{
    private static long Allocated(Simulation sim, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Painting_allocates_nothing_per_frame()
    {
        var sim = GameLaunch.Yard("paint");
        PaintingMachine? rig = null;
        // Warm up: the mist fills its pool, and two patches painted take the first painting's one-off costs.
        Assert.True(sim.RunUntil(() => (rig ??= sim.World.FindObjectOfType<PaintingMachine>()) is { pickedObjs: >= 2 }, 60f));
        sim.RunFor(0.5f);

        // The rig on its loop, the arm turning and tilting, the mist spraying, people walking.
        Assert.Equal(0, Allocated(sim, 120));
    }

    [Fact]
    public void The_car_wash_at_work_allocates_nothing_per_frame()
    {
        var sim = GameLaunch.Yard("fuel");
        CarWash? wash = null;
        Assert.True(sim.RunUntil(() => (wash ??= sim.World.FindObjectOfType<CarWash>()) is { sequence: 2 }, 120f));
        // Warm up: the water's particles fill their pool, the brushes' clip binds its parts.
        sim.RunFor(2f);

        // The brushes rolling and spinning, the water spraying, the engine idling on its burn, people walking.
        Assert.Equal(0, Allocated(sim, 240));
        Assert.True(wash!.sequence == 2, "the car was still at the brushes");
    }

    [Fact]
    public void Clearing_allocates_nothing_per_frame()
    {
        var sim = GameLaunch.Yard("clearance");
        BildozerControls? dozer = null;
        // Warm up: the first piece taken has its one-off costs (the chime's source, the popup).
        Assert.True(sim.RunUntil(() => (dozer ??= sim.World.FindObjectOfType<BildozerControls>()) is { pickedObjs: >= 1 }, 90f));
        sim.RunFor(0.5f);

        // The bulldozer driving to the next piece, the tow truck on its way, markers following the rubble, people walking.
        Assert.Equal(0, Allocated(sim, 120));
    }
}
