/*
 * Runs the promo icon against a loopback ad server and checks what it downloads, when it shows and
 * what a tap does. Each test starts an AdsRun, writing its own documents where the content
 * matters, creates the icon with run.Icon() and steps the simulation through run.Until until the
 * picture has arrived. The position in the document is a static on PromoIcon2, so it outlives a
 * single icon.
 */
using SiteWorks.Engine.Platform;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>The promo icon reading the ad server on loopback.</summary>
public class PromoIcon2Tests : GameTest
{
    private static Task<AdsRun> Serving(string document) => AdsRun.StartAsync(c => c.Write(KorvoDocs.IconFile, document));

    [Fact]
    public async Task The_icon_stays_invisible_until_its_picture_has_fully_arrived_then_shows_by_itself()
    {
        await using var run = await Serving(KorvoDocs.ThreeWithThisGameSecond());
        var icon = run.Icon();
        run.Sim.Step();
        Assert.False(icon.IsShowing);
        // The hidden icon must not catch touches either, or it would block whatever lies beneath
        // it.
        Assert.False(icon.GetComponent<CanvasGroup>()!.blocksRaycasts);
        run.Until(() => icon.IsShowing, "the icon");
        Assert.Equal("starting thumb setting : " + run.Server.BaseUrl + "/korvoads/pictures/harbour-haul-512.png", run.Sim.LogLines.Single(l => l.StartsWith("starting", StringComparison.Ordinal)));
        Assert.NotNull(icon.promoImage!.texture);
        Assert.Equal(512, icon.promoImage.texture!.Width);
    }

    [Fact]
    public async Task A_tap_opens_the_store_page_hides_the_icon_and_the_icons_run_1_3_1_3()
    {
        await using var run = await Serving(KorvoDocs.ThreeWithThisGameSecond());
        var icon = run.Icon();
        var shown = new List<string>();
        // Entry 2 is this game, so the cursor passes over it: 1, 3, back to 1, 3. Four showings
        // pass entry 2 twice, which gives the two "name matched" lines.
        for (int i = 0; i < 4; i++)
        {
            run.Until(() => icon.IsShowing, "the icon");
            shown.Add(icon.promoText);
            icon.GetComponent<Button>()!.Click();
            Assert.False(icon.IsShowing);
        }
        Assert.Equal(new[] { "Harbour Haul", "Orchard Express", "Harbour Haul", "Orchard Express" }, shown);
        Assert.Equal(new[] { "harbourhaul", "orchardexpress", "harbourhaul", "orchardexpress" }, run.Sim.OpenedUrls.Select(u => u[(u.LastIndexOf('.') + 1)..]));
        Assert.Equal(2, run.Count("korvo icon name matched"));
    }

    [Theory]
    [InlineData(PlatformKind.IPhone, "/korvoads/kq_ios_icon2.xml")]
    [InlineData(PlatformKind.Android, "/korvoads/kq_android_icon2.xml")]
    [InlineData(PlatformKind.Other, "/korvoads/kq_android_icon2.xml")]
    public async Task The_iPhone_reads_the_ios_document_and_every_other_platform_the_android_one(PlatformKind kind, string path)
    {
        await using var run = await AdsRun.StartAsync();
        // Set before the icon is created, so the platform is in place when it picks its document.
        run.World.Platform.Kind = kind;
        var icon = run.Icon();
        run.Until(() => icon.IsShowing, "the icon");
        Assert.Equal(1, run.Server.Stats.Count(path));
        // Sums requests for both platforms' icon documents; with the count above, this proves the
        // other one was not fetched.
        Assert.Equal(1, run.Server.Stats.Snapshot().Where(p => p.Key.EndsWith("icon2.xml", StringComparison.Ordinal)).Sum(p => p.Value));
    }

    [Fact]
    public async Task The_icons_cursor_is_its_own_apart_from_the_interstitials()
    {
        await using var run = await AdsRun.StartAsync(c =>
        {
            c.Write(KorvoDocs.IconFile, KorvoDocs.ThreeWithThisGameSecond());
            c.Write(KorvoDocs.InterstitialFile, KorvoDocs.ThreeWithThisGameSecond());
        });
        var promo = run.CrossPromo();
        run.Until(() => promo.network, "the promotion");
        var icon = run.Icon();
        run.Until(() => icon.IsShowing, "the icon");
        // An icon continuing from the interstitial's position would skip entry 2 and show Orchard
        // Express.
        Assert.Equal("Harbour Haul", icon.promoText);
        Assert.Equal((1d, 1d), (PromoIcon2.pickGame, CrossPromo.pickGame));
    }
}
