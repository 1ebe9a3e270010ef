using System.Numerics;

namespace SiteWorks.Engine;

/// <summary>
/// An object of the scene graph: a name, a tag, an active flag, a transform and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = "Untagged";

    /// <summary>Creates an object in the world that is current on this thread.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(World.Current, name, parent)
    {
    }

    public SceneObject(World world, string name, SceneObject? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.Scene ?? world.SceneForNewObjects;
        Scene.Roots.Add(this);
        if (parent != null) Transform.SetParent(parent.Transform, false);
        RefreshActiveInHierarchy();
        world.MarkStructureChanged();
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>The short text that triggers compare; "Untagged" unless the scene sets one.</summary>
    public string Tag
    {
        get => tag;
        set => tag = value ?? "Untagged";
    }

    public int Layer { get; set; }

    /// <summary>
    /// Still: neither this object nor anything under it ever moves, turns, scales, switches on or off or changes
    /// what it draws relative to this object's parent. When the scene has been built, the meshes under still
    /// objects are folded into batched pieces by material and place (<see cref="Rendering.Batching.StaticBatching"/>);
    /// the objects stay, so look-ups and colliders keep working. Only the renderers go.
    /// </summary>
    public bool IsStatic { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Active in the hierarchy of a scene that runs (not one still being built, not destroyed).</summary>
    public bool IsLive => ActiveInHierarchy && Scene.IsRunning && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    internal int SceneRootIndex => Scene.Roots.IndexOf(this);

    /// <summary>True for a live reference: not null and not destroyed.</summary>
    public static bool IsAlive(SceneObject? o) => o != null && !o.IsDestroyed;

    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        World.MarkStructureChanged();
        World.Lifecycle.PropagateActivity(this);
    }

    /// <summary>Sets the flag without waking or stopping anything; the caller propagates afterwards.</summary>
    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = ComponentFactory.Create(type);
        Attach(c);
        return c;
    }

    internal void Attach(Component c, bool wake = true)
    {
        c.Bind(this);
        components.Add(c);
        World.MarkStructureChanged();
        if (wake) World.Lifecycle.Refresh(c);
    }

    internal void Detach(Component c)
    {
        components.Remove(c);
        World.MarkStructureChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls a method by name on every component of this object (see <see cref="Messaging"/>).</summary>
    public void SendMessage(string methodName) => World.Messages.Send(this, methodName, MessageArgument.None);

    public void SendMessage(string methodName, object? argument) =>
        World.Messages.Send(this, methodName, new MessageArgument(argument));

    /// <summary>Calls a method by name on this object, then on each ancestor.</summary>
    public void SendMessageUpwards(string methodName) =>
        World.Messages.SendUpwards(this, methodName, MessageArgument.None);

    public void SendMessageUpwards(string methodName, object? argument) =>
        World.Messages.SendUpwards(this, methodName, new MessageArgument(argument));

    /// <summary>Calls a method by name on this object and every active object below it.</summary>
    public void BroadcastMessage(string methodName) =>
        World.Messages.Broadcast(this, methodName, MessageArgument.None);

    public void BroadcastMessage(string methodName, object? argument) =>
        World.Messages.Broadcast(this, methodName, new MessageArgument(argument));

    public override string ToString() => Name;

    // Copies at a pose; see World.Instantiate.
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.World.Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(SceneObject template) => template.World.Instantiate(template);

    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target != null) target.World.Destroy(target, delay);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        ActiveInHierarchy = activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    internal void DetachFromSceneRoots()
    {
        Scene.Roots.Remove(this);
    }

    internal void AttachToSceneRoots()
    {
        Scene.Roots.Add(this);
    }

    internal void SetSceneRootIndex(int index)
    {
        Scene.Roots.Remove(this);
        Scene.Roots.Insert(Math.Clamp(index, 0, Scene.Roots.Count), this);
        World.MarkStructureChanged();
    }

    internal void MoveToScene(Scene scene)
    {
        bool isRoot = Transform.Parent == null;
        if (isRoot) Scene.Roots.Remove(this);
        SetSceneRecursive(scene);
        if (isRoot) scene.Roots.Add(this);
        World.MarkStructureChanged();
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    internal void OnParentChanged()
    {
        World.MarkStructureChanged();
        World.Lifecycle.PropagateActivity(this);
    }
}
