using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Tests.Frontend;

public class MenuLayoutTests
{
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
                var child = root.Transform.GetChild(i).SceneObject;
                if (child.GetComponent<Button>() != null) buttons.Add((child.Name, UiLayout.CanvasRect(child)));
            }
            Assert.NotEmpty(buttons);
            foreach (var (name, rect) in buttons)
            {
                Assert.True(rect.X >= screen.X && rect.X + rect.Width <= screen.X + screen.Width && rect.Y >= 0 && rect.Y + rect.Height <= screen.Height,
                    $"{panel}/{name} off screen at {w}×{h}");
                foreach (var other in buttons)
                    if (other.Name != name) Assert.False(Overlap(rect, other.Rect), $"{panel}/{name} overlaps {other.Name}");
            }
        }
        // Nothing below 18 reference pixels, the smallest type that stays readable at 1280 × 720.
        foreach (var text in canvas.GetComponentsInChildren<Text>(includeInactive: true))
            Assert.True(text.fontSize >= 18, $"{text.SceneObject.Name} is {text.fontSize}");
    }
}
