using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Ui.UiFactory;
using Shape = SiteWorks.Content.Yard.ChallengePicture.Shape;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// The tower crane: the crane stands in the middle of the yard with its hoist brake on. West of it the stock
/// bay's pillar crane has just strapped six loose beams into a bundle; east of it lies the marked spot. Slew
/// the jib, run the trolley out and lower the hook onto the bundle, which the hook takes on contact; carry it
/// over the spot and lower it until the hook meets the spot: the bundle is set down there. Done when it lies.
/// </summary>
public sealed class TowerCraneChallenge : YardChallenge
{
    public static readonly Vector3 CraneAt = new(5f, 0f, 18f);
    public static readonly Vector3 BundleAt = new(-12f, 0f, 40f);
    public static readonly Vector3 DropAt = new(24f, 0f, 38f);

    private const float MarkerScale = 2.2f;

    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("tower",
    [
        new Shape(0.3f, 0.18f, 0.05f, 0.78f, Palette.MachineYellow), new Shape(0.12f, 0.9f, 0.7f, 0.05f, Palette.MachineYellow),
        new Shape(0.14f, 0.84f, 0.1f, 0.08f, Palette.Concrete), new Shape(0.62f, 0.5f, 0.01f, 0.4f, Palette.HazardBlack),
        new Shape(0.56f, 0.4f, 0.14f, 0.1f, Palette.SignalRed), new Shape(0.5f, 0.12f, 0.3f, 0.04f, Palette.SafetyGreen),
    ]));

    public override int Number => 1;

    public override string Key => "tower";

    public override string Title => "Tower crane";

    public override string Job => "Set the beam bundle down on the marked spot with the tower crane.";

    public override string Hint =>
        "A/D slew the jib, W/S run the trolley out and in, Left Ctrl lowers the hook, Space lifts it. The brake lets go 2 s after the first lowering. C: view down the rope.";

    public override Texture Picture => Drawn.Value;

    public override LevelDriver CreateDriver() => new TowerCraneDriver();

    protected override YardScript BuildChallenge(LevelContext context, YardManager yard)
    {
        var world = context.World;
        var root = context.Root;
        var ui = context.Ui;

        var rig = TowerCraneRig.Build(world, root, root, ui.ControlsUi, CraneAt);
        // The crane works once the player has the controls.
        rig.Controller.Enabled = false;
        var bundle = TowerCraneRig.Bundle(root, BundleAt, 0f, withBeams: false);
        var stock = StockCrane.Build(world, root, bundle, new Vector3(-6f, 0f, 0f));
        var (drop, placing) = TowerCraneRig.DropSpot(root, DropAt);
        rig.Hook.placingObjPos = placing;
        // The markers are seen from far off, across the yard: larger than on a driven machine's way.
        var spotMarker = WorldMarker(root, "SpotMarker", DropAt + new Vector3(0f, 8f, 0f), Palette.SafetyGreen);
        spotMarker.Transform.LocalScale = new Vector3(MarkerScale);
        spotMarker.SetActive(false);
        var pickMarker = bundle.Transform.GetChild(0);
        pickMarker.LocalScale = new Vector3(MarkerScale / bundle.Transform.LocalScale.X);
        pickMarker.LocalPosition = new Vector3(0f, 6f, 0f);
        // Each fades as the hook comes over it, clearing the view down the rope.
        spotMarker.GetComponent<MarkerFade>()!.machine = rig.Hook.Transform;
        pickMarker.SceneObject.GetComponent<MarkerFade>()!.machine = rig.Hook.Transform;
        // How far the marker is, measured from the hook the player steers, not from the camera far off to the south.
        var distance = ui.Canvas.GetComponentInChildren<MarkerDistanceLabel>(includeInactive: true);
        if (distance != null) distance.machine = rig.Hook.Transform;

        var views = CraneCameras.Build(world, rig.Model.Root.Transform, rig.Rope);
        // From the south, far and high enough for the crane, the bundle and the spot side by side, the hook's
        // height over the ground readable against the mast.
        var look = views.GetComponent<FreeLookCamera>()!;
        look.target = Level.Table.LevelPieces.LookingAt(root, "LookAt", new Vector3(6f, 0f, 32f), new Vector3(6f, 0f, 40f)).Transform;
        look.pivotOffset = new Vector3(0f, 21f, 0f);
        look.distance = 84f;
        look.pitch = 12f;
        look.yaw = 0f;
        look.minPitch = 2f;
        // It stands out over the town's road: the houses there must not pull it in.
        look.wallClip = false;
        // The view down the rope hangs under the jib, a little out from the trolley, below the jib's lattice.
        var down = views.GetComponent<CameraViews>()!.views[0]!.GetComponent<RopeView>()!;
        down.above = -1f;
        down.outward = 3f;
        yard.freeLook_Cam = views;
        yard.trackPad = ui.Canvas.Transform.Find("CameraTrackPad")?.SceneObject;

        var panel = rig.Panel.SceneObject;
        Button(world, panel, "ViewButton", "VIEW (C)", new Vector2(1f, 0f), new Vector2(-155f, 290f), new Vector2(200f, 52f),
            () => world.Cameras.Cycle());
        BuildReadouts(world, panel, rig);

        ui.PiecesCounter.Enabled = false;
        var feedback = root.AddComponent<PickupFeedback>();
        feedback.progressBar = ui.ProgressBar;
        feedback.popup = ui.PickupPopup;
        var objectives = root.AddComponent<BundleObjectives>();
        objectives.yard = yard;
        objectives.hook = rig.Hook;
        objectives.bundle = bundle;
        objectives.dropPad = drop;
        objectives.spotMarker = spotMarker;
        objectives.bar = ui.ProgressBar;
        objectives.count = ui.PiecesCounter.GetComponent<Text>();
        objectives.feedback = feedback;

        ui.GuideHint.text = "Swing the jib over the yellow marker, then hold Left Ctrl. C: view from above";
        ui.GuideHint.seconds = 8f;
        // The briefing looks down from high over the south of the yard: the crane, the stock bay and the spot, all
        // above the briefing's card.
        ui.BriefingView.pose = LookingAt(root, "BriefingPose", new Vector3(6f, 30f, -45f), new Vector3(6f, -19f, 25f)).Transform;

        Walker(root, new Vector3(-30f, 0f, 20f), new Vector3(0f, 0f, 14f), Palette.Orange);
        Walker(root, new Vector3(34f, 0f, 50f), new Vector3(-12f, 0f, 0f), Palette.SafetyGreen);
        return new TowerCraneScript { crane = rig.Controller, controls = ui.ControlsUi, progressBar = ui.ProgressBarUi };
    }

    /// <summary>Over the hook buttons: the hook's height, and the brake's badge while it lets go.</summary>
    private static void BuildReadouts(World world, SceneObject panel, TowerCraneRig.Parts rig)
    {
        var right = new Vector2(1f, 0f);
        var heightBox = Box(world, panel, "HookHeight", right, new Vector2(-155f, 160f), new Vector2(280f, 40f), MenuStyle.Shade, 12f);
        heightBox.raycastTarget = false;
        var heightText = Label(world, heightBox.SceneObject, "Text", "", Centre, Vector2.Zero, new Vector2(270f, 36f), MenuStyle.SmallSize, Color.White, bold: true);
        var height = heightBox.SceneObject.AddComponent<HookHeight>();
        height.hook = rig.Hook.Transform;
        height.label = heightText;

        var badge = Box(world, panel, "BrakeBadge", right, new Vector2(-155f, 218f), new Vector2(280f, 64f), MenuStyle.Shade, 12f);
        badge.raycastTarget = false;
        Label(world, badge.SceneObject, "Text", BrakeStatus.Text, Top, new Vector2(0f, -20f), new Vector2(270f, 32f), MenuStyle.SmallSize, MenuStyle.Primary, bold: true);
        var (_, fill) = ProgressBar(world, badge.SceneObject, "Wait", Bottom, new Vector2(0f, 14f), new Vector2(240f, 14f), MenuStyle.Primary);
        badge.SceneObject.SetActive(false);
        var brake = panel.AddComponent<BrakeStatus>();
        brake.crane = rig.Controller;
        brake.badge = badge.SceneObject;
        brake.bar = fill;
    }
}
