/*
 * Checks the ad server end to end over HTTP: the promotion documents and pictures under
 * /korvoads/, and the ad answers and counters under /adnetwork/. Each test starts a host of its
 * own through Start, sends requests with the one shared client, and disposes the host when it
 * ends. Exact counts and turn orders therefore begin from zero in every test. XML and pictures are
 * read with the engine's own parser and decoder, so an answer passes only if that code can use it.
 */
using System.Net;
using System.Text.Json;
using SiteWorks.Engine.Imaging;
using SiteWorks.Engine.Xml;
using SiteWorks.Tests.Shared;

namespace SiteWorks.AdServer.Tests;

/// <summary>The ad server stand-in, started on a free loopback port and asked over real HTTP.</summary>
public sealed class AdServerTests
{
    /// <summary>
    /// Searched for as a substring of bundleId and Link texts, which may hold more than the
    /// identifier itself.
    /// </summary>
    private const string ThisGame = "com.siteworks.construction";
    /// <summary>
    /// Shared by all tests, since HttpClient allows concurrent requests. The ten-second limit turns
    /// a server that never answers into a failed test instead of a stuck run.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// The caller owns the returned host and must dispose it, or its port stays taken.
    /// </summary>
    private static Task<AdServerHost> Start(AdServerOptions? options = null) => AdServerHost.StartAsync(options ?? new AdServerOptions());

    [Fact]
    public async Task It_listens_on_loopback_at_a_free_port_of_its_own()
    {
        await using var a = await Start();
        // Started while the first host still holds its port; one after the other, both could be
        // given the same number.
        await using var b = await Start();
        Assert.Equal("127.0.0.1", a.Address.Host);
        // Port 0 only asks the system for a free port, so seeing it here would mean the bound
        // address was never read back.
        Assert.NotEqual(0, a.Address.Port);
        Assert.NotEqual(a.Address.Port, b.Address.Port);
    }

    [Theory]
    [InlineData("kq_ios_ads_settings.xml")]
    [InlineData("kq_android_interstitial.xml")]
    [InlineData("kq_ios_icon2.xml")]
    [InlineData("kq_android_icon2.xml")]
    public async Task The_documents_are_served_as_xml_with_picture_addresses_on_this_server(string file)
    {
        await using var server = await Start();
        using var response = await Client.GetAsync(server.BaseUrl + "/korvoads/" + file);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/xml", response.Content.Headers.ContentType!.MediaType);
        var text = await response.Content.ReadAsStringAsync();
        // The parser's error is the assertion message, so a failure shows why the document was
        // rejected.
        Assert.True(XmlDocumentReader.TryParse(text, out var doc, out var error), error);
        Assert.DoesNotContain("{server}", text);
        // Games without a thumbURL are passed over; the address is demanded only where one is
        // given.
        foreach (var thumb in doc!.Select("games/game").Select(g => g.Child("thumbURL")).Where(t => t != null))
            Assert.StartsWith(server.BaseUrl + "/korvoads/pictures/", thumb!.InnerText);
    }

    [Fact]
    public async Task The_settings_enable_ads_for_this_game_in_an_entry_that_names_two_identifiers()
    {
        await using var server = await Start();
        var text = await Client.GetStringAsync(server.BaseUrl + "/korvoads/kq_ios_ads_settings.xml");
        XmlDocumentReader.TryParse(text, out var doc, out _);
        // Single also fails the test when two entries name this game, not just when none does.
        var ours = doc!.Select("games/game").Single(g => g.Child("bundleId")!.InnerText.Contains(ThisGame, StringComparison.Ordinal));
        Assert.Equal("true", ours.Child("adsEnabled")!.InnerText);
        // The space shows that the element holds a list, so a reader comparing the whole text with
        // one identifier would miss this game.
        Assert.Contains(" ", ours.Child("bundleId")!.InnerText);
    }

