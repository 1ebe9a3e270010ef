using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Rendering.Batching;

/// <summary>
/// Finds what static batching may fold. Under a still root (<see cref="SceneObject.IsStatic"/>) a renderer
/// is folded when:
/// <list type="bullet">
/// <item>it is enabled, with a mesh and a solid material (see-through and on-top surfaces are drawn in an order of their own);</item>
/// <item>it and every object from it up to the root are switched on: a part switched off is one the game shows later;</item>
/// <item>no object from it up to the root carries anything but renderers and colliders: a behaviour, a body,
/// an animator or a path follower may move, hide or recolour what it sits on.</item>
/// </list>
/// The rest is left as it is and draws on its own.
/// </summary>
internal static class StillParts
{
    /// <summary>The still roots among <paramref name="objects"/> and their descendants, outermost only, in hierarchy order.</summary>
    public static void FindRoots(IReadOnlyList<SceneObject> objects, List<SceneObject> into)
    {
        for (int i = 0; i < objects.Count; i++) FindRoots(objects[i], into);
    }

    private static void FindRoots(SceneObject o, List<SceneObject> into)
    {
        if (o.IsDestroyed) return;
        if (o.IsStatic)
        {
            into.Add(o);
            return;
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) FindRoots(children[i].SceneObject, into);
    }

    /// <summary>The renderers under <paramref name="root"/> that may be folded, depth first.</summary>
    public static void Collect(SceneObject root, List<MeshRenderer> into)
    {
        if (root.IsDestroyed || !root.ActiveSelf || HasBehaviour(root)) return;
        foreach (var c in root.ComponentList)
            if (c is MeshRenderer r && Foldable(r)) into.Add(r);
        var children = root.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into);
    }

    private static bool HasBehaviour(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (!c.IsDestroyed && c is not MeshRenderer and not Collider) return true;
        return false;
    }

    private static bool Foldable(MeshRenderer r) =>
        !r.IsDestroyed && r.Enabled && r.LargestPartRadius == 0f
        && r.Mesh is { TriangleCount: > 0 }
        && r.Material is { IsTransparent: false, DrawOnTop: false };
}
