using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Models;
using SiteWorks.Content.Scenes.TowerCrane;
using SiteWorks.Content.Ui;
using SiteWorks.Content.Yard.TowerCrane;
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

        var ui = Canvas(world, "TowerCraneCanvas", 10);
        var rig = TowerCraneRig.Build(world, yard, null, ui, Vector3.Zero);
        var crane = rig.Model;
        var rope = rig.Rope;
        var hook = rig.Hook;
        TowerCraneRig.Bundle(yard, BundleAt, 20f);
        var (drop, placing) = TowerCraneRig.DropSpot(yard, DropAt);
        hook.placingObjPos = placing;

        var line = Box(world, ui, "Objective", Top, new Vector2(0f, -44f), new Vector2(680f, 60f), MenuStyle.Shade);
        line.raycastTarget = false;
        var text = Label(world, line.SceneObject, "Text", "", Centre, Vector2.Zero, new Vector2(660f, 56f), MenuStyle.SmallSize + 2, MenuStyle.Body);
        var status = ui.AddComponent<DropStatus>();
        status.hook = hook;
        status.dropMarker = drop;
        status.line = text;

        BuildCameras(world, ui, crane, rope);
    }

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
        var view = down.AddComponent<RopeView>();
        view.rope = rope;
        // Under the trolley, below the jib's lattice.
        view.above = -1f;
        view.outward = 3f;
        down.SetActive(false);
        look.AddComponent<CameraViews>().views = [down];
        var pad = Fill(world, ui, "TrackPad", Color.Clear);
        pad.Transform.SetSiblingIndex(0);
        pad.AddComponent<FreeLookTrackPad>();
    }
}
