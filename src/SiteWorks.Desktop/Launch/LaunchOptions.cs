namespace SiteWorks.Desktop.Launch;

/// <summary>Everything the command line can ask for; defaults make a normal windowed start.</summary>
public sealed record LaunchOptions
{
    public int? Level { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Bench { get; init; }
    public string? BenchScene { get; init; }
    public bool BenchRaw { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public bool LogConsole { get; init; }
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Mute { get; init; }
    public bool NoVsync { get; init; }

    /// <summary>A scripted press and release at a point in reference units (y from the top) on a frame; for window tests.</summary>
    public (float X, float Y, int Frame)? ScriptClick { get; init; }

    /// <summary>Seconds of game time a headless run simulates per frame.</summary>
    public const double HeadlessFrameSeconds = 1.0 / 60.0;
}
