using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Game.Tests.Yard;

public class GroundGridTests
{
    public static TheoryData<string, float[]> Holes => new()
    {
        // name, then each hole as min x, min z, max x, max z
        { "no hole", [] },
        { "the yard's lot", [-44.5f, -21.5f, 54.5f, 64.5f] },
        { "a hole off the grid's lines", [-13f, 7f, 41f, 19f] },
        { "a road across nearly all of it", [-349.5f, -35.5f, 349.5f, -24.5f] },
        { "the lot and both roads", [-44.5f, -21.5f, 54.5f, 64.5f, -349.5f, -35.5f, 349.5f, -24.5f, -57.5f, -349.5f, -46.5f, 349.5f] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_grass_covers_all_but_its_holes_flat_facing_up_with_no_crack_along_a_hole(string name, float[] corners)
    {
        var holes = new List<(Vector2 Min, Vector2 Max)>();
        for (int i = 0; i < corners.Length; i += 4)
            holes.Add((new Vector2(corners[i], corners[i + 1]), new Vector2(corners[i + 2], corners[i + 3])));
        const float size = 900f;
        var mesh = GroundGrid.Around(size, 30f, holes);
        var v = mesh.Vertices;
        var ix = mesh.Indices;

        double area = 0;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = v[ix[t]], b = v[ix[t + 1]], c = v[ix[t + 2]];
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
                    var along = Vector3.Dot(w - p, q - p) / Vector3.DistanceSquared(p, q);
                    if (along <= 0f || along >= 1f) continue;
                    Assert.False(Vector3.Distance(p + (q - p) * along, w) < 1e-3f, $"{name}: a T-junction at {w}");
                }
            }
        }
    }
}
