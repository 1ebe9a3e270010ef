namespace SiteWorks.Engine.Platform;

/// <summary>
/// Which addresses the game may hand to the system: absolute http or https, no control characters, at most
/// 2 KB. Store links come from configuration and downloaded documents, so nothing else gets through.
/// </summary>
public static class UrlPolicy
{
    public const int MaxLength = 2048;

    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrEmpty(url)) { reason = "empty address"; return false; }
        if (url.Length > MaxLength) { reason = $"address longer than {MaxLength} characters"; return false; }
        foreach (char c in url)
        {
            if (char.IsControl(c)) { reason = "control character in address"; return false; }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"scheme '{uri.Scheme}' is not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "no host"; return false; }
        reason = "";
        return true;
    }
}
