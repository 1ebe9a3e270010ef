/*
 * Checks the flat ground mesh that GroundGrid cuts around rectangular holes, working only from its
 * vertices and indices. One test walks the triangles of each hole layout for height, winding, area
 * and cracks; the other reads the grid lines along X to check how cell length changes with
 * distance from the middle. All sizes are in metres, on a 900 m square centred on the origin.
 */
using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Game.Tests.Yard;

public class GroundGridTests
{
    private static readonly (string Name, float[] Corners)[] HoleCases =
    [
        // name, then each hole as min x, min z, max x, max z
        ("no hole", []),
        ("the yard's lot", [-44.5f, -21.5f, 54.5f, 64.5f]),
        ("a hole off the grid's lines", [-13f, 7f, 41f, 19f]),
        ("a road across nearly all of it", [-349.5f, -35.5f, 349.5f, -24.5f]),
        ("the lot and both roads", [-44.5f, -21.5f, 54.5f, 64.5f, -349.5f, -35.5f, 349.5f, -24.5f, -57.5f, -349.5f, -46.5f, 349.5f]),
        ("a hole across the fine cells' edge", [120f, -170f, 200f, 160f]),
    ];

    // Every case cut evenly, and fine in the middle with coarser cells beyond 150 m.
    public static TheoryData<string, float[], float> Holes
    {
        // Infinity keeps the whole grid fine, so each hole layout gives two cases.
        get
        {
            var data = new TheoryData<string, float[], float>();
            foreach (var (name, corners) in HoleCases)
            {
                data.Add(name, corners, float.PositiveInfinity);
                data.Add(name, corners, 150f);
            }
            return data;
        }
    }

    /// <summary>
    /// Takes four numbers per hole, so the array's length must be a multiple of four. The Y of each
    /// Vector2 holds a world Z.
    /// </summary>
    private static List<(Vector2 Min, Vector2 Max)> ToHoles(float[] corners)
    {
        var holes = new List<(Vector2 Min, Vector2 Max)>();
        for (int i = 0; i < corners.Length; i += 4)
            holes.Add((new Vector2(corners[i], corners[i + 1]), new Vector2(corners[i + 2], corners[i + 3])));
        return holes;
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_grass_covers_all_but_its_holes_flat_facing_up_with_no_crack_along_a_hole(string name, float[] corners, float fineWithin)
    {
        var holes = ToHoles(corners);
        const float size = 900f;
        var mesh = GroundGrid.Around(size, 30f, holes, fineWithin: fineWithin);
        var v = mesh.Vertices;
        var ix = mesh.Indices;

        // Summed as double: the total is near 810,000 and is compared to one decimal, finer than
        // float addition would keep.
        double area = 0;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = v[ix[t]], b = v[ix[t + 1]], c = v[ix[t + 2]];
            // For a flat triangle the cross product is vertical and its length is twice the area,
            // so the sign of Y gives the facing and half of Y the area.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(a.Y == 0f && b.Y == 0f && c.Y == 0f, $"{name}: a corner off the ground");
            // Wound as the level's grids are: seen from above.
            Assert.True(n.Y > 0f, $"{name}: a cell faces down");
            area += n.Y / 2.0;
            var centre = (a + b + c) / 3f;
            foreach (var (min, max) in holes)
                Assert.False(centre.X > min.X && centre.X < max.X && centre.Z > min.Y && centre.Z < max.Y, $"{name}: grass inside a hole");
        }
        double holeArea = holes.Sum(h => (double)(h.Max.X - h.Min.X) * (h.Max.Y - h.Min.Y));
        // The two roads cross: their shared square is left out once.
        if (holes.Count == 3) holeArea -= 11.0 * 11.0;
        // With the yard's lot alone, 99 × 86 = 8,514 is cut from 810,000, leaving 801,486.
        // Overlapping cells or missing grass would shift the sum even where each triangle passes
        // by itself.
        Assert.Equal(size * (double)size - holeArea, area, 1);

        // No corner of one cell lies partway along the edge of another: such a T would open a crack of pixels.
        for (int t = 0; t < ix.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                Vector3 p = v[ix[t + e]], q = v[ix[t + (e + 1) % 3]];
                foreach (var w in v)
                {
                    if (w == p || w == q) continue;
                    // The fraction of the edge at which w projects: for an edge from x = 0 to 30
                    // and a corner at x = 10, 10 × 30 / 900 = 1/3. Values at or beyond the ends
                    // are skipped; between them, only a corner within a millimetre of the edge is
                    // a T.
                    var along = Vector3.Dot(w - p, q - p) / Vector3.DistanceSquared(p, q);
                    if (along <= 0f || along >= 1f) continue;
                    Assert.False(Vector3.Distance(p + (q - p) * along, w) < 1e-3f, $"{name}: a T-junction at {w}");
                }
            }
        }
    }

    [Theory]
    [InlineData(30f, 150f)]
    [InlineData(30f, 140f)]
    [InlineData(24f, 600f)]
    public void Cells_are_fine_within_the_middle_and_at_most_three_times_as_long_beyond_it(float cell, float fineWithin)
    {
        const float size = 900f;
        var v = GroundGrid.Around(size, cell, [], fineWithin: fineWithin).Vertices;
        var xs = v.Select(p => p.X).Distinct().Order().ToArray();
        Assert.Equal(-size / 2f, xs[0], 3);
        Assert.Equal(size / 2f, xs[^1], 3);
        // A grid line must fall on the change from fine to coarse even when the cell length does
        // not divide it, as with 140 and 30. At 600 the fine area outreaches the mesh, so the line
        // is the outer edge at 450.
        Assert.Contains(xs, x => MathF.Abs(x - MathF.Min(fineWithin, size / 2f)) < 1e-3f);
        for (int i = 1; i < xs.Length; i++)
        {
            // A cell is judged by its midpoint, which cannot sit on the boundary because a grid
            // line does.
            float gap = xs[i] - xs[i - 1], middle = MathF.Abs((xs[i] + xs[i - 1]) / 2f);
            float most = middle < fineWithin ? cell : cell * GroundGrid.CoarseFactor;
            Assert.True(gap <= most + 1e-3f, $"cell {gap} m long at {middle} m out");
            // Never more cells than asked for: out in the haze they are longer than in the middle.
            if (middle > fineWithin) Assert.True(gap > cell, $"a fine cell {gap} m long at {middle} m out");
        }
    }
}
