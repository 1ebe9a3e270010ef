using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Models;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Stations.Paint;
using static SiteWorks.Content.Models.ModelParts;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Yard.PaintShop;

/// <summary>
/// The spray rig: a small yellow carrier that runs anticlockwise round the paint hall on a loop, a mast on its
/// left with the spray arm (its first child: the arm with the spray volume reaching out to the wall, its relay
/// and the mist), its own camera over its right shoulder, and its screen: the stick (W/S tilt, A/D turn) and
/// the spray button (Space).
/// </summary>
public static class SprayRig
{
    public const string PathName = "PaintLoop";

    /// <summary>The loop's distance from the hall's walls, and the rounding of its corners.</summary>
    private const float Clearance = 4.5f;
    private const float CornerRadius = 3f;

    public sealed class Parts
    {
        public required SceneObject Rig;
        public required PaintingMachine Machine;
        public required SceneObject Arm;
        public required SceneObject Camera;
        public required SceneObject Stick;
        public required SceneObject SprayButton;
    }

    public static Parts Build(World world, SceneObject parent, LevelUi.Parts ui, int quota)
    {
        var paths = parent.AddComponent<PathTable>();
        var loop = paths.Add(new SplinePath(PathName, Loop(), closed: true));

        var rig = Pivot(parent, "SprayRig", loop.PositionAt(0f));
        rig.SetActive(false);

        // 0: the arm, on top of the mast at the carrier's left, pointing left at the wall.
        var arm = Pivot(rig, "Arm", new Vector3(-0.8f, 3f, 0f), new Vector3(0f, -90f, 0f));
        Part(arm, "Boom", Shapes.Box(0.22f, 0.22f, 1.5f), Palette.MachineYellow, new Vector3(0f, 0f, 0.7f));
        Part(arm, "Nozzle", Shapes.Cylinder(0.12f, 0.35f, 8), Palette.Orange, new Vector3(0f, 0f, 1.55f), new Vector3(90f, 0f, 0f));
        var body = arm.AddComponent<Rigidbody>();
        // A body of its own that nothing moves but its carrier: still patches are only met by a moving body.
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var volume = arm.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0f, 3.4f);
        volume.Size = new Vector3(0.8f, 0.8f, 5.2f);
        volume.Enabled = false;
        arm.AddComponent<SendMsgToParent>().parentFuncName = "OnTrigger";
        var mistObject = Pivot(arm, "Mist", new Vector3(0f, 0f, 1.7f));
        var mist = mistObject.AddComponent<ParticleEmitter>();
        mist.Emitting = false;
        mist.Rate = 70f;
        mist.Lifetime = 0.8f;
        mist.StartSpeed = 5.5f;
        mist.StartSize = 0.18f;
        mist.EndSizeFactor = 2.6f;
        mist.StartColor = new Vector4(PaintHall.Fresh.R, PaintHall.Fresh.G, PaintHall.Fresh.B, 0.9f);
        mist.EndColor = new Vector4(PaintHall.Fresh.R, PaintHall.Fresh.G, PaintHall.Fresh.B, 0f);
        mist.SpreadAngle = 9f;
        mist.MaxParticles = 120;
        mist.SetSeed(17);

        // The carrier.
        var yellow = Palette.MachineYellow;
        Part(rig, "Deck", Shapes.Box(2.2f, 0.5f, 3.6f), yellow, new Vector3(0f, 0.75f, 0f));
        Part(rig, "Tank", Shapes.Cylinder(0.55f, 1.6f, 12), Color.White, new Vector3(0.3f, 1.45f, -0.6f), new Vector3(90f, 0f, 0f));
        Part(rig, "Cab", Shapes.Box(1.6f, 1.1f, 1f), yellow, new Vector3(0.2f, 1.55f, 1.2f));
        Part(rig, "CabGlass", Shapes.Box(1.5f, 0.6f, 1.02f), Palette.Glass, new Vector3(0.2f, 1.7f, 1.2f));
        Part(rig, "Mast", Shapes.Box(0.3f, 2.6f, 0.3f), Palette.Steel, new Vector3(-0.8f, 1.8f, 0f));
        Part(rig, "Beacon", Shapes.Sphere(0.14f, 8, 5), Palette.Orange, new Vector3(0.2f, 2.2f, 1.2f));
        foreach (var (x, z) in new[] { (-1.05f, 1.2f), (1.05f, 1.2f), (-1.05f, -1.2f), (1.05f, -1.2f) })
            Wheel(rig, "Wheel", new Vector3(x, 0.4f, z), 0.4f, 0.3f, Palette.Steel);
        var shadow = rig.AddComponent<BlobShadow>();
        shadow.Radius = 2.4f;

        var follower = rig.AddComponent<SplineFollower>();
        follower.Table = paths;
        follower.PathName = PathName;
        follower.EndMode = PathEndMode.Loop;
        // The beacon turns while the rig works: the animator the spray switches.
        var anim = rig.AddComponent<Animator>();
        anim.Controller = BeaconSpin();
        anim.Enabled = false;

        // Its camera rides behind its right shoulder, looking over the arm at the wall ahead.
        var camera = Pivot(rig, "RigCamera", new Vector3(5f, 4.6f, -8f));
        camera.Transform.LookAt(rig.Transform.TransformPoint(new Vector3(-4f, 2.6f, 4f)));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.FarClip = 500f;
        view.Depth = 1f;
        camera.SetActive(false);

