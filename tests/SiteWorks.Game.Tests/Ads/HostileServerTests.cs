/*
 * Runs one named fault against one of three document readers, each time with a fresh loopback
 * server. The public case lists feed the derived theories, which hand a reader and a fault name to
 * Check. Check has Arrange script the server and return the log prefix to expect, then starts the
 * game run, creates the reader and waits for that line, or for the picture download when the
 * prefix is empty. After that it tries to show the ad or press its go button, and checks that no
 * address was opened and that no frame was held up. The fault names tie it together: they are test
 * data, switch labels in Arrange and, through the "Link" prefix, the choice of final checks.
 */
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Tests.Shared;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>
/// The three readers of the maker's documents against a server that misbehaves in every way it can, each
/// case on its own loopback server: no exception escapes, the reader logs its line, ads stay off or the
/// promotion stays hidden, nothing is opened, and frames keep coming while the network dawdles.
/// </summary>
public abstract class HostileServerTests : GameTest
{
    /// <summary>
    /// Picks the document path, log prefixes and final checks of a case. The switches below treat
    /// Icon as their default arm, so a new member would silently be handled as the icon until it
    /// gets arms of its own.
    /// </summary>
    public enum Reader { Settings, Interstitial, Icon }

    private static string PathOf(Reader reader) => reader switch
    {
        Reader.Settings => KorvoServer.SettingsPath,
        Reader.Interstitial => KorvoServer.InterstitialPath,
        _ => KorvoServer.IconPathAndroid,
    };

    /// <summary>
    /// Prefix for a failed request, such as a bad status or a timeout. The settings reader logs
    /// these under the icon's wording, so just the interstitial differs here.
    /// </summary>
    private static string ErrorPrefix(Reader reader) => reader == Reader.Interstitial ? "Korvo Interstitial ERROR: " : "Korvo icon ERROR: ";

    /// <summary>
    /// Prefix for a document that arrived but could not be used, which is logged apart from a
    /// failed request and has its own wording for each reader.
    /// </summary>
    private static string FaultPrefix(Reader reader) => reader switch
    {
        Reader.Settings => "Korvo ad settings not read: ",
        Reader.Interstitial => "Korvo promotion not read: ",
        _ => "Korvo promo icon not read: ",
    };

    /// <summary>
    /// Faults of the document itself, which apply to all three readers. A name added here also
    /// needs a case in Arrange, whose default arm throws.
    /// </summary>
    private static readonly string[] DocumentCases =
        ["no answer", "404", "500", "50 MiB", "wrong content type", "malformed XML", "DTD with an external entity", "entity expansion bomb", "id 70000", "id abc"];

    /// <summary>
    /// Faults behind a readable document, in its picture or its link. The settings document has
    /// neither, so these are left out of DocumentFaults.
    /// </summary>
    private static readonly string[] PromotionCases =
        ["picture that is not an image", "PNG of 100000 x 100000", "picture served as a web page", "Link file:", "Link javascript:", "Link with shell characters"];

    public static TheoryData<string> DocumentFaults() => new(DocumentCases);

    public static TheoryData<string> AllFaults() => new(DocumentCases.Concat(PromotionCases));

    /// <summary>
    /// Inserts its arguments into the XML unescaped, so a caller must pass text that is already
    /// escaped.
    /// </summary>
    private static string Promo(string thumb, string link) =>
        $"<games><count id=\"1\"/><game id=\"1\"><promoText>Harbour Haul</promoText><thumbURL>{thumb}</thumbURL><Link>{link}</Link></game></games>";

    /// <summary>
    /// The settings variant says "true" for this game, so if a damaged copy were accepted after
    /// all, ads would come on and the test would notice.
    /// </summary>
    private static string Good(Reader reader, LoopbackServer server) => reader == Reader.Settings
        ? KorvoDocs.Settings(1, (1, AdsRun.ThisGame, "true"))
        : Promo(server.Url("/thumb.png"), "https://store.example/hh");

