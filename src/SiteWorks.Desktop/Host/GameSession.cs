using SiteWorks.Content;
using SiteWorks.AdServer;
using SiteWorks.Desktop.Launch;
using SiteWorks.Desktop.TestScenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Analytics;
using SiteWorks.Engine.Logging;
using SiteWorks.Engine.Settings;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// One run of the game: the options, the data folder, the engine world with its log, settings and scenes,
/// and the scene to start in. Both the window and the headless loop drive one of these.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLogSink? fileLog;
    // Held by what it can do, not as the server's own type: the composite image is compiled without the web stack
    // it leaves out, so a method whose signature names the server could not be compiled ahead and fell to the JIT.
    private IAsyncDisposable? adServer;
    private string? adServerAddress;

    /// <summary>What a second copy of the game on the same data folder tells the player as it starts.</summary>
    public const string SecondCopyNotice =
        "Another copy of SiteWorks is using this data folder. This one will not save your progress or settings.";

    private readonly DataFolderLock? folderLock;
    private bool prepared;

    private GameSession(LaunchOptions options, string dataDir, World world, FileLogSink? fileLog, DataFolderLock? folderLock, string? startScene, bool hasContent)
    {
        this.folderLock = folderLock;
        Options = options;
        DataDir = dataDir;
        World = world;
        this.fileLog = fileLog;
        StartScene = startScene;
        HasContent = hasContent;
    }

    /// <summary>Debug-log lines a session keeps in memory.</summary>
    public const int InMemoryLogLines = 2000;

    /// <summary>The player's settings (sound, screen, keys) in the data folder, beside the progress and apart from it.</summary>
    public const string OptionsFileName = "options.dat";

    /// <summary>The analytics file in the data folder.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    public LaunchOptions Options { get; }

    public string DataDir { get; }

    public World World { get; }

    /// <summary>Name of the scene to start in; null for the game's first scene (build index 0).</summary>
    public string? StartScene { get; }

    public bool HasContent { get; }

    /// <summary>The start scene once <see cref="Prepare"/> has built it (what came in before a frame loop's watchers were set).</summary>
    public Scene? StartedScene { get; private set; }

    /// <summary>Sets up the world; returns null with a message on the error stream when the start scene does not exist.</summary>
    public static GameSession? Start(LaunchOptions options, Action<World>? registerScenes, TextWriter error)
    {
        // The physics code is first run off the main thread, long before a machine first touches anything.
        Engine.Physics.PhysicsWarmUp.StartInBackground();
        // Beside the window's opening, long before the first scene after the splash needs them.
        if (registerScenes != null) StartupWarmUp.StartInBackground();
        string dataDir = DataFolder.Resolve(options.DataDir);
        var world = new World();
        world.MakeCurrent();
        StartupTrace.Mark("world");
        // The log file has every line; memory keeps the newest, so a long session does not grow without end.
        world.Log.Capacity = InMemoryLogLines;
        FileLogSink? fileLog = null;
        DataFolderLock? folderLock = null;
        bool secondCopy = false;
        try
        {
            Directory.CreateDirectory(dataDir);
            folderLock = DataFolderLock.TryTake(dataDir);
            secondCopy = folderLock == null;
            // A second copy keeps its own log: the first one's stays whole.
            fileLog = new FileLogSink(Path.Combine(dataDir, secondCopy ? "siteworks.second-copy.log" : "siteworks.log"));
            world.Log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"siteworks: cannot write the log in {dataDir}: {e.Message}; going on without a log file.");
        }
        StartupTrace.Mark("data folder, lock and log");
        if (options.LogConsole) world.Log.AddSink(new ConsoleLogSink());
        if (secondCopy)
        {
            error.WriteLine($"siteworks: {SecondCopyNotice}");
            world.Log.LogWarning(SecondCopyNotice);
            world.Notices.Show(SecondCopyNotice, 10f);
        }
        // The log of a run reads as the road the player took through the screens.
        world.Scenes.SceneLoaded += scene => world.Log.Log($"Scene loaded: {scene.Name}");
        world.Settings = LoadSettings(dataDir, world, readOnly: secondCopy);
        world.Options = LoadSettings(dataDir, world, readOnly: secondCopy, OptionsFileName);
        // Custom events and the player's profile go to a JSON-lines file beside the settings; a file that
        // cannot be written is reported once in the log and play goes on without it.
        world.Analytics = new JsonLinesAnalytics(Path.Combine(dataDir, AnalyticsFileName), reportFailure: world.Log.LogWarning);
        StartupTrace.Mark("settings loaded");

        world.Launch.Level = options.Level;
        world.Launch.Yard = options.Yard;
        world.Launch.Autoplay = options.Autoplay;
        world.Launch.AutoplayMiss = options.AutoplayMiss;
        world.Launch.Headless = options.Headless;

        ApplyOptions(world, options);
        StartupTrace.Mark("options applied");

        DesktopTestScenes.Register(world);
        bool hasContent = false;
        if (registerScenes != null)
        {
            registerScenes(world);
            hasContent = world.Scenes.Exists(0);
        }
        StartupTrace.Mark("scenes registered");

        string? start = options.BenchScene ?? options.Scene ?? (hasContent ? null : DesktopTestScenes.Yard);
        if (start != null && !world.Scenes.Exists(start))
        {
            error.WriteLine($"siteworks: there is no scene named '{start}'. Scenes: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))}.");
            fileLog?.Dispose();
            folderLock?.Dispose();
            return null;
        }
        return new GameSession(options, dataDir, world, fileLog, folderLock, start, hasContent);
    }

    /// <summary>
    /// The rest of the start that the window does not wait for: the ads' server, the sounds, and the start scene
    /// built and woken. On any one thread while no other touches the world (the window opens meanwhile); once.
    /// </summary>
    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        World.MakeCurrent();
        (adServer, adServerAddress) = ConnectAds(Options, World);
        StartupTrace.Mark("ads connected");
        GameSounds.AddTo(World.Audio);
        StartupTrace.Mark("sounds");
        World.Log.Log($"SiteWorks starting: data folder {DataDir}, start scene {StartScene ?? "0"}{(Options.Headless ? ", headless" : "")}");
        if (StartScene != null) World.Scenes.LoadImmediately(StartScene);
        else World.Scenes.LoadImmediately(0);
        StartedScene = World.ActiveScene;
        StartupTrace.Mark("start scene built");
    }

    /// <summary>
    /// <see cref="Prepare"/> on a thread of its own, while the caller opens the window (the GL work stays on the
    /// caller's thread); wait for the task before touching the world again.
    /// </summary>
    public Task PrepareInBackground() =>
        Task.Factory.StartNew(Prepare, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The embedded ad server's address while it runs.</summary>
    public string? AdServerAddress => adServerAddress;

    /// <summary>
    /// Where the ads layer finds the maker's server: <c>--offline</c> none at all (every download fails, ads stay
    /// off), <c>--ad-server</c> the one named, otherwise one started here in the game's process on a free
    /// loopback port. Set before any scene is built: the ad components take their document addresses from it.
    /// </summary>
    private static (IAsyncDisposable? Server, string? Address) ConnectAds(LaunchOptions options, World world)
    {
        if (options.Offline)
        {
            world.Http.Offline = true;
            world.Log.Log("Ads: offline, no ad server; ads stay off for this run.");
            return (null, null);
        }
        if (options.AdServer != null)
        {
            world.Ads.ServerAddress = options.AdServer.TrimEnd('/');
            world.Log.Log($"Ads: ad server {world.Ads.ServerAddress}");
            return (null, null);
        }
        return StartEmbeddedAdServer(world);
    }

    // A method of its own: the server's web stack is loaded only by a run that starts it, never by an offline one.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (IAsyncDisposable? Server, string? Address) StartEmbeddedAdServer(World world)
    {
        try
        {
            var host = AdServerHost.StartAsync(new AdServerOptions()).GetAwaiter().GetResult();
            world.Ads.ServerAddress = host.BaseUrl;
            world.Log.Log($"Ads: embedded ad server at {host.BaseUrl}");
            return (host, host.BaseUrl);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            world.Log.LogWarning($"Ads: the embedded ad server could not start ({e.Message}); ads stay off for this run.");
            world.Http.Offline = true;
            return (null, null);
        }
    }

    private static void StopAdServer(IAsyncDisposable? host, World world)
    {
        if (host == null) return;
        try { host.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
        catch (Exception e) when (e is IOException or InvalidOperationException or OperationCanceledException or ObjectDisposedException)
        {
            world.Log.LogWarning($"Ads: the embedded ad server did not stop cleanly ({e.Message}).");
        }
    }

    /// <summary>
    /// The crash-safe settings file in the data folder. A folder that cannot be written leaves the game
    /// playable with settings kept for this run only.
    /// </summary>
    private static ISettingsStore LoadSettings(string dataDir, World world, bool readOnly, string fileName = FileSettingsStore.FileName)
    {
        try
        {
            return new FileSettingsStore(dataDir, world.Log, readOnly: readOnly, fileName: fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.LogError($"Settings folder {dataDir} cannot be used ({e.Message}); progress is kept for this run only.");
            return new MemorySettingsStore();
        }
    }

    /// <summary>The player's saved settings, then what the command line asks for this run (not saved).</summary>
    private static void ApplyOptions(World world, LaunchOptions options)
    {
        Game.Options.GameOptions.Of(world).ApplyAll();
        var display = world.Display;
        if (options.SizeGiven) (display.Width, display.Height) = (options.Width, options.Height);
        if (options.Fullscreen) display.Mode = Engine.Display.WindowMode.Borderless;
        if (options.NoVsync) display.VSync = false;
        if (options.AntiAliasing is { } aa) display.AntiAliasingSetting = aa;
        if (options.RenderScale is { } rs) display.RenderScaleSetting = rs;
        if (options.Quality is { } q) display.QualitySetting = q switch { "low" => 0, "medium" => 1, _ => 2 };
    }

    /// <summary>Frames to run in a headless run: <c>--frames</c>, or <c>--seconds</c> of 60 Hz steps, else unbounded.</summary>
    public long HeadlessFrameLimit =>
        Options.Frames ?? (Options.Seconds is { } s ? (long)Math.Ceiling(s / LaunchOptions.HeadlessFrameSeconds - 1e-6) : long.MaxValue);

    public void Dispose()
    {
        StopAdServer(adServer, World);
        adServer = null;
        adServerAddress = null;
        try { World.Settings.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { World.Log.LogError($"Settings could not be saved: {e.Message}"); }
        if (fileLog != null)
        {
            World.Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
        folderLock?.Dispose();
    }
}
