namespace SiteWorks.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past the edges of the viewport.</summary>
public enum ScrollMovement
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content stretches out with resistance and springs back on release.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
