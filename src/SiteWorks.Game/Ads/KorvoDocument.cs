using System.Globalization;
using SiteWorks.Engine.Xml;

namespace SiteWorks.Game.Ads;

/// <summary>
/// The rules all three readers of the maker's documents share: a game's number is its <c>id</c> attribute read
/// as a decimal 16-bit integer, and a child counts by its first element of that name and that element's text.
/// </summary>
internal static class KorvoDocument
{
    public static bool TryParse(string text, out XmlDocumentView? document, out string error) =>
        XmlDocumentReader.TryParse(text, out document, out error);

    /// <summary>The element's number, or an error when it has none or it is not a 16-bit integer.</summary>
    public static bool TryId(XmlElementView element, out short id, out string error)
    {
        var text = element.Attribute("id");
        if (text == null)
        {
            id = 0;
            error = $"<{element.Name}> without an id";
            return false;
        }
        if (!short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out id))
        {
            error = $"<{element.Name}> id '{Shorten(text)}' is not a 16-bit number";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>The text of the first child of that name; null when there is none.</summary>
    public static string? ChildText(XmlElementView element, string name) => element.Child(name)?.InnerText;

    /// <summary>Enough of a downloaded text to recognise it in the log, without flooding it.</summary>
    public static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
