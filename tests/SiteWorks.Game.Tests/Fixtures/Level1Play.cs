using SiteWorks.Content.Scenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>
/// Level 1 in the real level scene, headless, with no scripted player: the test is the player. Steps to the
/// briefing and into play, swallows pieces as the grinder does, and finds the screen's parts by name.
/// </summary>
public sealed class Level1Play
{
    public Level1Play()
    {
        Sim = new Simulation();
        GameScenes.Register(Sim.World);
        Sim.LoadScene(SceneNames.Level);
        Sim.Step(2);
    }

    public Simulation Sim { get; }

    public GameManager Gm => GameManager.instance!;

    public VehicleControls Controls => Gm.loader!.GetComponent<VehicleControls>()!;

    public ContractAnimation Tour => Gm.animationL1!.GetComponent<ContractAnimation>()!;

    /// <summary>The heap's loose pieces, as the grinder sees them.</summary>
    public SceneObject[] Pieces =>
        Enumerable.Range(0, Gm.loaderMaterial!.Transform.ChildCount)
            .Select(i => Gm.loaderMaterial.Transform.GetChild(i).SceneObject)
            .Where(o => o.Tag == "Quads")
            .ToArray();

    /// <summary>A part of the level's screen by its path under the level canvas, switched on or not.</summary>
    public SceneObject Screen(string path) =>
        Sim.World.Find("LevelCanvas")!.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException(path + " not found");

    public T Screen<T>(string path) where T : Component => Screen(path).GetComponent<T>()!;

    public Button BriefingOk => Gm.pnMissionBriefing!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "OkButton");

    /// <summary>Lets the tour and the fade run until the briefing asks for OK.</summary>
    public Level1Play ToBriefing()
    {
        Assert.True(Sim.RunUntil(() => Gm.pnMissionBriefing!.ActiveSelf, 40f), $"no briefing, stuck at task {Gm.task}");
        return this;
    }

    /// <summary>Reads the briefing and presses OK: the play controls show.</summary>
    public Level1Play ToPlay()
    {
        ToBriefing();
        BriefingOk.Click();
        Sim.Step();
        Assert.True(Gm.gamePlay_Ui!.ActiveSelf);
        return this;
    }

    /// <summary>What the grinder's relay does with a piece it takes in.</summary>
    public void Swallow(SceneObject piece) => Gm.loader!.SendMessage("OnFloorGrinder", piece);
}
