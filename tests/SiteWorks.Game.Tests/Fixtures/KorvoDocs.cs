/*
 * Builds the ads layer's settings and promotion documents as XML strings and names the files they
 * stand under. Settings and Promo append one game element per tuple, in the order given, and
 * ThreeWithThisGameSecond is a ready-made Promo call. Values go in unescaped, so callers pass text
 * that already fits in XML.
 */
using System.Globalization;
using System.Text;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>The maker's documents, written small for a test.</summary>
public static class KorvoDocs
{
    public const string SettingsFile = "korvoads/kq_ios_ads_settings.xml";
    public const string InterstitialFile = "korvoads/kq_android_interstitial.xml";
    public const string IconFile = "korvoads/kq_android_icon2.xml";
    public const string IconFileIOS = "korvoads/kq_ios_icon2.xml";

    /// <summary>
    /// The count is separate from the number of games passed, so a document can state a count that
    /// disagrees with its entries. Null leaves the count element out altogether.
    /// </summary>
    public static string Settings(int? count, params (int Id, string BundleId, string AdsEnabled)[] games)
    {
        // Numbers are written with the invariant culture, so the document does not vary with the
        // machine's settings.
        var s = new StringBuilder("<games>");
        if (count is { } c) s.Append("<count id=\"").Append(c.ToString(CultureInfo.InvariantCulture)).Append("\"/>");
        foreach (var (id, bundle, enabled) in games)
            s.Append("<game id=\"").Append(id.ToString(CultureInfo.InvariantCulture)).Append("\"><bundleId>").Append(bundle)
             .Append("</bundleId><adsEnabled>").Append(enabled).Append("</adsEnabled></game>");
        return s.Append("</games>").ToString();
    }

    /// <summary>A promotion document; pictures name files of the server's pictures folder.</summary>
    public static string Promo(int count, params (int Id, string Title, string Picture, string Link)[] games)
    {
        var s = new StringBuilder("<games><count id=\"").Append(count.ToString(CultureInfo.InvariantCulture)).Append("\"/>");
        // A picture containing "://" is written as it stands. Any other is treated as a file name:
        // "siteworks-512.png" becomes "{server}/korvoads/pictures/siteworks-512.png", where
        // "{server}" is literal text, not an interpolated value.
        foreach (var (id, title, picture, link) in games)
            s.Append("<game id=\"").Append(id.ToString(CultureInfo.InvariantCulture)).Append("\"><promoText>").Append(title)
             .Append("</promoText><thumbURL>").Append(picture.Contains("://", StringComparison.Ordinal) ? picture : "{server}/korvoads/pictures/" + picture)
             .Append("</thumbURL><Link>").Append(link).Append("</Link></game>");
        return s.Append("</games>").ToString();
    }

    /// <summary>Three games of which the second is this one: the promoted numbers run 1, 3, 1, 3.</summary>
    public static string ThreeWithThisGameSecond() => Promo(3,
        (1, "Harbour Haul", "harbour-haul-512.png", "https://store.example/details?id=com.korvo.harbourhaul"),
        (2, "SiteWorks", "siteworks-512.png", "https://store.example/details?id=" + AdsRun.ThisGame),
        (3, "Orchard Express", "orchard-express-512.png", "https://store.example/details?id=com.korvo.orchardexpress"));
}
