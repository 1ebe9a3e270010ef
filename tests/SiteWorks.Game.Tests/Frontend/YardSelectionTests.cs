using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Frontend;
using SiteWorks.Game.Yard;

namespace SiteWorks.Game.Tests.Frontend;

public class YardSelectionTests
{
    private static FrontendRun OpenYard(Action<FrontendRun>? before = null)
    {
        var run = new FrontendRun();
        run.Sim.Settings.Set("Gender", 1);
        before?.Invoke(run);
        run.LaunchToMenu();
        run.Click("MenuCanvas/MainMenu/FreePlay");
        run.Sim.Step();
        return run;
    }

    private static string Line(FrontendRun run, string key) =>
        run.Object($"MenuCanvas/YardSelection/Challenge_{key}/Best").GetComponent<Text>()!.text;

    [Fact]
    public void Free_play_opens_the_challenge_list_and_back_returns_to_the_menu()
    {
        var run = OpenYard();
        Assert.True(run.Object("MenuCanvas/YardSelection").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/MainMenu").ActiveSelf);

        run.Click("MenuCanvas/YardSelection/Back");
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/YardSelection").ActiveSelf);
    }

    [Fact]
    public void Every_challenge_has_an_open_card_with_its_picture_name_goal_and_best_time_or_not_done_yet()
    {
        var run = OpenYard(r => r.Sim.Settings.Set("yardBest_fuel", 54_350));

        foreach (var row in YardTable.Challenges)
        {
            var card = run.Object($"MenuCanvas/YardSelection/Challenge_{row.Key}");
            Assert.True(card.GetComponent<Button>()!.interactable);
            Assert.Same(row.Picture, card.Transform.Find("Picture")!.SceneObject.GetComponent<RawImage>()!.texture);
            Assert.Equal(row.Title, card.Transform.Find("Title")!.SceneObject.GetComponent<Text>()!.text);
            Assert.Equal(row.Job, card.Transform.Find("Goal")!.SceneObject.GetComponent<Text>()!.text);
        }
        Assert.Equal("Best 0:54.4", Line(run, "fuel"));
        Assert.Equal(YardSelection.NotDone, Line(run, "paint"));
        Assert.Equal(YardSelection.NotDone, Line(run, "tower"));
        foreach (var planned in YardTable.Challenges.Where(r => !r.IsBuilt)) Assert.Equal(YardSelection.ComingSoon, Line(run, planned.Key));
    }

    [Fact]
    public void A_card_starts_its_challenge_in_the_yard_and_leaves_the_stored_level_alone()
    {
        var run = OpenYard(r => r.Sim.Settings.Set("level", 4));

        run.Click("MenuCanvas/YardSelection/Challenge_paint");
        Assert.True(run.Sim.RunUntil(() => run.SceneName == SceneNames.Yard, 2f));
        run.Sim.Step();

        var yard = Assert.IsType<YardManager>(GameManager.instance);
        Assert.Equal(4, yard.levelNum);
        Assert.Equal("paint", yard.challengeKey);
        Assert.Equal(4, run.Sim.Settings.Get("level"));
        Assert.True(yard.pnMissionBriefing!.ActiveSelf);
    }
}
