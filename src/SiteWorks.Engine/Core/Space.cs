namespace SiteWorks.Engine;

/// <summary>The frame a translation or rotation is measured in.</summary>
public enum Space
{
    Self,
    World,
}
