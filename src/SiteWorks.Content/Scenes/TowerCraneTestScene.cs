using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Models;
using SiteWorks.Content.Scenes.TowerCrane;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rope;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Models.ModelParts;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// A test yard for the tower crane: the crane with its brake on, a beam bundle to pick with its hook and a
/// marked spot to set it on. The crane works from the standard axes (A/D slew, W/S trolley, Space and Left
/// Ctrl hoist) and from the buttons on screen; drag to look round, C for the view down the rope.
/// </summary>
public static class TowerCraneTestScene
{
    public const string Name = "TowerCraneTest";
    public const int BuildIndex = 20;

    public static readonly Vector3 BundleAt = new(-14f, 0f, 22f);
    public static readonly Vector3 DropAt = new(20f, 0f, 18f);

    public static void Build(World world)
    {
        SiteScenery.SetUpLight(world);
        var yard = world.CreateObject("Yard");
        var ground = Part(yard, "Ground", Shapes.Plane(300f, 300f), Palette.Gravel, Vector3.Zero);
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Center = new Vector3(0f, -0.5f, 0f);
        groundBox.Size = new Vector3(300f, 1f, 300f);

        var crane = TowerCraneModel.Build(yard, "TowerCrane", Vector3.Zero);
        var rope = crane.Sheave.AddComponent<ExtendableRope>();
        rope.ExtensibleLength = 47f;
        rope.BaseLength = 1f;
        rope.Extension = 39f;
        rope.SegmentCount = 40;
        // The hook picks on contact: it presses a little into what it lands on.
        rope.ContactDepth = 0.06f;
        rope.TiltEnd = false;
        world.CreateObject("Cable", crane.Sheave).AddComponent<RopeCable>().rope = rope;
        var follow = crane.Root.AddComponent<RopeFromScale>();
        follow.length = crane.RopeLength;
        follow.rope = rope;

        // The hook: one block on a body of its own, its box the contact that picks and drops.
        var hookObject = world.CreateObject("TowerHook");
        hookObject.Transform.Position = new Vector3(0f, 6f, 12f);
        Draw(hookObject, Shapes.Box(1.2f, 1f, 1.2f), Palette.Orange);
        hookObject.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1f, 1.2f);
        var hookBody = hookObject.AddComponent<Rigidbody>();
        hookBody.UseGravity = false;
        hookBody.Constraints = RigidbodyConstraints.FreezeAll;
        var hook = hookObject.AddComponent<Hook>();
        hook.animationSpeed = 1.5f;
        rope.End = hookObject.Transform;

