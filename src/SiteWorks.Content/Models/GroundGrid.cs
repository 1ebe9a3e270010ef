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
    /// <summary>How much longer a cell is beyond <c>fineWithin</c> than in the middle.</summary>
    public const int CoarseFactor = 3;

    /// <summary>
    /// A square <paramref name="size"/> across, centred on the origin, with no cells inside the <paramref name="holes"/>
    /// (x, z corners). Lines <paramref name="cellMetres"/> apart within <paramref name="fineWithin"/> of the middle,
    /// where the cameras stand and the fog changes fast; <see cref="CoarseFactor"/> times as far apart beyond it, out in
    /// the haze, where the fog worked out at the corners of a longer cell still matches the fog between them.
    /// </summary>
    public static Mesh Around(float size, float cellMetres, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes, string name = "Ground",
        float fineWithin = float.PositiveInfinity)
    {
        float h = size * 0.5f;
        var xs = Lines(h, cellMetres, fineWithin, holes, static v => v.X);
        var zs = Lines(h, cellMetres, fineWithin, holes, static v => v.Y);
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

    // Evenly spaced lines across the middle, further apart out to the edges, and every hole's two edges among them.
    private static List<float> Lines(float half, float cell, float fineWithin, IReadOnlyList<(Vector2 Min, Vector2 Max)> holes, Func<Vector2, float> axis)
    {
        float fine = Math.Min(half, fineWithin);
        int cells = Math.Max(1, (int)MathF.Ceiling(2f * fine / cell));
        var lines = new List<float>(cells + 1 + 2 * holes.Count);
        for (int i = 0; i <= cells; i++) lines.Add(-fine + 2f * fine * i / cells);
        if (fine < half)
        {
            int outer = Math.Max(1, (int)MathF.Ceiling((half - fine) / (cell * CoarseFactor)));
            for (int i = 1; i <= outer; i++)
            {
                float at = fine + (half - fine) * i / outer;
                lines.Add(at);
                lines.Add(-at);
            }
        }
        foreach (var (min, max) in holes)
        {
            foreach (float edge in (ReadOnlySpan<float>)[axis(min), axis(max)])
                if (edge > -half && edge < half && !lines.Exists(l => MathF.Abs(l - edge) < 0.01f)) lines.Add(edge);
        }
        lines.Sort();
        return lines;
    }
}
