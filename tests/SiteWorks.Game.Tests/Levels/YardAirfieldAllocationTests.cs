using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.Airfield;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

[Collection(AllocationCollection.Name)]
public class YardAirfieldAllocationTests : GameTest
{
    private static Simulation Launch(string challenge, bool miss = false) => GameLaunch.Yard(challenge, miss);

    private static long Allocated(Simulation sim, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_take_off_roll_with_its_pulsing_call_and_the_climb_away_allocate_nothing_per_frame()
    {
        var sim = Launch("takeoff");
        AirCraftAI? ai = null;
        Assert.True(sim.RunUntil(() => (ai ??= sim.World.FindObjectOfType<AirCraftAI>()) is { movingForward: true }, 60f));
        // Past the start of play's one-offs (the way-finding hint goes after 3 s).
        sim.RunFor(2.5f);
        Assert.Equal(0, Allocated(sim, 120)); // gathering speed down the runway
        Assert.True(sim.RunUntil(() => ai!.once_2, 30f));
        sim.Step(5); // the button and the call come up (their texts are laid out once)
        Assert.Equal(0, Allocated(sim, 30)); // the take-off window, its call pulsing, before the press
        Assert.True(sim.RunUntil(() => ai!.myMove!.CurrentWaypoint >= 15, 30f));
        Assert.Equal(0, Allocated(sim, 120)); // climbing and banking away
    }

    [Fact]
    public void The_landing_roll_and_a_crash_burning_allocate_nothing_per_frame()
    {
        var sim = Launch("landing");
        AirCraft_Landing? ai = null;
        Assert.True(sim.RunUntil(() => (ai ??= sim.World.FindObjectOfType<AirCraft_Landing>()) is { landing: true }, 60f));
        sim.Step(5);
        Assert.Equal(0, Allocated(sim, 60)); // braking down the runway

        var lost = Launch("landing", miss: true);
        AirCraft_Landing? crashed = null;
        Assert.True(lost.RunUntil(() => (crashed ??= lost.World.FindObjectOfType<AirCraft_Landing>()) is { hit: true }, 60f));
        // Warm up: the flames and the smoke fill their pools.
        lost.RunFor(2.5f);
        Assert.Equal(0, Allocated(lost, 120));
        Assert.NotNull(lost.World.FindObjectOfType<ExplosionBurst>());
        Assert.True(GameManager.instance?.pnGameOver?.ActiveSelf == true);
    }
}
