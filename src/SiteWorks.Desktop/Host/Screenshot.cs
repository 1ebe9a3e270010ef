using Raylib_cs;

namespace SiteWorks.Desktop.Host;

/// <summary>Saves what has been drawn into the back buffer this frame (call before the buffers swap).</summary>
internal static class Screenshot
{
    public static bool Save(string path, Action<string> log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // 2D drawing waits in Raylib's batch until the swap; flush it so the picture holds the UI too.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            log(ok ? $"Screenshot saved to {path}" : $"Screenshot could not be written to {path}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder (F12).</summary>
    public static string NextPath(string dataDir) =>
        Path.Combine(dataDir, "screenshots", $"siteworks-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
