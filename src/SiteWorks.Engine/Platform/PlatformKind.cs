namespace SiteWorks.Engine.Platform;

/// <summary>The kind of device the game runs on; the desktop is "other".</summary>
public enum PlatformKind
{
    Other = 0,
    Android = 1,
    IPhone = 2,
}