    /// <summary>Sets the hostile server up for one case; returns the line the reader must log (a prefix).</summary>
    private static string Arrange(Reader reader, string c, LoopbackServer server)
    {
        string path = PathOf(reader), error = ErrorPrefix(reader), fault = FaultPrefix(reader);
        // A valid picture is in place before the switch, so a document or link case cannot fail
        // because of its picture. The picture cases serve the same path again with a bad one.
        server.Serve("/thumb.png", 200, "image/png", TestPictures.Png(16, 16));
        void Xml(string body) => server.Serve(path, 200, "application/xml", body);
        switch (c)
        {
            // The "1 s" in this text is the TimeCap that Check sets, so the two must change
            // together.
            case "no answer": server.Silent(path); return error + "no complete answer within 1 s";
            case "404": server.Serve(path, 404, "text/html", "<h1>gone</h1>"); return error + "HTTP 404 Not Found";
            case "500": server.Serve(path, 500, "text/plain", "boom"); return error + "HTTP 500 Internal Server Error";
            // 50L << 20 is 52428800 bytes against a cap of 1048576. The length is not announced,
            // so the reader has to notice the excess while the body is arriving.
            case "50 MiB": server.Huge(path, 50L << 20, announceLength: false); return error + "body is over the cap of 1048576 bytes";
            case "wrong content type": server.Serve(path, 200, "image/png", Good(reader, server)); return error + "unexpected content type 'image/png' for a document";
            case "malformed XML": Xml("<games><count id=\"1\"/><game id=\"1\">"); return fault + "the document is not readable XML";
            case "DTD with an external entity":
                Xml("<?xml version=\"1.0\"?><!DOCTYPE games [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><games><count id=\"1\"/><game id=\"1\"><bundleId>&x;</bundleId></game></games>");
                return fault + "the document is not readable XML: For security reasons DTD is prohibited";
            case "entity expansion bomb":
                // Fully expanded, d would be 10 x 10 x 10 x 10 = 10000 characters. The expected
                // line shows the DTD being refused, so the case does not depend on how large the
                // expansion gets.
                Xml("<?xml version=\"1.0\"?><!DOCTYPE g [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]><games>&d;</games>");
                return fault + "the document is not readable XML: For security reasons DTD is prohibited";
            // 70000 is above 65535, the largest 16-bit value. Replace changes nothing when the tag
            // is absent, so both good documents must spell it exactly like this.
            case "id 70000": Xml(Good(reader, server).Replace("<game id=\"1\">", "<game id=\"70000\">", StringComparison.Ordinal)); return fault + "<game> id '70000' is not a 16-bit number";
            case "id abc": Xml(Good(reader, server).Replace("<count id=\"1\"/>", "<count id=\"abc\"/>", StringComparison.Ordinal)); return fault + "<count> id 'abc' is not a 16-bit number";
            // This and the later cases return an empty string because no log line is awaited;
            // Check then waits for the download.
            case "picture that is not an image":
                server.Serve("/thumb.png", 200, "image/png", "<html>not a picture</html>");
                Xml(Good(reader, server));
                return "";
            case "PNG of 100000 x 100000":
                server.Serve("/thumb.png", 200, "image/png", TestPictures.PngDeclaring(100_000, 100_000));
                Xml(Good(reader, server));
                return "";
            case "picture served as a web page":
                server.Serve("/thumb.png", 200, "text/html", TestPictures.Png(16, 16));
                Xml(Good(reader, server));
                return "";
            case "Link file:": Xml(Promo(server.Url("/thumb.png"), "file:///etc/passwd")); return "";
            case "Link javascript:": Xml(Promo(server.Url("/thumb.png"), "javascript:alert(document.cookie)")); return "";
            // The ampersands are escaped to keep the document well formed; the reader gets them as
            // "&&".
            case "Link with shell characters": Xml(Promo(server.Url("/thumb.png"), "$(touch /tmp/siteworks-owned); rm -rf ~ &amp;&amp; `reboot` | sh")); return "";
            default: throw new ArgumentOutOfRangeException(nameof(c), c);
        }
    }

    protected static async Task Check(Reader reader, string c)
    {
        // Declared before the run, so it is disposed after it and the game never outlives its
        // server.
        await using var hostile = await LoopbackServer.StartAsync();
        string expected = Arrange(reader, c, hostile);
        await using var run = await AdsRun.StartAsync(serverAddress: hostile.BaseUrl);
        // Set before the reader exists, so its first request already runs under the short cap.
        run.World.Http.TimeCap = TimeSpan.FromSeconds(1);
        bool linkCase = c.StartsWith("Link", StringComparison.Ordinal), pictureCase = !linkCase && PromotionCases.Contains(c);

        KorvoServerAds? settings = null;
        CrossPromo? promo = null;
        PromoIcon2? icon = null;
        switch (reader)
        {
            case Reader.Settings: settings = run.Settings(); break;
            case Reader.Interstitial: promo = run.CrossPromo(); break;
            default: icon = run.Icon(); break;
        }

        // An empty prefix would match any line, hence the separate waits. For the icon, a filled
        // link proves the document was read; zero requests in flight could also mean that none had
        // begun.
        if (expected.Length > 0) run.Until(() => run.Sim.LogLines.Any(l => l.StartsWith(expected, StringComparison.Ordinal)), $"'{expected}'");
        else if (promo != null) run.Until(() => promo.www is { IsDone: true }, "the picture download");
        else run.Until(() => icon!.link.Length > 0 && run.World.Http.InFlight == 0, "the picture download");
        run.Settle(0.2);

        Assert.False(run.ExceptionLogged, string.Join('\n', run.Sim.LogLines));
        if (settings != null)
        {
            Assert.False(settings.adsEnabling);
            var manager = run.Manager(m => m.adSequences.Add(new AdSequence { adSequence = { AdNetwork.TOVRAADS }, skipFirst = false }));
            manager.ShowSequence(0);
            Assert.Equal("Ads disabled! ", run.Sim.LogLines[^1]);
        }
        if (promo != null)
        {
            promo.showKorvoAds();
            if (linkCase)
            {
                // The promotion itself is fine; its go button opens nothing.
                Assert.True(promo.IsShowing);
                promo.goPromoGame();
                Assert.False(promo.IsShowing);
            }
            else
            {
                Assert.False(promo.IsShowing);
                // A picture that was refused leaves a promotion with nothing to show, and asking
                // for it must say so.
                if (pictureCase) Assert.Equal("no ads available", run.Sim.LogLines[^1]);
            }
        }
        if (icon != null)
        {
            if (linkCase)
            {
                run.Until(() => icon.IsShowing, "the icon");
                icon.goPromoGame();
            }
            Assert.False(icon.IsShowing);
        }
        Assert.Empty(run.Sim.OpenedUrls);
        // Exactly one refusal proves that the go button passed the link on and the opener turned
        // it down, rather than the button doing nothing.
        if (linkCase) Assert.Single(run.Sim.UrlOpener.Refused);
        // A frame that waited on the network would wait for the whole one-second cap; a quarter of that leaves room
        // for a busy machine's pauses without letting a blocking read through.
        Assert.True(run.LongestFrameMs < 250, $"a frame took {run.LongestFrameMs:0} ms while the network was busy");
        // This is the case that is sure to wait out the full second, so a frame count means
        // something here.
        if (c == "no answer") Assert.True(run.Frames > 200, $"only {run.Frames} frames in a second of waiting");
    }
}
