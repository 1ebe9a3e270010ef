using System.Numerics;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Models;

/// <summary>
/// The ground of a scene as a grid of cells (fog and light are worked out at their corners) with rectangles
/// left out where paving (a lot, a road) covers it: on a software rasteriser every pixel of ground drawn under
/// the paving is shaded twice, once as grass and again as the paving. The holes' edges are lines of the grid, so
/// the cells around them share their corners and no crack opens.
/// </summary>
public static class GroundGrid
{
    /// <summary>A square <paramref name="size"/> across, centred on the origin, with no cells inside the <paramref name="holes"/> (x, z corners).</summary>
    public static Mesh Around(float size, float cellMetres, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes, string name = "Ground")
    {
        float h = size * 0.5f;
        var xs = Lines(h, cellMetres, holes, static v => v.X);
        var zs = Lines(h, cellMetres, holes, static v => v.Y);
        var d = new MeshData();
        foreach (float z in zs)
            foreach (float x in xs)
                d.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector2(x / size + 0.5f, z / size + 0.5f));
        int stride = xs.Count;
        for (int j = 0; j + 1 < zs.Count; j++)
        {
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                if (InAHole(new Vector2((xs[i] + xs[i + 1]) * 0.5f, (zs[j] + zs[j + 1]) * 0.5f), holes)) continue;
                int a = j * stride + i;
                d.AddTriangle(a, a + 1, a + stride + 1);
                d.AddTriangle(a, a + stride + 1, a + stride);
            }
        }
        return d.ToMesh(name);
    }

    private static bool InAHole(Vector2 p, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes)
    {
        foreach (var (min, max) in holes)
            if (p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y) return true;
        return false;
    }

    // Evenly spaced lines across the square, and every hole's two edges among them.
    private static List<float> Lines(float half, float cell, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes, Func<Vector2, float> axis)
    {
        int cells = Math.Max(1, (int)MathF.Ceiling(2f * half / cell));
        var lines = new List<float>(cells + 1 + 2 * holes.Count);
        for (int i = 0; i <= cells; i++) lines.Add(-half + 2f * half * i / cells);
        foreach (var (min, max) in holes)
        {
            foreach (float edge in (ReadOnlySpan<float>)[axis(min), axis(max)])
                if (edge > -half && edge < half && !lines.Exists(l => MathF.Abs(l - edge) < 0.01f)) lines.Add(edge);
        }
        lines.Sort();
        return lines;
    }
}
