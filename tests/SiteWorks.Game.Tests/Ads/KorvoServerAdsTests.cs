/*
 * Tests how the server settings decide whether ads are on, using documents written to a loopback
 * ad server. The reader downloads the same document once for each game number, starting at 1,
 * until an entry names this game or the number passes the document's count. The tests follow that
 * search through its log lines and through the server's request count for the path. Ads start off,
 * come on by default when no entry matches, and stay off when the matching entry says "false" or
 * nothing can be fetched.
 */
using SiteWorks.AdServer;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>The server ad settings read from the ad server on loopback, one download per game number.</summary>
public class KorvoServerAdsTests : GameTest
{
    /// <summary>
    /// Path under which the server counts requests; that count tells how many passes the search
    /// made.
    /// </summary>
    private const string Doc = "/korvoads/kq_ios_ads_settings.xml";

    /// <summary>
    /// The settings file is written as part of starting the server, so the first download already
    /// sees it.
    /// </summary>
    private static Task<AdsRun> Serving(string settings) => AdsRun.StartAsync(c => c.Write(KorvoDocs.SettingsFile, settings));

    /// <summary>
    /// Keeps just the lines of the search, in order, and drops all others. The literals must match
    /// the logged text letter for letter, spelling included.
    /// </summary>
    private static List<string> SearchLines(AdsRun run) => run.Sim.LogLines
        .Where(l => l.StartsWith("id : ", StringComparison.Ordinal) || l is "finding next game id" or "Bundle Identifier matched" or "game not found so enablind default ads true")
        .ToList();

    [Fact]
    public async Task Game_2_naming_this_game_with_false_switches_ads_off_after_two_downloads()
    {
        await using var run = await Serving(KorvoDocs.Settings(3, (1, "com.korvo.other", "true"), (2, AdsRun.ThisGame, "false"), (3, "com.korvo.third", "true")));
        var settings = run.Settings();
        run.Until(() => run.Count("Bundle Identifier matched") == 1, "the match");
        // Leaves time for a third download that should not happen, since the search ends at the
        // match.
        run.Settle();
        Assert.Equal(new[] { "id : 1", "finding next game id", "id : 2", "Bundle Identifier matched" }, SearchLines(run));
        Assert.False(settings.adsEnabling);
        Assert.Equal("false", settings.adsValue);
        // In this reader promoText holds the bundle identifier text of the matched entry.
        Assert.Equal(AdsRun.ThisGame, settings.promoText);
        Assert.Equal(2, run.Server.Stats.Count(Doc));
        Assert.Equal(2d, KorvoServerAds.pickGame);
    }

    [Fact]
    public async Task A_list_without_this_game_enables_ads_on_the_pass_after_its_last_number()
    {
        await using var run = await Serving(KorvoDocs.Settings(3, (1, "com.a", "false"), (2, "com.b", "false"), (3, "com.c", "false")));
        var settings = run.Settings();
        run.Until(() => settings.adsEnabling, "ads on by default");
        run.Settle();
        Assert.Equal(new[] { "id : 1", "finding next game id", "id : 2", "finding next game id", "id : 3", "finding next game id",
            "game not found so enablind default ads true" }, SearchLines(run));
        // Three downloads for the three games and a fourth in which number 4 exceeds the count of
        // 3 and the default applies.
        Assert.Equal(4, run.Server.Stats.Count(Doc));
    }

    /// <summary>
    /// The comparison is exact: a capital letter, a leading space, "0" or empty text all leave ads
    /// on.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("False", true)]
    [InlineData("0", true)]
    [InlineData("true", true)]
    [InlineData(" false", true)]
    [InlineData("", true)]
    public async Task Only_the_exact_text_false_switches_ads_off(string adsEnabled, bool enabled)
    {
        await using var run = await Serving(KorvoDocs.Settings(1, (1, AdsRun.ThisGame, adsEnabled)));
        var settings = run.Settings();
        // Waits for the match and not for the flag, because off is also the starting state and
        // would prove nothing.
        run.Until(() => run.Count("Bundle Identifier matched") == 1, "the match");
        Assert.Equal(enabled, settings.adsEnabling);
    }

    [Fact]
    public async Task A_count_of_0_enables_ads_on_the_first_pass()
    {
        // Number 1 already exceeds a count of 0, so the entry is never looked at, although it
        // names this game with "false".
        await using var run = await Serving(KorvoDocs.Settings(0, (1, AdsRun.ThisGame, "false")));
        var settings = run.Settings();
        run.Until(() => settings.adsEnabling, "ads on");
        run.Settle();
        Assert.Equal(new[] { "game not found so enablind default ads true" }, SearchLines(run));
        Assert.Equal(1, run.Server.Stats.Count(Doc));
    }

    /// <summary>
    /// The shorter identifier is also the beginning of the longer one, and the entry's text
    /// contains both, so either game finds itself in it.
    /// </summary>
    [Theory]
    [InlineData("com.siteworks.construction")]
    [InlineData("com.siteworks.construction.hd")]
    public async Task One_bundleId_text_may_name_several_identifiers(string identifier)
    {
        await using var run = await Serving(KorvoDocs.Settings(2, (1, "com.other", "true"), (2, "com.siteworks.construction.hd com.siteworks.construction", "false")));
        // Set before the settings object exists, because the search compares entries with this
        // identifier.
        run.World.Platform.ApplicationIdentifier = identifier;
        var settings = run.Settings();
        run.Until(() => run.Count("Bundle Identifier matched") == 1, "the match");
        Assert.False(settings.adsEnabling);
    }

    [Fact]
    public async Task Without_network_ads_stay_off_for_the_run_and_every_show_request_says_so()
    {
        await using var run = await AdsRun.StartAsync();
        run.World.Http.Offline = true;
        var settings = run.Settings();
        var manager = run.Manager(m => m.adSequences.Add(new AdSequence { adSequence = { AdNetwork.TOVRAADS }, skipFirst = false }));
        // The settings reader reports a failed request under the icon's prefix.
        run.Until(() => run.Count("Korvo icon ERROR: no network connection") == 1, "the error line");
        run.Settle();
        manager.ShowSequence(0);
        Assert.False(settings.adsEnabling);
        Assert.Equal("Ads disabled! ", run.Sim.LogLines[^1]);
        // The request was given up before it reached the server, and no later attempt was made
        // while the run settled.
        Assert.Equal(0, run.Server.Stats.Count(Doc));
        Assert.Equal(0, manager.adSequences[0].Count);
    }

    [Fact]
    public async Task A_second_settings_object_destroys_itself_without_fetching()
    {
        await using var run = await Serving(KorvoDocs.Settings(1, (1, AdsRun.ThisGame, "true")));
        var first = run.Settings();
        run.Until(() => first.adsEnabling, "ads on");
        var second = run.Settings();
        run.Settle();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, KorvoServerAds.Instance);
        Assert.True(first.SceneObject.Scene.IsPersistent);
        Assert.Equal(1, run.Server.Stats.Count(Doc));
        // pickGame is static, so a second search would have disturbed it; it still holds the
        // number the first one matched.
        Assert.Equal(1d, KorvoServerAds.pickGame);
    }

    [Fact]
    public async Task The_default_content_enables_ads_for_this_game()
    {
        await using var run = await AdsRun.StartAsync();
        var settings = run.Settings();
        run.Until(() => settings.adsEnabling, "ads on");
        // "true" is the value of a matching entry, so ads are on because the content names this
        // game and not by the default.
        Assert.Equal("true", settings.adsValue);
        Assert.False(run.HasErrors);
    }
}
