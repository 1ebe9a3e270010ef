namespace SiteWorks.Game.Ads;

/// <summary>The banner sizes the manager can ask for.</summary>
public enum BannerSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
    SmartBanner = 4,
}
