/*
 * Turns changes of activity into component callbacks and runs the per-frame phases. Refresh
 * compares a component's flags with its object's state, fires create, enable or disable, and
 * queues the first start, which RunPendingStarts later delivers. The phase runners walk lists
 * cached against the world's structure version, so a change to the tree must raise that version to
 * be seen. CallbackMask decides by reflection which lists a component type joins.
 */
using System.Reflection;

namespace SiteWorks.Engine;

/// <summary>
/// Drives the component calls: creation and enabling as objects come and go, pending starts, and the
/// per-phase lists of components in hierarchy order (rebuilt only after the structure changed).
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    /// <summary>
    /// Collects new starts while startRunning is walked; the two swap roles on each pass.
    /// </summary>
    private List<Component> startQueue = new();
    private List<Component> startRunning = new();

    // Double-buffered so that a phase can keep walking its list while a callback changes the tree.
    private PhaseLists current = new();
    private PhaseLists spare = new();
    /// <summary>
    /// Structure version the current lists were built from; a mismatch makes Lists() rebuild.
    /// </summary>
    private int builtVersion = -1;

    public Lifecycle(World world) => this.world = world;

    /// <summary>Brings one component's created / enabled state in line with its object.</summary>
    public void Refresh(Component c)
    {
        if (c.IsDestroyed) return;
        var o = c.SceneObject;
        if (o.IsLive && !c.Created)
        {
            // Set before the call, so a nested Refresh from inside OnCreate can't create the
            // component twice.
            c.Created = true;
            world.Call(c, Callback.Create);
            if (c.IsDestroyed) return;
        }
        // Evaluated after OnCreate, so a component that switches itself off there gets no
        // OnEnable.
        bool shouldBeEnabled = c.Enabled && o.IsLive && c.Created;
        if (shouldBeEnabled && !c.LiveEnabled)
        {
            c.LiveEnabled = true;
            world.Call(c, Callback.Enable);
            // OnEnable may have switched the component off again, hence the second look at
            // LiveEnabled. Started and StartQueued keep OnStart to one run and one queue entry,
            // however often the component is toggled.
            if (!c.Started && !c.StartQueued && c.LiveEnabled)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
        else if (!shouldBeEnabled && c.LiveEnabled)
        {
            c.LiveEnabled = false;
            world.Call(c, Callback.Disable);
        }
        // Routines stop when the object goes inactive; disabling only the component leaves them
        // running.
        if (!o.IsLive) world.Routines.StopAll(c);
    }

    /// <summary>Recomputes activity below an object whose own flag, parent or scene changed.</summary>
    public void PropagateActivity(SceneObject root)
    {
        // The parent's flag must be settled before the children are visited, because each child
        // computes its own from it.
        root.RefreshActiveInHierarchy();
        var comps = root.ComponentList;
        for (int i = 0; i < comps.Count; i++) Refresh(comps[i]);
        var children = root.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) PropagateActivity(children[i].SceneObject);
    }

    /// <summary>Runs <c>OnStart</c> for every component woken since the last call.</summary>
    public void RunPendingStarts()
    {
        // Loops until the queue stays empty, so components woken by an OnStart are started in this
        // same call.
        while (startQueue.Count > 0)
        {
            (startQueue, startRunning) = (startRunning, startQueue);
            for (int i = 0; i < startRunning.Count; i++)
            {
                var c = startRunning[i];
                // Cleared before the check: a component skipped as inactive stays unstarted and
                // can be queued again when it is next enabled.
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                world.Call(c, Callback.Start);
            }
            startRunning.Clear();
        }
    }

    public void RunPhysicsStep()
    {
        var lists = Lists();
        var list = lists.Physics;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The list may be older than the flags: an earlier callback in this walk can disable
            // or destroy a later component. One still waiting for OnStart is passed over too.
            if (c.Started && c.LiveEnabled && !c.IsDestroyed) world.Call(c, Callback.PhysicsStep);
        }
    }

    public void RunFrame()
    {
        var list = Lists().Frame;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.LiveEnabled && !c.IsDestroyed) world.Call(c, Callback.Frame);
        }
    }

    public void RunLateFrame()
    {
        var list = Lists().Late;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.LiveEnabled && !c.IsDestroyed) world.Call(c, Callback.LateFrame);
        }
    }

    /// <summary>Every live, enabled component, in hierarchy order (for systems that need a walk).</summary>
    public IReadOnlyList<Component> LiveComponents => Lists().All;

    private PhaseLists Lists()
    {
        // Swapping before clearing leaves the lists last handed out intact, so a walk in progress
        // survives a rebuild set off by its own callback.
        if (builtVersion == world.StructureVersion) return current;
        (current, spare) = (spare, current);
        current.Clear();
        // Objects of the active scene come before persistent ones in each phase.
        foreach (var root in world.ActiveScene.Roots) Collect(root, current);
        foreach (var root in world.PersistentScene.Roots) Collect(root, current);
        builtVersion = world.StructureVersion;
        return current;
    }

    private static void Collect(SceneObject o, PhaseLists into)
    {
        // An inactive object ends the descent, since nothing below it can be active.
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.LiveEnabled || c.IsDestroyed) continue;
            into.All.Add(c);
            // A component joins only the phases its type overrides, and an object's own components
            // precede those of its children.
            var mask = CallbackMask.Of(c.GetType());
            if ((mask & CallbackMask.PhysicsStep) != 0) into.Physics.Add(c);
            if ((mask & CallbackMask.Frame) != 0) into.Frame.Add(c);
            if ((mask & CallbackMask.LateFrame) != 0) into.Late.Add(c);
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into);
    }

    private sealed class PhaseLists
    {
        public readonly List<Component> All = new();
        public readonly List<Component> Physics = new();
        public readonly List<Component> Frame = new();
        public readonly List<Component> Late = new();

        public void Clear()
        {
            All.Clear();
            Physics.Clear();
            Frame.Clear();
            Late.Clear();
        }
    }
}

internal enum Callback
{
    Create,
    Enable,
    Disable,
    Start,
    Frame,
    LateFrame,
    PhysicsStep,
    Destroy,
}

/// <summary>Which per-frame methods a component type overrides, so the frame loop skips the rest.</summary>
internal static class CallbackMask
{
    /// <summary>
    /// Single bits that combine: a type overriding OnFrame and OnLateFrame gets 2 + 4 = 6.
    /// </summary>
    public const int PhysicsStep = 1;
    public const int Frame = 2;
    public const int LateFrame = 4;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> Masks = new();

    /// <summary>
    /// Cached per type, so rebuilding the lists doesn't repeat the reflection.
    /// </summary>
    public static int Of(Type t) => Masks.GetOrAdd(t, static type =>
    {
        int mask = 0;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) mask |= PhysicsStep;
        if (Overrides(type, nameof(Component.OnFrame))) mask |= Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) mask |= LateFrame;
        return mask;
    });

    private static bool Overrides(Type type, string name)
    {
        // The lookup finds the most derived parameterless method; if Component itself declares it,
        // nothing overrides it. An override inherited from an intermediate base class counts as
        // well.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
