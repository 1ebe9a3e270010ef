using SiteWorks.Engine;
using SiteWorks.Engine.Ads;
using SiteWorks.Game.Ads;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// The ad manager and the server ad settings on the start scene's persistent objects, with the game's show
/// sequences, banner and native options, store links and unit identifiers, and the promotion's template.
/// </summary>
public static class AdsSetup
{
    /// <summary>Sequence 1: a level starts. The first start of a run is spared an ad.</summary>
    public const int LevelStart = 1;

    /// <summary>Sequence 2: pause, level complete, game over.</summary>
    public const int LevelBreak = 2;

    public static void Build(World world)
    {
        // The settings keep their first copy themselves, like the manager; later visits' copies destroy themselves.
        world.CreateObject("KorvoServerAds").AddComponent<KorvoServerAds>();

        var ads = world.CreateObject("KorvoSdk");
        ads.SetActive(false);
        var sdk = ads.AddComponent<KorvoSdk>();
        sdk.gpMoreFunURL = "https://play.google.com/store/apps/developer?id=Korvo+Games";
        sdk.androidStore = AndroidStore.Google;
        (sdk.gpAdmobBannerID, sdk.gpAdmobInterstitialID, sdk.gpAdmobNativeID, sdk.gpAdmobHouseInterstitialID, sdk.gpAdmobRewardedID) =
            ("korvo-gp/siteworks-banner", "korvo-gp/siteworks-interstitial", "korvo-gp/siteworks-native", "korvo-gp/siteworks-house", "korvo-gp/siteworks-rewarded");
        (sdk.amAdmobBannerID, sdk.amAdmobInterstitialID, sdk.amAdmobNativeID, sdk.amAdmobHouseInterstitialID, sdk.amAdmobRewardedID) =
            ("korvo-am/siteworks-banner", "korvo-am/siteworks-interstitial", "korvo-am/siteworks-native", "korvo-am/siteworks-house", "korvo-am/siteworks-rewarded");

        // A small banner at the bottom centre clears the menu card, the keys strip and the level panels.
        sdk.admobBanner = true;
        sdk.admobBannerSize = BannerSize.Banner;
        sdk.admobBannerPosition = AdPosition.Bottom;
        // The native ad is fetched at start-up but kept hidden until the loading screen asks for it, top right,
        // where the loading screen leaves room for it.
        sdk.admobNative = true;
        sdk.hideNativeOnStart = true;
        sdk.admobNativePosition = AdPosition.TopRight;

        sdk.adSequences.Add(new AdSequence()); // index 0: not used by the screens
        sdk.adSequences.Add(new AdSequence
        {
            adSequence = { AdNetwork.ADMOBINTERSTITIAL, AdNetwork.KORVOINTERSTITIAL },
            failOver = AdNetwork.KORVOINTERSTITIAL,
            failOver2 = AdNetwork.EMPTY,
            skipFirst = true,
        });
        sdk.adSequences.Add(new AdSequence
        {
            adSequence = { AdNetwork.ADMOBINTERSTITIAL, AdNetwork.KORVOINTERSTITIAL, AdNetwork.ADMOBREWARDEDVIDEO, AdNetwork.ADMOBHOUSEINTERSTITIAL },
            failOver = AdNetwork.ADMOBHOUSEINTERSTITIAL,
            failOver2 = AdNetwork.KORVOINTERSTITIAL,
            skipFirst = false,
        });

        sdk.KorvoCrossPromo = CrossPromoTemplate.Build(world, ads);
        ads.SetActive(true);
    }
}
