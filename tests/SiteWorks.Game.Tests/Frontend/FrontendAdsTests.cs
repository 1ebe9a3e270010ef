using SiteWorks.AdServer;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Http;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Frontend;

/// <summary>The game's own scenes with their ads set up, against the ad server on loopback.</summary>
public class FrontendAdsTests : GameTest
{
    private static async Task<(FrontendRun Run, AdServerHost Server)> Start()
    {
        var server = await AdServerHost.StartAsync(new AdServerOptions { Latency = TimeSpan.FromMilliseconds(20) });
        var run = new FrontendRun();
        run.World.Http.Transport = HttpClientTransport.Shared;
        run.World.Ads.ServerAddress = server.BaseUrl;
        return (run, server);
    }

    private static void Until(FrontendRun run, Func<bool> condition, string what) =>
        Assert.True(run.Sim.RunUntilRealTime(condition, 10), "timed out waiting for " + what);

    [Fact]
    public async Task The_start_scene_switches_ads_on_and_the_menu_shows_the_promo_icon_and_the_banner()
    {
        var (run, server) = await Start();
        await using var _ = server;
        run.LaunchToMenu();
        var sdk = KorvoSdk.Instance!;
        Until(run, () => KorvoServerAds.Instance!.adsEnabling && sdk.adMob!.bannerView!.IsLoaded, "ads on and the banner");
        Assert.True(sdk.adMob!.bannerView!.IsVisible);
        // The profile prompt comes first for a new player; the menu behind it starts when it is skipped.
        run.Click("MenuCanvas/ProfilePrompt/Box/Skip");
        var icon = run.World.FindObjectOfType<PromoIcon2>()!;
        Until(run, () => icon.IsShowing, "the promo icon");
        Assert.Equal("Harbour Haul", icon.promoText);
        Assert.NotNull(sdk.crossPromo);
        Assert.True(sdk.crossPromo!.SceneObject.Scene.IsPersistent);
        // Held back at start-up, the native ad waits hidden for the loading screen (its download may finish
        // after the icon's on a busy machine).
        Until(run, () => sdk.adMob.nativeExpressAdView!.IsLoaded, "the native ad");
        Assert.False(sdk.adMob.nativeExpressAdView!.IsVisible);
    }

    [Fact]
    public async Task The_loading_screen_hides_the_banner_shows_the_native_ad_after_2_s_and_hides_it_when_it_goes()
    {
        var (run, server) = await Start();
        await using var _ = server;
        run.LaunchToMenu();
        var ad = KorvoSdk.Instance!.adMob!;
        Until(run, () => ad.bannerView!.IsLoaded && ad.nativeExpressAdView!.IsLoaded, "the banner and the native ad");
        run.Sim.LoadScene(SceneNames.Loading);
        run.Sim.Step();
        Assert.False(ad.bannerView!.IsVisible);
        Assert.False(ad.nativeExpressAdView!.IsVisible);
        run.Sim.RunFor(2.05f);
        Assert.True(ad.nativeExpressAdView.IsVisible);
        run.Sim.LoadScene(SceneNames.MainMenu);
        run.Sim.Step();
        Assert.False(ad.nativeExpressAdView.IsVisible);
    }
}
