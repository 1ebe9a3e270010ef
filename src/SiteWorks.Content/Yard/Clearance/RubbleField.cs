using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Machines;
using SiteWorks.Content.Level.Cues;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// The rubble: lumps of broken concrete and brick lying about the yard, loose bodies the bulldozer's blade
/// takes (tagged "PickMe"). Three lie in the open and three in the pen behind the fallen crate, so the quota
/// needs the pen. Each has a small marker floating over it while it lies there.
/// </summary>
public static class RubbleField
{
    /// <summary>Where the pieces lie and which way each is turned; the first <see cref="OpenCount"/> are in the open.</summary>
    public static readonly (Vector3 At, float Yaw)[] Spots =
    [
        (new Vector3(-7f, 0f, 3f), 20f),
        (new Vector3(7f, 0f, 10f), -35f),
        (new Vector3(-3f, 0f, 20f), 60f),
        (new Vector3(-3f, 0f, 53f), 10f),
        (new Vector3(9f, 0f, 58f), -50f),
        (new Vector3(15f, 0f, 49f), 75f),
    ];

    public const int OpenCount = 3;

    private static readonly Vector3 Size = new(1.1f, 0.6f, 0.9f);

    public sealed class Parts
    {
        public required SceneObject Root;
        public required SceneObject[] Pieces;
        public required SceneObject[] Markers;
    }

    public static Parts Build(SceneObject parent, Transform dozer)
    {
        var root = Pivot(parent, "Rubble", Vector3.Zero);
        var pieces = new SceneObject[Spots.Length];
        var markers = new SceneObject[Spots.Length];
        // The ground the bulldozer reaches: the lot short of its fence, less the hoarding, the gap under the
        // crate and the shed.
        var reachable = new GroundArea(YardScenery.West + 3f, YardScenery.South + 3f, YardScenery.East - 3f, YardScenery.North - 3f);
        var shed = new GroundArea(TowAway.ShedCentre.X - TowAway.ShedSize.X / 2f - 1.5f, TowAway.ShedCentre.Z - TowAway.ShedSize.Z / 2f - 1.5f,
            TowAway.ShedCentre.X + TowAway.ShedSize.X / 2f + 1.5f, TowAway.ShedCentre.Z + TowAway.ShedSize.Z / 2f + 1.5f);
        GroundArea[] blocked = [.. CratePen.Blocked(1.5f), shed];
        for (int i = 0; i < Spots.Length; i++)
        {
            var (at, yaw) = Spots[i];
            pieces[i] = Piece(root, i, at + new Vector3(0f, Size.Y / 2f, 0f), yaw, reachable, blocked);
            var marker = ThingMarker(root, "RubbleMarker", Palette.SafetyGreen);
            marker.GetComponent<MarkerFade>()!.machine = dozer;
            markers[i] = marker;
        }
        return new Parts { Root = root, Pieces = pieces, Markers = markers };
    }

    // A slab of broken concrete with a brick stuck to it and a bent bar of rebar sticking out.
    private static SceneObject Piece(SceneObject root, int index, Vector3 at, float yaw, GroundArea reachable, GroundArea[] blocked)
    {
        var piece = Pivot(root, "Rubble" + index, at, new Vector3(0f, yaw, 0f));
        piece.Tag = "PickMe";
        Part(piece, "Slab", Shapes.Box(Size.X, Size.Y * 0.7f, Size.Z), Palette.Concrete, new Vector3(0f, -Size.Y * 0.15f, 0f), new Vector3(0f, 0f, 4f));
        Part(piece, "Chunk", Shapes.Box(0.55f, 0.3f, 0.5f), Color.FromHex(0x9E9A90), new Vector3(0.2f, 0.2f, -0.1f), new Vector3(8f, 30f, -6f));
        Part(piece, "Brick", Shapes.Box(0.42f, 0.2f, 0.22f), index % 2 == 0 ? Palette.Brick : Palette.Soil, new Vector3(-0.3f, 0.18f, 0.2f), new Vector3(0f, -20f, 10f));
        Part(piece, "Rebar", Shapes.Cylinder(0.03f, 0.8f, 5), Color.FromHex(0x8A4B2A), new Vector3(0.45f, 0.2f, 0.25f), new Vector3(0f, 0f, -55f));
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 250f;
        piece.AddComponent<BoxCollider>().Size = Size;
        var loose = piece.AddComponent<LoosePiece>();
        loose.reachable = reachable;
        loose.blocked = blocked;
        loose.restHeight = Size.Y / 2f;
        return piece;
    }
}
