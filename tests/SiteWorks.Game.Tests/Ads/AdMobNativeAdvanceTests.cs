/*
 * Runs the native ad component against an ad server on loopback and checks what it shows, logs and
 * reports back. Each test starts an AdsRun, some with changed template ids or server options,
 * attaches the component through Native and then waits with run.Until for a log line or a server
 * count. Log lines serve as the signal that a stage has been reached, so their exact wording is
 * part of what is tested.
 */
using SiteWorks.AdServer;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>The custom native ad loaded from the ad network of the server on loopback.</summary>
public class AdMobNativeAdvanceTests : GameTest
{
    /// <summary>The server's custom ads all carry this template.</summary>
    private static Task<AdsRun> ServingTemplate(string template) => AdsRun.StartAsync(c =>
    {
        // Both template ids in the network file are replaced, so it does not matter which of those
        // ads the server hands out.
        c.Replace("adnetwork/network.json", "\"templateId\": \"10001002\"", $"\"templateId\": \"{template}\"");
        c.Replace("adnetwork/network.json", "\"templateId\": \"10001001\"", $"\"templateId\": \"{template}\"");
    });

    private static AdMobNativeAdvance Native(AdsRun run)
    {
        var o = run.Sim.CreateObject("Sponsored");
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<RawImage>();
        var native = o.AddComponent<AdMobNativeAdvance>();
        native.imgMain = image;
        return native;
    }

    [Theory]
    [InlineData("10001001", "template 1 displayed")]
    [InlineData("10001002", "template 2 displayed")]
    public async Task An_ad_of_either_known_template_is_shown_once_and_logged_with_its_assets(string template, string displayed)
    {
        await using var run = await ServingTemplate(template);
        var native = Native(run);
        run.Until(() => run.Count(displayed) == 1, "the display");
        // Runs on a little after the display, so that a second display or a stray line would break
        // the exact count of six below.
        run.Settle(0.1);
        // Lines starting with "Screen" are dropped because the checks below go by position: five
        // lines about the ad, then the display line at index 5.
        var lines = run.Sim.LogLines.Where(l => !l.StartsWith("Screen", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Ad ID : " + AdMobNativeAdvance.AdUnitId, "temlate id : " + template, "available assets name : Headline",
            "available assets name : Image2", "available assets name : MainImage" }, lines.Take(5));
        Assert.Equal(displayed, lines[5]);
        Assert.Equal(6, lines.Count);
        Assert.NotNull(native.imgMain!.texture);
        Assert.Same(native.mainImageTexture, native.imgMain.texture);
        Assert.False(native.adLoaded);
    }

    [Fact]
    public async Task An_ad_of_another_template_is_logged_but_not_shown()
    {
        await using var run = await ServingTemplate("12345678");
        var native = Native(run);
        // No display line is expected for this template, so the wait is for the last asset line.
        // The settling time then gives a wrong display the chance to appear.
        run.Until(() => run.Count("available assets name : MainImage") == 1, "the ad");
        run.Settle(0.1);
        Assert.Null(native.imgMain!.texture);
        Assert.DoesNotContain(run.Sim.LogLines, l => l.EndsWith("displayed", StringComparison.Ordinal));
        // The assets are still read for an unknown template; only the showing is left out.
        Assert.NotEmpty(native.headline);
    }

    [Fact]
    public async Task The_headline_is_read_but_shown_nowhere()
    {
        await using var run = await AdsRun.StartAsync();
        var native = Native(run);
        run.Until(() => run.Count("template 2 displayed") == 1, "the display");
        Assert.Equal("Hoist & Co. crane hire", native.headline);
        Assert.DoesNotContain(run.World.FindObjectsOfType<Text>(), t => t.text.Contains(native.headline, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_tap_before_any_ad_does_nothing_and_after_one_clicks_its_main_image_and_records_an_impression()
    {
        // The 300 ms latency leaves a stretch in which no ad has arrived yet, and the first tap
        // below falls into it.
        await using var run = await AdsRun.StartAsync(options: new AdServerOptions { Latency = TimeSpan.FromMilliseconds(300) });
        var native = Native(run);
        run.Sim.Step();
        int lines = run.Sim.LogLines.Count;
        native.AdClicked();
        // An unchanged number of log lines is the evidence that the early tap did nothing.
        Assert.Equal(lines, run.Sim.LogLines.Count);

        run.Until(() => run.Count("template 2 displayed") == 1, "the display");
        native.AdClicked();
        Assert.Equal("Clicking on native MainImage", run.Sim.LogLines[^1]);
        // The log line is there as soon as AdClicked returns, but the server's counts have to be
        // waited for. The click is counted under the ad unit and the asset name, the impression
        // under the ad unit alone.
        run.Until(() => run.Server.Stats.Count("click:" + AdMobNativeAdvance.AdUnitId + ":MainImage") == 1
                        && run.Server.Stats.Count("impression:" + AdMobNativeAdvance.AdUnitId) == 1, "the click and impression at the server");
    }

    [Fact]
    public async Task A_failed_load_is_only_logged_with_the_networks_message()
    {
        // A fill rate of 0 makes the server answer without an ad, which brings the "No fill."
        // message awaited below.
        await using var run = await AdsRun.StartAsync(options: new AdServerOptions { FillRate = 0, Latency = TimeSpan.Zero });
        var native = Native(run);
        run.Until(() => run.Count("Ad Loader fail event received with message: No fill.") == 1, "the failure");
        Assert.Null(native.imgMain!.texture);
    }
}
