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
/// <para>
/// A frame runs the stages of <see cref="FrameStage"/> in their fixed order: input, pointer events, the
/// physics steps due, pending starts, <c>OnFrame</c>, routines, delayed calls, animation, paths, tweens,
/// <c>OnLateFrame</c>, audio, the background scene load, removals and the scene swap. A system joins the
/// stage it names, so the order never depends on which component woke its system first.
/// </para>
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    private readonly Dictionary<Type, object> systems = new();
    private readonly List<IPointerPhase> pointerPhases = new();
    private readonly List<IPhysicsPhase> physicsPhases = new();
    // The advancing systems of each stage, indexed by stage; a list is made when its first system joins.
    private readonly List<IFrameAdvance>?[] stageSystems = new List<IFrameAdvance>?[StageCount];
    private readonly List<IObjectRemoval> removalListeners = new();
    private double physicsAccumulator;

    public World()
    {
        PersistentScene = new Scene("DontDestroyOnLoad", -1, SceneKind.Persistent);
        ActiveScene = new Scene("Untitled", -1, SceneKind.Loaded);
        Time = new GameTime();
        Log = new DebugLog();
        Settings = new MemorySettingsStore();
        Options = new MemorySettingsStore();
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

    /// <summary>The player's settings (sound, screen, keys): a store of their own beside the progress, never in it.</summary>
    public ISettingsStore Options { get; set; }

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
        if (system is IFrameAdvance fa)
        {
            int stage = (int)fa.Stage;
            if ((uint)stage >= (uint)StageCount) throw new ArgumentOutOfRangeException(nameof(system), $"{system.GetType().Name} names no stage of the frame ({fa.Stage}).");
            (stageSystems[stage] ??= new List<IFrameAdvance>()).Add(fa);
        }
        if (system is IObjectRemoval r) removalListeners.Add(r);
    }

    // The frame ----------------------------------------------------------------------------------

    private static readonly int StageCount = Enum.GetValues<FrameStage>().Length;

    /// <summary>
    /// When set (a benchmark), each <see cref="Step"/> writes the stopwatch ticks every stage took into this
    /// array, indexed by <see cref="FrameStage"/>, so the worst frame can say where it went.
    /// </summary>
    public long[]? StageTicks { get; set; }

    /// <summary>One frame: every stage of <see cref="FrameStage"/> in order (see the summary of the world).</summary>
    public void Step(float realDeltaSeconds)
    {
        current = this;
        Time.BeginFrame(realDeltaSeconds);
        var ticks = StageTicks;
        for (int stage = 0; stage < StageCount; stage++)
        {
            long start = ticks != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
            RunEngineStage((FrameStage)stage);
            AdvanceStageSystems(stage);
            if (ticks != null && stage < ticks.Length) ticks[stage] = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
        Input.EndFrame();
        Time.EndFrame();
    }

    // The engine's own work in a stage; stages that only hold systems have none.
    private void RunEngineStage(FrameStage stage)
    {
        switch (stage)
        {
            case FrameStage.Pointer:
                for (int i = 0; i < pointerPhases.Count; i++) Guard(pointerPhases[i], static s => s.ProcessPointer());
                break;
            case FrameStage.Physics: RunPhysicsSteps(); break;
            case FrameStage.PendingStarts: Lifecycle.RunPendingStarts(); break;
            case FrameStage.Frame: Lifecycle.RunFrame(); break;
            case FrameStage.Routines: Routines.Advance(); break;
            case FrameStage.Invokes: Invokes.Advance(); break;
            case FrameStage.LateFrame: Lifecycle.RunLateFrame(); break;
            case FrameStage.BackgroundLoad: Scenes.AdvanceBackgroundLoad(); break;
            case FrameStage.Removals: RemoveDestroyed(); break;
            case FrameStage.SceneSwap: Scenes.ApplyPendingSwap(); break;
        }
    }

    private void AdvanceStageSystems(int stage)
    {
        var list = stageSystems[stage];
        if (list == null) return;
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        for (int i = 0; i < list.Count; i++)
        {
            var system = list[i];
            try { system.Advance(scaled, unscaled); }
            catch (Exception e) { LogSystemException(system, e); }
        }
    }

    private void RunPhysicsSteps()
    {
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
