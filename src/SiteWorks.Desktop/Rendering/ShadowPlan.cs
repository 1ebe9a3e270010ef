using SiteWorks.Engine.Display;
using SiteWorks.Game.Options;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// What each graphics quality spends on shadows: low and medium keep the soft discs under vehicles; high
/// draws the sun's shadow map over a square round the camera's point of interest. Measured on level 1 under
/// software GL, a 512 map made the medium frame about 1.4 times as long, so medium stays with the discs.
/// </summary>
internal readonly record struct ShadowPlan(int MapSize, float HalfExtent)
{
    public bool UsesMap => MapSize > 0;

    /// <summary>Blob shadows stand in where there is no shadow map.</summary>
    public bool UsesBlobs => !UsesMap;

    public static ShadowPlan For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.High => new ShadowPlan(1024, 40f),
        _ => new ShadowPlan(0, 0f),
    };
}
