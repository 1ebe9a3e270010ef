using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level;

/// <summary>
/// The town and the building site around it: the scenery the level scene plays in and the main menu turns
/// its view around. Only models, no colliders (the level scene adds the solid parts itself).
/// </summary>
public static class SiteScenery
{
    /// <summary>The middle of the fenced yard: what a view of the site looks at.</summary>
    public static readonly Vector3 SiteCentre = new(0f, 0f, 14f);

    /// <summary>The afternoon sun and the haze that hides the edge of the world.</summary>
    public static void SetUpLight(World world)
    {
        var env = world.Rendering.Environment;
        env.Reset();
        env.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        // Thick enough by 360 m that the ground's edge (450 m out) and the far clip never show against the sky.
        env.FogStart = 70f;
        env.FogEnd = 360f;
        env.ShadowLift = GroundLayers.Top + 0.03f;
    }

    /// <summary>
    /// What the site lays over the grass: its gravel yard, half a metre in from the edges so no seam shows. The
    /// grass leaves it out, so the yard's ground is not drawn twice.
    /// </summary>
    public static readonly (Vector2 Min, Vector2 Max)[] UnderSite = [(new Vector2(-37.5f, -17.5f), new Vector2(37.5f, 45.5f))];

    /// <summary>
    /// How long the grass's cells are round the site. The grass is flat and its texture laid by position, so a
    /// cell's only job is the haze worked out at its corners: 60 m cells (180 m out in the haze) shade it as 30 m
    /// ones do, since the haze starts 70 m out and grows steadily, with a third of the triangles.
    /// </summary>
    public const float SiteGrassCellMetres = 60f;

    // The two main roads crossing south-west of the site: centre, width along x, depth along z.
    private static readonly (Vector3 Centre, float Width, float Depth)[] Roads =
    [
        (new Vector3(0, 0, -30f), 700f, 12f),
        (new Vector3(-52f, 0, 0), 12f, 700f),
    ];

    /// <summary>
    /// The ground, the roads and the houses and trees along them, under <paramref name="parent"/>. Given
    /// <paramref name="paved"/> (x, z corners of a lot the scene lays over the ground), the grass leaves out the
    /// lot and the roads: nothing is drawn there twice. The grass's cells are <paramref name="grassCellMetres"/> long.
    /// </summary>
    public static void BuildTown(World world, SceneObject parent, IReadOnlyList<(Vector2 Min, Vector2 Max)>? paved = null, float grassCellMetres = 30f)
    {
        var town = Pivot(parent, "Town", Vector3.Zero);
        List<(Vector2 Min, Vector2 Max)>? holes = null;
        if (paved != null)
        {
            // Half a metre inside each road's edges, so no seam shows along them.
            holes = [.. paved];
            foreach (var (c, w, d) in Roads)
                holes.Add((new Vector2(c.X - w / 2f + 0.5f, c.Z - d / 2f + 0.5f), new Vector2(c.X + w / 2f - 0.5f, c.Z + d / 2f - 0.5f)));
        }
        SiteModels.Ground(world, town, 900f, holes, grassCellMetres);
        SiteModels.Patch(town, "RoadEastWest", Roads[0].Centre, Roads[0].Width, Roads[0].Depth, Palette.Asphalt, GroundLayers.Road);
        SiteModels.Patch(town, "RoadNorthSouth", Roads[1].Centre, Roads[1].Width, Roads[1].Depth, Palette.Asphalt, GroundLayers.Road);
        for (int i = -14; i <= 14; i++)
            SiteModels.Patch(town, "Dash", new Vector3(i * 24f, 0, -30f), 6f, 0.4f, Color.White, GroundLayers.Marking);

        var rng = new Random(11);
        Color[] walls = [Palette.Brick, Color.FromHex(0xD9CBB0), Color.FromHex(0xB9C6CF), Color.FromHex(0xE3D6C1), Color.FromHex(0x9BA88E)];
        for (int i = 0; i < 12; i++)
        {
            float x = -190f + i * 34f;
            var size = new Vector3(16f + rng.Next(0, 10), 9f + rng.Next(0, 5) * 3f, 14f);
            SiteModels.Building(town, "House", new Vector3(x, 0, -52f), size, walls[i % walls.Length], 180f);
        }
        for (int i = 0; i < 6; i++)
        {
            var size = new Vector3(14f, 12f + rng.Next(0, 4) * 3f, 14f);
            SiteModels.Building(town, "Block", new Vector3(-80f, 0, 10f + i * 30f), size, walls[(i + 2) % walls.Length], 90f);
        }
        for (int i = 0; i < 26; i++)
        {
            float x = -200f + i * 16f + rng.Next(-3, 3);
            SiteModels.Tree(town, new Vector3(x, 0, -40f), 4.5f + rng.Next(0, 3));
        }
    }

