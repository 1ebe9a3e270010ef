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

    // Openers still running: one that ends with a failure found no browser for its address.
    private readonly List<(Process Process, string Url)> running = new();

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
            var process = Process.Start(info);
            if (process == null) return false;
            running.Add((process, url));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.LogWarning($"Address not opened: {e.Message}");
            return false;
        }
    }

    public void CollectLateFailures(List<string> into)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var (process, url) = running[i];
            if (!process.HasExited) continue;
            if (process.ExitCode != 0)
            {
                log.LogWarning($"Address not opened: {opener} ended with code {process.ExitCode}.");
                into.Add(url);
            }
            process.Dispose();
            running.RemoveAt(i);
        }
    }
}
