using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard;

/// <summary>
/// The yard: a fenced asphalt lot where the town's building site stands in the story, with containers and
/// stacked materials along its fences. Each challenge brings its own stations into the open middle.
/// </summary>
public static class YardScenery
{
    // South of the lot runs the town's road (to z = −24): the lot stops short of it.
    public const float West = -45f, East = 55f, South = -22f, North = 65f;

    public static readonly Vector3 Centre = new((West + East) / 2f, 0f, (South + North) / 2f);

    /// <summary>Where the town's grass leaves off under the lot: half a metre inside its edges, so no seam shows.</summary>
    public static readonly (Vector2 Min, Vector2 Max)[] UnderLot = [(new Vector2(West + 0.5f, South + 0.5f), new Vector2(East - 0.5f, North - 0.5f))];

    private static readonly (string Name, Vector3 Position, Color Color, float Yaw)[] Containers =
    [
        ("ContainerN1", new Vector3(-30f, 0f, 61f), Color.FromHex(0x2F6DB5), 90f),
        ("ContainerN2", new Vector3(-22f, 0f, 61f), Palette.SignalRed, 90f),
        ("ContainerE1", new Vector3(51f, 0f, 50f), Palette.SafetyGreen, 0f),
        ("ContainerE2", new Vector3(51f, 0f, 42f), Color.FromHex(0x2F6DB5), 0f),
        ("ContainerE3", new Vector3(51f, 0f, -10f), Palette.Orange, 0f),
    ];

    public static void Build(World world, SceneObject parent)
    {
        var yard = Pivot(parent, "Yard", Vector3.Zero);
        SiteModels.Patch(yard, "Lot", Centre, East - West, North - South, Palette.Asphalt, GroundLayers.Yard);
        // Parking lines along the south fence, so the lot reads as a yard from above.
        for (int i = 0; i < 12; i++)
            SiteModels.Patch(yard, "Line", new Vector3(-20f + i * 5f, 0f, South + 5f), 0.2f, 6f, Color.White, GroundLayers.Marking);
        // The lot is seen whole from far off: posts twice as far apart as the site's fence still read as a fence.
        const float posts = 6f;
        SiteModels.Fence(yard, "FenceWest", new Vector3(West, 0, South), new Vector3(West, 0, North), posts);
        SiteModels.Fence(yard, "FenceEast", new Vector3(East, 0, South), new Vector3(East, 0, North), posts);
        SiteModels.Fence(yard, "FenceNorth", new Vector3(West, 0, North), new Vector3(East, 0, North), posts);
        SiteModels.Fence(yard, "FenceSouth", new Vector3(West, 0, South), new Vector3(East, 0, South), posts);
        foreach (var (name, position, color, yaw) in Containers) SiteModels.Container(yard, name, position, color, yaw);
        SiteModels.SiteHut(yard, "YardOffice", new Vector3(-40f, 0f, -14f), 90f);
        SiteModels.BackgroundTowerCrane(yard, new Vector3(70f, 0f, 90f), 210f);
        for (int i = 0; i < 6; i++) SiteModels.Cone(yard, new Vector3(-38f + i * 1.5f, 0f, -18f));
        // Stacked pallets of blocks by the office.
        for (int i = 0; i < 3; i++)
            Part(yard, "Pallet", Shapes.Box(1.4f, 1f, 1.4f), Palette.Concrete, new Vector3(-40f, 0.5f + i * 1.02f, 2f));
    }

    /// <summary>The ground, the fences and the containers, solid; and the edge of the world.</summary>
    public static void BuildColliders(World world)
    {
        var solid = world.CreateObject("Colliders");
        Box(solid, "Ground", new Vector3(0, -0.5f, 0), new Vector3(900f, 1f, 900f));
        float w = East - West, d = North - South;
        Box(solid, "FenceWest", new Vector3(West, 1f, Centre.Z), new Vector3(0.3f, 2f, d));
        Box(solid, "FenceEast", new Vector3(East, 1f, Centre.Z), new Vector3(0.3f, 2f, d));
        Box(solid, "FenceNorth", new Vector3(Centre.X, 1f, North), new Vector3(w, 2f, 0.3f));
        Box(solid, "FenceSouth", new Vector3(Centre.X, 1f, South), new Vector3(w, 2f, 0.3f));
        foreach (var (name, position, _, yaw) in Containers)
        {
            var size = yaw == 0f ? new Vector3(2.4f, 2.6f, 6f) : new Vector3(6f, 2.6f, 2.4f);
            Box(solid, name, position + new Vector3(0f, 1.3f, 0f), size);
        }
        Box(solid, "YardOffice", new Vector3(-40f, 1.4f, -14f), new Vector3(2.5f, 2.8f, 6f));
    }

    private static void Box(SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var o = parent.World.CreateObject(name, parent);
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
