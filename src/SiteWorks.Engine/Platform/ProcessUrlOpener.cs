using System.Diagnostics;
using SiteWorks.Engine.Logging;

namespace SiteWorks.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's opener (<c>xdg-open</c>), started directly with the address as its one
/// argument — never through a shell, so no character of the address can become a command.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    private readonly DebugLog log;
    private readonly string opener;

    public ProcessUrlOpener(DebugLog log, string opener = "xdg-open")
    {
        this.log = log;
        this.opener = opener;
    }

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            log.LogWarning($"Address not opened ({reason}).");
            return false;
        }
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
            info.ArgumentList.Add(url);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.LogWarning($"Address not opened: {e.Message}");
            return false;
        }
    }
}
