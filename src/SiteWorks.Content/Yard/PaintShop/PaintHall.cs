using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.PaintShop;

/// <summary>
/// The paint shop's hall, freshly painted but for its bare patches: rust-brown squares on all four walls at
/// heights the spray rig's arm can reach, each a still box tagged "Quads" that the rig's spray relay reports.
/// </summary>
public static class PaintHall
{
    public static readonly Vector3 Centre = new(5f, 0f, 25f);
    // Low enough for the sky to show over it from the rig's camera: a tall wall filling the view costs frame time.
    public static readonly Vector3 Size = new(24f, 5.6f, 10f);

    public static readonly Color Fresh = Color.FromHex(0xCFE3F3);
    public static readonly Color Bare = Color.FromHex(0x8B5E3C);

    /// <summary>Where the bare patches are: which wall (south, east, north, west), how far along it from its middle, how high.</summary>
    private static readonly (char Wall, float Along, float Height)[] Spots =
    [
        ('S', -7f, 1.6f), ('S', -1f, 4.4f), ('S', 5f, 2.4f), ('S', 10f, 4.2f),
        ('E', -2f, 3f), ('E', 3f, 1.6f),
        ('N', 8f, 4.2f), ('N', 1f, 2f), ('N', -6f, 3.4f),
        ('W', 2f, 2.6f), ('W', -3f, 4f), ('S', -10f, 3f),
    ];

    public static int PatchCount => Spots.Length;

    /// <summary>Builds the hall; returns its patches, in the order the rig passes them going round anticlockwise.</summary>
    public static SceneObject[] Build(SceneObject parent)
    {
        var hall = Pivot(parent, "PaintHall", Centre);
        // The hall itself stands still (one mesh per colour); its patches go one by one.
        var structure = Pivot(hall, "Structure", Vector3.Zero);
        structure.AddComponent<MergeWhenShown>();
        Part(structure, "Block", Shapes.Box(Size.X, Size.Y, Size.Z), Fresh, new Vector3(0f, Size.Y / 2f, 0f));
        Part(structure, "RoofBand", Shapes.Box(Size.X + 0.3f, 0.5f, Size.Z + 0.3f), Color.FromHex(0x2F6DB5), new Vector3(0f, Size.Y, 0f));
        Part(structure, "Door", Shapes.Box(4f, 4f, 0.06f), Palette.Steel, new Vector3(8f, 2f, Size.Z / 2f + 0.03f));
        Part(structure, "Plinth", Shapes.Box(Size.X + 0.1f, 0.5f, Size.Z + 0.1f), Palette.Concrete, new Vector3(0f, 0.25f, 0f));

        var patches = new SceneObject[Spots.Length];
        for (int i = 0; i < Spots.Length; i++)
        {
            var (wall, along, height) = Spots[i];
            var (at, yaw) = wall switch
            {
                'S' => (new Vector3(along, height, -Size.Z / 2f - 0.04f), 0f),
                'N' => (new Vector3(along, height, Size.Z / 2f + 0.04f), 0f),
                'E' => (new Vector3(Size.X / 2f + 0.04f, height, along), 90f),
                _ => (new Vector3(-Size.X / 2f - 0.04f, height, along), 90f),
            };
            var patch = Part(hall, "Patch", Shapes.Box(1.3f, 1.3f, 0.06f), Bare, at, new Vector3(0f, yaw, 0f));
            patch.Tag = "Quads";
            // Deeper than it looks, so a spray aimed a little short still reaches it.
            patch.AddComponent<BoxCollider>().Size = new Vector3(1.3f, 1.3f, 0.6f);
            patches[i] = patch;
        }
        return patches;
    }
}
