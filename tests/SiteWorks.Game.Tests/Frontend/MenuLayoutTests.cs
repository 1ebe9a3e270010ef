/*
 * Lays the menu out at several window sizes and UI scales and checks the resulting rectangles.
 * Both tests launch a FrontendRun to the menu, read canvas-space rectangles through
 * UiLayout.CanvasRect and compare pairs with Overlap. The first measures the panels without
 * opening them; the second changes the UI scale of a running menu, so it has to step the
 * simulation before it measures.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Tests.Frontend;

public class MenuLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one from 0
    /// to 10 and one starting at 10 fail 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Buttons_of_each_panel_lie_on_screen_apart_from_each_other_with_readable_type(int w, int h)
    {
        var run = new FrontendRun(w, h);
        run.LaunchToMenu();
        var canvas = run.Object("MenuCanvas");
        var screen = UiLayout.CanvasRect(canvas);
        foreach (var panel in new[] { "MainMenu", "HelpScreen/Box", "ExitPanel/Box", "RateUsPanel/Box", "ProfilePrompt/Box", "LevelSelection", "YardSelection" })
        {
            var root = run.Object("MenuCanvas/" + panel);
            var buttons = new List<(string Name, UiRect Rect)>();
            for (int i = 0; i < root.Transform.ChildCount; i++)
            {
                // Only direct children of the panel are collected, which is why most paths above
                // name the inner Box.
                var child = root.Transform.GetChild(i).SceneObject;
                if (child.GetComponent<Button>() != null) buttons.Add((child.Name, UiLayout.CanvasRect(child)));
            }
            // Without this, a panel whose buttons had moved elsewhere in the tree would pass with
            // nothing checked.
            Assert.NotEmpty(buttons);
            foreach (var (name, rect) in buttons)
            {
                Assert.True(rect.X >= screen.X && rect.X + rect.Width <= screen.X + screen.Width && rect.Y >= 0 && rect.Y + rect.Height <= screen.Height,
                    $"{panel}/{name} off screen at {w}×{h}");
                // A button is told from the others by its name, so names within a panel must
                // differ for each pair to be compared.
                foreach (var other in buttons)
                    if (other.Name != name) Assert.False(Overlap(rect, other.Rect), $"{panel}/{name} overlaps {other.Name}");
            }
        }
        // Nothing below 18 reference pixels, the smallest type that stays readable at 1280 × 720.
        foreach (var text in canvas.GetComponentsInChildren<Text>(includeInactive: true))
            Assert.True(text.fontSize >= 18, $"{text.SceneObject.Name} is {text.fontSize}");
    }

    /// <summary>At every UI scale the corner promotions stay on screen and off the menu's card and its buttons.</summary>
    [Theory]
    [InlineData(1280, 720, 75)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1024, 768, 150)]
    public void The_corner_promotions_never_reach_over_the_menu_at_any_ui_scale(int w, int h, int uiScale)
    {
        var run = new FrontendRun(w, h);
        // With a choice already stored the profile prompt stays away and MainMenu is active;
        // otherwise the ActiveInHierarchy checks below would fail for the wrong reason.
        run.Sim.Settings.Set("Gender", 1);
        run.LaunchToMenu();
        SiteWorks.Game.Options.GameOptions.Of(run.World).UiScale = uiScale;
        Assert.Equal(uiScale / 100f, run.World.UiScreen.UserScale, 3);
        // The scale changes after the menu is up, so frames must pass before the rectangles are
        // read.
        run.Sim.Step(2);
        Assert.True(run.Object("MenuCanvas/MainMenu").ActiveInHierarchy);
        var screen = UiLayout.CanvasRect(run.Object("MenuCanvas"));
        var menu = run.Object("MenuCanvas/MainMenu");
        var card = UiLayout.CanvasRect(run.Object("MenuCanvas/MainMenu/CardEdge"));
        // The width is the full design size; the last check accepts half of it less half a unit,
        // so 129.5 for Sponsored and 74.5 for PromoIcon.
        foreach (var (corner, designWidth) in new[] { ("Sponsored", 260f), ("PromoIcon", 150f) })
        {
            var o = run.Object("MenuCanvas/MainMenu/Corners/" + corner);
            // Put away only where the side of the card has no room for half of it (a 4:3 window at 150 %).
            if (!o.ActiveInHierarchy && w * 3 == h * 4 && uiScale == 150) continue;
            // A hidden corner fails here in all but one of the cases: the skip needs a 4:3 window,
            // as 1024 * 3 and 768 * 4 are both 3072, and a scale of 150.
            Assert.True(o.ActiveInHierarchy, $"{corner} put away at {uiScale} % in {w}×{h}");
            var piece = UiLayout.CanvasRect(o);
            Assert.True(piece.X >= screen.X && piece.X + piece.Width <= screen.X + screen.Width && piece.Y >= 0 && piece.Y + piece.Height <= screen.Height,
                $"{corner} off screen at {uiScale} %");
            Assert.False(Overlap(piece, card), $"{corner} {piece} reaches over the card {card} at {uiScale} % in {w}×{h}");
            // The promotions sit one level deeper, under Corners, so this walk over direct
            // children does not compare a piece with itself.
            for (int i = 0; i < menu.Transform.ChildCount; i++)
            {
                var child = menu.Transform.GetChild(i).SceneObject;
                if (child.GetComponent<Button>() != null)
                    Assert.False(Overlap(piece, UiLayout.CanvasRect(child)), $"{corner} overlaps {child.Name} at {uiScale} % in {w}×{h}");
            }
            // Shrunk to clear the card, it is still a card a player can read.
            Assert.True(piece.Width >= designWidth * 0.5f - 0.5f, $"{corner} shrank to {piece.Width} at {uiScale} %");
        }
    }
}
