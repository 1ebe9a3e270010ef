namespace SiteWorks.Engine.Ads;

/// <summary>
/// The network's public test units, one per format (the interstitial one serves the house interstitial too),
/// and the sample values of its custom native templates. Debug builds load these instead of real units.
/// </summary>
public static class AdTestUnits
{
    public const string Banner = "sample-0000/banner";
    public const string NativeExpress = "sample-0000/native-express";
    public const string Interstitial = "sample-0000/interstitial";
    public const string RewardedVideo = "sample-0000/rewarded-video";
    public const string CustomNative = "/0000/sample/custom-native";
    public const string ApplicationId = "sample-0000~app";
    public const int Template1 = 10001001;
    public const int Template2 = 10001002;
}
