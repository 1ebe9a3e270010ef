/*
 * Drives a slider and a paged scroll view with simulated pointer input and checks the values,
 * positions and velocities that result. UiFixture supplies the canvas and the pointer helpers, and
 * List builds the scroll view that the scrolling tests share, varying only its movement type and
 * inertia. Pointer y runs from the top, while anchored positions follow the canvas.
 */
using System.Numerics;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.UI;

public class SliderAndScrollViewTests
{
    [Fact]
    public void A_slider_keeps_its_value_in_range_rounds_whole_numbers_and_follows_the_pointer()
    {
        var ui = new UiFixture();
        var o = ui.Box("Age", 640, 360, 400, 40);
        var s = o.AddComponent<Slider>();
        s.minValue = 10;
        s.maxValue = 60;
        s.wholeNumbers = true;
        // Records each reported value, so the list checks both the order of changes and that the
        // rounded or clamped value is what listeners receive.
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);

        s.value = 25.4f;
        Assert.Equal(25f, s.value);
        s.value = 99f;
        Assert.Equal(60f, s.value);

        // Pressing a quarter of the way along (x 540 of 440…840) gives 22.5, rounded to even 22; the drag then passes 35 and 47.5 → 48.
        ui.Drag(new Vector2(540, 360), new Vector2(740, 360), steps: 2);
        Assert.Equal(new[] { 25f, 60f, 22f, 35f, 48f }, seen);
        // Precision 0 rounds both sides to whole numbers, so the unrounded 47.5 becomes 48 and
        // matches the slider.
        Assert.Equal(10f + 50f * 0.75f, s.value, 0);
        s.interactable = false;
        // This is the slider's left end, which would give 10 if input still reached it.
        ui.Click(440, 360);
        Assert.Equal(48f, s.value);
    }

    /// <summary>
    /// The content hangs from the viewport's left edge by its own left edge, so x = 0 shows the
    /// first page and x = −(2400 − 800) = −1600 the last.
    /// </summary>
    private static (UiFixture ui, ScrollView view, RectTransform content) List(ScrollMovement movement, bool inertia)
    {
        var ui = new UiFixture();
        var viewport = ui.Box("View", 640, 360, 800, 400);
        var view = viewport.AddComponent<ScrollView>();
        var c = ui.Sim.CreateObject("Content", viewport);
        var content = c.AddComponent<RectTransform>();
        // Three pages side by side, the first one showing.
        content.Set(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(2400f, 400f), new Vector2(0f, 0.5f));
        view.content = content;
        view.vertical = false;
        view.movementType = movement;
        view.inertia = inertia;
        return (ui, view, content);
    }

    [Fact]
    public void The_content_follows_the_finger_from_the_press_along_enabled_directions_only()
    {
        var (ui, _, content) = List(ScrollMovement.Elastic, inertia: false);
        // The pointer moves −300 across and 60 up; the upward part must vanish because vertical
        // scrolling is off. It stays pressed so that following is checked apart from what release
        // does.
        ui.Drag(new Vector2(700, 360), new Vector2(400, 300), steps: 6, release: false);
        Assert.Equal(new Vector2(-300f, 0f), content.anchoredPosition);
        ui.Sim.Pointer.Up(400, 300);
        ui.Sim.RunFor(1f);
        Assert.Equal(new Vector2(-300f, 0f), content.anchoredPosition);
    }

    [Fact]
    public void Past_the_edge_elastic_content_resists_and_springs_back_while_clamped_content_stops()
    {
        var (ui, view, content) = List(ScrollMovement.Elastic, inertia: false);
        // The first page is already at its limit, so dragging 400 to the right pulls wholly past
        // the edge.
        ui.Drag(new Vector2(300, 360), new Vector2(700, 360), steps: 8, release: false);
        float stretched = content.anchoredPosition.X;
        Assert.InRange(stretched, 1f, 399f); // moved right, but less than the finger
        ui.Sim.Pointer.Up(700, 360);
        ui.Sim.RunFor(1f);
        Assert.Equal(0f, content.anchoredPosition.X, 2);
        Assert.Equal(Vector2.Zero, view.velocity);

        var (ui2, _, content2) = List(ScrollMovement.Clamped, inertia: false);
        ui2.Drag(new Vector2(300, 360), new Vector2(700, 360), steps: 8);
        Assert.Equal(0f, content2.anchoredPosition.X, 3);
    }

    [Fact]
    public void With_inertia_a_released_fling_glides_on_and_slows_to_rest()
    {
        var (ui, view, content) = List(ScrollMovement.Elastic, inertia: true);
        // 300 units in 5 frames is about 60 per frame, or some 3600 a second to the left, so the
        // −100 threshold leaves wide room for smoothing.
        ui.Drag(new Vector2(900, 360), new Vector2(600, 360), steps: 5);
        float atRelease = content.anchoredPosition.X;
        Assert.True(view.velocity.X < -100f, $"velocity {view.velocity.X}");
        ui.Sim.RunFor(6f);
        Assert.True(content.anchoredPosition.X < atRelease - 50f);
        // The velocity must reach exactly zero, not merely become small, and the content must rest
        // between its two limits, with 0.01 allowed for rounding.
        Assert.Equal(0f, view.velocity.X);
        Assert.InRange(content.anchoredPosition.X, -1600.01f, 0f);
    }
}
