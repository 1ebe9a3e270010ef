namespace SiteWorks.Engine.Ads;

/// <summary>The ad formats the network serves, with the names its requests use.</summary>
public enum AdFormat
{
    Banner,
    NativeExpress,
    Interstitial,
    RewardedVideo,
    CustomNative,
}
