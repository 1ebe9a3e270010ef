using System.Collections;
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard;

/// <summary>
/// The free-play yard, the second level scene: a paved yard at the edge of the town, the yard's controller
/// with the level screen, the shared machines, and one root per challenge of the yard's list (switched off;
/// the controller switches on the one being played). Only the chosen challenge is built. Built in slices.
/// </summary>
public static class YardScene
{
    public const string Name = Scenes.SceneNames.Yard;

    public static IEnumerable Build(World world) => Build(world, YardTable.Challenges);

    /// <summary>The yard over a list of challenges (a test brings its own).</summary>
    public static IEnumerable Build(World world, IReadOnlyList<YardChallenge> challenges)
    {
        SiteScenery.SetUpLight(world);
        var scenery = world.CreateObject("Scenery");
        SiteScenery.BuildTown(world, scenery);
        yield return 0.2f;
        YardScenery.Build(world, scenery);
        SceneryBatch.Merge(scenery);
        yield return 0.4f;

        var gmObject = world.CreateObject("GameManager");
        gmObject.Tag = "GameManager";
        gmObject.SetActive(false);
        var source = gmObject.AddComponent<AudioSource>();
        source.Loop = true;
        var gm = gmObject.AddComponent<YardManager>();
        var escape = gmObject.AddComponent<EscapeToPause>();
        gm.gamPlayMusic = GameSounds.Music;
        gm.retryScene = Name;

        var mainCamera = world.CreateObject("MainCamera");
        var cam = mainCamera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 800f;
        mainCamera.SetActive(false);
        gm.mainCamera = mainCamera;

        // The briefing's own view of the job, drawn over the challenge's cameras while the briefing shows.
        var briefingCamera = world.CreateObject("BriefingCamera");
        var briefCam = briefingCamera.AddComponent<Camera>();
        briefCam.FieldOfView = 55f;
        briefCam.FarClip = 800f;
        briefCam.Depth = 3f;
        briefingCamera.SetActive(false);

        var ui = LevelUi.Build(world, gm, gm.btn_Retry);
        gm.fadeScrn = LevelUi.FadeScreen(ui.Canvas);
        escape.briefingOk = ui.BriefingOk;
        ui.BriefingView.view = briefingCamera;
        YardScreen.Adapt(world, gm);
        yield return 0.55f;

        var machines = LevelMachines.Build(world, gm, ui);
        LevelUi.Connect(ui, machines);
        YardScenery.BuildColliders(world);
        yield return 0.7f;

        var roots = new SceneObject?[challenges.Count];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = world.CreateObject("Challenge" + (i + 1));
            roots[i]!.SetActive(false);
        }
        gm.level = roots;
        int number = YardManager.chosenChallenge;
        var played = number >= 1 && number <= challenges.Count ? challenges[number - 1] : null;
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
        yield return 0.9f;

        // The controller wakes last, with every slot filled, the way a loaded scene does.
        gmObject.SetActive(true);
    }
}
