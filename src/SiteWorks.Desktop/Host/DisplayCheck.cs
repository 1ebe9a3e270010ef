using System.Runtime.InteropServices;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// Whether a window can be opened at all, asked before Raylib tries: with no display it aborts, and with a
/// DISPLAY that no X server answers (a stale remote session, a stopped server) its start-up crashes.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string VirtualScreenHint =
        "To run without a screen, use a virtual one: xvfb-run -s \"-screen 0 1280x720x24\" dotnet SiteWorks.dll ..., " +
        "or pass --headless to run without drawing.";

    public const string NoDisplayMessage =
        "siteworks: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). " + VirtualScreenHint;

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Null when a window can be tried; else the one message to print.</summary>
    public static string? Problem()
    {
        if (!HasDisplay()) return NoDisplayMessage;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        // Wayland alone, or a platform without X: the window library answers for itself.
        if (string.IsNullOrEmpty(x) || !OperatingSystem.IsLinux()) return null;
        return CanOpenX(x) ? null : $"siteworks: the display {x} cannot be opened: no X server answers there " +
                                    $"(a closed remote session, or a stopped server?). {VirtualScreenHint}";
    }

    /// <summary>Opens and closes a connection to the X server the way the window library will.</summary>
    private static bool CanOpenX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return false;
            // Null asks for $DISPLAY, as the window library does.
            nint connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0) return false;
            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
