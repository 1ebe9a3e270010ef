/*
 * Checks how DisplayOptions turns stored settings into the values in effect. The properties ending
 * in Setting hold the player's choice, with -1 for none, while Quality, AntiAliasing and
 * RenderScalePercent fill the gaps from the renderer and the quality. Version tells the host that
 * something has changed.
 */
using SiteWorks.Engine.Display;

namespace SiteWorks.Engine.Tests.Display;

public sealed class GraphicsSettingsTests
{
    [Theory]
    // software, quality, samples, scale → quality, samples, scale in effect
    [InlineData(true, -1, -1, -1, GraphicsQuality.Medium, 0, 100)]
    [InlineData(false, -1, -1, -1, GraphicsQuality.High, 4, 100)]
    [InlineData(false, 1, -1, -1, GraphicsQuality.Medium, 2, 100)]
    [InlineData(false, 0, -1, -1, GraphicsQuality.Low, 0, 100)]
    // On a software rasteriser choosing high quality does not switch multisampling on by itself...
    [InlineData(true, 2, -1, -1, GraphicsQuality.High, 0, 100)]
    // ...but the player's own choices always win.
    [InlineData(true, 2, 4, 60, GraphicsQuality.High, 4, 60)]
    [InlineData(false, -1, 0, 50, GraphicsQuality.High, 0, 50)]
    public void Unchosen_settings_follow_the_renderer_and_the_quality(bool software, int quality, int samples, int scale,
        GraphicsQuality wantQuality, int wantSamples, int wantScale)
    {
        var d = new DisplayOptions
        {
            SoftwareRenderer = software, QualitySetting = quality, AntiAliasingSetting = samples, RenderScaleSetting = scale,
        };
        // With a hardware renderer, medium quality brings 2 samples when none are chosen. An
        // explicit 0 is a choice, not a gap, so it stays 0 even at high quality.
        Assert.Equal((wantQuality, wantSamples, wantScale), (d.Quality, d.AntiAliasing, d.RenderScalePercent));
    }

    [Theory]
    [InlineData(3, 7, 20, -1, -1, 50)]
    [InlineData(-5, 8, 140, -1, -1, 100)]
    public void Values_a_damaged_file_holds_fall_back_to_automatic_or_the_nearest_allowed(int quality, int samples, int scale,
        int keptQuality, int keptSamples, int keptScale)
    {
        var d = new DisplayOptions { QualitySetting = quality, AntiAliasingSetting = samples, RenderScaleSetting = scale };
        // Quality 3 and 7 samples are no valid choices and become -1. The scale is a range, so 20
        // rises to 50 and 140 drops to 100.
        Assert.Equal((keptQuality, keptSamples, keptScale), (d.QualitySetting, d.AntiAliasingSetting, d.RenderScaleSetting));
    }

    [Fact]
    public void Finding_the_renderer_is_a_change_the_host_applies()
    {
        var d = new DisplayOptions();
        int before = d.Version;
        d.SoftwareRenderer = true;
        // The test asks just for a higher number, so one change may raise Version by more than
        // one.
        Assert.True(d.Version > before);
    }
}
