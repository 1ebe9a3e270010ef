using System.Numerics;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The order the solid groups of a frame are drawn in: first the ground and the patches laid flat on it (what
/// casts no shadow), the highest first, so the grass under the yard's gravel fails the depth test instead of
/// being shaded; then whatever stands on it, in the order it was gathered. The renderer hands the ground to the
/// GPU before it goes on (<see cref="LaidCount"/>): a software rasteriser shades the ground, most of the screen,
/// on its own threads while this one bins the standing things' many small triangles, instead of binning
/// everything first and shading it all at the swap. The ground behind a machine is shaded and then covered, a
/// small price for that overlap. The picture is the same in any order: the depth test decides it.
/// </summary>
internal sealed class OpaqueOrder
{
    private readonly List<int> order = new();
    private readonly List<float> heights = new();

    /// <summary>Group indices of <paramref name="batches"/> in drawing order; valid until the next call.</summary>
    public IReadOnlyList<int> Of(InstanceBatches batches)
    {
        order.Clear();
        heights.Clear();
        for (int g = 0; g < batches.Count; g++)
        {
            var group = batches[g];
            if (!IsLaid(group)) continue;
            // Insertion by height, highest first; equal heights keep the order they came in.
            float h = Height(group);
            int at = order.Count;
            order.Add(g);
            heights.Add(h);
            while (at > 0 && heights[at - 1] < h)
            {
                order[at] = order[at - 1];
                heights[at] = heights[at - 1];
                at--;
            }
            order[at] = g;
            heights[at] = h;
        }
        LaidCount = order.Count;
        for (int g = 0; g < batches.Count; g++)
            if (!IsLaid(batches[g])) order.Add(g);
        return order;
    }

    /// <summary>How many groups at the head of the last order are laid on the ground.</summary>
    public int LaidCount { get; private set; }

    private static bool IsLaid(InstanceBatches.Group group) => !group.Material!.CastsShadows;

    /// <summary>The height of the first member's middle: the models are Raylib's (transposed, Y unchanged).</summary>
    internal static float Height(InstanceBatches.Group group)
    {
        var c = group.Mesh!.BoundsCenter;
        ref readonly var m = ref group.Models[0];
        return m.M21 * c.X + m.M22 * c.Y + m.M23 * c.Z + m.M24;
    }
}
