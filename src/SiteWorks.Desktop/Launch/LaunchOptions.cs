namespace SiteWorks.Desktop.Launch;

/// <summary>Everything the command line can ask for; defaults make a normal windowed start.</summary>
public sealed record LaunchOptions
{
    public int? Level { get; init; }

    /// <summary>A challenge of the free-play yard to start straight into, by its short name.</summary>
    public string? Yard { get; init; }

    public bool Headless { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>The scripted driver lets its timed presses go by (a development switch for the lost runs).</summary>
    public bool AutoplayMiss { get; init; }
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

    /// <summary>Whether --width or --height was given: the window size then wins over the one in the settings.</summary>
    public bool SizeGiven { get; init; }
    public bool Mute { get; init; }
    public bool NoVsync { get; init; }

    /// <summary>Scripted presses and releases at points in reference units (y from the top), in frame order; for window tests.</summary>
    public IReadOnlyList<ScriptedClick> ScriptClicks { get; init; } = [];

    /// <summary>Scripted pointer drags, in frame order, never overlapping each other or a click.</summary>
    public IReadOnlyList<ScriptedDrag> ScriptDrags { get; init; } = [];

    /// <summary>Scripted key presses, in frame order; for window tests.</summary>
    public IReadOnlyList<ScriptedKey> ScriptKeys { get; init; } = [];

    /// <summary>Screenshots to save at chosen frames of a window run, in frame order.</summary>
    public IReadOnlyList<ScheduledScreenshot> ScreenshotsAt { get; init; } = [];

    /// <summary>Each window frame advances the game by exactly 1/60 s whatever the clock says, so a scripted run repeats exactly.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The maker's ad server to use instead of the embedded one (an http or https address).</summary>
    public string? AdServer { get; init; }

    /// <summary>No network for the run: no server is started and every download fails, so ads stay off.</summary>
    public bool Offline { get; init; }

    /// <summary>A graphics quality for this run only, over the one in the settings.</summary>
    public Game.Options.GraphicsQuality? Quality { get; init; }

    /// <summary>Seconds of game time a headless run simulates per frame.</summary>
    public const double HeadlessFrameSeconds = 1.0 / 60.0;
}