        // The beam bundle: its first child is the marker over it, which the hook switches off.
        var bundle = Pivot(yard, "BeamBundle", BundleAt + new Vector3(0f, 0.6f, 0f), new Vector3(0f, 20f, 0f));
        bundle.Tag = "PickMe";
        bundle.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.2f, 7f);
        LevelPiecesMarker(bundle, new Vector3(0f, 4f, 0f), Palette.MachineYellow);
        for (int i = 0; i < 6; i++)
            Part(bundle, "Beam", Shapes.Box(0.5f, 0.55f, 7f), Palette.SignalRed, new Vector3(-0.55f + (i % 3) * 0.55f, -0.3f + (i / 3) * 0.6f, 0f));
        bundle.Transform.LocalScale = new Vector3(0.9f);

        // The marked spot: a solid pad the hook touches, and where the bundle comes to lie.
        var drop = Pivot(yard, "DropHere", DropAt + new Vector3(0f, 0.15f, 0f));
        drop.Tag = "DropHere";
        Draw(drop, Shapes.Box(5f, 0.3f, 8f), Palette.SafetyGreen);
        drop.AddComponent<BoxCollider>().Size = new Vector3(5f, 0.3f, 8f);
        SiteModels.Marker(yard, "DropRing", DropAt, 5f, Palette.SafetyGreen);
        var placing = Pivot(yard, "PlacingPos", DropAt + new Vector3(0f, 0.6f, 0f), new Vector3(0f, 90f, 0f));
        hook.placingObjPos = placing;

        var ui = Canvas(world, "TowerCraneCanvas", 10);
        var panel = ControlPanel.Build(world, ui, "CraneUi", Rows());
        panel.SceneObject.SetActive(false);
        var controller = crane.Root.AddComponent<CranController>();
        controller.myUi = panel.SceneObject;
        controller.rotatPart = crane.Slewing;
        controller.scrollPart = crane.Trolley;
        controller.rope = crane.RopeLength;
        controller.minRotatePart = -90f;
        controller.maxRotatePart = 250f;
        controller.minScroll = 6f;
        controller.maxScroll = TowerCraneModel.JibLength - 3f;
        controller.minRope = 3f;
        controller.maxRope = 46f;
        // The brake is on at the start: the first lowering waits two seconds.
        controller.stopMove = true;
        crane.RopeLength.Transform.LocalScale = new Vector3(1f, controller.yAxis, 1f);

        var line = Box(world, ui, "Objective", Top, new Vector2(0f, -44f), new Vector2(680f, 60f), MenuStyle.Shade);
        line.raycastTarget = false;
        var text = Label(world, line.SceneObject, "Text", "", Centre, Vector2.Zero, new Vector2(660f, 56f), MenuStyle.SmallSize + 2, MenuStyle.Body);
        var status = ui.AddComponent<DropStatus>();
        status.hook = hook;
        status.dropMarker = drop;
        status.line = text;

        BuildCameras(world, ui, crane, rope);
    }

    private static void LevelPiecesMarker(SceneObject parent, Vector3 at, Color color) =>
        Level.Table.LevelPieces.WorldMarker(parent, "PickMarker", at, color);

    /// <summary>A free look over the yard and the view down the rope from the trolley.</summary>
    private static void BuildCameras(World world, SceneObject ui, TowerCraneModel.Parts crane, ExtendableRope rope)
    {
        var centre = Pivot(crane.Root, "LookAt", new Vector3(3f, 0f, 14f));
        var look = world.CreateObject("FreeLook");
        var cam = look.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 600f;
        var orbit = look.AddComponent<FreeLookCamera>();
        orbit.target = centre.Transform;
        // Far and high enough to take in the jib and the ground under it.
        orbit.pivotOffset = new Vector3(0f, 22f, 0f);
        orbit.distance = 105f;
        orbit.pitch = 16f;
        orbit.yaw = -70f; // from the east: the jib side on
        var down = world.CreateObject("RopeView");
        var downCam = down.AddComponent<Camera>();
        downCam.FieldOfView = 55f;
        downCam.FarClip = 300f;
        down.AddComponent<RopeView>().rope = rope;
        down.SetActive(false);
        look.AddComponent<CameraViews>().views = [down];
        var pad = Fill(world, ui, "TrackPad", Color.Clear);
        pad.Transform.SetSiblingIndex(0);
        pad.AddComponent<FreeLookTrackPad>();
    }

    private static ControlRow[] Rows()
    {
        var left = new Vector2(0f, 0f);
        var right = new Vector2(1f, 0f);
        var size = new Vector2(132f, 112f);
        // The crane's own sense: "Horizontal" up turns the jib one way, down the other; "Vertical" runs the
        // trolley out and in; Fire1 hoists, Fire2 lowers.
        return
        [
            new("JIB\nLEFT", "Horizontal", 1f, left, new Vector2(84f, 76f)) { Size = size, Name = "JibLeft" },
            new("JIB\nRIGHT", "Horizontal", -1f, left, new Vector2(226f, 76f)) { Size = size, Name = "JibRight" },
            new("TROLLEY\nOUT", "Vertical", 1f, left, new Vector2(84f, 200f)) { Size = size, Name = "TrolleyOut" },
            new("TROLLEY\nIN", "Vertical", -1f, left, new Vector2(226f, 200f)) { Size = size, Name = "TrolleyIn" },
            new("HOOK\nDOWN", "Fire2", 1f, right, new Vector2(-226f, 76f)) { Size = size, Name = "HookDown" },
            new("HOOK\nUP", "Fire1", 1f, right, new Vector2(-84f, 76f)) { Size = size, Name = "HookUp" },
        ];
    }
}
