using System.Diagnostics;
using SiteWorks.Engine.Analytics;
using SiteWorks.Engine.Http;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Platform;
using SiteWorks.Engine.Settings;

namespace SiteWorks.Engine.Testing;

/// <summary>
/// A fresh engine with in-memory services, stepped at a fixed frame rate: build a scene in code, step frames
/// or seconds, read the debug log.
/// </summary>
public sealed class Simulation
{
    public Simulation(int framesPerSecond = 60)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        FramesPerSecond = framesPerSecond;
        World = new World();
        Settings = new MemorySettingsStore();
        World.Settings = Settings;
        Options = new MemorySettingsStore();
        World.Options = Options;
        UrlOpener = new RecordingUrlOpener();
        World.Platform.UrlOpener = UrlOpener;
        Analytics = new MemoryAnalytics();
        World.Analytics = Analytics;
        Http = new CannedHttp();
        World.Http.Transport = Http;
        World.MakeCurrent();
        Created?.Invoke(this);
    }

    /// <summary>Lets other assemblies add their test doubles to every new simulation.</summary>
    public static event Action<Simulation>? Created;

    public int FramesPerSecond { get; }

    public float FrameSeconds => 1f / FramesPerSecond;

    public World World { get; }

    public MemorySettingsStore Settings { get; }

    /// <summary>The in-memory store of the player's settings (sound, screen, keys), apart from the progress.</summary>
    public MemorySettingsStore Options { get; }

    /// <summary>The in-memory analytics: custom events sent, in order.</summary>
    public MemoryAnalytics Analytics { get; }

    /// <summary>
    /// The canned network: <c>Http.Respond(url, status, body)</c>; unanswered addresses fail as offline. A test
    /// that talks to a real server on loopback sets <c>World.Http.Transport</c> to the real one instead.
    /// </summary>
    public CannedHttp Http { get; }

    public InputState Input => World.Input;

    /// <summary>A gamepad the test presses: <c>Gamepad.Tap(GamepadButton.A)</c>, <c>Gamepad.SetAxis(GamepadAxis.LeftX, 1f)</c>.</summary>
    public FakeGamepad Gamepad => gamepad ??= new FakeGamepad(World);

    private FakeGamepad? gamepad;

    /// <summary>The mouse, in reference units with y from the top: <c>Down</c>, <c>Move</c>, <c>Up</c>.</summary>
    public PointerState Pointer => World.Pointer;

    /// <summary>The test double that records what the game handed to the address opener.</summary>
    public RecordingUrlOpener UrlOpener { get; }

    public IReadOnlyList<string> OpenedUrls => UrlOpener.OpenedUrls;

    public IReadOnlyList<string> LogLines => World.Log.Lines;

    public float TimeScale
    {
        get => World.Time.TimeScale;
        set => World.Time.TimeScale = value;
    }

    public SceneObject CreateObject(string name) => World.CreateObject(name);

    public SceneObject CreateObject(string name, SceneObject parent) => World.CreateObject(name, parent);

    /// <summary>Runs whole frames at the fixed rate.</summary>
    public void Step(int frames = 1)
    {
        World.MakeCurrent();
        for (int i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    /// <summary>Runs for a span of real time; game time moves by it times the time scale.</summary>
    public void RunFor(float seconds) => Step(FramesFor(seconds));

    /// <summary>Runs frame by frame until the condition holds or the real-time budget is spent.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int budget = FramesFor(maxSeconds);
        World.MakeCurrent();
        if (condition()) return true;
        for (int i = 0; i < budget; i++)
        {
            World.Step(FrameSeconds);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>
    /// Runs frame by frame until the condition holds or <paramref name="maxRealSeconds"/> of wall-clock time have
    /// passed, pausing a moment between frames: for waits on a real server, whose answers take real time while
    /// frames here take next to none. Game time still moves one frame per step.
    /// </summary>
    public bool RunUntilRealTime(Func<bool> condition, double maxRealSeconds = 10)
    {
        World.MakeCurrent();
        if (condition()) return true;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < maxRealSeconds)
        {
            World.Step(FrameSeconds);
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>
    /// A pointer drag in reference units (y from the top): press, <paramref name="steps"/> even moves of one
    /// frame each, then (unless told not to) release, each followed by a frame.
    /// </summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps, bool release = true)
    {
        steps = Math.Max(1, steps);
        Pointer.Down(from.X, from.Y);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            var p = System.Numerics.Vector2.Lerp(from, to, i / (float)steps);
            Pointer.Move(p.X, p.Y);
            Step();
        }
        if (!release) return;
        Pointer.Up(to.X, to.Y);
        Step();
    }

    /// <summary>Replaces the loaded scene now with a registered one.</summary>
    public void LoadScene(string name)
    {
        World.MakeCurrent();
        World.Scenes.LoadImmediately(name);
    }

    public void LoadScene(int buildIndex)
    {
        World.MakeCurrent();
        World.Scenes.LoadImmediately(buildIndex);
    }

    private int FramesFor(float seconds) => (int)Math.Ceiling(seconds * FramesPerSecond - 1e-4);
}
