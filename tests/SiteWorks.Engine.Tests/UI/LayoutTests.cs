/*
 * Checks where elements land on the canvas, how canvas units relate to window pixels, and how
 * nested groups combine. Most tests build a tree under one canvas, set anchors, pivot, position
 * and size, then compare UiLayout's computed rectangle with figures worked out by hand; the window
 * mapping tests use a UiScreen alone. Canvas coordinates run up from the lower-left corner, with a
 * reference area of 1280 × 720.
 */
using System.Numerics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.UI;

public class LayoutTests
{
    private static (Simulation sim, SceneObject canvas) Canvas()
    {
        var sim = new Simulation();
        var canvas = sim.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return (sim, canvas);
    }

    /// <summary>
    /// The panel's pivot is its top-right corner, placed at (1280 − 20, 720 − 10) = (1260, 710);
    /// taking off 300 × 200 gives the lower-left (960, 510).
    /// </summary>
    [Fact]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent()
    {
        var (sim, canvas) = Canvas();
        var panel = sim.CreateObject("Panel", canvas);
        panel.AddComponent<RectTransform>().Set(new Vector2(1f, 1f), new Vector2(-20f, -10f), new Vector2(300f, 200f), new Vector2(1f, 1f));
        var child = sim.CreateObject("Child", panel);
        var rt = child.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        // With the anchors apart, sizeDelta is added to the anchored span: 300 − 20 = 280 wide,
        // and half of 200 plus 0 = 100 high.
        rt.sizeDelta = new Vector2(-20f, 0f);
        rt.anchoredPosition = new Vector2(0f, 5f);

        Assert.Equal(new UiRect(960f, 510f, 300f, 200f), UiLayout.CanvasRect(panel));
        // Stretched over the lower half, 10 in from each side, moved up 5.
        Assert.Equal(new UiRect(970f, 515f, 280f, 100f), UiLayout.CanvasRect(child));
    }

    [Fact]
    public void Scale_shrinks_about_the_pivot_and_carries_to_children()
    {
        var (sim, canvas) = Canvas();
        var panel = sim.CreateObject("Panel", canvas);
        panel.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = sim.CreateObject("Child", panel);
        child.AddComponent<RectTransform>().Set(new Vector2(0f, 0f), new Vector2(50f, 50f), new Vector2(100f, 100f));

        Assert.Equal(new UiRect(540f, 310f, 200f, 100f), UiLayout.CanvasRect(panel));
        // Child centre at panel-local (490, 310) maps to 640 + (490 − 640)·0.5 = 565, 360 + (310 − 360)·0.5 = 335.
        Assert.Equal(new UiRect(540f, 310f, 50f, 50f), UiLayout.CanvasRect(child));
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, so neither side drops below the
    /// reference. For 2560 × 1080 that is min(2, 1.5) = 1.5, giving 2560 / 1.5 = 1706.67 by 720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1.5f, 1706.6666f, 720f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]
    [InlineData(800, 600, 0.625f, 1280f, 960f)]
    public void The_reference_area_always_fits_and_the_long_side_gets_the_extra(int w, int h, float scale, float cw, float ch)
    {
        var screen = new UiScreen();
        screen.SetWindowSize(w, h);
        Assert.Equal(scale, screen.Scale, 4);
        Assert.Equal(cw, screen.CanvasSize.X, 2);
        Assert.Equal(ch, screen.CanvasSize.Y, 2);
        // The point lies off centre on both axes, so a y flip made in only one of the two
        // conversions would return h · 0.25 and fail.
        var back = screen.CanvasToWindow(screen.WindowToCanvas(new Vector2(w * 0.25f, h * 0.75f)));
        Assert.Equal(w * 0.25f, back.X, 3);
        Assert.Equal(h * 0.75f, back.Y, 3);
    }

    [Fact]
    public void A_canvas_rectangle_maps_to_window_pixels_with_y_from_the_top()
    {
        var screen = new UiScreen();
        // The scale is 1.5, so the box becomes 150 × 75 and its top edge lies at 1080 − 75 = 1005.
        screen.SetWindowSize(1920, 1080);
        // A 100 × 50 box in the canvas's lower-left corner sits at the bottom of the window.
        Assert.Equal(new UiRect(0f, 1005f, 150f, 75f), screen.CanvasRectToWindow(new UiRect(0f, 0f, 100f, 50f)));
    }

    [Fact]
    public void Edge_anchored_elements_follow_the_window_edges_on_a_wider_screen()
    {
        var (sim, canvas) = Canvas();
        // The canvas is now about 1706.67 wide, so the right edge is expected near 1696.67; a
        // layout fixed to 1280 would give 1270.
        sim.World.UiScreen.SetWindowSize(2560, 1080);
        var corner = sim.CreateObject("Corner", canvas);
        corner.AddComponent<RectTransform>().Set(new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100f, 100f), new Vector2(1f, 1f));
        var r = UiLayout.CanvasRect(corner);
        Assert.Equal(sim.World.UiScreen.CanvasSize.X - 10f, r.X + r.Width, 3);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_and_gate_interaction()
    {
        var (sim, canvas) = Canvas();
        var outer = sim.CreateObject("Outer", canvas);
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = sim.CreateObject("Inner", outer);
        var g = inner.AddComponent<CanvasGroup>();
        g.alpha = 0.5f;
        var b = inner.AddComponent<Button>();
        Assert.Equal(0.25f, UiLayout.GroupAlpha(inner), 5);
        Assert.True(b.IsInteractable());
        // Only the inner group is switched off while the outer one stays interactable, so one
        // closed group is enough to block the button.
        g.interactable = false;
        Assert.False(b.IsInteractable());
    }
}
