namespace SiteWorks.Desktop.Launch;

/// <summary>Where the settings file, the log and screenshots live.</summary>
public static class DataFolder
{
    /// <summary><c>--data-dir</c> if given, else <c>$XDG_DATA_HOME/SiteWorks</c>, else <c>~/.local/share/SiteWorks</c>.</summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative value.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "SiteWorks");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "SiteWorks");
    }
}
