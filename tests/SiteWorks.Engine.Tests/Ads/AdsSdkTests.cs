/*
 * Drives banner, native, interstitial, rewarded and custom native ads from request to screen
 * against a live AdsRun. A test typically creates an ad, subscribes to its events, calls LoadAd,
 * and uses Until to step the simulation until the reply has been handled. Showing, clicking and
 * closing are then checked through events, canvas rectangles and the simulation's recorded input
 * and opened links. Loads finish only while the simulation runs, so state read straight after
 * LoadAd is still the old one. Layout numbers assume a 1280 by 720 canvas with its origin at the
 * bottom left.
 */
using System.Numerics;
using SiteWorks.AdServer;
using SiteWorks.Engine.Ads;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Tests.Shared;

namespace SiteWorks.Engine.Tests.Ads;

/// <summary>The ads SDK loading every ad from the ad server on loopback and drawing it on its own canvas.</summary>
public class AdsSdkTests
{
    [Fact]
    public async Task A_banner_loads_over_the_network_then_shows_itself_at_its_place_until_hidden()
    {
        await using var run = await AdsRun.StartAsync();
        var banner = new BannerView(run.World, "unit/banner", AdSize.Banner, AdPosition.Bottom);
        var events = new List<string>();
        banner.OnAdLoaded += (_, _) => events.Add("loaded");
        banner.LoadAd(AdRequest.Plain);
        // LoadAd only starts the request; the reply cannot count as loaded before the simulation
        // has run again.
        Assert.False(banner.IsLoaded);

        run.Until(() => banner.IsLoaded, "the banner");
        Assert.Equal(new[] { "loaded" }, events);
        // Nothing called Show: a banner appears by itself once loaded, unlike the interstitial and
        // the video.
        Assert.True(banner.IsVisible);
        var rect = UiLayout.CanvasRect(banner.View!);
        // Centred on a canvas 1280 wide gives x = 640; a 50 high banner resting on the bottom edge
        // has its centre at y = 25.
        Assert.Equal(new Vector2(640f, 25f), rect.Center);
        Assert.Equal(new Vector2(320f, 50f), rect.Size);
        Assert.NotNull(banner.View!.Transform.Find("Picture")!.SceneObject.GetComponent<RawImage>()!.texture);

        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);
        // The banner hangs under the overlay's own root canvas, whose sorting order puts it in
        // relation to the game's canvases, and its scene is marked persistent.
        Assert.Equal(AdOverlay.SortingOrder, banner.View.Transform.Root.SceneObject.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(banner.View.Scene.IsPersistent);
    }

    /// <summary>
    /// Half the 320 by 50 banner is 160 by 25, so the top left centre is (160, 720 - 25 = 695) and
    /// the top right one is (1280 - 160 = 1120, 695). Center ignores the ad's size and gives the
    /// middle of the canvas.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.TopLeft, 160f, 695f)]
    [InlineData(AdPosition.TopRight, 1120f, 695f)]
    [InlineData(AdPosition.Center, 640f, 360f)]
    public async Task Each_screen_position_puts_the_ad_in_its_place(AdPosition position, float x, float y)
    {
        await using var run = await AdsRun.StartAsync();
        var banner = new BannerView(run.World, "unit/banner", AdSize.Banner, position);
        banner.LoadAd(AdRequest.Plain);
        run.Until(() => banner.IsLoaded, "the banner");
        Assert.Equal(new Vector2(x, y), UiLayout.CanvasRect(banner.View!).Center);
    }

    [Fact]
    public async Task A_load_the_network_does_not_fill_fails_with_the_networks_words()
    {
        // A fill rate of zero makes the server answer without an ad. That is a completed exchange
        // with a refusal in it, so the message is the network's own and not a transport error.
        await using var run = await AdsRun.StartAsync(new AdServerOptions { FillRate = 0, Latency = TimeSpan.Zero });
        var native = new NativeExpressAdView(run.World, "unit/native", new AdSize(360, 320), AdPosition.Top);
        string? failure = null;
        native.OnAdFailedToLoad += (_, e) => failure = e.Message;
        native.LoadAd(AdRequest.Plain);
        run.Until(() => failure != null, "the failure");
        Assert.Equal("No fill.", failure);
        Assert.False(native.IsLoaded);
        // The view is made only for an ad that arrived, so a failed load must leave none behind.
        Assert.Null(native.View);
    }

