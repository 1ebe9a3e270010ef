namespace SiteWorks.Game.Ads;

/// <summary>The store a build is made for; it decides the store links and the ad unit identifiers.</summary>
public enum AndroidStore
{
    Google = 0,
    Amazon = 1,
}
