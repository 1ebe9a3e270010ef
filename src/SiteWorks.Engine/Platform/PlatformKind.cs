namespace SiteWorks.Engine.Platform;

public enum PlatformKind
{
    Android,
    IPhone,
    Other,
}
