using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A crawler bulldozer facing +Z with its origin on the ground between its tracks: two tracks with their
/// sprockets and rollers, the engine hood in front of an open cab under a roll-over frame, a ripper at the
/// back and the wide blade on its push arms in front. The first child is the blade; the blade's first child
/// is the pile it carries, off until something is pushed: its first stage a low heap of soil, then one more
/// heap of broken concrete and brick for every further stage.
/// </summary>
public static class BulldozerModel
{
    /// <summary>Where the blade's face stands ahead of the origin, how wide and how high it is.</summary>
    public const float BladeAhead = 2.75f;
    public const float BladeWidth = 3.8f;
    public const float BladeHeight = 1.35f;

    /// <summary>How tall the machine stands (to the top of its roll-over frame).</summary>
    public const float Height = 3.25f;

    public const float TrackGauge = 2.5f;
    public const float TrackLength = 4.2f;

    /// <summary>Builds the bulldozer; its pile has <paramref name="pileStages"/> stages.</summary>
    public static SceneObject Build(World world, string name, SceneObject? parent, int pileStages)
    {
        var root = world.CreateObject(name, parent);
        var yellow = Palette.MachineYellow;
        var dark = Palette.HazardBlack;

        // 0: the blade on its push arms, and the pile in front of it.
        var blade = Pivot(root, "Blade", new Vector3(0f, 0f, BladeAhead));
        Pile(blade, pileStages);
        // A curved mouldboard: a lower and an upper plate, the upper leaning forward over the lower.
        Part(blade, "Mouldboard", Shapes.Box(BladeWidth, 0.8f, 0.22f), yellow, new Vector3(0f, 0.55f, -0.05f), new Vector3(-8f, 0f, 0f));
        Part(blade, "TopPlate", Shapes.Box(BladeWidth, 0.6f, 0.22f), yellow, new Vector3(0f, 1.15f, -0.02f), new Vector3(18f, 0f, 0f));
        Part(blade, "CuttingEdge", Shapes.Box(BladeWidth + 0.04f, 0.16f, 0.3f), dark, new Vector3(0f, 0.1f, 0.02f));
        Part(blade, "EndBitL", Shapes.Box(0.14f, BladeHeight, 0.55f), yellow, new Vector3(-BladeWidth / 2f, 0.7f, -0.1f));
        Part(blade, "EndBitR", Shapes.Box(0.14f, BladeHeight, 0.55f), yellow, new Vector3(BladeWidth / 2f, 0.7f, -0.1f));
        Part(blade, "Brace", Shapes.Box(BladeWidth - 0.4f, 0.2f, 0.2f), dark, new Vector3(0f, 0.85f, -0.28f));
        Part(blade, "PushArmL", Shapes.Box(0.22f, 0.3f, 1.7f), yellow, new Vector3(-TrackGauge / 2f, 0.55f, -0.95f));
        Part(blade, "PushArmR", Shapes.Box(0.22f, 0.3f, 1.7f), yellow, new Vector3(TrackGauge / 2f, 0.55f, -0.95f));
        // The lift rams run from the hood's sides down to the back of the blade.
        Part(blade, "RamL", Shapes.Cylinder(0.09f, 1.5f, 8), Palette.Steel, new Vector3(-0.75f, 1.25f, -0.85f), new Vector3(62f, 0f, 0f));
        Part(blade, "RamR", Shapes.Cylinder(0.09f, 1.5f, 8), Palette.Steel, new Vector3(0.75f, 1.25f, -0.85f), new Vector3(62f, 0f, 0f));

        // 1: the tracks, each a dark belt round its sprocket, idler and rollers, under a track frame.
        var tracks = Pivot(root, "Tracks", Vector3.Zero);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * TrackGauge / 2f;
            Part(tracks, "Belt", Shapes.Box(0.62f, 0.9f, TrackLength - 0.5f), Palette.Tyre, new Vector3(x, 0.47f, 0f));
            Part(tracks, "BeltFront", Shapes.Cylinder(0.46f, 0.62f, 12), Palette.Tyre, new Vector3(x, 0.47f, TrackLength / 2f - 0.25f), new Vector3(0f, 0f, 90f));
            Part(tracks, "BeltBack", Shapes.Cylinder(0.46f, 0.62f, 12), Palette.Tyre, new Vector3(x, 0.47f, -TrackLength / 2f + 0.25f), new Vector3(0f, 0f, 90f));
            Part(tracks, "Frame", Shapes.Box(0.3f, 0.32f, TrackLength - 0.9f), yellow, new Vector3(x - side * 0.02f, 0.5f, 0f));
            // The grousers along the top run, so the belt reads as a track from the chase camera.
            for (int i = 0; i < 7; i++)
                Part(tracks, "Grouser", Shapes.Box(0.64f, 0.06f, 0.12f), Palette.Steel, new Vector3(x, 0.95f, -1.5f + i * 0.5f));
            foreach (float z in new[] { -1.05f, -0.35f, 0.35f, 1.05f })
                Part(tracks, "Roller", Shapes.Cylinder(0.2f, 0.66f, 10), Palette.Steel, new Vector3(x, 0.26f, z), new Vector3(0f, 0f, 90f));
            Part(tracks, "Sprocket", Shapes.Cylinder(0.3f, 0.68f, 10), yellow, new Vector3(x, 0.55f, -TrackLength / 2f + 0.25f), new Vector3(0f, 0f, 90f));
            Part(tracks, "Idler", Shapes.Cylinder(0.26f, 0.66f, 10), Palette.Steel, new Vector3(x, 0.5f, TrackLength / 2f - 0.25f), new Vector3(0f, 0f, 90f));
        }

