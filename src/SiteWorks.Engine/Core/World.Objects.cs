/*
 * Finds, copies, keeps and removes scene objects for the world. Look-ups walk the root trees of
 * the active scene and then the persistent one. Instantiate first builds the whole tree inactive,
 * then copies component fields through a map from source to copy, and only then activates the
 * root. Destroy merely queues a request; RemoveDestroyed, run in the frame's removal stage, takes
 * the entries that are due and passes them to the immediate methods, which call the component
 * callbacks before unlinking anything.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace SiteWorks.Engine;

public sealed partial class World
{
    /// <summary>
    /// Requests wait here until their time comes; one target may appear more than once.
    /// </summary>
    private readonly List<PendingDestroy> destroyQueue = new();
    /// <summary>
    /// Holds the entries being processed, so a callback that calls Destroy adds to the other list
    /// and does not disturb the loop; its request waits for the next pass.
    /// </summary>
    private readonly List<PendingDestroy> destroyNow = new();

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    // Look-ups: the loaded scene, then the persistent objects; active objects only. -------------------

    public SceneObject? FindWithTag(string tag)
    {
        // The active scene wins when both scenes hold a match.
        var found = FindIn(ActiveScene.Roots, tag, byTag: true);
        return found ?? FindIn(PersistentScene.Roots, tag, byTag: true);
    }

    public SceneObject[] FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        CollectTagged(ActiveScene.Roots, tag, list);
        CollectTagged(PersistentScene.Roots, tag, list);
        return list.ToArray();
    }

    /// <summary>An active object by name, or by a path from a root ("Root/Child").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        // A slash in first place does not count as a path; the whole string is then searched as a
        // name. "Main/HUD/Score" splits into root "Main" and path "HUD/Score".
        if (slash > 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var scene in RunningScenes())
                foreach (var root in scene.Roots)
                {
                    if (!root.ActiveInHierarchy || root.Name != rootName) continue;
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    // Transform.Find ignores activity, so the result is checked here; on failure
                    // the search goes on to other roots of the same name.
                    if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            return null;
        }
        var found = FindIn(ActiveScene.Roots, nameOrPath, byTag: false);
        return found ?? FindIn(PersistentScene.Roots, nameOrPath, byTag: false);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in RunningScenes())
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>();
                if (c != null) return c;
            }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in RunningScenes())
            foreach (var root in scene.Roots) root.CollectInChildren(list);
        return list.ToArray();
    }

    /// <summary>
    /// The order here sets the priority of the look-ups that use it.
    /// </summary>
    private IEnumerable<Scene> RunningScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    private static SceneObject? FindIn(List<SceneObject> objects, string key, bool byTag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var found = FindInTree(objects[i], key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindInTree(SceneObject o, string key, bool byTag)
    {
        // Stops the descent as well, so an inactive or destroyed object hides everything below it.
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        // Tests the object before its children, so the match is the first in depth-first sibling
        // order, not the shallowest.
        if (byTag ? o.Tag == key : o.Name == key) return o;
        var children = o.Transform.ChildList;
        for (int c = 0; c < children.Count; c++)
        {
            var found = FindInTree(children[c].SceneObject, key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTagged(List<SceneObject> objects, string tag, List<SceneObject> into)
    {
        foreach (var o in objects) CollectTaggedTree(o, tag, into);
    }

    private static void CollectTaggedTree(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if (o.Tag == tag) into.Add(o);
        foreach (var child in o.Transform.ChildList) CollectTaggedTree(child.SceneObject, tag, into);
    }

    // Persistence across loads -------------------------------------------------------------------

    /// <summary>Keeps an object's root across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        // The whole tree moves, since a child cannot stay behind in another scene than its root.
        var root = o.Transform.Root.SceneObject;
        if (root.Scene == PersistentScene) return;
        root.MoveToScene(PersistentScene);
    }

    // Copies -------------------------------------------------------------------------------------

    public SceneObject Instantiate(SceneObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation, null);

    /// <summary>
    /// Deep-copies an object tree at a world pose. Public fields of components are copied; references that
    /// point inside the copied tree are re-pointed to the copy, others kept; private state starts fresh.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var map = new CloneMap();
        var pairs = new List<(Component Source, Component Copy)>();
        // Every object and component must exist and be mapped before any field is copied;
        // otherwise a reference to a later sibling could not be re-pointed.
        var root = CopyTree(template, parent?.SceneObject, map, pairs, isRoot: true);
        // Replaces the local position and rotation CopyTree took from the template; the local
        // scale stays the template's.
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        foreach (var (source, copy) in pairs)
        {
            // Fields and Enabled come first, so CopyFrom runs with them set and can override them.
            // If it throws, the error is logged and the remaining components are still filled.
            CopyFields(source, copy, map);
            copy.Enabled = source.Enabled;
            try { copy.CopyFrom(source, map); }
            catch (Exception e) { LogException(copy, nameof(Component.CopyFrom), e); }
        }
        // The copy wakes only now, with every field in place, the way a loaded scene does.
        root.SetActiveSilently(template.ActiveSelf);
        MarkStructureChanged();
        Lifecycle.PropagateActivity(root);
        return root;
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, CloneMap map, List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = new SceneObject(this, source.Name, parent) { Tag = source.Tag, Layer = source.Layer, IsStatic = source.IsStatic };
        // The root is kept inactive while the copy is filled (also under a live parent), so no call sees half a copy.
        copy.SetActiveSilently(!isRoot && source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var made = ComponentFactory.Create(c.GetType());
            // Attached without waking, because its fields are still at their defaults until the
            // second pass.
            copy.Attach(made, wake: false);
            map.Add(c, made);
            pairs.Add((c, made));
        }
        foreach (var child in source.Transform.ChildList) CopyTree(child.SceneObject, copy, map, pairs, isRoot: false);
        return copy;
    }

    private static void CopyFields(Component source, Component copy, CloneMap map)
    {
        foreach (var f in FieldCache.Public(source.GetType()))
        {
            var value = f.GetValue(source);
            f.SetValue(copy, CopyValue(value, map));
        }
    }

    /// <summary>
    /// Decides per value what the copy gets: a mapped scene reference, a rebuilt array or list, or
    /// the value itself. A List&lt;Transform&gt; holding one child of the template and one outside
    /// object becomes a new list with the copied child and the same outside object.
    /// </summary>
    private static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.MapObject(value);
            case Array array:
                var elementType = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(elementType, array.Length);
                // Recurses per element, so nested lists and scene references inside an array are
                // handled too.
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            // Matches List<> exactly; a class derived from it, or another collection such as a
            // dictionary, falls to the default case.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) listCopy.Add(CopyValue(item, map));
                return listCopy;
            default:
                // A struct is copied when the field is set, while any other class instance is
                // shared between template and copy.
                return value;
        }
    }

    // Removal ------------------------------------------------------------------------------------

    /// <summary>Removes an object and everything below it at the end of the frame (or after a delay).</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        // A negative delay counts as 0. At time 10 with delay 2.5 the entry falls due at 12.5.
        destroyQueue.Add(new PendingDestroy(target, null, Time.TimeAsDouble + Math.Max(0f, delay)));
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed) return;
        destroyQueue.Add(new PendingDestroy(null, target, Time.TimeAsDouble));
    }

    private void RemoveDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        // Read once so both passes below use the same cutoff and choose the same entries; the 1e-9
        // absorbs floating-point rounding.
        double now = Time.TimeAsDouble;
        destroyNow.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            if (destroyQueue[i].At <= now + 1e-9) destroyNow.Add(destroyQueue[i]);
        }
        if (destroyNow.Count == 0) return;
        // Runs backwards so RemoveAt does not shift entries still to be checked. The first pass
        // ran forwards to keep the order of the requests.
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
            if (destroyQueue[i].At <= now + 1e-9) destroyQueue.RemoveAt(i);
        foreach (var p in destroyNow)
        {
            if (p.Object != null) DestroyImmediate(p.Object);
            else if (p.Component != null) DestroyComponentImmediate(p.Component);
        }
        destroyNow.Clear();
    }

    /// <summary>Removes an object tree now: <c>OnDisable</c>, then <c>OnDestroy</c>, then out of the scene.</summary>
    internal void DestroyImmediate(SceneObject o)
    {
        // Catches repeated requests and children that already went with their parent.
        if (o.IsDestroyed) return;
        // The whole tree gets OnDisable before any OnDestroy runs. Unlinking comes last, so
        // callbacks still find the object in its hierarchy.
        DisableTree(o);
        DestroyTree(o);
        var parent = o.Transform.Parent;
        if (parent != null) parent.DetachChildForDestroy(o.Transform);
        else o.DetachFromSceneRoots();
        MarkStructureChanged();
    }

    private void DisableTree(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            if (c.LiveEnabled && !c.IsDestroyed)
            {
                // Cleared before the call, so if the callback leads back here OnDisable is not
                // called twice.
                c.LiveEnabled = false;
                Call(c, Callback.Disable);
            }
        }
        foreach (var child in o.Transform.ChildList) DisableTree(child.SceneObject);
    }

    private void DestroyTree(SceneObject o)
    {
        // Indexed with Count read each turn, because OnDestroy may change the list and a foreach
        // would then throw.
        for (int i = 0; i < o.ComponentList.Count; i++)
        {
            var c = o.ComponentList[i];
            if (c.IsDestroyed) continue;
            // A component that was never created gets no OnDestroy, but is still marked and
            // cleaned up.
            if (c.Created) Call(c, Callback.Destroy);
            c.IsDestroyed = true;
            // Comes after OnDestroy so that routines or delayed calls it starts are ended as well.
            Routines.StopAll(c);
            Invokes.Cancel(c, null);
        }
        o.IsDestroyed = true;
        // Listeners see the object already marked destroyed, and hear of a parent before its
        // children.
        NotifyRemoved(o);
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
    }

    /// <summary>
    /// Takes the same steps as the tree version for one component: disable, destroy, mark, stop its
    /// work, and detach last so the callbacks can still reach their object.
    /// </summary>
    private void DestroyComponentImmediate(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.LiveEnabled)
        {
            c.LiveEnabled = false;
            Call(c, Callback.Disable);
        }
        if (c.Created) Call(c, Callback.Destroy);
        c.IsDestroyed = true;
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        c.SceneObject.Detach(c);
    }

    /// <summary>
    /// One of Object and Component is set, the other null; At is compared with Time.TimeAsDouble.
    /// </summary>
    private readonly record struct PendingDestroy(SceneObject? Object, Component? Component, double At);

    private static class FieldCache
    {
        /// <summary>
        /// Static, so worlds share it, possibly from different threads; hence the concurrent
        /// dictionary. It spares a reflection scan for each component copied.
        /// </summary>
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

        /// <summary>
        /// Includes inherited public fields; readonly and const ones are left out because
        /// CopyFields has to write to each field returned.
        /// </summary>
        public static FieldInfo[] Public(Type t) => Fields.GetOrAdd(t, static type =>
            type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Where(f => !f.IsInitOnly && !f.IsLiteral)
                .ToArray());
    }
}
