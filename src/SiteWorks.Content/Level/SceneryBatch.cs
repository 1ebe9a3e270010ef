using System.Collections;
using System.Diagnostics;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Level;

/// <summary>
/// Folds the meshes of a still piece of scenery into one mesh per material, so a view that takes in the
/// whole town costs a draw call per colour instead of one per post and window. The parts' objects stay
/// (named look-ups keep working); only their renderers go.
/// </summary>
public static class SceneryBatch
{
    /// <summary>Merges every active renderer under <paramref name="root"/> into children of a "Merged" object; returns the merged draw count.</summary>
    public static int Merge(SceneObject root)
    {
        var merge = new Merging(root);
        while (merge.Next()) { }
        return merge.Count;
    }

    /// <summary>
    /// The same merge spread over a scene's build: a slice ends (an item is yielded) whenever the merge has
    /// taken about <paramref name="sliceMs"/> since the last, between one material's mesh and the next. The
    /// result does not depend on where the slices fall.
    /// </summary>
    public static IEnumerable MergeInSlices(SceneObject root, double sliceMs)
    {
        var merge = new Merging(root);
        // The gathering walks every part of the scenery: a slice of its own.
        yield return null;
        long since = Stopwatch.GetTimestamp();
        while (merge.Next())
        {
            if (Stopwatch.GetElapsedTime(since).TotalMilliseconds < sliceMs) continue;
            yield return null;
            since = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>One merge under way: the parts gathered by material at once, then one merged mesh a step.</summary>
    private sealed class Merging
    {
        // Insertion order keeps the merged objects in a stable order from run to run.
        private readonly Dictionary<Material, List<(Mesh, Matrix4x4)>> groups = new();
        private readonly List<Material> order = new();
        private readonly SceneObject merged;
        private int next;

        public Merging(SceneObject root)
        {
            var world = root.World;
            var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.Enabled || r.Mesh == null || r.Material == null) continue;
                if (!groups.TryGetValue(r.Material, out var parts))
                {
                    groups[r.Material] = parts = new List<(Mesh, Matrix4x4)>();
                    order.Add(r.Material);
                }
                parts.Add((r.Mesh, r.Transform.LocalToWorldMatrix * toRoot));
                // Off at once (the first frame must not draw both), gone at the end of the frame.
                r.Enabled = false;
                world.Destroy(r);
            }
            merged = world.CreateObject("Merged", root);
        }

        public int Count => order.Count;

        /// <summary>Makes the next material's merged mesh; false once every one is made.</summary>
        public bool Next()
        {
            if (next >= order.Count) return false;
            var material = order[next++];
            var o = merged.World.CreateObject(material.Name, merged);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Merge(groups[material], "Scenery " + material.Name);
            renderer.Material = material;
            return true;
        }
    }
}
