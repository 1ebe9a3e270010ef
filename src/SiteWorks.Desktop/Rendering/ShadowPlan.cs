using SiteWorks.Game.Options;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// What each graphics quality spends on shadows: low keeps the soft discs under vehicles; medium and high
/// draw the sun's shadow map over a square round the camera's point of interest, medium at a coarser size.
/// </summary>
internal readonly record struct ShadowPlan(int MapSize, float HalfExtent)
{
    public bool UsesMap => MapSize > 0;

    /// <summary>Blob shadows stand in where there is no shadow map.</summary>
    public bool UsesBlobs => !UsesMap;

    public static ShadowPlan For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.High => new ShadowPlan(1024, 40f),
        GraphicsQuality.Medium => new ShadowPlan(512, 30f),
        _ => new ShadowPlan(0, 0f),
    };
}
