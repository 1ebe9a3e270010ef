using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Level.Table.LevelPieces;
using Shape = SiteWorks.Content.Yard.ChallengePicture.Shape;

namespace SiteWorks.Content.Yard.TruckCrane;

/// <summary>
/// The truck crane: the placing vehicle starts at the south of the yard with three park markers ahead of it, a
/// concrete slab to the right of each. Drive into the glowing marker: the truck is pulled onto it, its crane
/// swings out and sets a site cabin on the slab, and when the cabin stands the truck is free for the next
/// marker. Done when the third cabin is placed.
/// </summary>
public sealed class TruckCraneChallenge : YardChallenge
{
    public const int Pieces = 3;

    public static readonly Vector3 Start = new(0f, 0f, -14f);

    /// <summary>The park markers in driving order: a small jog to the west and back, so each needs the wheel.</summary>
    public static readonly Vector3[] Parks = [new(0f, 0f, 4f), new(-4f, 0f, 22f), new(0f, 0f, 40f)];

    private static readonly float[] ParkYaws = [0f, 0f, 0f];

    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("truckcrane",
    [
        new Shape(0.2f, 0.2f, 0.5f, 0.16f, Palette.Orange), new Shape(0.55f, 0.36f, 0.3f, 0.05f, Palette.MachineYellow),
        new Shape(0.25f, 0.13f, 0.1f, 0.1f, Palette.HazardBlack, true), new Shape(0.55f, 0.13f, 0.1f, 0.1f, Palette.HazardBlack, true),
        new Shape(0.76f, 0.41f, 0.18f, 0.14f, Palette.Concrete),
    ]));

    public override int Number => 2;

    public override string Key => "truckcrane";

    public override string Title => "Truck crane";

    public override string Job => "Place three site cabins at their park markers with the truck crane.";

    public override string Hint => "W/S drive, A/D steer. Drive onto the glowing green marker: the truck parks itself and its crane sets a cabin on the slab. C: high view.";

    public override Texture Picture => Drawn.Value;

    public override LevelDriver CreateDriver() => new TruckCraneDriver();

    protected override YardScript BuildChallenge(LevelContext context, YardManager yard)
    {
        var world = context.World;
        var root = context.Root;
        var ui = context.Ui;

        var controls = DrivingPanel.Build(world, ui.DrivingPanel, "TruckCraneDriving").SceneObject;
        controls.SetActive(false);
        var parts = PlacingVehicle.Build(world, root, root, Start, 0f, Parks, ParkYaws, controls);
        parts.Vehicle.SetActive(false);
        // The markers over the park spots fade as the truck comes onto them.
        foreach (var park in parts.Parks) park.GetComponentInChildren<Level.Cues.MarkerFade>(includeInactive: true)!.machine = parts.Vehicle.Transform;

        var chase = ChaseCameras.Build(world, ui.Canvas, parts.Vehicle);
        var follow = chase.GetComponent<CarCamera>()!;
        // Back and high enough to see the slab beside the truck as the cabin comes down on it.
        follow.distance = 13f;
        follow.height = 10f;
        follow.lookHeight = 2f;
        yard.rcc_Cam = chase;

        // The bar counts the cabins, not the loader's pieces.
        ui.PiecesCounter.Enabled = false;
        var feedback = root.AddComponent<Level.PickupFeedback>();
        feedback.progressBar = ui.ProgressBar;
        feedback.popup = ui.PickupPopup;
        var objectives = root.AddComponent<PlacingObjectives>();
        objectives.yard = yard;
        objectives.handler = parts.Handler;
        objectives.body = parts.Body;
        objectives.bar = ui.ProgressBar;
        objectives.count = ui.PiecesCounter.GetComponent<Text>();
        objectives.feedback = feedback;

        // The briefing looks down the row of markers from high behind the truck's start, all above the briefing's card.
        ui.BriefingView.pose = LookingAt(root, "BriefingPose", new Vector3(-25f, 25f, -40f), new Vector3(6.3f, -38f, 22.6f)).Transform;
        // The first hint says where to go: there are no arrows here, the marker is the way.
        ui.GuideHint.text = "Drive onto the glowing green marker";
        ui.GuideHint.destination = parts.Parks[0].Transform;
        ui.GuideHint.machine = parts.Vehicle.Transform;
        ui.GuideHint.reach = 3f;

        Walker(root, new Vector3(-20f, 0f, 10f), new Vector3(0f, 0f, 14f), Palette.Orange);
        Walker(root, new Vector3(24f, 0f, 48f), new Vector3(-12f, 0f, 0f), Palette.SafetyGreen);
        return new TruckCraneScript { vehicle = parts.Vehicle, handler = parts.Handler, progressBar = ui.ProgressBarUi };
    }
}
