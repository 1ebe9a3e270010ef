using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Level;

/// <summary>
/// Folds the meshes of a rigid group (a truck's body, a crane's boom section) into one mesh per material in the
/// group's own frame, so it costs a draw per colour and still moves as one. The parts' objects stay (named
/// look-ups keep working); only their renderers go. Scenery that never moves is flagged
/// <see cref="SceneObject.IsStatic"/> instead and batched by place as well, so views cull it square by square.
/// </summary>
public static class SceneryBatch
{
    /// <summary>Merges every active renderer under <paramref name="root"/> into children of a "Merged" object; returns the merged draw count.</summary>
    public static int Merge(SceneObject root)
    {
        var world = root.World;
        var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        // Insertion order keeps the merged objects in a stable order from run to run.
        var groups = new Dictionary<Material, List<(Mesh, Matrix4x4)>>();
        var order = new List<Material>();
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

        var merged = world.CreateObject("Merged", root);
        foreach (var material in order)
        {
            var o = world.CreateObject(material.Name, merged);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Merge(groups[material], "Scenery " + material.Name);
            renderer.Material = material;
        }
        return order.Count;
    }
}
