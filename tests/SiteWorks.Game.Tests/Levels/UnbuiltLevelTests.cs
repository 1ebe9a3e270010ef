/*
 * Loads the level scene for a chosen level number and checks whether the panel for a level without
 * a site appears. For built levels the test ends once the panel is found to be absent. For the
 * unbuilt row it goes on to check that the briefing stays hidden and that the panel's menu button
 * leads back to the start scene.
 */
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class UnbuiltLevelTests : GameTest
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    [InlineData(3, true)]
    public void A_level_without_a_site_yet_says_so_and_offers_the_menu(int level, bool unbuilt)
    {
        var sim = new Simulation();
        GameScenes.Register(sim.World);
        // Every level of the story has its site now: a planned row stands in for one that has not.
        if (unbuilt)
        {
            // Just the row with the tested number is swapped for a planned one, keeping its title,
            // job and hint; the other levels stay as they are.
            var table = LevelTable.Levels.Select(l => l.Number == level ? new PlannedLevel(level, l.Title, l.Job, l.Hint) : l).ToArray();
            sim.World.Scenes.Register(SceneNames.LevelIndex, SceneNames.Level, w => LevelScene.Build(w, table));
        }
        // The level number has to be in the settings before the scene loads.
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
