namespace SiteWorks.Game.Options;

/// <summary>How much the 3D view draws: the ground's grain and the sun's shadows cost fill on a software renderer.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
