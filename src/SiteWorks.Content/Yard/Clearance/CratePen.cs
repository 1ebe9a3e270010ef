using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rope;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// The pen at the north of the yard: hoarding on three sides (the yard's fence is the fourth) with one way
/// in, a gap in its south side under a winch gantry. A crate has come down from the gantry's rope and lies
/// in the gap, too wide to pass and too heavy to push; winding the rope in lifts it clear over the
/// bulldozer's roof. The gantry's winch is worked from two buttons on the screen (or the rope keys).
/// </summary>
public static class CratePen
{
    /// <summary>The pen's sides: the hoarding runs along x = West and East and z = South, the gap in the middle of the south side.</summary>
    public const float West = -10f, East = 22f, South = 42f;
    public const float North = YardScenery.North - 0.3f;
    public static readonly Vector3 Gate = new(6f, 0f, South);
    public const float GateWidth = 9f;

    private const float HoardingHeight = 2.4f;
    private const float GantryHeight = 7.8f;

    /// <summary>The sheave under the gantry's beam, where the rope hangs from.</summary>
    public const float SheaveHeight = 7.5f;

    /// <summary>The crate, hung from its top: how big it is.</summary>
    public static readonly Vector3 CrateSize = new(3.2f, 1.6f, 2f);

    /// <summary>The crate's top must be this high before the bulldozer (and its beacon) passes under its bottom.</summary>
    public static readonly float ClearTop = BulldozerModel.Height + 0.45f + CrateSize.Y;

    /// <summary>The rope's fixed part under the sheave, what the drum holds, and how much is out at the start.</summary>
    private const float BaseLength = 0.6f;
    private const float DrumLength = 5.8f;
    // The crate sits on the ground on a rope just long enough: the rope hangs it at its length from the start
    // and the ground only ever stops it coming down, so a longer rope would leave it sunk in the asphalt.
    private static readonly float StartExtension = SheaveHeight - CrateSize.Y - BaseLength;

    /// <summary>Metres a second the winch winds in or pays out: the crate is clear in about three seconds.</summary>
    public const float WinchSpeed = 1.3f;

    /// <summary>The winch's own axis, fed by its two buttons and by the shared rope keys.</summary>
    public const string WinchAxis = "Winch";

    public sealed class Parts
    {
        public required SceneObject Pen;
        public required Transform Crate;
        public required ExtendableRope Rope;
        public required LogicRopeWithCoil Winch;
        public required SceneObject CrateMarker;

        /// <summary>The crate hangs high enough for the bulldozer to pass under it.</summary>
        public bool CrateClear => Crate.Position.Y >= ClearTop;
    }

    public static Parts Build(World world, SceneObject parent)
    {
        var pen = Pivot(parent, "CratePen", Vector3.Zero);

        var walls = Pivot(pen, "Hoarding", Vector3.Zero);
        walls.AddComponent<MergeWhenShown>();
        float gapWest = Gate.X - GateWidth / 2f, gapEast = Gate.X + GateWidth / 2f;
        Hoarding(walls, new Vector3(West, 0f, South), new Vector3(gapWest, 0f, South));
        Hoarding(walls, new Vector3(gapEast, 0f, South), new Vector3(East, 0f, South));
        Hoarding(walls, new Vector3(West, 0f, South), new Vector3(West, 0f, North));
        Hoarding(walls, new Vector3(East, 0f, South), new Vector3(East, 0f, North));
        // A sign over the way in, on the outside.
        Part(walls, "Sign", Shapes.Box(3.4f, 0.9f, 0.08f), Palette.MachineYellow, new Vector3(gapWest - 2.6f, 1.6f, South - 0.2f));
        Part(walls, "SignBand", Shapes.Box(3.2f, 0.18f, 0.09f), Palette.HazardBlack, new Vector3(gapWest - 2.6f, 1.6f, South - 0.2f));

        // The gantry over the gap: two posts at the ends of the hoarding and a beam across, the winch drum on the west post.
        var gantry = Pivot(pen, "Gantry", Gate);
        var frame = Pivot(gantry, "Frame", Vector3.Zero);
        frame.AddComponent<MergeWhenShown>();
        foreach (float x in new[] { -GateWidth / 2f - 0.2f, GateWidth / 2f + 0.2f })
        {
            var post = Part(frame, "Post", Shapes.Box(0.45f, GantryHeight, 0.45f), Palette.SignalRed, new Vector3(x, GantryHeight / 2f, 0f));
            post.AddComponent<BoxCollider>().Size = new Vector3(0.45f, GantryHeight, 0.45f);
            Part(frame, "Foot", Shapes.Box(0.9f, 0.3f, 0.9f), Palette.Concrete, new Vector3(x, 0.15f, 0f));
        }
        Part(frame, "Beam", Shapes.Box(GateWidth + 1.3f, 0.5f, 0.5f), Palette.SignalRed, new Vector3(0f, GantryHeight, 0f));
        Part(frame, "Trolley", Shapes.Box(0.8f, 0.35f, 0.7f), Palette.HazardBlack, new Vector3(0f, GantryHeight - 0.4f, 0f));
        Part(frame, "Drum", Shapes.Cylinder(0.35f, 0.7f, 12), Palette.Steel, new Vector3(-GateWidth / 2f - 0.2f, 1.4f, -0.6f), new Vector3(0f, 0f, 90f));
        Part(frame, "DrumFrame", Shapes.Box(0.9f, 0.9f, 0.2f), Palette.HazardBlack, new Vector3(-GateWidth / 2f - 0.2f, 1.4f, -0.35f));

        // The crate: hung from its top; its body below is solid and held still by whatever holds it.
        var crate = Pivot(pen, "Crate", Gate + new Vector3(0f, CrateSize.Y, 0f));
        var box = Part(crate, "Box", Shapes.Box(CrateSize.X, CrateSize.Y, CrateSize.Z), Palette.Wood, new Vector3(0f, -CrateSize.Y / 2f, 0f));
        foreach (float x in new[] { -CrateSize.X / 2f + 0.15f, 0f, CrateSize.X / 2f - 0.15f })
            Part(box, "Batten", Shapes.Box(0.16f, CrateSize.Y + 0.04f, CrateSize.Z + 0.04f), Color.FromHex(0x7A5434), new Vector3(x, 0f, 0f));
        Part(box, "Stencil", Shapes.Box(0.9f, 0.5f, CrateSize.Z + 0.06f), Palette.HazardBlack, new Vector3(-0.8f, 0.1f, 0f));
        // Slings from the hook to the crate's top corners.
        Part(crate, "Hook", Shapes.Box(0.3f, 0.4f, 0.3f), Palette.MachineYellow, new Vector3(0f, 0.2f, 0f));
        Part(crate, "SlingW", Shapes.Cylinder(0.04f, 1.9f, 6), Palette.HazardBlack, new Vector3(-0.8f, -0.05f, 0f), new Vector3(0f, 0f, 82f));
        Part(crate, "SlingE", Shapes.Cylinder(0.04f, 1.9f, 6), Palette.HazardBlack, new Vector3(0.8f, -0.05f, 0f), new Vector3(0f, 0f, -82f));
        var crateBody = crate.AddComponent<Rigidbody>();
        crateBody.UseGravity = false;
        crateBody.Constraints = RigidbodyConstraints.FreezeAll;
        var solid = crate.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, -CrateSize.Y / 2f, 0f);
        solid.Size = CrateSize;

