using System.Collections;

namespace SiteWorks.Engine.Scenes;

/// <summary>
/// Scenes registered by build index and name, built by content code. A load replaces the loaded scene at the
/// end of the frame; a background load builds the new scene a slice per frame while the old one keeps running.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = new();
    private SceneDefinition? pendingLoad;
    private SceneLoadOperation? background;
    private SceneLoadOperation? readyToSwap;
    private readonly List<Func<Scene, IEnumerable>> preparations = new();

    internal SceneManager(World world) => this.world = world;

    /// <summary>The scene being built right now; new root objects go into it.</summary>
    internal Scene? SceneUnderConstruction { get; private set; }

    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>Whether a scene is on its way in: asked for this frame, or building (or built and held) in the background.</summary>
    public bool LoadUnderWay => pendingLoad != null || background != null || readyToSwap != null;

    /// <summary>The background load building (or built and held), if any.</summary>
    public SceneLoadOperation? BackgroundLoad => background ?? readyToSwap;

    /// <summary>Raised after a new scene has replaced the old one and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers a scene built in one go.</summary>
    public void Register(int buildIndex, string name, Action<World> build) =>
        Register(buildIndex, name, w => BuildInOneSlice(build, w));

    /// <summary>Registers a scene built in slices: each item the builder yields ends one slice (a float is its progress).</summary>
    public void Register(int buildIndex, string name, Func<World, IEnumerable> buildInSlices)
    {
        var def = new SceneDefinition(buildIndex, name, buildInSlices);
        byName[name] = def;
        if (buildIndex >= 0) byIndex[buildIndex] = def;
    }

    // Lazy, so a background load runs the builder inside its own slice, with the new scene under construction.
    private static IEnumerable BuildInOneSlice(Action<World> build, World world)
    {
        build(world);
        yield break;
    }

    /// <summary>
    /// Adds work done on every scene once it is built and batched, before it comes in: a background load runs it a
    /// slice a frame behind the loading screen (the window uploads the new scene's meshes there, so its first frame
    /// does not).
    /// </summary>
    public void AddPreparation(Func<Scene, IEnumerable> prepare) => preparations.Add(prepare);

    /// <summary>The builder's slices, the still scenery folded into batched pieces, then the preparations, each in slices of its own.</summary>
    private IEnumerable BuildSteps(IEnumerable build, Scene scene)
    {
        foreach (var slice in build) yield return slice;
        foreach (var slice in Rendering.Batching.StaticBatching.Slices(scene)) yield return slice;
        for (int i = 0; i < preparations.Count; i++)
            foreach (var slice in preparations[i](scene)) yield return slice;
    }

    public bool Exists(string name) => byName.ContainsKey(name);

    public bool Exists(int buildIndex) => byIndex.ContainsKey(buildIndex);

    /// <summary>Replaces the loaded scene at the end of this frame.</summary>
    public void LoadScene(string name) => RequestLoad(Lookup(name));

    public void LoadScene(int buildIndex) => RequestLoad(Lookup(buildIndex));

    /// <summary>Starts building a scene in the background; it replaces the loaded scene when built.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name) => StartBackground(Lookup(name));

    public SceneLoadOperation? LoadSceneAsync(int buildIndex) => StartBackground(Lookup(buildIndex));

    /// <summary>Replaces the loaded scene at once (start-up and tests).</summary>
    public void LoadImmediately(string name)
    {
        var def = Lookup(name);
        if (def != null) Swap(BuildAll(def));
    }

    public void LoadImmediately(int buildIndex)
    {
        var def = Lookup(buildIndex);
        if (def != null) Swap(BuildAll(def));
    }

    private SceneDefinition? Lookup(string name)
    {
        if (byName.TryGetValue(name, out var d)) return d;
        world.Log.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
        return null;
    }

    private SceneDefinition? Lookup(int index)
    {
        if (byIndex.TryGetValue(index, out var d)) return d;
        world.Log.LogError($"Scene with build index {index} couldn't be loaded because it has not been added to the build settings.");
        return null;
    }

    private void RequestLoad(SceneDefinition? def)
    {
        if (def != null) pendingLoad = def;
    }

    private SceneLoadOperation? StartBackground(SceneDefinition? def)
    {
        if (def == null) return null;
        if (background != null) Abandon(background);
        // A newer load wins over one built and held for its swap, as over one still building.
        if (readyToSwap != null) { Abandon(readyToSwap); readyToSwap = null; }
        var op = new SceneLoadOperation(def, new Scene(def.Name, def.BuildIndex, SceneKind.Building));
        // A builder that does its work before its first slice still builds into the new scene, and its faults are logged.
        SceneUnderConstruction = op.Scene;
        try
        {
            op.Steps = BuildSteps(def.Build(world), op.Scene).GetEnumerator();
        }
        catch (Exception e)
        {
            world.Log.LogError($"Building scene '{def.Name}' failed: {e.GetType().Name}: {e.Message}");
            Abandon(op);
            return null;
        }
        finally
        {
            SceneUnderConstruction = null;
        }
        background = op;
        return op;
    }

    internal void AdvanceBackgroundLoad()
    {
        var op = background;
        if (op == null || op.Built) return;
        SceneUnderConstruction = op.Scene;
        try
        {
            if (op.Steps!.MoveNext())
            {
                op.Slices++;
                if (op.Steps.Current is float f) op.Progress = Math.Clamp(f, 0f, 0.9f);
                else op.Progress = Math.Min(0.9f, op.Progress + (0.9f - op.Progress) * 0.25f);
            }
            else
            {
                op.Built = true;
                op.Progress = 0.9f;
                readyToSwap = op;
                background = null;
            }
        }
        catch (Exception e)
        {
            world.Log.LogError($"Building scene '{op.Definition.Name}' failed: {e.GetType().Name}: {e.Message}");
            background = null;
            Abandon(op);
        }
        finally
        {
            SceneUnderConstruction = null;
        }
    }

    internal void ApplyPendingSwap()
    {
        if (pendingLoad != null)
        {
            var def = pendingLoad;
            pendingLoad = null;
            if (background != null) { Abandon(background); background = null; }
            readyToSwap = null;
            var scene = BuildAll(def);
            if (scene != null) Swap(scene);
            return;
        }
        if (readyToSwap is { AllowSwap: true })
        {
            var op = readyToSwap;
            readyToSwap = null;
            Swap(op.Scene);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private Scene? BuildAll(SceneDefinition def)
    {
        var scene = new Scene(def.Name, def.BuildIndex, SceneKind.Building);
        SceneUnderConstruction = scene;
        try
        {
            foreach (var _ in BuildSteps(def.Build(world), scene)) { }
            return scene;
        }
        catch (Exception e)
        {
            world.Log.LogError($"Building scene '{def.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return scene;
        }
        finally
        {
            SceneUnderConstruction = null;
        }
    }

    private void Swap(Scene? next)
    {
        if (next == null) return;
        var old = world.ActiveScene;
        var roots = old.Roots.ToArray();
        foreach (var root in roots) world.DestroyImmediate(root);
        old.Kind = SceneKind.Unloaded;
        next.Kind = SceneKind.Loaded;
        world.ActiveScene = next;
        world.MarkStructureChanged();
        var newRoots = next.Roots.ToArray();
        foreach (var root in newRoots)
            if (!root.IsDestroyed) world.Lifecycle.PropagateActivity(root);
        SceneLoaded?.Invoke(next);
    }

    private static void Abandon(SceneLoadOperation op)
    {
        op.Scene.Kind = SceneKind.Unloaded;
        op.Scene.Roots.Clear();
    }

    internal sealed class SceneDefinition
    {
        public SceneDefinition(int buildIndex, string name, Func<World, IEnumerable> build)
        {
            BuildIndex = buildIndex;
            Name = name;
            Build = build;
        }

        public int BuildIndex { get; }

        public string Name { get; }

        public Func<World, IEnumerable> Build { get; }
    }
}
