using System.Collections;
using System.Numerics;

namespace SiteWorks.Engine.Rendering.Batching;

/// <summary>
/// Static batching: once a scene is built, the meshes of its still parts (under objects flagged
/// <see cref="SceneObject.IsStatic"/>; see <see cref="StillParts"/> for what is left out) are folded by
/// material into pieces that each cover one square of ground (<see cref="BatchCells"/>). A view then draws a
/// few pieces per colour, and the renderer leaves out the squares behind the camera, past the fog, or whose
/// parts are too small to make out at that distance — a merged mesh the size of the town could do none of it.
/// <para>
/// Still roots under one parent are batched together, in the first root's space, their pieces under a
/// <see cref="PiecesName"/> object beneath that root: they switch and move with it, so a level's still scenery
/// under a level root that is off shows with the level. The parts' objects stay (named look-ups and colliders
/// keep working); only their renderers go.
/// </para>
/// </summary>
public static class StaticBatching
{
    /// <summary>The object under a still root that holds its batched pieces.</summary>
    public const string PiecesName = "StaticBatch";

    /// <summary>A loading slice ends after about this many vertices cut or written (a few milliseconds).</summary>
    public const int VerticesPerSlice = 20_000;

    /// <summary>Batches every still root of a scene being built, a slice at a time (the scene manager runs it after the build).</summary>
    public static IEnumerable Slices(Scene scene, StaticBatchReport? report = null) =>
        Slices(scene.Roots, StaticBatchLayout.Default, report ?? new StaticBatchReport());

    /// <summary>Batches every still root of a scene at once.</summary>
    public static StaticBatchReport Batch(Scene scene, StaticBatchLayout? layout = null)
    {
        var report = new StaticBatchReport();
        foreach (var _ in Slices(scene.Roots, layout ?? StaticBatchLayout.Default, report)) { }
        return report;
    }

    /// <summary>Flags <paramref name="root"/> still and batches it now, on its own (scenery built after its scene).</summary>
    public static StaticBatchReport Batch(SceneObject root, StaticBatchLayout? layout = null)
    {
        root.IsStatic = true;
        var report = new StaticBatchReport();
        foreach (var _ in Slices([root], layout ?? StaticBatchLayout.Default, report)) { }
        return report;
    }

    private static IEnumerable Slices(IReadOnlyList<SceneObject> objects, StaticBatchLayout layout, StaticBatchReport report)
    {
        var roots = new List<SceneObject>();
        StillParts.FindRoots(objects, roots);
        // Roots under one parent share their pieces; groups keep the order of their first root.
        var groups = new List<List<SceneObject>>();
        foreach (var root in roots)
        {
            var parent = root.Transform.Parent;
            var group = groups.Find(g => g[0].Transform.Parent == parent);
            if (group == null) groups.Add(group = new List<SceneObject>());
            group.Add(root);
        }

        var renderers = new List<MeshRenderer>();
        foreach (var group in groups)
        {
            // Each group starts a slice of its own, not the tail of whatever came before.
            yield return null;
            // The pieces live under the first root that is on (one that is off folds nothing).
            var home = group.Find(g => g.ActiveSelf && !g.IsDestroyed);
            if (home == null) continue;
            renderers.Clear();
            foreach (var root in group) StillParts.Collect(root, renderers);
            if (renderers.Count == 0) continue;
            report.Roots += group.Count;

            var toHome = Matrix4x4.Invert(home.Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
            var cells = new BatchCells(layout);
            var world = home.World;
            int work = 0;
            foreach (var r in renderers)
            {
                work += cells.Add(r.Mesh!, r.Transform.LocalToWorldMatrix * toHome, r.Material!);
                // Off at once (the first frame must not draw both), gone at the end of the frame.
                r.Enabled = false;
                world.Destroy(r);
                if (work >= VerticesPerSlice)
                {
                    work = 0;
                    yield return null;
                }
            }
            report.Parts += renderers.Count;
            // The wide parts' cutting is one slice's work, the writing the next ones'.
            if (work > 0) yield return null;

            var holder = world.CreateObject(PiecesName, home);
            int written = 0;
            foreach (var piece in cells.Pieces())
            {
                var o = world.CreateObject(piece.Material.Name, holder);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = piece.Mesh;
                r.Material = piece.Material;
                r.LargestPartRadius = piece.LargestPartRadius;
                report.Pieces++;
                report.Triangles += piece.Mesh.TriangleCount;
                written += piece.Mesh.VertexCount;
                if (written >= VerticesPerSlice)
                {
                    written = 0;
                    yield return null;
                }
            }
        }
    }
}
