using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class UnbuiltLevelTests : GameTest
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, false)]
    public void A_level_without_a_site_yet_says_so_and_offers_the_menu(int level, bool unbuilt)
    {
        var sim = new Simulation();
        GameScenes.Register(sim.World);
        sim.Settings.Set("level", level);
        sim.LoadScene(SceneNames.Level);
        sim.Step(2);

        var panel = sim.World.Find("LevelCanvas/pnNotBuilt");
        Assert.Equal(unbuilt, panel != null);
        if (!unbuilt) return;
        Assert.False(GameManager.instance!.pnMissionBriefing!.ActiveSelf);

        var menu = panel!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "MenuButton");
        menu.Click();
        sim.Step(2);
        Assert.Equal(SceneNames.Start, sim.World.ActiveScene.Name);
    }
}
