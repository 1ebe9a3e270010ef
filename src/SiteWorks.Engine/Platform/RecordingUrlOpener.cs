namespace SiteWorks.Engine.Platform;

/// <summary>Test double: records the addresses it accepts, under the same rules as the desktop opener.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Addresses refused by the rules, in order.</summary>
    public List<string> Refused { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out _))
        {
            Refused.Add(url ?? "");
            return false;
        }
        opened.Add(url);
        return true;
    }
}
