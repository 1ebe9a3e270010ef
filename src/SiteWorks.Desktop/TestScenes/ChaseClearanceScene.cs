using System.Numerics;
using SiteWorks.Content;
using SiteWorks.Content.Level;
using SiteWorks.Content.Models;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Desktop.TestScenes;

/// <summary>
/// "ChaseClearance": the levels' wheel loader with the levels' chase camera, driven by a scripted route
/// close along a tall wall and turning away from it (the camera swings towards the wall), then past a column
/// that comes between the two in the next turn, and on beside a shed. The chase camera must never stand
/// inside any of them or the ground, and never lose the loader behind one for more than a moment.
/// </summary>
public static class ChaseClearanceScene
{
    public const string Name = "ChaseClearance";
    public const int Index = 903;

    public static readonly Vector3 Start = new(0f, 0f, -12f);

    /// <summary>The solid things the camera must keep out of: name, centre and size of each box.</summary>
    public static readonly (string Name, Vector3 Centre, Vector3 Size)[] Obstacles =
    [
        ("Wall", new Vector3(-3.4f, 7f, 14.5f), new Vector3(0.8f, 14f, 31f)),
        ("Column", new Vector3(21f, 8f, 21.5f), new Vector3(1.2f, 16f, 1.2f)),
        ("Shed", new Vector3(34f, 5f, 36f), new Vector3(6f, 10f, 8f)),
    ];

    /// <summary>The route: along the wall, right away from it, past the column and left round it, on beside the shed.</summary>
    public static readonly Vector3[] Route =
    [
        new(0f, 0f, 16f), new(4f, 0f, 22f), new(12f, 0f, 24f), new(22f, 0f, 24f), new(27f, 0f, 29f), new(28f, 0f, 40f),
    ];


    public static void Register(World world) => world.Scenes.Register(Index, Name, Build);

    public static void Build(World world)
    {
        SiteScenery.SetUpLight(world);
        var yard = world.CreateObject("Yard");
        SiteModels.Ground(world, yard, 300f);
        var floor = world.CreateObject("Floor", yard);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
        Color[] colours = [Palette.Brick, Palette.Concrete, Palette.Steel];
        for (int i = 0; i < Obstacles.Length; i++)
        {
            var (name, centre, size) = Obstacles[i];
            var o = world.CreateObject(name, yard);
            o.Transform.Position = centre;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(size.X, size.Y, size.Z);
            r.Material = Palette.Get(colours[i]);
            o.AddComponent<BoxCollider>().Size = size;
        }

        var canvas = UiFactory.Canvas(world, "TestCanvas", 10);
        UiFactory.Label(world, canvas, "Status", "Chase camera clearance: wall, column, shed", UiFactory.Top, new Vector2(0f, -40f),
            new Vector2(900f, 56f), MenuStyle.BodySize, MenuStyle.Body, bold: true);

        var loader = LevelMachines.DrivableLoader(world);
        loader.Transform.Position = Start;

        // The levels' own chase rig, switched on as a level switches it on.
        var chase = ChaseCameras.Build(world, canvas, loader);
        chase.SetActive(true);

        var driver = loader.AddComponent<RouteDriver>();
        driver.route = Route;
    }
}
