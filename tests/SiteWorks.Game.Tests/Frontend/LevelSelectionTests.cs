/*
 * Checks the level selection screen through the real menu scene. OpenLevels stores a progress
 * state, launches the game and presses Play; the tests then look cards up by path, read their
 * state and click through the pointer. Level numbers and card names count from 1, while the page
 * list and the level table count from 0, so level 3 is page index 2.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Ui;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Frontend;

namespace SiteWorks.Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// The settings are written before launch because the menu reads them as it opens; the stored
    /// gender marks a returning player, so the profile prompt does not stand in front of Play.
    /// </summary>
    private static FrontendRun OpenLevels(int unlock, int level = 1)
    {
        var run = new FrontendRun();
        run.Sim.Settings.Set("Gender", 1);
        run.Sim.Settings.Set("levelUnlock", unlock);
        run.Sim.Settings.Set("level", level);
        run.LaunchToMenu();
        run.Click("MenuCanvas/MainMenu/Play");
        run.Sim.Step();
        return run;
    }

    /// <summary>
    /// The lock's state and picture are copied at the moment of the call, so call again after a
    /// change; the button is the live component. A wrong path makes Object throw.
    /// </summary>
    private static SceneObjectInfo Card(FrontendRun run, int level)
    {
        var o = run.Object($"MenuCanvas/LevelSelection/LevelList/Pages/Page{level}/Level{level}");
        var lockMark = o.Transform.Find("lock")!.SceneObject;
        return new SceneObjectInfo(o.GetComponent<Button>()!, lockMark.ActiveSelf, lockMark.GetComponent<Image>()!.sprite);
    }

    private readonly record struct SceneObjectInfo(Button Button, bool LockShown, SiteWorks.Engine.Rendering.Texture? LockPicture);

    [Fact]
    public void A_fresh_install_opens_only_level_one_and_shows_padlocks_on_the_rest()
    {
        var run = OpenLevels(unlock: 1);
        Assert.True(Card(run, 1).Button.interactable);
        Assert.False(Card(run, 1).LockShown);
        // The padlock is compared by reference: an equal-looking copy of the texture would fail.
        for (int level = 2; level <= 7; level++)
        {
            var card = Card(run, level);
            Assert.False(card.Button.interactable);
            Assert.True(card.LockShown);
            Assert.Same(UiTextures.Padlock, card.LockPicture);
        }
        Assert.Contains("Unlock1", run.Sim.LogLines);
    }

    /// <summary>
    /// The bad value goes in through the raw settings and is read back through Preferences, which
    /// must give 1. Level two is checked too, so the repair may not open more than the first level.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void A_damaged_unlock_below_one_still_leaves_level_one_playable(int stored)
    {
        var run = OpenLevels(unlock: stored);
        Assert.True(Card(run, 1).Button.interactable);
        Assert.False(Card(run, 1).LockShown);
        Assert.False(Card(run, 2).Button.interactable);
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
    }

    /// <summary>
    /// An unlock of 8 is one past the last card, the state once level seven is done.
    /// </summary>
    [Fact]
    public void After_the_seventh_level_every_button_works()
    {
        var run = OpenLevels(unlock: 8);
        for (int level = 1; level <= 7; level++)
        {
            Assert.True(Card(run, level).Button.interactable);
            Assert.False(Card(run, level).LockShown);
        }
    }

    /// <summary>
    /// Completed is unlock - 1: with 3 stored, levels 1 and 2 carry the badge, while level 3 is
    /// open but not yet done.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(8, 7)]
    public void The_levels_below_the_highest_unlocked_one_show_as_completed(int unlock, int completed)
    {
        var run = OpenLevels(unlock);
        for (int level = 1; level <= 7; level++)
        {
            var badge = run.Object($"MenuCanvas/LevelSelection/LevelList/Pages/Page{level}/Level{level}/Done");
            Assert.Equal(level <= completed, badge.ActiveSelf);
        }
    }

    /// <summary>An open card shows its level's own picture, its goal and (once done) "completed", none of them over another; a locked one keeps the padlock there instead.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void An_open_card_shows_its_picture_and_goal_apart_and_a_locked_one_the_padlock(int unlock)
    {
        var run = OpenLevels(unlock);
        var pictures = new HashSet<SiteWorks.Engine.Rendering.Texture>();
        for (int level = 1; level <= 7; level++)
        {
            var card = run.Object($"MenuCanvas/LevelSelection/LevelList/Pages/Page{level}/Level{level}");
            var row = SiteWorks.Content.Level.Table.LevelTable.Levels[level - 1];
            var picture = card.Transform.Find("Picture")!.SceneObject;
            // With unlock 3, cards 1 to 3 are open and 4 to 7 locked; with 8 the lock shows on
            // none.
            bool open = level <= unlock;
            Assert.Equal(open, picture.ActiveInHierarchy);
            Assert.Equal(!open, card.Transform.Find("lock")!.SceneObject.ActiveInHierarchy);
            var texture = picture.GetComponent<RawImage>()!.texture;
            Assert.NotNull(texture);
            Assert.Same(row.BriefingPicture, texture);
            // Add returns false for a texture already in the set, so two levels with the same
            // picture fail here.
            Assert.True(pictures.Add(texture!), $"level {level} shares its picture");
            Assert.Equal(row.Job, card.Transform.Find("Job")!.SceneObject.GetComponent<Text>()!.text);

            // Only visible parts are collected, since parts that never show together, such as the
            // picture and the lock, may share a place.
            var shown = new List<(string Name, UiRect Rect)>();
            foreach (var name in new[] { "Number", "Title", "Picture", "Job", "PlayMark", "lock", "Done" })
            {
                var part = card.Transform.Find(name)!.SceneObject;
                if (part.ActiveInHierarchy) shown.Add((name, UiLayout.CanvasRect(part)));
            }
            var frame = UiLayout.CanvasRect(card);
            foreach (var (name, rect) in shown)
            {
                Assert.True(rect.Y >= frame.Y && rect.Y + rect.Height <= frame.Y + frame.Height, $"level {level}: {name} leaves the card");
                // Compares every pair of visible parts except Number with Done, which are allowed
                // to overlap each other but nothing else.
                foreach (var other in shown)
                    if (other.Name != name && !(name is "Number" or "Done" && other.Name is "Number" or "Done"))
                        Assert.False(Overlap(rect, other.Rect), $"level {level}: {name} overlaps {other.Name}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so parts that only touch do not overlap: spans 0 to 10 and 10 to
    /// 20 fail the test 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void A_locked_card_ignores_the_click()
    {
        var run = OpenLevels(unlock: 1);
        var list = run.World.FindObjectOfType<ScrollSnapRect>()!;
        // Page index 1 is level two's page. It is brought up first because Click presses where the
        // card stands on screen.
        list.SetPage(1);
        run.Sim.Step();
        run.Click(Card(run, 2).Button.SceneObject);
        run.Sim.Step();
        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        // Still the 1 that OpenLevels stored, so the click chose nothing.
        Assert.Equal(1, Preferences.Instance.Level);
    }

    [Fact]
    public void Choosing_level_three_stores_it_loads_the_loading_scene_and_the_next_visit_opens_on_its_page()
    {
        // Level 6 opens on page index 5, and three steps back lead to index 2, the page of level
        // 3.
        var run = OpenLevels(unlock: 8, level: 6);
        var list = run.World.FindObjectOfType<ScrollSnapRect>()!;
        Assert.Equal(5, list.CurrentPage);
        run.Click("MenuCanvas/LevelSelection/PrevPage");
        run.Click("MenuCanvas/LevelSelection/PrevPage");
        run.Click("MenuCanvas/LevelSelection/PrevPage");
        // The card must stop moving first, because the click goes to the place it has at that
        // moment.
        Assert.True(run.Sim.RunUntil(() => !list.IsSnapping, 3f));
        Assert.Equal(2, list.CurrentPage);

        run.Click(Card(run, 3).Button.SceneObject);
        run.Sim.Step();
        Assert.Equal(3, Preferences.Instance.Level);
        // Read from the raw settings as well, to prove that the choice was stored and not just
        // held by Preferences.
        Assert.Equal(3, run.Sim.Settings.Get("level"));
        Assert.Equal(SceneNames.Loading, run.SceneName);

        run.Sim.LoadScene(SceneNames.MainMenu);
        run.Sim.Step();
        run.Click("MenuCanvas/MainMenu/Play");
        run.Sim.Step();
        // The list is looked up again because the earlier one belonged to the menu scene that was
        // left.
        Assert.Equal(2, run.World.FindObjectOfType<ScrollSnapRect>()!.CurrentPage);
    }

    [Fact]
    public void Back_returns_to_the_menu()
    {
        var run = OpenLevels(unlock: 1);
        run.Click("MenuCanvas/LevelSelection/Back");
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveSelf);
        Assert.False(run.Object("MenuCanvas/LevelSelection").ActiveSelf);
    }
}
