/*
 * Checks that ShadowPlan.For turns a graphics quality into exactly one kind of shadow, the map at
 * High and blobs at Low and Medium, and that a plan read after the option changes follows the new
 * setting.
 */
using SiteWorks.Desktop.Rendering;
using SiteWorks.Engine.Display;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Options;

namespace SiteWorks.Desktop.Tests.Rendering;

public class ShadowPlanTests
{
    [Theory]
    [InlineData(GraphicsQuality.Low, false)]
    [InlineData(GraphicsQuality.Medium, false)]
    [InlineData(GraphicsQuality.High, true)]
    public void Every_quality_draws_exactly_one_kind_of_shadow(GraphicsQuality quality, bool map)
    {
        var plan = ShadowPlan.For(quality);
        Assert.Equal(map, plan.UsesMap);
        // Never both (a doubled shadow under every vehicle) and never neither (vehicles float).
        Assert.NotEqual(plan.UsesMap, plan.UsesBlobs);
    }

    [Fact]
    public void Switching_quality_at_run_time_is_seen_by_the_next_read()
    {
        var sim = new Simulation();
        GraphicsQualityOption.Use(sim.World, GraphicsQuality.Low);
        Assert.False(ShadowPlan.For(GraphicsQualityOption.Of(sim.World)).UsesMap);
        GraphicsQualityOption.Use(sim.World, GraphicsQuality.High);
        // The plan is built again from the option now stored in the world; a plan kept from before
        // the switch is not tested.
        Assert.True(ShadowPlan.For(GraphicsQualityOption.Of(sim.World)).UsesMap);
    }
}