    /// <summary>The fenced yard with its huts, containers, cranes and the half-built frame, under <paramref name="parent"/>.</summary>
    public static void BuildSite(World world, SceneObject parent)
    {
        var site = Pivot(parent, "Site", Vector3.Zero);
        SiteModels.Patch(site, "Yard", new Vector3(0, 0, 14f), 76f, 64f, Palette.Gravel, GroundLayers.Yard);
        // From the town road in through the gate, a little over the yard's edge.
        SiteModels.Patch(site, "Access", new Vector3(-20f, 0, -24f), 10f, 14f, Palette.Asphalt, GroundLayers.Access);
        // The fence with a gate on the road side.
        SiteModels.Fence(site, "FenceWest", new Vector3(-38f, 0, -18f), new Vector3(-38f, 0, 46f));
        SiteModels.Fence(site, "FenceEast", new Vector3(38f, 0, -18f), new Vector3(38f, 0, 46f));
        SiteModels.Fence(site, "FenceNorth", new Vector3(-38f, 0, 46f), new Vector3(38f, 0, 46f));
        SiteModels.Fence(site, "FenceSouthW", new Vector3(-38f, 0, -18f), new Vector3(-26f, 0, -18f));
        SiteModels.Fence(site, "FenceSouthE", new Vector3(-14f, 0, -18f), new Vector3(38f, 0, -18f));
        SiteModels.SiteHut(site, "SiteOffice", new Vector3(-28f, 0, 36f), 90f);
        SiteModels.SiteHut(site, "Canteen", new Vector3(-28f, 0, 26f), 90f);
        SiteModels.Container(site, "Container", new Vector3(30f, 0, 36f), Color.FromHex(0x2F6DB5));
        SiteModels.Container(site, "Container", new Vector3(30f, 0, 28f), Palette.SignalRed);
        SiteModels.Container(site, "Container", new Vector3(30f, 2.6f, 32f), Palette.SafetyGreen, 90f);
        SiteModels.BackgroundTowerCrane(site, new Vector3(20f, 0, 60f), 200f);
        SiteModels.BackgroundTowerCrane(site, new Vector3(-60f, 0, 90f), 120f);
        // A half-built frame to say what is being built here.
        var frame = Pivot(site, "Frame", new Vector3(8f, 0, 40f));
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 2; z++)
                Part(frame, "Column", Shapes.Box(0.6f, 9f, 0.6f), Palette.Concrete, new Vector3(x * 6f - 9f, 4.5f, z * 6f - 3f));
        Part(frame, "Slab", Shapes.Box(20f, 0.5f, 8f), Palette.Concrete, new Vector3(0, 4.5f, 0));
        Part(frame, "Slab", Shapes.Box(20f, 0.5f, 8f), Palette.Concrete, new Vector3(0, 9f, 0));
        foreach (var r in frame.GetComponentsInChildren<MeshRenderer>()) r.Material = Surfaces.Solid(Palette.Concrete);
        for (int i = 0; i < 8; i++) SiteModels.Cone(site, new Vector3(-26f + (i % 2) * 12f, 0, -16f + i * 0.01f));
        // Tipper trucks waiting on the town road outside the fence, off every machine's way.
        SiteModels.TipperTruck(site, "TipperTruck", new Vector3(6f, GroundLayers.Road, -27.5f), 90f, Palette.SignalRed);
        SiteModels.TipperTruck(site, "TipperTruck", new Vector3(22f, GroundLayers.Road, -27.5f), 90f, Color.FromHex(0x2F6DB5));
    }
}