        var machine = rig.AddComponent<PaintingMachine>();
        machine.rotatePart = arm;
        machine.horizontalCF2 = "Horizontal";
        machine.verticalCF2 = "Vertical";
        machine.progressUI = ui.ProgressBarUi;
        machine.progressBar = ui.ProgressBar;
        machine.numToPick = quota;
        machine.particle = mist;
        machine.spriteOn = SprayPictures.On;
        machine.SpriteOff = SprayPictures.Off;

        var stick = ControlPanel.Build(world, ui.DrivingPanel, "PaintStick", StickRows()).SceneObject;
        stick.SetActive(false);
        machine.cf2_Ui = stick;
        var button = SprayButton(world, ui.GamePlayUi, machine);
        button.SetActive(false);
        machine.btnStartStopPain = button;

        return new Parts { Rig = rig, Machine = machine, Arm = arm, Camera = camera, Stick = stick, SprayButton = button };
    }

    /// <summary>The stick as four buttons in a cross at the bottom left, on the same axes as W/S and A/D.</summary>
    private static ControlRow[] StickRows() =>
    [
        new("UP", "Vertical", 1f, new Vector2(0f, 0f), new Vector2(210f, 175f)) { Name = "TiltUp", Size = new Vector2(120f, 90f) },
        new("DOWN", "Vertical", -1f, new Vector2(0f, 0f), new Vector2(210f, 70f)) { Name = "TiltDown", Size = new Vector2(120f, 90f) },
        new("<", "Horizontal", -1f, new Vector2(0f, 0f), new Vector2(85f, 120f)) { Name = "TurnLeft", Size = new Vector2(110f, 110f) },
        new(">", "Horizontal", 1f, new Vector2(0f, 0f), new Vector2(335f, 120f)) { Name = "TurnRight", Size = new Vector2(110f, 110f) },
    ];

    /// <summary>The spray button at the bottom right: its picture says on or off, its caption and key under it.</summary>
    private static SceneObject SprayButton(World world, SceneObject parent, PaintingMachine machine)
    {
        var root = Rect(world, parent, "btnStartStopPain", new Vector2(1f, 0f), new Vector2(-130f, 140f), new Vector2(150f, 150f));
        var image = root.AddComponent<Image>();
        image.sprite = SprayPictures.Off;
        image.cornerRadius = 75f;
        var button = root.AddComponent<Button>();
        button.onClick.AddListener(machine.OnStartPainting);
        Label(world, root, "Caption", "SPRAY", Bottom, new Vector2(0f, -22f), new Vector2(200f, 32f), MenuStyle.SmallSize + 2, MenuStyle.Body, bold: true);
        var keys = Label(world, root, "Keys", "", Bottom, new Vector2(0f, -48f), new Vector2(200f, 26f), MenuStyle.SmallSize - 2, MenuStyle.Muted);
        var prompt = keys.SceneObject.AddComponent<KeyPrompt>();
        prompt.text = keys;
        prompt.axis = "Fire1";
        root.AddComponent<ButtonKey>().axis = "Fire1";
        return root;
    }

    /// <summary>A rounded rectangle round the hall, anticlockwise from the middle of its south side, so the hall is on the rig's left.</summary>
    private static Vector3[] Loop()
    {
        var c = PaintHall.Centre;
        float hx = PaintHall.Size.X / 2f + Clearance, hz = PaintHall.Size.Z / 2f + Clearance;
        var points = new List<Vector3>();
        // Corner centres inset by the radius; each corner is a quarter circle, the sides are filled in between.
        (float X, float Z, float From)[] corners =
        [
            (hx - CornerRadius, -hz + CornerRadius, -90f),
            (hx - CornerRadius, hz - CornerRadius, 0f),
            (-hx + CornerRadius, hz - CornerRadius, 90f),
            (-hx + CornerRadius, -hz + CornerRadius, 180f),
        ];
        points.Add(c + new Vector3(0f, 0f, -hz));
        foreach (var (x, z, from) in corners)
        {
            var sideStart = points[^1];
            var arcStart = c + new Vector3(x + CornerRadius * MathF.Cos(from * MathF.PI / 180f), 0f, z + CornerRadius * MathF.Sin(from * MathF.PI / 180f));
            int steps = Math.Max(1, (int)(Vector3.Distance(sideStart, arcStart) / 6f));
            for (int i = 1; i <= steps; i++) points.Add(Vector3.Lerp(sideStart, arcStart, i / (float)steps));
            for (int k = 1; k <= 3; k++)
            {
                float a = (from + 30f * k) * MathF.PI / 180f;
                points.Add(c + new Vector3(x + CornerRadius * MathF.Cos(a), 0f, z + CornerRadius * MathF.Sin(a)));
            }
        }
        // Back along the south side to just short of the start (the loop closes onto it).
        var last = points[^1];
        var first = points[0];
        int back = Math.Max(1, (int)(Vector3.Distance(last, first) / 6f));
        for (int i = 1; i < back; i++) points.Add(Vector3.Lerp(last, first, i / (float)back));
        return points.ToArray();
    }

    private static AnimatorController BeaconSpin()
    {
        var clip = new AnimationClipBuilder("work").Loop().Length(1f)
            .EulerAngles("Beacon", 0f, Vector3.Zero)
            .EulerAngles("Beacon", 1f, new Vector3(0f, 360f, 0f))
            .Build();
        var controller = new AnimatorController("SprayRig");
        controller.AddState("work", clip);
        return controller;
    }
}
