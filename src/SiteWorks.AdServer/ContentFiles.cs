using System.Text.RegularExpressions;

namespace SiteWorks.AdServer;

/// <summary>
/// Files of the content folder by plain name only: a name of letters, digits, dots, dashes and underscores
/// with one of the allowed extensions, so no request can reach outside its folder.
/// </summary>
internal static partial class ContentFiles
{
    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9_.-]{0,127}$")]
    private static partial Regex PlainName();

    public static string? Find(string folder, string name, params string[] extensions)
    {
        if (!PlainName().IsMatch(name) || name.Contains("..", StringComparison.Ordinal)) return null;
        if (!extensions.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase))) return null;
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    public static string PictureType(string name) =>
        name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "image/png" : "image/jpeg";
}
