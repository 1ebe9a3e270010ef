namespace SiteWorks.Engine.Display;

/// <summary>How much the 3D view may cost: the renderer hangs its dearer looks (smoothing, shadows) on it.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
