/*
 * Builds the play screen alone, without a level or camera, and checks that its four top panels
 * keep apart and on the canvas at several window sizes and text scales. Window size and scale are
 * set before the build, and the layout is read after two steps.
 */
using SiteWorks.Content.Level;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Tests.Levels;

public class PlayOverlayLayoutTests
{
    /// <summary>Window sizes and UI scales a player may have: wide, tall, large text.</summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    public void The_top_row_panels_of_the_play_screen_never_cover_one_another_and_stay_on_screen(int width, int height, float uiScale)
    {
        var sim = new Simulation();
        sim.World.UiScreen.SetWindowSize(width, height);
        sim.World.UiScreen.UserScale = uiScale;
        var manager = sim.CreateObject("Manager");
        manager.SetActive(false);
        var ui = LevelUi.Build(sim.World, manager.AddComponent<GameManager>());
        ui.GamePlayUi.SetActive(true);
        // The bar can be off in play, so it is switched on to test the fullest row.
        ui.ProgressBarUi.SetActive(true);
        sim.Step(2);

        // Sizes are in canvas units, not pixels: 1280 × 720 at scale 1.5 leaves only about 853 ×
        // 480 for the same panels.
        var canvas = sim.World.UiScreen.CanvasSize;
        string[] names = ["Objective", "ProgressBar", "PauseButton", "HelpButton"];
        var rects = names.Select(n => UiLayout.CanvasRect(ui.GamePlayUi.Transform.Find(n)!.SceneObject)).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y, $"the {names[i]} at {r} leaves the {canvas} canvas");
            // Starting at i + 1 takes each pair once, six pairs for four panels.
            for (int j = i + 1; j < rects.Length; j++)
            {
                var o = rects[j];
                // The comparisons are strict, so panels that merely touch, one ending at 100 and
                // the next starting there, do not overlap.
                bool overlap = r.X < o.X + o.Width && o.X < r.X + r.Width && r.Y < o.Y + o.Height && o.Y < r.Y + r.Height;
                Assert.False(overlap, $"the {names[i]} at {r} covers the {names[j]} at {o}");
            }
        }
    }
}