        // 2: the body: the frame between the tracks, the engine hood in front and the cab behind it.
        var body = Pivot(root, "Body", Vector3.Zero);
        Part(body, "Frame", Shapes.Box(1.9f, 0.7f, 3.9f), yellow, new Vector3(0f, 1.05f, -0.1f));
        Part(body, "Fenders", Shapes.Box(TrackGauge + 0.7f, 0.1f, 3.3f), yellow, new Vector3(0f, 1.0f, -0.2f));
        Part(body, "Hood", Shapes.Box(1.6f, 0.85f, 1.9f), yellow, new Vector3(0f, 1.8f, 0.85f));
        Part(body, "Grille", Shapes.Box(1.3f, 0.65f, 0.06f), dark, new Vector3(0f, 1.75f, 1.81f));
        Part(body, "Exhaust", Shapes.Cylinder(0.09f, 0.9f, 8), dark, new Vector3(0.45f, 2.55f, 1.2f));
        Part(body, "Cab", Shapes.Box(1.7f, 1.3f, 1.55f), yellow, new Vector3(0f, 2.05f, -0.95f));
        Part(body, "CabGlass", Shapes.Box(1.74f, 0.75f, 1.4f), Palette.Glass, new Vector3(0f, 2.35f, -0.95f));
        // The roll-over frame: four posts and a black roof over the cab.
        foreach (float x in new[] { -0.88f, 0.88f })
        foreach (float z in new[] { -1.7f, -0.2f })
            Part(body, "RopsPost", Shapes.Box(0.12f, 1.55f, 0.12f), dark, new Vector3(x, 2.45f, z));
        Part(body, "Roof", Shapes.Box(1.95f, 0.12f, 1.75f), dark, new Vector3(0f, Height - 0.06f, -0.95f));
        Part(body, "Beacon", Shapes.Sphere(0.14f, 8, 5), Palette.Orange, new Vector3(0.6f, Height + 0.08f, -0.4f));
        Part(body, "Counterweight", Shapes.Box(1.9f, 0.6f, 0.3f), dark, new Vector3(0f, 1.1f, -2.15f));

        // 3: the ripper at the back, its shank down behind the tracks.
        var ripper = Pivot(root, "Ripper", new Vector3(0f, 0f, -2.35f));
        Part(ripper, "Beam", Shapes.Box(1.5f, 0.25f, 0.3f), yellow, new Vector3(0f, 0.95f, -0.2f));
        Part(ripper, "Shank", Shapes.Box(0.18f, 1.0f, 0.26f), dark, new Vector3(0f, 0.55f, -0.35f), new Vector3(-15f, 0f, 0f));

        root.AddComponent<BlobShadow>().Radius = 3.4f;
        return root;
    }

    /// <summary>The blade: the bulldozer's first child.</summary>
    public static SceneObject Blade(SceneObject dozer) => dozer.Transform.GetChild(0).SceneObject;

    /// <summary>The pile on the blade: the blade's first child.</summary>
    public static SceneObject PileOf(SceneObject dozer) => Blade(dozer).Transform.GetChild(0).SceneObject;

    // The pile against the blade's face: stage 0 a low heap of soil across it (on with the pile), each later
    // stage a heap of soil topped with broken concrete and brick, off until its piece comes. The heaps fill the
    // blade from its middle outwards and then climb higher, their tops over the blade's edge, so the driver sees
    // the pile grow at every stage from behind the cab.
    private static void Pile(SceneObject blade, int stages)
    {
        var pile = Pivot(blade, "Pile", new Vector3(0f, 0f, 0.5f));
        var soil = Pivot(pile, "Stage0", Vector3.Zero);
        Part(soil, "Soil", Shapes.Sphere(1f, 12, 6), Palette.Soil, new Vector3(0f, 0.05f, 0.05f), null, new Vector3(1.7f, 0.45f, 0.55f));
        for (int s = 1; s < stages; s++)
        {
            var stage = Pivot(pile, "Stage" + s, Vector3.Zero);
            var (x, top) = StageSpot(s);
            Part(stage, "Heap", Shapes.Sphere(1f, 10, 6), Palette.Soil, new Vector3(x, top / 2f, 0.05f), null, new Vector3(0.6f, top / 2f, 0.42f));
            Part(stage, "Slab", Shapes.Box(0.6f, 0.26f, 0.42f), Palette.Concrete, new Vector3(x - 0.1f, top - 0.05f, 0.05f), new Vector3(12f * s, 25f * s, 14f));
            Part(stage, "Brick", Shapes.Box(0.34f, 0.2f, 0.24f), Palette.Brick, new Vector3(x + 0.22f, top - 0.12f, 0.2f), new Vector3(-10f, 40f * s, 8f));
            stage.SetActive(false);
        }
        pile.SetActive(false);
    }

    // Where each stage's heap stands across the blade and how high its top reaches: the middle first, then left
    // and right of it, then higher heaps over the middle.
    private static (float X, float Top) StageSpot(int stage) => stage switch
    {
        1 => (0f, 1.45f),
        2 => (-1.05f, 1.45f),
        3 => (1.05f, 1.45f),
        4 => (-0.45f, 1.8f),
        5 => (0.5f, 1.85f),
        _ => (0.9f * MathF.Sin(stage * 1.7f), 1.9f + 0.1f * (stage - 6)),
    };
}
