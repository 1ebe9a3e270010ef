using Raylib_cs;

namespace SiteWorks.Desktop.Host;

/// <summary>Saves what has been drawn into the back buffer this frame (call before the buffers swap).</summary>
internal static class Screenshot
{
    /// <summary>Exit code of a run whose <c>--screenshot</c> or <c>--screenshot-at</c> picture could not be written.</summary>
    public const int ExitNotWritten = 3;

    /// <summary>Writes the PNG; null when it was written, else what went wrong in one line (both are logged).</summary>
    public static string? Save(string path, Engine.Logging.DebugLog log)
    {
        string? problem = Write(path);
        if (problem == null) log.Log($"Screenshot saved to {path}");
        else log.LogError(problem);
        return problem;
    }

    private static string? Write(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The image library says only yes or no; opening the file first names the reason a write fails.
            using (new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            // 2D drawing waits in Raylib's batch until the swap; flush it so the picture holds the UI too.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            return ok ? null : $"Screenshot could not be written to {path}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Screenshot could not be written to {path}: {e.Message}";
        }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder (F12).</summary>
    public static string NextPath(string dataDir) =>
        Path.Combine(dataDir, "screenshots", $"siteworks-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
