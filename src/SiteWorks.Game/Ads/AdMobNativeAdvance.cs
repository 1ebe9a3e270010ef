using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.Ads;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Ads;

/// <summary>
/// One custom native ad, whose parts the game lays out itself: loads it once when it starts, shows its
/// picture in <see cref="imgMain"/> when its template is one of the two the game knows, and passes a tap of
/// the screen's button on to the ad as a click on its main image.
/// </summary>
public class AdMobNativeAdvance : Component
{
    /// <summary>The application's identifier on the ad network (the network's sample value).</summary>
    public const string ApplicationId = AdTestUnits.ApplicationId;

    public bool adLoaded;
    public CustomNativeTemplateAd? customNativeTemplateAd;
    public const int NATIVE_AD_TEMPLATE_1 = AdTestUnits.Template1;
    public const int NATIVE_AD_TEMPLATE_2 = AdTestUnits.Template2;
    public Texture? mainImageTexture;
    public string headline = "";
    public const string AdUnitId = AdTestUnits.CustomNative;
    public const string TemplateId = "10001002";
    public RawImage? imgMain;

    protected override void OnStart()
    {
        World.Ads.Initialize(ApplicationId);
        adLoaded = false;
        RequestNativeAd();
    }

    public void RequestNativeAd()
    {
        var adLoader = new AdLoader.Builder(World, AdUnitId).ForCustomNativeAd(TemplateId).Build();
        adLoader.OnCustomNativeTemplateAdLoaded += HandleCustomNativeAdLoaded;
        adLoader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        adLoader.LoadAd(AdRequest.Plain);
        World.Log.Log("Ad ID : " + adLoader.AdUnitId);
    }

    /// <summary>Only keeps the ad: the work with it is done on the next frame.</summary>
    public void HandleCustomNativeAdLoaded(object? sender, CustomNativeEventArgs args)
    {
        customNativeTemplateAd = args.nativeAd;
        adLoaded = true;
    }

    public void HandleNativeAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        World.Log.Log("Ad Loader fail event received with message: " + args.Message);

    protected override void OnFrame()
    {
        if (!adLoaded || customNativeTemplateAd == null) return;
        var ad = customNativeTemplateAd;
        mainImageTexture = ad.GetTexture2D("Image2");
        headline = ad.GetText("Headline") ?? "";
        string template = ad.GetCustomTemplateId();
        World.Log.Log("temlate id : " + template);
        foreach (var name in ad.GetAvailableAssetNames()) World.Log.Log("available assets name : " + name);
        if (template == NATIVE_AD_TEMPLATE_1.ToString(CultureInfo.InvariantCulture))
        {
            if (imgMain != null) imgMain.texture = mainImageTexture;
            World.Log.Log("template 1 displayed");
        }
        else if (template == NATIVE_AD_TEMPLATE_2.ToString(CultureInfo.InvariantCulture))
        {
            World.Log.Log("template 2 displayed");
            if (imgMain != null) imgMain.texture = mainImageTexture;
        }
        adLoaded = false;
    }

    /// <summary>The screen's button: a click on the main image, then an impression.</summary>
    public void AdClicked()
    {
        if (customNativeTemplateAd == null) return;
        customNativeTemplateAd.PerformClick("MainImage");
        customNativeTemplateAd.RecordImpression();
        World.Log.Log("Clicking on native MainImage");
    }

    public void HandleCustomNativeAdClicked(CustomNativeTemplateAd ad, string assetName) =>
        World.Log.Log("Native ad asset with name " + assetName + " was clicked.");
}
