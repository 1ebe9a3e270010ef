using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;
using static SiteWorks.Content.Ui.UiFactory;
using Shape = SiteWorks.Content.Yard.ChallengePicture.Shape;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// The clearance: rubble lies about the yard and in the pen at its north, whose way in is blocked by a crate
/// fallen from the gantry over it. The player drives the bulldozer's blade into the rubble, and lifts the
/// crate clear with the gantry's winch to reach the pen; meanwhile the tow truck takes a broken-down car
/// away into the workshop. Done when the bulldozer has its quota.
/// </summary>
public sealed class ClearanceChallenge : YardChallenge
{
    /// <summary>Pieces to clear, of the six about: the three in the open and two of the pen's.</summary>
    public const int Quota = 5;

    public static readonly Vector3 DozerStart = new(0f, 0f, -12f);

    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("clearance",
    [
        // A bulldozer side on: its track, body, cab under its roof, the blade and the pile in front of it.
        new Shape(0.14f, 0.17f, 0.46f, 0.1f, Palette.Tyre), new Shape(0.18f, 0.27f, 0.38f, 0.12f, Palette.MachineYellow),
        new Shape(0.22f, 0.39f, 0.16f, 0.18f, Palette.MachineYellow), new Shape(0.24f, 0.43f, 0.12f, 0.1f, Palette.Glass),
        new Shape(0.2f, 0.57f, 0.2f, 0.03f, Palette.HazardBlack), new Shape(0.62f, 0.17f, 0.05f, 0.24f, Palette.MachineYellow),
        new Shape(0.56f, 0.3f, 0.06f, 0.03f, Palette.HazardBlack), new Shape(0.66f, 0.17f, 0.2f, 0.14f, Palette.Soil, true),
        new Shape(0.7f, 0.25f, 0.07f, 0.05f, Palette.Concrete),
    ]));

    public override int Number => 5;

    public override string Key => "clearance";

    public override string Title => "Clearance";

    public override string Job => JobLine;

    private static readonly string JobLine = string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"Bulldoze {Quota} of the {RubbleField.Spots.Length} rubble pieces while the tow truck and the winch clear the way.");

    public override string Hint => "W/S drive, A/D steer: drive the blade into the rubble. A crate blocks the pen: hold LIFT on the winch (Y) to raise it, then drive under it.";

    public override Texture Picture => Drawn.Value;

    public override LevelDriver CreateDriver() => new ClearanceDriver();

    protected override YardScript BuildChallenge(LevelContext context, YardManager yard)
    {
        var world = context.World;
        var root = context.Root;
        var ui = context.Ui;

        var dozer = ClearanceDozer.Build(world, root, ui, Quota);
        yard.rcc_Cam = dozer.ChaseCamera;
        var start = Pivot(root, "DozerStart", DozerStart);

        var pen = CratePen.Build(world, root);
        var tow = TowAway.Build(world, root);
        var rubble = RubbleField.Build(root, dozer.Dozer.Transform);
        WinchPanel(world, ui.GamePlayUi);

        // The bar counts the bulldozer's rubble, not the loader's pieces.
        ui.PiecesCounter.Enabled = false;
        ui.PiecesCounter.SceneObject.AddComponent<RubbleCounter>().dozer = dozer.Controls;
        ui.GuideHint.machine = dozer.Dozer.Transform;
        ui.GuideHint.text = "Drive the blade into the rubble";
        // The briefing looks past the bulldozer at the rubble, the tow truck and the pen, above the briefing's card.
        ui.BriefingView.pose = LookingAt(root, "BriefingPose", new Vector3(-20f, 13f, -26f), new Vector3(6f, -9f, 22f)).Transform;

        var objectives = root.AddComponent<ClearanceObjectives>();
        objectives.yard = yard;
        objectives.dozer = dozer.Controls;
        objectives.crate = pen.Crate;
        objectives.crateMarker = pen.CrateMarker;
        objectives.pieces = rubble.Pieces;
        objectives.markers = rubble.Markers;
        objectives.openCount = RubbleField.OpenCount;
        var pointer = SiteModels.Arrow(root, "WayPointer", Vector3.Zero, 0f);
        pointer.Transform.LocalScale = new Vector3(0.7f);
        pointer.SetActive(false);
        objectives.pointer = pointer;

        // Yard hands about the lot, clear of the bulldozer's work.
        Walker(root, new Vector3(-36f, 0f, -6f), new Vector3(0f, 0f, 14f), Palette.Orange);
        Walker(root, new Vector3(40f, 0f, 6f), new Vector3(0f, 0f, 14f), Palette.SafetyGreen);

        return new ClearanceScript { dozer = dozer, dozerStart = start.Transform, tow = tow };
    }

    /// <summary>The winch's two buttons on the right of the screen, over the pedals, each with its keys.</summary>
    private static void WinchPanel(World world, SceneObject parent)
    {
        var right = new Vector2(1f, 0f);
        var size = new Vector2(150f, 110f);
        ControlRow[] rows =
        [
            new("LIFT", CratePen.WinchAxis, 1f, right, new Vector2(-110f, 450f)) { Name = "WinchUp", Size = size },
            new("LOWER", CratePen.WinchAxis, -1f, right, new Vector2(-110f, 325f)) { Name = "WinchDown", Size = size },
        ];
        var panel = ControlPanel.Build(world, parent, "WinchPanel", rows).SceneObject;
        Label(world, panel, "Caption", "WINCH", right, new Vector2(-110f, 527f), new Vector2(150f, 34f), MenuStyle.SmallSize + 2, MenuStyle.Title, bold: true);
    }
}