        // The rope from the sheave; the crate rides its end.
        var sheave = Pivot(gantry, "Sheave", new Vector3(0f, SheaveHeight, 0f));
        var rope = sheave.AddComponent<ExtendableRope>();
        rope.ExtensibleLength = DrumLength;
        rope.BaseLength = BaseLength;
        rope.SegmentCount = 10;
        rope.Extension = StartExtension;
        rope.End = crate.Transform;
        rope.EndClearance = 0.05f;
        rope.TiltEnd = false;
        var cable = world.CreateObject("Cable", sheave).AddComponent<RopeCable>();
        cable.rope = rope;
        cable.radius = 0.06f;

        // The winch: its two buttons and the rope keys feed its own axis, and the axis works its buttons' handlers.
        var winchObject = Pivot(gantry, "Winch", new Vector3(-GateWidth / 2f - 0.2f, 1.4f, -0.6f));
        winchObject.AddComponent<MachineAxisNames>().Map(WinchAxis, InputBindings.Rope);
        var lever = winchObject.AddComponent<WinchLever>();
        var winch = winchObject.AddComponent<LogicRopeWithCoil>();
        winch.Rope = rope;
        winch.RopeExtensionSpeed = WinchSpeed;
        winch.clipRope = GameSounds.Winch;
        lever.winch = winch;
        lever.axis = WinchAxis;

        var marker = WorldMarker(gantry, "CrateMarker", new Vector3(0f, GantryHeight + 2f, 0f), Palette.Orange);
        marker.SetActive(false);

        return new Parts { Pen = pen, Crate = crate.Transform, Rope = rope, Winch = winch, CrateMarker = marker };
    }

    /// <summary>Where a loose piece lies astray: in the hoarding or in the gap under the crate.</summary>
    public static GroundArea[] Blocked(float margin) =>
    [
        new(West - margin, South - margin, Gate.X - GateWidth / 2f + margin, South + margin),
        new(Gate.X + GateWidth / 2f - margin, South - margin, East + margin, South + margin),
        new(West - margin, South, West + margin, North),
        new(East - margin, South, East + margin, North),
        new(Gate.X - GateWidth / 2f, South - margin, Gate.X + GateWidth / 2f, South + margin),
    ];

    // A run of site hoarding: white boards with a yellow band along the top, solid.
    private static void Hoarding(SceneObject parent, Vector3 from, Vector3 to)
    {
        var mid = (from + to) / 2f;
        float length = Vector3.Distance(from, to);
        float yaw = MathF.Abs(to.X - from.X) > MathF.Abs(to.Z - from.Z) ? 0f : 90f;
        var run = Pivot(parent, "Run", mid, new Vector3(0f, yaw, 0f));
        Part(run, "Boards", Shapes.Box(length, HoardingHeight, 0.2f), Color.FromHex(0xE9E5DA), new Vector3(0f, HoardingHeight / 2f, 0f));
        Part(run, "Band", Shapes.Box(length + 0.02f, 0.3f, 0.22f), Palette.MachineYellow, new Vector3(0f, HoardingHeight - 0.25f, 0f));
        Part(run, "Kick", Shapes.Box(length + 0.02f, 0.25f, 0.22f), Palette.HazardBlack, new Vector3(0f, 0.12f, 0f));
        var solid = run.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, HoardingHeight / 2f, 0f);
        solid.Size = new Vector3(length, HoardingHeight, 0.3f);
    }
}
