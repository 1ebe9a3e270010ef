/*
 * Follows free play from the main menu to the yard's challenge list, into a challenge and back
 * again, checking the cards, the best times and the stored level. OpenYard starts a run, lets the
 * caller store values, launches to the menu and clicks FreePlay; Line reads the Best text of one
 * card. Changing scene takes several steps, so the tests wait on the scene name and step again
 * before they use the new scene's objects.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard;
using SiteWorks.Engine.Input;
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
        // Runs before the launch, so stored levels and best times are in place when the menu is
        // built.
        before?.Invoke(run);
        run.LaunchToMenu();
        run.Click("MenuCanvas/MainMenu/FreePlay");
        run.Sim.Step();
        return run;
    }

    /// <summary>
    /// Cards are named after their challenge key, so the key "fuel" leads to Challenge_fuel. A
    /// wrong key fails the test here.
    /// </summary>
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
            // Same asks for the very texture object of the table row, not one that merely looks
            // equal.
            Assert.Same(row.Picture, card.Transform.Find("Picture")!.SceneObject.GetComponent<RawImage>()!.texture);
            Assert.Equal(row.Title, card.Transform.Find("Title")!.SceneObject.GetComponent<Text>()!.text);
            Assert.Equal(row.Job, card.Transform.Find("Goal")!.SceneObject.GetComponent<Text>()!.text);
        }
        // The best time is stored in milliseconds and shown to a tenth of a second: 54,350 is
        // 54.35 s, which reads 0:54.4.
        Assert.Equal("Best 0:54.4", Line(run, "fuel"));
        Assert.Equal(YardSelection.NotDone, Line(run, "paint"));
        Assert.Equal(YardSelection.NotDone, Line(run, "tower"));
        // Cards of challenges not yet built differ only in this line; the loop above has already
        // required their buttons to be interactable. With no such row, this loop checks nothing.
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
        // The yard manager carries the stored level number as well as the challenge key, so
        // starting a challenge must neither change that number nor write another to the settings.
        Assert.Equal(4, yard.levelNum);
        Assert.Equal("paint", yard.challengeKey);
        Assert.Equal(4, run.Sim.Settings.Get("level"));
        Assert.True(yard.pnMissionBriefing!.ActiveSelf);
    }

    /// <summary>
    /// The paint shop played to its end (the rig's call at its quota) or lost, then "Back to the yard" from its
    /// panel, by a click or by Enter: the menu comes back on the yard's list with the focus on the paint shop's
    /// card, its best time kept.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Back_to_the_yard_on_a_finished_or_lost_challenge_opens_the_challenge_list_on_that_challenge(bool finish, bool byEnter)
    {
        var run = OpenYard(r => r.Sim.Settings.Set("level", 4));
        run.Click("MenuCanvas/YardSelection/Challenge_paint");
        Assert.True(run.Sim.RunUntil(() => run.SceneName == SceneNames.Yard, 2f));
        run.Sim.Step();
        var yard = Assert.IsType<YardManager>(GameManager.instance);
        // The briefing's camera settles before its OK is taken.
        run.Sim.RunFor(1.5f);
        run.Click("LevelCanvas/pnMissionBriefing/Frame/Box/OkButton");
        Assert.False(yard.pnMissionBriefing!.ActiveSelf);
        run.Sim.RunFor(3f);
        if (finish) yard.Game_Play();
        else yard.LoseChallenge();
        // A win and a loss end on different panels, but both hold the yard button at the same
        // path, so the steps below serve both.
        var panel = finish ? yard.pnLevelComplete! : yard.pnGameOver!;
        Assert.True(run.Sim.RunUntil(() => panel.ActiveInHierarchy, 5f), "the panel did not show");
        run.Sim.RunFor(1f);

        if (byEnter)
        {
            // Nothing is clicked or focused first, so Enter alone must trigger the panel's way
            // back to the yard.
            run.Sim.Input.TapKey(Key.Enter);
            run.Sim.Step(2);
        }
        else run.Click(panel.Transform.Find("Frame/Box/YardButton")!.SceneObject);
        Assert.True(run.Sim.RunUntil(() => run.SceneName == SceneNames.MainMenu, 6f), "the menu did not come back");
        run.Sim.Step(2);

        Assert.True(run.Object("MenuCanvas/YardSelection").ActiveInHierarchy);
        Assert.False(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        var card = run.Object("MenuCanvas/YardSelection/Challenge_paint").GetComponent<Button>();
        Assert.Same(card, run.Object("MenuCanvas/YardSelection").GetComponent<KeyboardMenu>()!.first);
        // One check covers both outcomes: a win leaves a line starting with "Best ", a loss must
        // not. The time itself depends on the run and is not compared.
        Assert.Equal(finish, Line(run, "paint").StartsWith("Best ", StringComparison.Ordinal));
        Assert.Equal(4, run.Sim.Settings.Get("level"));

        // Back from the list is the main menu as ever, and the menu reached another way opens on itself.
        run.Click("MenuCanvas/YardSelection/Back");
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        // Going through the start scene shows that opening on the list holds for a single return
        // and does not stick to later visits.
        run.Sim.LoadScene(SceneNames.StartIndex);
        Assert.True(run.Sim.RunUntil(() => run.SceneName == SceneNames.MainMenu, 6f));
        run.Sim.Step(2);
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/YardSelection").ActiveSelf);
    }
}
