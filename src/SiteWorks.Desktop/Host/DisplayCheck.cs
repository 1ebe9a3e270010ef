namespace SiteWorks.Desktop.Host;

/// <summary>Whether a window can be opened at all, asked before Raylib tries (and aborts).</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "siteworks: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
        "To run without a screen, use a virtual one: xvfb-run -s \"-screen 0 1280x720x24\" dotnet SiteWorks.dll ..., " +
        "or pass --headless to run without drawing.";

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
