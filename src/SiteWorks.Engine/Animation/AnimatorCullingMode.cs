namespace SiteWorks.Engine.Animation;

/// <summary>What an animator does while its object is off screen. The headless engine always animates.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,
    CullUpdateTransforms,
    CullCompletely,
}