    [Theory]
    [InlineData(true, "Network error: no network connection")]
    [InlineData(false, "No ad server is set up.")]
    public async Task Without_network_or_server_every_load_fails_and_nothing_shows(bool offline, string message)
    {
        await using var run = await AdsRun.StartAsync();
        // The server is running in both cases; only the simulation's side is cut off. Being
        // offline fails in the HTTP layer, which adds the "Network error" prefix, while a null
        // address fails in the SDK's own check.
        if (offline) run.World.Http.Offline = true;
        else run.World.Ads.ServerAddress = null;
        var ad = new InterstitialAd(run.World, "unit/inter");
        string? failure = null;
        ad.OnAdFailedToLoad += (_, e) => failure = e.Message;
        ad.LoadAd(AdRequest.Plain);
        // The failure too is awaited by stepping, so the test does not depend on whether it is
        // raised inside LoadAd or on a later frame.
        run.Until(() => failure != null, "the failure");
        Assert.Equal(message, failure);
        // Show without a loaded ad must be a quiet no-op, since a game may call it without
        // checking the load first.
        ad.Show();
        Assert.False(ad.IsShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_interstitial_shows_once_over_everything_and_closes_on_its_button_or_Esc(bool escape)
    {
        await using var run = await AdsRun.StartAsync();
        var ad = new InterstitialAd(run.World, "unit/inter");
        var events = new List<string>();
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        // Showing before loading does nothing and raises no event; the later check for a single
        // "opening" would catch one raised here.
        ad.Show();
        Assert.False(ad.IsShowing);
        ad.LoadAd(AdRequest.Plain);
        run.Until(ad.IsLoaded, "the interstitial");

        ad.Show();
        Assert.True(ad.IsShowing);
        // Showing uses the ad up: it stops being loaded as soon as it opens, so another showing
        // needs another LoadAd.
        Assert.False(ad.IsLoaded());
        Assert.Equal(new[] { "opening" }, events);
        // It covers the whole canvas and takes the pointer.
        Assert.Equal(new Vector2(1280f, 720f), UiLayout.CanvasRect(ad.Panel!.SceneObject).Size);
        // One frame passes with the panel open before the key or click arrives, so closing is
        // tested on a panel that is already running.
        run.Sim.Step();
        if (escape) run.Sim.Input.TapKey(Key.Escape);
        else ad.Panel!.closeButton!.GetComponent<Button>()!.Click();
        run.Sim.Step(2);
        Assert.False(ad.IsShowing);
        Assert.Equal(new[] { "opening", "closed" }, events);
        // The ad was spent by its first showing, so this call must add no third event.
        ad.Show();
        Assert.Equal(2, events.Count);
    }

    /// <summary>
    /// Stands in for game code that reads Esc. It honours KeyCapture, so it counts a press only
    /// when nothing has claimed the keyboard; the test relies on the ad holding that claim for the
    /// whole frame in which it closes.
    /// </summary>
    private sealed class EscapeReader : Component
    {
        public int seen;

        protected internal override void OnFrame()
        {
            if (World.Input.KeyCapture == null && World.Input.GetKeyDown(Key.Escape)) seen++;
        }
    }

    [Fact]
    public async Task Esc_over_a_full_screen_ad_closes_the_ad_and_nothing_under_it()
    {
        await using var run = await AdsRun.StartAsync();
        // One reader wakes before the ad and one after, so either frame order is covered.
        var before = run.World.CreateObject("Pause keys").AddComponent<EscapeReader>();
        var ad = new InterstitialAd(run.World, "unit/inter");
        ad.LoadAd(AdRequest.Plain);
        run.Until(ad.IsLoaded, "the interstitial");
        ad.Show();
        run.Sim.Step();
        var after = run.World.CreateObject("Menu keys").AddComponent<EscapeReader>();
        run.Sim.Step();

        run.Sim.Input.TapKey(Key.Escape);
        // Two frames let the ad see the key and then give up its capture. If it let go too early
        // in the frame, a reader running after it would count the same press.
        run.Sim.Step(2);
        Assert.False(ad.IsShowing);
        Assert.Equal((0, 0), (before.seen, after.seen));
        Assert.Null(run.World.Input.KeyCapture);

        // With the ad gone, Esc reaches the game again.
        run.Sim.Input.TapKey(Key.Escape);
        run.Sim.Step();
        Assert.Equal((1, 1), (before.seen, after.seen));
    }

    /// <summary>
    /// The decision rests on the scheme. The last link shows that odd characters after an https
    /// scheme neither block it nor get altered: the string must reach OpenedUrls exactly as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("https://ads.example/hoist-and-co", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://ads.example/a;rm -rf ~", true)]
    public async Task A_tap_on_an_ad_opens_its_link_only_when_it_is_http_or_https(string link, bool opens)
    {
        using var content = new AdServerContent();
        // Both advertisers' links are replaced, so the outcome is the same whichever of the two
        // the server picks for this unit.
        content.Replace("adnetwork/network.json", "\"link\": \"https://ads.example/hoist-and-co\"", $"\"link\": \"{link}\"");
        content.Replace("adnetwork/network.json", "\"link\": \"https://ads.example/redbank-bricks\"", $"\"link\": \"{link}\"");
        await using var run = await AdsRun.StartAsync(new AdServerOptions { ContentRoot = content.Root, Latency = TimeSpan.Zero });
        var ad = new InterstitialAd(run.World, "unit/inter");
        int left = 0;
        ad.OnAdLeavingApplication += (_, _) => left++;
        ad.LoadAd(AdRequest.Plain);
        run.Until(ad.IsLoaded, "the interstitial");
        ad.Show();
        ad.Panel!.SceneObject.Transform.Find("Picture")!.SceneObject.GetComponent<Button>()!.Click();
        // A refused link must leave no opened address and must not raise the leaving event, so a
        // game that pauses on that event is not paused for nothing.
        Assert.Equal(opens ? new[] { link } : Array.Empty<string>(), run.Sim.OpenedUrls);
        Assert.Equal(opens ? 1 : 0, left);
    }

    [Fact]
    public async Task The_rewarded_video_plays_in_real_time_while_the_game_is_paused_and_closes_only_after_its_reward()
    {
        await using var run = await AdsRun.StartAsync();
        var video = run.World.Ads.RewardBasedVideo;
        // The world hands out the same video object on repeated reads, so handlers added through
        // one read see events from a load or Show made through another.
        Assert.Same(video, run.World.Ads.RewardBasedVideo);
        var events = new List<string>();
        video.OnAdOpening += (_, _) => events.Add("opening");
        video.OnAdStarted += (_, _) => events.Add("started");
        video.OnAdRewarded += (_, r) => events.Add($"rewarded {r.Amount} {r.Type}");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd(AdRequest.Plain, "unit/rewarded");
        run.Until(video.IsLoaded, "the video");

        // Game time stops here, so any progress from now on has to come from real time.
        run.Sim.TimeScale = 0f;
        video.Show();
        run.Sim.Step();
        Assert.Equal(new[] { "opening", "started" }, events);
        // The close button stays hidden and Esc is ignored until the reward has been given.
        Assert.False(video.Panel!.closeButton!.ActiveSelf);
        run.Sim.Input.TapKey(Key.Escape);
        run.Sim.RunFor(2f);
        Assert.True(video.IsShowing, "Esc closed the video before its end");
        // The clip lasts 5 s. After about 2 s the bar is near 2 / 5 = 0.4, inside the range, and
        // the countdown shows the 3 s that remain.
        Assert.InRange(video.Panel.progress!.FillAmount, 0.3f, 0.5f);
        Assert.Equal("Reward in 3 s", video.Panel.countdown!.text);

        // 2 s plus 3.1 s passes the 5 s end, which raises the reward and reveals the close button.
        // The video stays open until the player closes it.
        run.Sim.RunFor(3.1f);
        Assert.Equal("rewarded 10 coins", events[^1]);
        Assert.True(video.Panel.closeButton.ActiveSelf);
        run.Sim.Input.TapKey(Key.Escape);
        run.Sim.Step(2);
        Assert.Equal(new[] { "opening", "started", "rewarded 10 coins", "closed" }, events);
        Assert.False(video.IsLoaded());
    }

    [Theory]
    [InlineData(AdTestUnits.Template2)]
    [InlineData(AdTestUnits.Template1)]
    public async Task A_custom_native_ad_brings_its_template_and_named_assets_and_reports_clicks_and_impressions(int template)
    {
        await using var run = await AdsRun.StartAsync();
        string id = template.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var loader = new AdLoader.Builder(run.World, "unit/custom").ForCustomNativeAd(id).Build();
        CustomNativeTemplateAd? ad = null;
        loader.OnCustomNativeTemplateAdLoaded += (_, e) => ad = e.nativeAd;
        loader.LoadAd(AdRequest.Plain);
        run.Until(() => ad != null, "the custom ad");

        Assert.Equal(id, ad!.GetCustomTemplateId());
        Assert.Equal(new[] { "Headline", "Image2", "MainImage" }, ad.GetAvailableAssetNames());
        Assert.NotNull(ad.GetTexture2D("Image2"));
        // Asset names share one list, but the getters are typed: asking for a texture under a text
        // asset's name yields null.
        Assert.Null(ad.GetTexture2D("Headline"));
        Assert.False(string.IsNullOrEmpty(ad.GetText("Headline")));

        ad.PerformClick("MainImage");
        ad.RecordImpression();
        // Click and impression reports travel over the network, so the test polls the server's
        // counters. The keys join the kind of report, the unit and, for clicks, the asset name; an
        // exact 1 is needed in both at once.
        run.Until(() => run.Server.Stats.Count("click:unit/custom:MainImage") == 1 && run.Server.Stats.Count("impression:unit/custom") == 1,
            "the click and the impression at the server");
    }
}
