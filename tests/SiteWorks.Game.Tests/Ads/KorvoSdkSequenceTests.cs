/*
 * Drives the ad manager's show sequences against a loopback ad server and reads the outcome from
 * the log. Most tests start a run, let the settings switch ads on through EnabledManager, then
 * call Request, which returns just the lines that one ShowSequence call wrote. Those lines begin
 * with the cursor after it has moved and the name of the source, followed by whatever showing or
 * failing over logged. The later tests cover the banner, the native ad, the choice of ad units and
 * the bare AdMob adapter, where ads need not be enabled first.
 */
using SiteWorks.AdServer;
using SiteWorks.Engine;
using SiteWorks.Engine.Ads;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>Show sequences of the ad manager with the settings and every ad coming from the ad server on loopback.</summary>
public class KorvoSdkSequenceTests : GameTest
{
    /// <summary>
    /// Three sources that need no loaded ad, so the order of a sequence can be tested without
    /// waiting for the network.
    /// </summary>
    private const AdNetwork A = AdNetwork.TOVRAADS, B = AdNetwork.EMPTY, C = AdNetwork.KORVOINTERSTITIAL;

    /// <summary>
    /// A rate of 0 makes the loads fail and 1 makes them fill, which takes chance out of a test.
    /// The short latency keeps the waits brief.
    /// </summary>
    private static AdServerOptions Fill(double rate) => new() { FillRate = rate, Latency = TimeSpan.FromMilliseconds(10) };

    /// <summary>A run whose settings have switched ads on, then a manager with the given sequence at index 0.</summary>
    private static KorvoSdk EnabledManager(AdsRun run, AdSequence sequence, Action<KorvoSdk>? configure = null)
    {
        var settings = run.Settings();
        // Without this wait ShowSequence would log "Ads disabled! " and leave the sequence
        // untouched.
        run.Until(() => settings.adsEnabling, "ads on");
        var manager = run.Manager(m =>
        {
            m.adSequences.Add(sequence);
            configure?.Invoke(m);
        });
        // Drops the lines of the settings search and of start-up, so later counts begin from here.
        run.Sim.World.Log.Clear();
        return manager;
    }

