namespace SiteWorks.Engine;

/// <summary>A set of root objects: the loaded scene, the persistent objects, or a scene still being built.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, SceneKind kind)
    {
        Name = name;
        BuildIndex = buildIndex;
        Kind = kind;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    internal SceneKind Kind { get; set; }

    /// <summary>Objects of a running scene get their calls; a scene under construction waits for its swap.</summary>
    public bool IsRunning => Kind is SceneKind.Loaded or SceneKind.Persistent;

    public bool IsPersistent => Kind == SceneKind.Persistent;

    internal List<SceneObject> Roots { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => Name;
}

internal enum SceneKind
{
    Building,
    Loaded,
    Persistent,
    Unloaded,
}
