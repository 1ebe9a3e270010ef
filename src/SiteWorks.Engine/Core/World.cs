using SiteWorks.Engine.Input;
using SiteWorks.Engine.Invocation;
using SiteWorks.Engine.Logging;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Scenes;
using SiteWorks.Engine.Settings;

namespace SiteWorks.Engine;

/// <summary>
/// One running engine: the scenes and their objects, the clock, the frame loop and the services the game
/// reaches the outside world through. The desktop runs one; every test makes its own.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    private readonly Dictionary<Type, object> systems = new();
    private readonly List<IPointerPhase> pointerPhases = new();
    private readonly List<IPhysicsPhase> physicsPhases = new();
    private readonly List<IFrameAdvance> frameAdvances = new();
    private readonly List<IObjectRemoval> removalListeners = new();
    private double physicsAccumulator;

    public World()
    {
        PersistentScene = new Scene("DontDestroyOnLoad", -1, SceneKind.Persistent);
        ActiveScene = new Scene("Untitled", -1, SceneKind.Loaded);
        Time = new GameTime();
        Log = new DebugLog();
        Settings = new MemorySettingsStore();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        Messages = new MessageDispatcher(this);
        Scenes = new SceneManager(this);
        current ??= this;
    }

    /// <summary>The world this thread runs (the desktop's single world, or the test's simulation).</summary>
    public static World Current => current ?? throw new InvalidOperationException("No engine world is running on this thread.");

    public static World? CurrentOrNull => current;

    /// <summary>Makes this the world that static shortcuts (<see cref="Time"/>, <see cref="Debug"/>) reach.</summary>
    public void MakeCurrent() => current = this;

    public GameTime Time { get; }

    public DebugLog Log { get; }

    public ISettingsStore Settings { get; set; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public InvokeScheduler Invokes { get; }

    public MessageDispatcher Messages { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The loaded scene; objects created outside a scene build land here.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Where a new root object goes: the scene under construction during a build, else the loaded one.</summary>
    internal Scene SceneForNewObjects => Scenes.SceneUnderConstruction ?? ActiveScene;

    /// <summary>Rises on every change of hierarchy, activity or components; the frame lists rebuild from it.</summary>
    public int StructureVersion { get; private set; }

    internal void MarkStructureChanged() => StructureVersion++;

    // Systems ------------------------------------------------------------------------------------

    /// <summary>The world's single instance of a system, made on first use (physics, tweens, UI events…).</summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : class
    {
        if (systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        AddSystem(made);
        return made;
    }

    public T? GetSystem<T>() where T : class => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Registers a system under its own type; its phase interfaces hook it into the frame loop.</summary>
    public void AddSystem<T>(T system) where T : class
    {
        systems[typeof(T)] = system;
        if (system is IPointerPhase p) pointerPhases.Add(p);
        if (system is IPhysicsPhase ph) physicsPhases.Add(ph);
        if (system is IFrameAdvance fa) frameAdvances.Add(fa);
        if (system is IObjectRemoval r) removalListeners.Add(r);
    }

    // The frame ----------------------------------------------------------------------------------

    /// <summary>
    /// One frame: pointer events, the physics steps due, pending starts, <c>OnFrame</c>, routines, delayed calls,
    /// tweens and other advancing systems, <c>OnLateFrame</c>, then removals and scene swaps.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        current = this;
        Time.BeginFrame(realDeltaSeconds);

        for (int i = 0; i < pointerPhases.Count; i++) Guard(pointerPhases[i], static s => s.ProcessPointer());

        physicsAccumulator += Time.DeltaTime;
        while (physicsAccumulator >= GameTime.FixedDeltaTime - 1e-7)
        {
            physicsAccumulator -= GameTime.FixedDeltaTime;
            Lifecycle.RunPendingStarts();
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsStep();
                for (int i = 0; i < physicsPhases.Count; i++)
                {
                    var phase = physicsPhases[i];
                    try { phase.StepPhysics(GameTime.FixedDeltaTime); }
                    catch (Exception e) { LogSystemException(phase, e); }
                }
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            Time.FixedTime += GameTime.FixedDeltaTime;
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunFrame();
        Routines.Advance();
        Invokes.Advance();
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        for (int i = 0; i < frameAdvances.Count; i++)
        {
            var fa = frameAdvances[i];
            try { fa.Advance(scaled, unscaled); }
            catch (Exception e) { LogSystemException(fa, e); }
        }
        Lifecycle.RunLateFrame();
        Scenes.AdvanceBackgroundLoad();
        RemoveDestroyed();
        Scenes.ApplyPendingSwap();
        Input.EndFrame();
        Time.EndFrame();
    }

    private void Guard<T>(T system, Action<T> run) where T : class
    {
        try { run(system); }
        catch (Exception e) { LogSystemException(system, e); }
    }

    internal void Call(Component c, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Create: c.OnCreate(); break;
                case Callback.Enable: c.OnEnable(); break;
                case Callback.Disable: c.OnDisable(); break;
                case Callback.Start: c.OnStart(); break;
                case Callback.Frame: c.OnFrame(); break;
                case Callback.LateFrame: c.OnLateFrame(); break;
                case Callback.PhysicsStep: c.OnPhysicsStep(); break;
                case Callback.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            LogException(c, "On" + which, e);
        }
    }

    /// <summary>Writes an exception that escaped a component to the log; the frame goes on.</summary>
    public void LogException(Component c, string where, Exception e)
    {
        string obj = c.IsDestroyed ? "(destroyed)" : SafeName(c);
        Log.LogError($"Exception in {c.GetType().Name}.{where} on '{obj}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private static string SafeName(Component c)
    {
        try { return c.SceneObject.Name; }
        catch (InvalidOperationException) { return "(detached)"; }
    }

    private void LogSystemException(object system, Exception e) =>
        Log.LogError($"Exception in {system.GetType().Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    internal void NotifyRemoved(SceneObject o)
    {
        for (int i = 0; i < removalListeners.Count; i++) removalListeners[i].OnObjectRemoved(o);
    }
}