    /// <summary>What one request logged: the new cursor and the source name, and what showing it wrote.</summary>
    private static List<string> Request(AdsRun run, KorvoSdk manager, int id = 0)
    {
        // Remembers the length of the log and returns what was added. Lines written by later
        // frames, such as load events, are not part of the result.
        int before = run.Sim.LogLines.Count;
        manager.ShowSequence(id);
        return run.Sim.LogLines.Skip(before).ToList();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_B_C_are_shown_in_turn_and_skipFirst_swallows_the_first_request_without_a_trace(bool skipFirst)
    {
        await using var run = await AdsRun.StartAsync();
        var manager = EnabledManager(run, new AdSequence { adSequence = { A, B, C }, skipFirst = skipFirst });
        if (skipFirst)
        {
            // The swallowed request uses up the first flag but leaves the cursor at 0, so the
            // turns below are the same for both values of skipFirst.
            Assert.Empty(Request(run, manager));
            Assert.Equal(0, manager.adSequences[0].Count);
        }
        // The logged number is the position of the next source, not of the one shown: 0 moves to 1
        // and shows A, 1 moves to 2 and shows B, 2 wraps to 0 and shows C.
        Assert.Equal(new[] { "1", "TOVRAADS", "Please use admob mediation" }, Request(run, manager));
        Assert.Equal(new[] { "2", "EMPTY" }, Request(run, manager));
        // The promotion has not read its document here (the manager has no template): nothing to log.
        Assert.Equal(new[] { "0", "KORVOINTERSTITIAL" }, Request(run, manager));
        // After the wrap A is really shown, so skipFirst applies once and not once per round.
        Assert.Equal(new[] { "1", "TOVRAADS", "Please use admob mediation" }, Request(run, manager));
    }

    /// <summary>
    /// With skipFirst the first request after enabling is still swallowed, hence the empty array.
    /// That shows the three refused requests did not use up the flag.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "1", "TOVRAADS", "Please use admob mediation" })]
    public async Task While_ads_are_off_neither_the_cursor_nor_the_first_flag_moves(bool skipFirst, string[] firstAfterEnabling)
    {
        await using var run = await AdsRun.StartAsync();
        var settings = run.Settings();
        // Asked before the settings have arrived: ads are still off.
        var manager = run.Manager(m => m.adSequences.Add(new AdSequence { adSequence = { A, B, C }, skipFirst = skipFirst }));
        for (int i = 0; i < 3; i++) Assert.Equal(new[] { "Ads disabled! " }, Request(run, manager));
        Assert.Equal(0, manager.adSequences[0].Count);
        Assert.True(manager.adSequences[0].isFirst);

        run.Until(() => settings.adsEnabling, "ads on");
        Assert.Equal(firstAfterEnabling, Request(run, manager));
    }

    /// <summary>
    /// The rows follow the chain. An unfilled house ad gives False and moves on to failOver2; EMPTY
    /// counts as shown, gives True and ends the chain; a house ad in both places fails twice but
    /// logs one result; a failOver equal to the source that failed ends it with no result line.
    /// </summary>
    [Theory]
    [InlineData(AdNetwork.ADMOBHOUSEINTERSTITIAL, AdNetwork.TOVRAADS,
        new[] { "1", "ADMOBINTERSTITIAL", "Failed: ADMOBINTERSTITIAL", "fail over result False", "Please use admob mediation" })]
    [InlineData(AdNetwork.EMPTY, AdNetwork.TOVRAADS,
        new[] { "1", "ADMOBINTERSTITIAL", "Failed: ADMOBINTERSTITIAL", "fail over result True" })]
    [InlineData(AdNetwork.ADMOBHOUSEINTERSTITIAL, AdNetwork.ADMOBHOUSEINTERSTITIAL,
        new[] { "1", "ADMOBINTERSTITIAL", "Failed: ADMOBINTERSTITIAL", "fail over result False" })]
    [InlineData(AdNetwork.ADMOBINTERSTITIAL, AdNetwork.TOVRAADS,
        new[] { "1", "ADMOBINTERSTITIAL", "Failed: ADMOBINTERSTITIAL" })]
    public async Task An_interstitial_the_network_did_not_fill_falls_over_along_the_chain(AdNetwork failOver, AdNetwork failOver2, string[] lines)
    {
        await using var run = await AdsRun.StartAsync(options: Fill(0));
        // The second source is never reached. It makes the sequence two long, so the cursor reads
        // 1 after the first request instead of wrapping to 0.
        var manager = EnabledManager(run, new AdSequence
        {
            adSequence = { AdNetwork.ADMOBINTERSTITIAL, AdNetwork.EMPTY },
            failOver = failOver,
            failOver2 = failOver2,
            skipFirst = false,
        });
        // Waits until no load is pending, so the request meets an ad that was refused and not one
        // that is still on its way.
        run.Until(() => run.World.Ads.Loading == 0, "the loads to fail");
        Assert.Equal(lines, Request(run, manager));
    }

    [Theory]
    [InlineData(AdNetwork.KORVOINTERSTITIAL)]
    [InlineData(AdNetwork.EMPTY)]
    [InlineData(AdNetwork.TOVRAADS)]
    [InlineData(AdNetwork.TOVRAREWARDEDADS)]
    public async Task Sources_that_count_as_shown_never_start_a_fail_over(AdNetwork source)
    {
        await using var run = await AdsRun.StartAsync(options: Fill(0));
        var manager = EnabledManager(run, new AdSequence { adSequence = { source }, failOver = AdNetwork.TOVRAADS, skipFirst = false });
        var lines = Request(run, manager);
        // With a single source the cursor wraps from 0 straight back to 0. Further lines are
        // ignored here because a source may add its own, as TOVRAADS does.
        Assert.Equal(new[] { "0", source.ToString() }, lines.Take(2));
        Assert.DoesNotContain(lines, l => l.StartsWith("Failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_filled_interstitial_shows_full_screen_and_the_next_one_is_asked_for_at_once()
    {
        await using var run = await AdsRun.StartAsync(options: Fill(1));
        var manager = EnabledManager(run, new AdSequence { adSequence = { AdNetwork.ADMOBINTERSTITIAL }, failOver = AdNetwork.TOVRAADS, skipFirst = false });
        // Kept before the request, because showing puts a newly requested interstitial into the
        // manager's field.
        var first = manager.adMob!.interstitial!;
        run.Until(first.IsLoaded, "the interstitial");
        Assert.Equal(new[] { "0", "ADMOBINTERSTITIAL" }, Request(run, manager));
        Assert.True(first.IsShowing);
        Assert.NotSame(first, manager.adMob.interstitial);
        run.Until(manager.adMob.interstitial!.IsLoaded, "the next interstitial");
        // One fill for the ad that was shown and one for its replacement.
        Assert.Equal(2, run.Server.Stats.Count("fill:interstitial"));
    }

    [Fact]
    public async Task A_rewarded_video_shows_when_loaded_and_each_request_attaches_its_handlers_again()
    {
        await using var run = await AdsRun.StartAsync(options: Fill(1));
        var manager = EnabledManager(run, new AdSequence { adSequence = { AdNetwork.ADMOBREWARDEDVIDEO }, skipFirst = false });
        var video = manager.adMob!.rewardBasedVideo!;
        run.Until(video.IsLoaded, "the video");
        // Start-up has attached the handlers once, so the loaded event is written once. The
        // Request below attaches them again to the same video object.
        Assert.Equal(1, run.Count("HandleRewardBasedVideoLoaded event received"));
        Request(run, manager);
        Assert.True(video.IsShowing);
        run.Sim.Step();
        // Two requests by now: every event of the shared video is written twice.
        Assert.Equal(2, run.Count("HandleRewardBasedVideoStarted event received"));
    }

    [Fact]
    public async Task A_sequence_index_out_of_range_or_without_sources_does_nothing_and_logs_nothing()
    {
        await using var run = await AdsRun.StartAsync();
        var manager = EnabledManager(run, new AdSequence { skipFirst = false });
        // Index 0 exists but its sequence has no sources; -1, 1 and 99 lie outside the list. Ads
        // are on, so the silence is not that of a disabled manager, which would log a line.
        foreach (int id in new[] { -1, 0, 1, 99 }) Assert.Empty(Request(run, manager, id));
    }

    [Fact]
    public async Task The_cursor_keeps_counting_across_scenes_while_the_second_manager_destroys_itself()
    {
        await using var run = await AdsRun.StartAsync();
        var settings = run.Settings();
        run.Until(() => settings.adsEnabling, "ads on");
        // Both scenes build the same manager. The object stays inactive until its sequence is
        // added, so the component starts up fully configured.
        static void Build(World w)
        {
            var o = w.CreateObject("KorvoSdk");
            o.SetActive(false);
            o.AddComponent<KorvoSdk>().adSequences.Add(new AdSequence { adSequence = { A, B, C }, skipFirst = false });
            o.SetActive(true);
        }
        run.World.Scenes.Register(0, "Start", Build);
        run.World.Scenes.Register(1, "Again", Build);
        run.Sim.LoadScene(0);
        KorvoSdk.Instance!.ShowSequence(0);
        run.Sim.LoadScene(1);
        // Gives the second manager a frame to be destroyed before the next request and the final
        // search for managers.
        run.Sim.Step();
        run.World.Log.Clear();
        KorvoSdk.Instance!.ShowSequence(0);
        // The surviving manager had moved to 1 in the first scene and now moves to 2. A fresh
        // cursor would have logged "1" and "TOVRAADS".
        Assert.Equal(new[] { "2", "EMPTY" }, run.Sim.LogLines);
        Assert.Single(run.World.FindObjectsOfType<KorvoSdk>());
    }

    [Fact]
    public async Task The_banner_loads_at_start_up_only_when_configured_and_then_shows_and_hides_on_request()
    {
        await using var run = await AdsRun.StartAsync();
        var without = run.Manager();
        without.ShowBanner();
        // ShowBanner does not create a missing banner, unlike ShowNative, which requests its ad on
        // first use.
        Assert.Null(without.adMob!.bannerView);

        await using var run2 = await AdsRun.StartAsync();
        var manager = run2.Manager(m => { m.admobBanner = true; m.admobBannerSize = BannerSize.Banner; m.admobBannerPosition = AdPosition.Bottom; });
        var banner = manager.adMob!.bannerView!;
        Assert.Equal(AdSize.Banner, banner.Size);
        run2.Until(() => banner.IsLoaded, "the banner");
        Assert.Equal(1, run2.Count("OnAdLoaded event received."));
        // A configured banner becomes visible by loading; ShowBanner is needed only after it has
        // been hidden.
        Assert.True(banner.IsVisible);
        manager.HideBanner();
        Assert.False(banner.IsVisible);
        manager.ShowBanner();
        Assert.True(banner.IsVisible);
        // Hiding and showing act on the same view, so no new banner is requested.
        Assert.Same(banner, manager.adMob.bannerView);
    }

    [Fact]
    public async Task ShowNative_without_native_configured_requests_it_and_shows_it_once_loaded()
    {
        await using var run = await AdsRun.StartAsync();
        var manager = run.Manager();
        Assert.Null(manager.adMob!.nativeExpressAdView);
        manager.ShowNative();
        var native = manager.adMob.nativeExpressAdView!;
        Assert.Equal(AdMob.NativeSize, native.Size);
        run.Until(() => native.IsLoaded, "the native ad");
        // The single ShowNative call came before the ad had loaded, and it is enough to make the
        // ad appear on arrival.
        Assert.True(native.IsVisible);
        manager.HideNative();
        Assert.False(native.IsVisible);
    }

    [Fact]
    public async Task With_hideNative_the_native_ad_hides_the_moment_it_loads_and_shows_only_when_asked()
    {
        await using var run = await AdsRun.StartAsync();
        var manager = run.Manager(m => { m.admobNative = true; m.hideNativeOnStart = true; });
        var native = manager.adMob!.nativeExpressAdView!;
        // The manager's start-up setting has reached the adapter, which is what keeps the ad
        // hidden when it loads.
        Assert.True(manager.adMob.hideNative);
        run.Until(() => native.IsLoaded, "the native ad");
        Assert.False(native.IsVisible);
        manager.ShowNative();
        Assert.True(native.IsVisible);
        Assert.Same(native, manager.adMob.nativeExpressAdView);
    }

    [Fact]
    public async Task A_banner_the_network_does_not_fill_logs_its_failure_under_the_interstitial_line()
    {
        await using var run = await AdsRun.StartAsync(options: Fill(0));
        run.Manager(m => m.admobBanner = true);
        // The banner is the one format switched on here, so this line, despite its wording,
        // reports the banner's failure.
        run.Until(() => run.Count("Interstitial Failed to load: No fill.") == 1, "the failure line");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_debug_build_loads_the_networks_test_unit_of_every_format(bool debug)
    {
        await using var run = await AdsRun.StartAsync();
        // Set before the manager is created, because the ad units are chosen while it starts up.
        run.World.Platform.IsDebugBuild = debug;
        var manager = run.Manager(m =>
        {
            (m.admobBanner, m.admobNative) = (true, true);
            (m.gpAdmobBannerID, m.gpAdmobNativeID, m.gpAdmobInterstitialID, m.gpAdmobHouseInterstitialID, m.gpAdmobRewardedID) =
                ("our/banner", "our/native", "our/inter", "our/house", "our/reward");
            m.adSequences.Add(new AdSequence { adSequence = { AdNetwork.ADMOBINTERSTITIAL, AdNetwork.ADMOBHOUSEINTERSTITIAL, AdNetwork.ADMOBREWARDEDVIDEO } });
        });
        var ad = manager.adMob!;
        // In a debug build both interstitials use the same test unit. The rewarded video has no
        // unit compared here; that it loads is checked separately below.
        string[] expected = debug
            ? [AdTestUnits.Banner, AdTestUnits.NativeExpress, AdTestUnits.Interstitial, AdTestUnits.Interstitial]
            : ["our/banner", "our/native", "our/inter", "our/house"];
        Assert.Equal(expected, new[] { ad.bannerView!.AdUnitId, ad.nativeExpressAdView!.AdUnitId, ad.interstitial!.AdUnitId, ad.houseInterstitial!.AdUnitId });
        run.Until(() => ad.rewardBasedVideo!.IsLoaded(), "the video");
    }

    [Fact]
    public async Task Showing_an_interstitial_before_it_has_loaded_answers_false_and_shows_nothing()
    {
        // Five seconds of latency, with no frame run, keeps the requested ad pending throughout
        // the test.
        await using var run = await AdsRun.StartAsync(options: new AdServerOptions { Latency = TimeSpan.FromSeconds(5) });
        var adapter = new AdMob(run.World);
        // The three refusals differ: here nothing has been requested yet, next the request is
        // pending, and then the house ad was never asked for.
        Assert.False(adapter.ShowInterstitial());
        adapter.RequestInterstitial("our/inter");
        Assert.False(adapter.ShowInterstitial());
        Assert.False(adapter.ShowHouseInterstitial());
        Assert.False(adapter.interstitial!.IsShowing);
    }
}
