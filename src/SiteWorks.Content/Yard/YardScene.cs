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
        SiteScenery.BuildTown(world, scenery, YardScenery.UnderLot, SiteScenery.SiteGrassCellMetres);
        yield return 0.2f;
        YardScenery.Build(world, scenery);
        scenery.IsStatic = true;
        yield return 0.3f;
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

        var (mainCamera, briefingCamera) = LevelScene.BuildCameras(world, gm, briefingDepth: 3f);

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

        LevelScene.BuildPlayed(world, gm, challenges, YardManager.chosenChallenge, "Challenge", machines, ui, mainCamera);
        yield return 0.9f;

        // The controller wakes last, with every slot filled, the way a loaded scene does.
        gmObject.SetActive(true);
    }
}
