namespace SiteWorks.Game.Ads;

/// <summary>The ad sources a show sequence names; the scene configuration stores the numbers.</summary>
public enum AdNetwork
{
    EMPTY = 0,
    ADMOBINTERSTITIAL = 1,
    ADMOBHOUSEINTERSTITIAL = 2,
    TOVRAADS = 3,
    TOVRAREWARDEDADS = 4,
    KORVOINTERSTITIAL = 5,
    ADMOBREWARDEDVIDEO = 6,
}
