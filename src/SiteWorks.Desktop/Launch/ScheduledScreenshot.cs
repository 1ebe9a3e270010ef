using System.Globalization;

namespace SiteWorks.Desktop.Launch;

/// <summary>A screenshot of frame <see cref="Frame"/> (counted from 0) saved as a PNG at <see cref="Path"/>.</summary>
public readonly record struct ScheduledScreenshot(int Frame, string Path)
{
    /// <summary>Reads "FRAME:PATH.png" (the path may hold colons of its own); null when it is not that.</summary>
    public static ScheduledScreenshot? TryParse(string text)
    {
        int colon = text.IndexOf(':');
        if (colon <= 0) return null;
        if (!int.TryParse(text.AsSpan(0, colon), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0) return null;
        string path = text[(colon + 1)..];
        if (path.Length == 0 || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return null;
        return new ScheduledScreenshot(frame, path);
    }
}