    [Theory]
    [InlineData("kq_android_interstitial.xml")]
    [InlineData("kq_android_icon2.xml")]
    [InlineData("kq_ios_icon2.xml")]
    public async Task Each_promotion_document_lists_this_game_and_three_others_whose_pictures_decode(string file)
    {
        await using var server = await Start();
        XmlDocumentReader.TryParse(await Client.GetStringAsync(server.BaseUrl + "/korvoads/" + file), out var doc, out _);
        var games = doc!.Select("games/game");
        // The document states its own length: with this game and three others, the last count
        // element must carry the id "4".
        Assert.Equal(games.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), doc.Select("games/count").Last().Attribute("id"));
        // Here the game's own entry is told apart by its Link, not by bundleId as in the settings.
        Assert.Equal(3, games.Count(g => !g.Child("Link")!.InnerText.Contains(ThisGame, StringComparison.Ordinal)));
        foreach (var g in games)
        {
            using var picture = await Client.GetAsync(g.Child("thumbURL")!.InnerText);
            Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
            Assert.True(PictureDecoder.TryDecode(await picture.Content.ReadAsByteArrayAsync(), out _, out var error), error);
        }
    }

    /// <summary>
    /// The slash is written %2F because the client would resolve a plain "../" itself and send an
    /// ordinary path; encoded, the dots reach the server and its own name check is tested.
    /// </summary>
    [Theory]
    [InlineData("/korvoads/missing.xml")]
    [InlineData("/korvoads/pictures/missing.png")]
    [InlineData("/korvoads/..%2Fadnetwork%2Fnetwork.json")]
    [InlineData("/korvoads/pictures/..%2F..%2Fadnetwork%2Fnetwork.json")]
    [InlineData("/adnetwork/creatives/..%2Fnetwork.json")]
    public async Task Nothing_outside_the_named_files_is_served(string path)
    {
        await using var server = await Start();
        using var response = await Client.GetAsync(server.BaseUrl + path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task An_edited_document_shows_on_the_next_request()
    {
        using var content = new AdServerContent();
        // Declared after the content folder, so it is disposed first and the folder is deleted
        // only once the server has stopped.
        await using var server = await Start(new AdServerOptions { ContentRoot = content.Root });
        // Written after the start, so content read only at startup would give the old text.
        content.Write("korvoads/kq_ios_ads_settings.xml", "<games><count id=\"0\"/></games>");
        Assert.Equal("<games><count id=\"0\"/></games>", await Client.GetStringAsync(server.BaseUrl + "/korvoads/kq_ios_ads_settings.xml"));
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("native")]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public async Task A_filled_ad_names_its_picture_on_this_server(string format)
    {
        await using var server = await Start(new AdServerOptions { Latency = TimeSpan.Zero });
        using var response = await Client.GetAsync($"{server.BaseUrl}/adnetwork/ad?format={format}&unit=test%2F{format}");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var image = json.RootElement.GetProperty("image").GetString()!;
        Assert.StartsWith(server.BaseUrl + "/adnetwork/creatives/", image);
        Assert.NotEmpty(json.RootElement.GetProperty("headline").GetString()!);
        using var picture = await Client.GetAsync(image);
        Assert.True(PictureDecoder.TryDecode(await picture.Content.ReadAsByteArrayAsync(), out _, out var error), error);
        // The picture fetched above must not count as a fill.
        Assert.Equal(1, server.Stats.Count("fill:" + format));
    }

    [Fact]
    public async Task Without_fill_the_network_says_so_in_its_own_words()
    {
        await using var server = await Start(new AdServerOptions { FillRate = 0, Latency = TimeSpan.Zero });
        using var response = await Client.GetAsync(server.BaseUrl + "/adnetwork/ad?format=interstitial&unit=u1");
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // A missing path also gives 404, so the body is what marks this answer as no fill.
        Assert.Equal("{\"message\":\"No fill.\"}", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Each query has one fault only: the first gives a unit with an unknown format, the second a
    /// known format without a unit.
    /// </summary>
    [Theory]
    [InlineData("format=video&unit=u1", "Unknown ad format 'video'.")]
    [InlineData("format=banner", "No ad unit given.")]
    public async Task A_bad_request_is_answered_400_with_the_reason(string query, string message)
    {
        await using var server = await Start(new AdServerOptions { Latency = TimeSpan.Zero });
        using var response = await Client.GetAsync(server.BaseUrl + "/adnetwork/ad?" + query);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal(message, json.RootElement.GetProperty("message").GetString());
    }

    [Fact]
    public async Task An_answer_takes_the_configured_latency()
    {
        await using var server = await Start(new AdServerOptions { Latency = TimeSpan.FromMilliseconds(300) });
        // Started after the host is up, so startup time is not measured.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var response = await Client.GetAsync(server.BaseUrl + "/adnetwork/ad?format=banner&unit=u1");
        // Ten milliseconds are allowed for timer rounding. There is no upper bound, so a slow
        // machine cannot fail the test.
        Assert.True(clock.ElapsedMilliseconds >= 290, $"answered after {clock.ElapsedMilliseconds} ms");
    }

    [Fact]
    public async Task A_unit_walks_the_formats_creatives_in_turn()
    {
        await using var server = await Start(new AdServerOptions { Latency = TimeSpan.Zero });
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            using var json = JsonDocument.Parse(await Client.GetStringAsync(server.BaseUrl + "/adnetwork/ad?format=interstitial&unit=u1"));
            seen.Add(json.RootElement.GetProperty("image").GetString()!);
        }
        // Depends on the default content having two interstitial creatives, served A, B, A, B; a
        // third would give A, B, C, A and a count of 3.
        Assert.Equal(2, seen.Distinct().Count());
        Assert.Equal(seen[0], seen[2]);
        Assert.NotEqual(seen[0], seen[1]);
    }

    [Theory]
    [InlineData("10001001")]
    [InlineData("10001002")]
    public async Task A_custom_native_ad_comes_in_the_template_asked_for_with_its_named_assets(string template)
    {
        await using var server = await Start(new AdServerOptions { Latency = TimeSpan.Zero });
        using var json = JsonDocument.Parse(await Client.GetStringAsync($"{server.BaseUrl}/adnetwork/ad?format=custom&unit=u1&template={template}"));
        Assert.Equal(template, json.RootElement.GetProperty("templateId").GetString());
        var names = json.RootElement.GetProperty("assets").EnumerateArray().Select(a => a.GetProperty("name").GetString()).ToList();
        // Compares order as well as names, and both templates must give the same list.
        Assert.Equal(new[] { "Headline", "Image2", "MainImage" }, names);
    }

    [Fact]
    public async Task Impressions_and_clicks_are_counted_per_unit()
    {
        await using var server = await Start();
        (await Client.GetAsync(server.BaseUrl + "/adnetwork/impression?unit=u1")).Dispose();
        (await Client.GetAsync(server.BaseUrl + "/adnetwork/click?unit=u1&asset=MainImage")).Dispose();
        Assert.Equal(1, server.Stats.Count("impression:u1"));
        // A click's key carries the asset after the unit, while an impression's ends at the unit.
        Assert.Equal(1, server.Stats.Count("click:u1:MainImage"));
    }
}
