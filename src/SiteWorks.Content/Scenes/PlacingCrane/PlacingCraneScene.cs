using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Models;
using SiteWorks.Content.Ui;
using SiteWorks.Content.Yard.TruckCrane;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Scenes.PlacingCrane;

/// <summary>
/// "PlacingCraneTest": the placing vehicle on a yard of its own with three park markers along a track and a
/// site cabin to set beside each. Drive into the glowing marker: the vehicle is pulled onto it, its crane
/// swings out and the cabin flies to its pad and grows; when it stands the vehicle is free for the next.
/// Under <c>--autoplay</c> a scripted driver does the driving and the run ends after the third cabin.
/// </summary>
public static class PlacingCraneScene
{
    public const string Name = "PlacingCraneTest";
    public const int Index = 40;

    public static readonly Vector3 Start = new(0f, 0f, -22f);

    /// <summary>The park markers, in driving order, and where each one's cabin goes (to the vehicle's right).</summary>
    public static readonly Vector3[] Parks = [new(0f, 0f, 0f), new(0f, 0f, 16f), new(0f, 0f, 32f)];

    public static void Build(World world)
    {
        SiteScenery.SetUpLight(world);
        var yard = world.CreateObject("Yard");
        SiteModels.Ground(world, yard, 400f);
        SiteModels.Patch(yard, "Gravel", new Vector3(4f, 0f, 6f), 40f, 70f, Palette.Gravel, GroundLayers.Yard);
        SiteModels.Patch(yard, "Track", new Vector3(0f, 0f, 6f), 6f, 70f, Palette.Asphalt, GroundLayers.Access);
        var floor = world.CreateObject("Floor", yard);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        yard.IsStatic = true;

        var canvas = UiFactory.Canvas(world, "TestCanvas", 10);
        var status = UiFactory.Label(world, canvas, "Status", "", UiFactory.Top, new Vector2(0f, -40f), new Vector2(720f, 56f),
            MenuStyle.BodySize, MenuStyle.Body, bold: true);
        var panel = DrivingPanel.Build(world, canvas);
        panel.SceneObject.SetActive(false);

        var markers = world.CreateObject("Markers");
        var parts = PlacingVehicle.Build(world, null, markers, Start, 0f, Parks, [0f, 0f, 0f], panel.SceneObject);
        var vehicle = parts.Vehicle;
        var handler = parts.Handler;

        var cameraObject = world.CreateObject("ChaseCamera");
        cameraObject.Tag = CarCamera.CameraTag;
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 500f;
        var follow = cameraObject.AddComponent<CarCamera>();
        follow.target = vehicle.Transform;
        follow.distance = 13f;
        follow.height = 10f;
        follow.lookHeight = 2f;

        // Once the last cabin stands, a view of the whole row.
        var overview = world.CreateObject("Overview");
        var overviewCam = overview.AddComponent<Camera>();
        overviewCam.FieldOfView = 55f;
        overviewCam.FarClip = 500f;
        overviewCam.Depth = 2f;
        overview.Transform.Position = new Vector3(-16f, 15f, -8f);
        overview.Transform.LookAt(new Vector3(5f, 0f, 16f));
        overview.SetActive(false);

        var watch = canvas.AddComponent<PlacingProgress>();
        watch.overview = overview;
        watch.handler = handler;
        watch.label = status;
        if (world.Launch.Autoplay) vehicle.AddComponent<PlacingCraneDriver>();
    }
}
