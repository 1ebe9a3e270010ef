using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.Ads;

namespace SiteWorks.Game.Ads;

/// <summary>
/// The thin adapter between the ad manager and the ads SDK: it makes the ad objects of the five formats, asks
/// the SDK to load them, shows and hides them and writes every SDK event it listens to into the debug log.
/// Two decisions of its own: a debug build loads the network's test unit of each format instead of the one
/// asked for, and with <see cref="hideNative"/> the native ad is hidden the moment it has loaded.
/// </summary>
public class AdMob
{
    private readonly World world;

    public BannerView? bannerView;
    public NativeExpressAdView? nativeExpressAdView;
    public InterstitialAd? interstitial;
    public InterstitialAd? houseInterstitial;
    public RewardBasedVideoAd? rewardBasedVideo;
    public bool hideNative;

    // Test devices of the studio; no request attaches them.
    public string note5;
    public string lgg2;
    public string s6;
    public string tab;
    public string lgg3;
    public string lgg3b;

    /// <summary>The native express ad's fixed size.</summary>
    public static readonly AdSize NativeSize = new(360, 320);

    public AdMob(World world)
    {
        this.world = world;
        note5 = "3F0A9B52C17D4E88A06B2D91E5C47F13";
        lgg2 = "8C21D0E74B9A35F6E1D28C07A4B9536E";
        s6 = "5d0e3a91c47b28f6e09a1d34b7c58e26f";
        tab = "A7E4C1029D5B3F86E20C7A49D1B36E58";
        lgg3 = "1B96F3D8027CE4A5B38D61F09C2E7A44";
        lgg3b = "E05C8A1D94B27F36C1E8A05D3B79F42C";
    }

    private string Unit(string requested, string testUnit) => world.Platform.IsDebugBuild ? testUnit : requested;

    private void Log(string line) => world.Log.Log(line);

    public void RequestBanner(string adID, AdSize adSize, AdPosition adPosition)
    {
        bannerView = new BannerView(world, Unit(adID, AdTestUnits.Banner), adSize, adPosition);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnAdOpened;
        bannerView.OnAdClosed += HandleOnAdClosed;
        bannerView.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        bannerView.LoadAd(AdRequest.Plain);
    }

    public void ShowAdmobBanner() => bannerView?.Show();

    public void HideAdmobBanner() => bannerView?.Hide();

    public void RequestNativeExpressAdView(string adID, AdPosition adPosition)
    {
        nativeExpressAdView = new NativeExpressAdView(world, Unit(adID, AdTestUnits.NativeExpress), NativeSize, adPosition);
        nativeExpressAdView.OnAdLoaded += HandleOnAdLoadedNative;
        nativeExpressAdView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        nativeExpressAdView.OnAdOpening += HandleOnAdOpened;
        nativeExpressAdView.OnAdClosed += HandleOnAdClosed;
        nativeExpressAdView.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        nativeExpressAdView.LoadAd(AdRequest.Plain);
    }

    public void ShowAdmobNative() => nativeExpressAdView?.Show();

    public void HideAdmobNative() => nativeExpressAdView?.Hide();

    public void RequestInterstitial(string adUnitId)
    {
        interstitial = new InterstitialAd(world, Unit(adUnitId, AdTestUnits.Interstitial));
        interstitial.LoadAd(AdRequest.Plain);
    }

    public void RequestHouseInterstitial(string adUnitId)
    {
        houseInterstitial = new InterstitialAd(world, Unit(adUnitId, AdTestUnits.Interstitial));
        houseInterstitial.LoadAd(AdRequest.Plain);
    }

    /// <summary>Shows the interstitial if it has loaded; it does not ask for the next one.</summary>
    public bool ShowInterstitial() => Show(interstitial);

    public bool ShowHouseInterstitial() => Show(houseInterstitial);

    private static bool Show(InterstitialAd? ad)
    {
        if (ad == null || !ad.IsLoaded()) return false;
        ad.Show();
        return true;
    }

    /// <summary>
    /// Loads the application's one rewarded video for the unit. The handlers are attached again on every
    /// request, so after n requests each of its events is logged n times.
    /// </summary>
    public void RequestRewardBasedVideo(string adUnitId)
    {
        string unit = Unit(adUnitId, AdTestUnits.RewardedVideo);
        rewardBasedVideo = world.Ads.RewardBasedVideo;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        rewardBasedVideo.LoadAd(AdRequest.Plain, unit);
    }

    // Banner and native ad events ------------------------------------------------------------------

    public void HandleOnAdLoadedNative(object? sender, EventArgs args)
    {
        Log("OnAdLoaded event received.");
        if (hideNative) HideAdmobNative();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log("OnAdLoaded event received.");

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log("Interstitial Failed to load: " + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => Log("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log("HandleAdLeftApplication event received");

    // Rewarded video events ------------------------------------------------------------------------

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log("HandleRewardBasedVideoStarted event received");

    /// <summary>Only logged: the game gives nothing for a watched video.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args) =>
        Log("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString("R", CultureInfo.InvariantCulture) + " " + args.Type);

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => Log("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Log("HandleRewardBasedVideoLeftApplication event received");
}
