/*
 * Guards the scenery's flat ground patches against flickering through each other and the grass
 * against growing under the yard. FlatPatches builds the town and the site and reduces each flat
 * mesh to a rectangle with a height and a material, and the first test compares these in pairs.
 * The second builds the town with holes in its grass, then checks the holes against the yard and
 * the grass triangles against the holes.
 */
using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class GroundLayerTests : GameTest
{
    private sealed record Flat(string Name, Material Material, float Y, Vector2 Min, Vector2 Max);

    /// <summary>Every flat mesh of the scenery, as a level rectangle at a height.</summary>
    private static List<Flat> FlatPatches(Simulation sim)
    {
        var root = sim.CreateObject("Scenery");
        SiteScenery.BuildTown(sim.World, root);
        SiteScenery.BuildSite(sim.World, root);
        var flats = new List<Flat>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = r.Mesh!;
            if (mesh.BoundsMax.Y - mesh.BoundsMin.Y > 1e-5f) continue;
            var m = r.Transform.LocalToWorldMatrix;
            var a = Vector3.Transform(mesh.BoundsMin, m);
            var b = Vector3.Transform(mesh.BoundsMax, m);
            // A turn can swap the two corners, so minimum and maximum are taken afresh. World Z is
            // kept in the Y of each Vector2.
            flats.Add(new Flat(r.Name, r.Material!, a.Y, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z))));
        }
        return flats;
    }

    [Fact]
    public void Overlapping_patches_of_different_colours_lie_apart_and_shadows_lie_over_them_all()
    {
        var sim = new Simulation();
        var flats = FlatPatches(sim);
        // Without these names an empty or partial list would let the pair check pass on nothing.
        Assert.Contains(flats, f => f.Name == "Access");
        Assert.Contains(flats, f => f.Name == "Ground");

        var fights = new List<string>();
        for (int i = 0; i < flats.Count; i++)
            for (int j = i + 1; j < flats.Count; j++)
            {
                var (p, q) = (flats[i], flats[j]);
                // Negative when the patches are apart: spans 0 to 10 and 8 to 20 give 10 - 8 = 2,
                // spans 0 to 5 and 8 to 20 give -3.
                var overlap = Vector2.Min(p.Max, q.Max) - Vector2.Max(p.Min, q.Min);
                // Patches that only touch along an edge are let through, and so are patches of one
                // colour, where a fight would not show.
                if (overlap.X <= 0.01f || overlap.Y <= 0.01f || p.Material.Color == q.Material.Color) continue;
                // Patches must lie 3 cm apart; the 0.0001 allows for rounding in the heights.
                if (MathF.Abs(p.Y - q.Y) < 0.03f - 1e-4f) fights.Add($"{p.Name} at {p.Y:0.000} and {q.Name} at {q.Y:0.000}");
            }
        Assert.Empty(fights.Distinct());

        SiteScenery.SetUpLight(sim.World);
        Assert.True(sim.World.Rendering.Environment.ShadowLift >= flats.Max(f => f.Y) + 0.02f);
    }

    [Fact]
    public void The_grass_leaves_out_the_ground_under_the_sites_yard_and_nothing_the_yard_does_not_cover()
    {
        var sim = new Simulation();
        var root = sim.CreateObject("Scenery");
        SiteScenery.BuildTown(sim.World, root, SiteScenery.UnderSite, SiteScenery.SiteGrassCellMetres);
        SiteScenery.BuildSite(sim.World, root);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var yard = renderers.Single(r => r.Name == "Yard");
        var (yardMin, yardMax) = (Vector3.Transform(yard.Mesh!.BoundsMin, yard.Transform.LocalToWorldMatrix), Vector3.Transform(yard.Mesh.BoundsMax, yard.Transform.LocalToWorldMatrix));
        var grass = renderers.Single(r => r.Name == "Ground").Mesh!;
        foreach (var (min, max) in SiteScenery.UnderSite)
        {
            // A hole reaching past the yard would leave bare ground in view, so each hole must lie
            // wholly within it.
            Assert.True(min.X >= yardMin.X && min.Y >= yardMin.Z && max.X <= yardMax.X && max.Y <= yardMax.Z, $"the hole {min}..{max} reaches past the yard");
            for (int t = 0; t < grass.Indices.Length; t += 3)
            {
                // The triangle's middle is tested because corners on the rim of a hole belong to
                // grass that rightly borders it.
                var middle = (grass.Vertices[grass.Indices[t]] + grass.Vertices[grass.Indices[t + 1]] + grass.Vertices[grass.Indices[t + 2]]) / 3f;
                Assert.False(middle.X > min.X && middle.X < max.X && middle.Z > min.Y && middle.Z < max.Y, $"grass at {middle} under the yard");
            }
        }
    }
}
