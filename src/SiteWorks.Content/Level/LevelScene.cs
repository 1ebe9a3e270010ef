using System.Collections;
using System.Numerics;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core;
using SiteWorks.Game.Presentation;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level;

/// <summary>
/// The level scene: the town and the building site around it, the player's machines, the cameras, the level
/// controller with its panels, and the seven level roots (switched off; the controller switches on the one
/// being played). Built in slices so the loading screen can show progress.
/// </summary>
public static class LevelScene
{
    public const string Name = Scenes.SceneNames.Level;

    /// <summary>The level scene of the story's level table.</summary>
    public static IEnumerable Build(World world) => Build(world, LevelTable.Levels);

    /// <summary>
    /// The level scene over a level table (a test brings its own). Only the stored level's site is built into
    /// its root: one scene load plays one level, so the others stay empty and the load stays short.
    /// </summary>
    public static IEnumerable Build(World world, IReadOnlyList<LevelDefinition> levels)
    {
        SiteScenery.SetUpLight(world);
        var scenery = world.CreateObject("Scenery");
        SiteScenery.BuildTown(world, scenery, SiteScenery.UnderSite, SiteScenery.SiteGrassCellMetres);
        yield return 0.2f;
        SiteScenery.BuildSite(world, scenery);
        // Each slice is one loading-screen frame: a few milliseconds of building each keeps the screen moving.
        yield return 0.3f;
        // The town and the site never move: once the scene is built they are batched by colour and place.
        scenery.IsStatic = true;
        yield return 0.4f;

        // The controller, first so everything below can be handed to it.
        var gmObject = world.CreateObject("GameManager");
        gmObject.Tag = "GameManager";
        gmObject.SetActive(false);
        var source = gmObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.channel = AudioChannel.Music;
        var gm = gmObject.AddComponent<GameManager>();
        var escape = gmObject.AddComponent<EscapeToPause>();
        gm.gamPlayMusic = GameSounds.Music;
        gm.levelNum = 1;

        var (mainCamera, briefingCamera) = BuildCameras(world, gm, briefingDepth: 2f);
        yield return 0.45f;

        LevelUi.Parts ui = null!;
        foreach (var _ in LevelUi.BuildInSlices(world, gm, parts => ui = parts)) yield return 0.45f;
        yield return 0.5f;
        gm.fadeScrn = LevelUi.FadeScreen(ui.Canvas);
        escape.briefingOk = ui.BriefingOk;
        ui.BriefingView.view = briefingCamera;
        yield return 0.55f;

        SharedMachines machines = null!;
        foreach (var _ in LevelMachines.BuildInSlices(world, gm, ui, built => machines = built)) yield return 0.55f;
        LevelUi.Connect(ui, machines);
        yield return 0.62f;
        BuildColliders(world);
        yield return 0.7f;

        BuildPlayed(world, gm, levels, Preferences.Instance.Level, "Level", machines, ui, mainCamera);
        yield return 0.9f;

        // The controller wakes last, with every slot filled, the way a loaded scene does.
        gmObject.SetActive(true);
    }

    /// <summary>
    /// The main camera the script places, and the briefing's own view of the job, drawn over the other cameras
    /// while the briefing shows.
    /// </summary>
    internal static (SceneObject Main, SceneObject Briefing) BuildCameras(World world, GameManager gm, float briefingDepth)
    {
        var mainCamera = world.CreateObject("MainCamera");
        var cam = mainCamera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 800f;
        mainCamera.SetActive(false);
        gm.mainCamera = mainCamera;

        var briefingCamera = world.CreateObject("BriefingCamera");
        var briefCam = briefingCamera.AddComponent<Camera>();
        briefCam.FieldOfView = 55f;
        briefCam.FarClip = 800f;
        briefCam.Depth = briefingDepth;
        briefingCamera.SetActive(false);
        return (mainCamera, briefingCamera);
    }

    /// <summary>
    /// One switched-off root per row, then the played row's site built into its root and its scripted driver
    /// handed to the autopilot; a number outside the rows builds nothing (the "under construction" panel says so).
    /// </summary>
    internal static void BuildPlayed(World world, GameManager gm, IReadOnlyList<LevelDefinition> rows, int number, string rootPrefix,
        SharedMachines machines, LevelUi.Parts ui, SceneObject mainCamera)
    {
        var roots = new SceneObject?[rows.Count];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = world.CreateObject(rootPrefix + (i + 1));
            roots[i]!.SetActive(false);
        }
        gm.level = roots;
        var played = number >= 1 && number <= rows.Count ? rows[number - 1] : null;
        var gmObject = gm.SceneObject;
        gmObject.AddComponent<PlayedLevel>().definition = played;
        if (played is { IsBuilt: true })
        {
            played.Build(new LevelContext
            {
                World = world,
                Controller = gm,
                Root = roots[number - 1]!,
                Machines = machines,
                Ui = ui,
                MainCamera = mainCamera,
            });
        }
        if (world.Launch.Autoplay) gmObject.AddComponent<Autoplay.LevelAutopilot>().driver = played?.CreateDriver();
    }

    /// <summary>The ground and the solid things a machine must not drive through.</summary>
    private static void BuildColliders(World world)
    {
        var solid = world.CreateObject("Colliders");
        Box(solid, "Ground", new Vector3(0, -0.5f, 0), new Vector3(900f, 1f, 900f));
        Box(solid, "FenceWest", new Vector3(-38f, 1f, 14f), new Vector3(0.3f, 2f, 64f));
        Box(solid, "FenceEast", new Vector3(38f, 1f, 14f), new Vector3(0.3f, 2f, 64f));
        Box(solid, "FenceNorth", new Vector3(0, 1f, 46f), new Vector3(76f, 2f, 0.3f));
        Box(solid, "FenceSouthW", new Vector3(-32f, 1f, -18f), new Vector3(12f, 2f, 0.3f));
        Box(solid, "FenceSouthE", new Vector3(12f, 1f, -18f), new Vector3(52f, 2f, 0.3f));
        foreach (var (name, center, size) in SiteLayout.Solids) Box(solid, name, center, size);
        // The edge of the world, inside the ground's edge, so nothing drives off into the void.
        Box(solid, "EdgeNorth", new Vector3(0, 5f, 440f), new Vector3(880f, 10f, 1f));
        Box(solid, "EdgeSouth", new Vector3(0, 5f, -440f), new Vector3(880f, 10f, 1f));
        Box(solid, "EdgeEast", new Vector3(440f, 5f, 0), new Vector3(1f, 10f, 880f));
        Box(solid, "EdgeWest", new Vector3(-440f, 5f, 0), new Vector3(1f, 10f, 880f));
    }

    private static void Box(SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var o = parent.World.CreateObject(name, parent);
        o.Transform.Position = center;
        o.AddComponent<Engine.Physics.BoxCollider>().Size = size;
    }
}
