/*
 * Checks an XML reader that reports bad input through a false result and an error text, and the
 * view it returns for good input. Tests of lookups go through Parse, which insists on success, and
 * then query with Select, Child and Attribute. Tests of refused input, whether malformed, carrying
 * a DTD or too long, call TryParse themselves and inspect the error.
 */
using SiteWorks.Engine.Xml;

namespace SiteWorks.Engine.Tests.Xml;

public class XmlDocumentReaderTests
{
    /// <summary>
    /// Holds a near miss for the lookups: a game nested under another element, a repeated bundleId,
    /// and a Link whose text is split by a child element.
    /// </summary>
    private const string Games = """
        <games>
          <count id="2"/>
          <other><game id="9"/></other>
          <game id="1"><bundleId>a.b</bundleId><bundleId>second</bundleId><Link>x<b>y</b>z</Link></game>
          <game id="2"/>
        </games>
        """;

    private static XmlDocumentView Parse(string text)
    {
        Assert.True(XmlDocumentReader.TryParse(text, out var doc, out var error), error);
        return doc!;
    }

    [Fact]
    public void Paths_select_elements_in_document_order_from_the_root()
    {
        var doc = Parse(Games);
        // The path starts with the root's own name and matches level by level, so game 9 inside
        // "other" is left out.
        Assert.Equal(new[] { "1", "2" }, doc.Select("games/game").Select(g => g.Attribute("id")));
        Assert.Single(doc.Select("games/count"));
        Assert.Empty(doc.Select("Games/game"));
        Assert.Empty(doc.Select("list/game"));
    }

    [Fact]
    public void A_child_is_the_first_of_its_name_and_its_text_is_the_concatenated_text()
    {
        var game = Parse(Games).Select("games/game")[0];
        Assert.Equal("a.b", game.Child("bundleId")!.InnerText);
        // The text of the nested element is joined in place: x, then y, then z.
        Assert.Equal("xyz", game.Child("Link")!.InnerText);
        Assert.Null(game.Child("link"));
        Assert.Null(game.Attribute("ID"));
    }

    [Theory]
    [InlineData("<games><game></games>")]
    [InlineData("")]
    [InlineData("just text")]
    public void Malformed_text_is_an_error_not_an_exception(string text)
    {
        Assert.False(XmlDocumentReader.TryParse(text, out var doc, out var error));
        Assert.Null(doc);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_DTD_with_an_external_entity_is_refused_and_nothing_is_read()
    {
        string secret = Path.GetTempFileName();
        File.WriteAllText(secret, "SECRET");
        try
        {
            // The entity points at a file that really exists, so a failure to read it cannot be
            // what causes the refusal. The error has to name the DTD.
            var text = $"""<?xml version="1.0"?><!DOCTYPE games [<!ENTITY x SYSTEM "file://{secret}">]><games><count id="&x;"/></games>""";
            Assert.False(XmlDocumentReader.TryParse(text, out _, out var error));
            Assert.Contains("DTD", error);
        }
        finally
        {
            File.Delete(secret);
        }
    }

    [Fact]
    public void An_entity_expansion_bomb_is_refused_at_once()
    {
        // Nine levels of ten references each: lol1 is ten times "lol" and lol9 is 10^9 times,
        // about three billion characters if it were expanded.
        var bomb = "<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\">" +
                   string.Concat(Enumerable.Range(1, 9).Select(i => $"<!ENTITY lol{i} \"{string.Concat(Enumerable.Repeat($"&lol{(i == 1 ? "" : (i - 1).ToString(System.Globalization.CultureInfo.InvariantCulture))};", 10))}\">")) +
                   "]><games>&lol9;</games>";
        var started = System.Diagnostics.Stopwatch.StartNew();
        Assert.False(XmlDocumentReader.TryParse(bomb, out _, out var error));
        Assert.Contains("DTD", error);
        Assert.True(started.ElapsedMilliseconds < 1000);
    }

    [Fact]
    public void A_document_over_the_size_cap_is_refused_before_parsing()
    {
        // The spaces alone fill the cap and the two tags add 15 characters. The text is
        // well-formed, so only its length can get it refused.
        var text = "<games>" + new string(' ', (int)XmlDocumentReader.MaxCharacters) + "</games>";
        Assert.False(XmlDocumentReader.TryParse(text, out _, out var error));
        Assert.Contains("over the cap", error);
    }
}
