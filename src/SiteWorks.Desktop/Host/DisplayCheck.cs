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

    /// <summary>
    /// Checks the display; <paramref name="problem"/> is the one message to print when no window can be tried.
    /// The returned connection to the X server is to be closed (disposed) only once the window is open: an X
    /// server resets when its last client leaves, and a window asked for during that reset fails.
    /// </summary>
    public static IDisposable? Check(out string? problem)
    {
        problem = null;
        if (!HasDisplay())
        {
            problem = NoDisplayMessage;
            return null;
        }
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        // Wayland alone, or a platform without X: the window library answers for itself.
        if (string.IsNullOrEmpty(x) || !OperatingSystem.IsLinux()) return null;
        var connection = XConnection.Open();
        if (connection == null)
            problem = $"siteworks: the display {x} cannot be opened: no X server answers there " +
                      $"(a closed remote session, or a stopped server?). {VirtualScreenHint}";
        return connection;
    }

    /// <summary>A connection to the X server at $DISPLAY, opened the way the window library will open its own.</summary>
    private sealed class XConnection : IDisposable
    {
        private nint lib;
        private nint display;
        private readonly nint close;

        private XConnection(nint lib, nint display, nint close)
        {
            this.lib = lib;
            this.display = display;
            this.close = close;
        }

        public static XConnection? Open()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
            if (NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                // Null asks for $DISPLAY, as the window library does.
                nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
                if (display != 0) return new XConnection(lib, display, close);
            }
            NativeLibrary.Free(lib);
            return null;
        }

        public void Dispose()
        {
            if (display != 0) _ = ((delegate* unmanaged<nint, int>)close)(display);
            display = 0;
            if (lib != 0) NativeLibrary.Free(lib);
            lib = 0;
        }
    }
}
