using System.Numerics;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The see-through draws of a frame (glowing pads, a marker fading out), drawn after everything solid from the
/// farthest to the nearest so each blends over what lies behind it. A material faded out entirely is not
/// drawn at all. The arrays grow to the largest frame seen and are reused.
/// </summary>
internal sealed class TransparentQueue
{
    /// <summary>Alpha at or below which a surface cannot be seen (less than one step of an 8-bit channel).</summary>
    public const float InvisibleAlpha = 0.5f / 255f;

    private MeshRenderer[] items = new MeshRenderer[64];
    private float[] distances = new float[64];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => items[index];

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Queues a renderer whose material is see-through; false (and nothing queued) when it is invisible.</summary>
    public bool Add(MeshRenderer renderer, Vector3 cameraPosition)
    {
        var material = renderer.Material;
        var mesh = renderer.Mesh;
        if (material == null || mesh == null || material.Color.A <= InvisibleAlpha) return false;
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref distances, Count * 2);
        }
        var centre = Vector3.Transform(mesh.BoundsCenter, renderer.Transform.LocalToWorldMatrix);
        items[Count] = renderer;
        distances[Count] = Vector3.DistanceSquared(centre, cameraPosition);
        Count++;
        return true;
    }

    /// <summary>Farthest first. Insertion sort: a handful of items, nearly in order from one frame to the next.</summary>
    public void SortFarToNear()
    {
        for (int i = 1; i < Count; i++)
        {
            var item = items[i];
            float d = distances[i];
            int j = i - 1;
            while (j >= 0 && distances[j] < d)
            {
                items[j + 1] = items[j];
                distances[j + 1] = distances[j];
                j--;
            }
            items[j + 1] = item;
            distances[j + 1] = d;
        }
    }
}
