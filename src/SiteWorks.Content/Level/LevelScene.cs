using System.Collections;
using System.Numerics;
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

    public static IEnumerable Build(World world)
    {
        SetUpLight(world);
        var scenery = world.CreateObject("Scenery");
        BuildTown(world, scenery);
        yield return 0.2f;
        BuildSite(world, scenery);
        yield return 0.4f;

        // The controller, first so everything below can be handed to it.
        var gmObject = world.CreateObject("GameManager");
        gmObject.Tag = "GameManager";
        gmObject.SetActive(false);
        var source = gmObject.AddComponent<AudioSource>();
        source.Loop = true;
        var gm = gmObject.AddComponent<GameManager>();
        gmObject.AddComponent<EscapeToPause>();
        gm.gamPlayMusic = GameSounds.Music;
        gm.levelNum = 1;

        var mainCamera = world.CreateObject("MainCamera");
        var cam = mainCamera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 800f;
        mainCamera.SetActive(false);
        gm.mainCamera = mainCamera;

        var ui = LevelUi.Build(world, gm);
        gm.fadeScrn = LevelUi.FadeScreen(ui.Canvas);
        yield return 0.55f;

        LevelMachines.Build(world, gm, ui);
        BuildColliders(world);
        if (world.Launch.Autoplay) gmObject.AddComponent<Autoplay.LevelAutopilot>();
        yield return 0.7f;

        var roots = new SceneObject?[7];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = world.CreateObject("Level" + (i + 1));
            roots[i]!.SetActive(false);
        }
        gm.level = roots;
        Level1Content.Build(world, gm, roots[0]!, mainCamera);
        yield return 0.9f;

        // The controller wakes last, with every slot filled, the way a loaded scene does.
        gmObject.SetActive(true);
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
        Box(solid, "Huts", new Vector3(-28f, 1.4f, 31f), new Vector3(2.6f, 2.8f, 16.5f));
        Box(solid, "Containers", new Vector3(30f, 2.6f, 32f), new Vector3(2.6f, 5.2f, 14f));
        Box(solid, "Frame", new Vector3(8f, 4.5f, 40f), new Vector3(20f, 9f, 8f));
    }

    private static void Box(SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var o = parent.World.CreateObject(name, parent);
        o.Transform.Position = center;
        o.AddComponent<Engine.Physics.BoxCollider>().Size = size;
    }

    private static void SetUpLight(World world)
    {
        var env = world.Rendering.Environment;
        env.Reset();
        env.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        env.FogStart = 120f;
        env.FogEnd = 520f;
    }

    private static void BuildTown(World world, SceneObject parent)
    {
        var town = Pivot(parent, "Town", Vector3.Zero);
        SiteModels.Ground(world, town, 900f);
        // Two main roads crossing south-west of the site, and the site's access road.
        SiteModels.Patch(town, "RoadEastWest", new Vector3(0, 0, -30f), 700f, 12f, Palette.Asphalt);
        SiteModels.Patch(town, "RoadNorthSouth", new Vector3(-52f, 0, 0), 12f, 700f, Palette.Asphalt);
        for (int i = -14; i <= 14; i++)
            SiteModels.Patch(town, "Dash", new Vector3(i * 24f, 0.01f, -30f), 6f, 0.4f, Color.White);

        var rng = new Random(11);
        Color[] walls = [Palette.Brick, Color.FromHex(0xD9CBB0), Color.FromHex(0xB9C6CF), Color.FromHex(0xE3D6C1), Color.FromHex(0x9BA88E)];
        for (int i = 0; i < 12; i++)
        {
            float x = -190f + i * 34f;
            var size = new Vector3(16f + rng.Next(0, 10), 9f + rng.Next(0, 5) * 3f, 14f);
            SiteModels.Building(town, "House", new Vector3(x, 0, -52f), size, walls[i % walls.Length], 180f);
        }
        for (int i = 0; i < 6; i++)
        {
            var size = new Vector3(14f, 12f + rng.Next(0, 4) * 3f, 14f);
            SiteModels.Building(town, "Block", new Vector3(-80f, 0, 10f + i * 30f), size, walls[(i + 2) % walls.Length], 90f);
        }
        for (int i = 0; i < 26; i++)
        {
            float x = -200f + i * 16f + rng.Next(-3, 3);
            SiteModels.Tree(town, new Vector3(x, 0, -40f), 4.5f + rng.Next(0, 3));
        }
    }

    private static void BuildSite(World world, SceneObject parent)
    {
        var site = Pivot(parent, "Site", Vector3.Zero);
        SiteModels.Patch(site, "Yard", new Vector3(0, 0, 14f), 76f, 64f, Palette.Gravel);
        SiteModels.Patch(site, "Access", new Vector3(-20f, 0, -24f), 10f, 14f, Palette.Asphalt);
        // The fence with a gate on the road side.
        SiteModels.Fence(site, "FenceWest", new Vector3(-38f, 0, -18f), new Vector3(-38f, 0, 46f));
        SiteModels.Fence(site, "FenceEast", new Vector3(38f, 0, -18f), new Vector3(38f, 0, 46f));
        SiteModels.Fence(site, "FenceNorth", new Vector3(-38f, 0, 46f), new Vector3(38f, 0, 46f));
        SiteModels.Fence(site, "FenceSouthW", new Vector3(-38f, 0, -18f), new Vector3(-26f, 0, -18f));
        SiteModels.Fence(site, "FenceSouthE", new Vector3(-14f, 0, -18f), new Vector3(38f, 0, -18f));
        SiteModels.SiteHut(site, "SiteOffice", new Vector3(-28f, 0, 36f), 90f);
        SiteModels.SiteHut(site, "Canteen", new Vector3(-28f, 0, 26f), 90f);
        SiteModels.Container(site, "Container", new Vector3(30f, 0, 36f), Color.FromHex(0x2F6DB5));
        SiteModels.Container(site, "Container", new Vector3(30f, 0, 28f), Palette.SignalRed);
        SiteModels.Container(site, "Container", new Vector3(30f, 2.6f, 32f), Palette.SafetyGreen, 90f);
        SiteModels.BackgroundTowerCrane(site, new Vector3(20f, 0, 60f), 200f);
        SiteModels.BackgroundTowerCrane(site, new Vector3(-60f, 0, 90f), 120f);
        // A half-built frame to say what is being built here.
        var frame = Pivot(site, "Frame", new Vector3(8f, 0, 40f));
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 2; z++)
                Part(frame, "Column", Shapes.Box(0.6f, 9f, 0.6f), Palette.Concrete, new Vector3(x * 6f - 9f, 4.5f, z * 6f - 3f));
        Part(frame, "Slab", Shapes.Box(20f, 0.5f, 8f), Palette.Concrete, new Vector3(0, 4.5f, 0));
        Part(frame, "Slab", Shapes.Box(20f, 0.5f, 8f), Palette.Concrete, new Vector3(0, 9f, 0));
        for (int i = 0; i < 8; i++) SiteModels.Cone(site, new Vector3(-26f + (i % 2) * 12f, 0, -16f + i * 0.01f));
    }
}
