using System.Diagnostics;

namespace SiteWorks.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the one the tests run under, else an Xvfb started on a free display
/// number and stopped afterwards. When neither can be had, <see cref="SkipReason"/> says why, and
/// <see cref="Require"/> skips the test on a developer's machine but fails it under CI.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process? xvfb;

    public VirtualScreen()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        string? xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath == null)
        {
            SkipReason = "No display (DISPLAY unset) and no Xvfb on the PATH to make one (install the xvfb package).";
            return;
        }
        for (int n = 90; n < 140 && xvfb == null; n++)
        {
            if (!ClaimIfFree(n)) continue;
            var p = Process.Start(new ProcessStartInfo(xvfbPath)
            {
                ArgumentList = { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p == null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // Ready once its socket exists; a clash on the number makes it exit instead.
            if (SpinWait.SpinUntil(() => File.Exists($"/tmp/.X11-unix/X{n}") || p.HasExited, 10_000) && !p.HasExited)
            {
                xvfb = p;
                Display = $":{n}";
            }
            else
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
            }
        }
        if (xvfb == null) SkipReason = "Xvfb could not be started on any display :90…:139.";
    }

    /// <summary>The DISPLAY value for the game's process; null when there is none.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    /// <summary>
    /// The display for a window test. Without one the test is skipped, except under CI (the CI variable set),
    /// where a run that quietly skipped every window test would pass without having drawn anything.
    /// </summary>
    public string Require() => Require(Display, SkipReason, Environment.GetEnvironmentVariable("CI"));

    /// <summary>The display, or a skip (no CI) or a failure (CI set) saying why there is none.</summary>
    public static string Require(string? display, string? reason, string? ci)
    {
        if (display != null) return display;
        reason ??= "No display.";
        if (IsCi(ci))
            Assert.Fail($"CI is set, so the window tests must run, but there is no display. {reason}");
        throw new Xunit.SkipException(reason);
    }

    // Set, and not "0" or "false": some hosts export CI=false on a developer's machine.
    private static bool IsCi(string? value) =>
        !string.IsNullOrWhiteSpace(value) && value.Trim() != "0" && !value.Trim().Equals("false", StringComparison.OrdinalIgnoreCase);

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// A display number is free when no lock names it, or when the lock's server is gone: a server that was
    /// killed outright leaves its lock and socket behind, and those would use up the numbers run after run.
    /// </summary>
    private static bool ClaimIfFree(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || ProcessAlive(pid)) return false;
            File.Delete(lockFile);
            if (File.Exists(socket)) File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool ProcessAlive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (xvfb == null) return;
        if (!xvfb.HasExited)
        {
            // Asked to stop, the server removes its lock and socket; killed outright, it leaves them.
            _ = Terminate(xvfb.Id, 15);
            if (!xvfb.WaitForExit(5000))
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        xvfb.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);
}
