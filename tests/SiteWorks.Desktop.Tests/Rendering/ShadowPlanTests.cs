using SiteWorks.Desktop.Rendering;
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

    [Theory]
    [InlineData(null, GraphicsQuality.Medium)]
    [InlineData(0, GraphicsQuality.Low)]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(7, GraphicsQuality.High)]    // a hand-edited file reads as the nearest quality
    [InlineData(-1, GraphicsQuality.Low)]
    public void The_stored_quality_reads_back_within_range(int? stored, GraphicsQuality read)
    {
        var sim = new Simulation();
        if (stored is { } v) sim.World.Options.Set(GraphicsQualityOption.Key, v);
        Assert.Equal(read, GraphicsQualityOption.Of(sim.World));
    }

    [Fact]
    public void Switching_quality_at_run_time_is_seen_by_the_next_read()
    {
        var sim = new Simulation();
        GraphicsQualityOption.Use(sim.World, GraphicsQuality.Low);
        Assert.False(ShadowPlan.For(GraphicsQualityOption.Of(sim.World)).UsesMap);
        GraphicsQualityOption.Use(sim.World, GraphicsQuality.High);
        Assert.True(ShadowPlan.For(GraphicsQualityOption.Of(sim.World)).UsesMap);
    }
}
