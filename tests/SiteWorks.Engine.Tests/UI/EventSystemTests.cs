/*
 * Feeds pointer input to a canvas and checks which object receives which event. Each test builds
 * its own UiFixture, queues presses, moves and releases on the simulated pointer, and steps the
 * simulation so the event system handles them; Click and Drag wrap such sequences. Results are
 * read from a list that buttons add their names to, from a Recorder that notes each handler call
 * in order, or from the button's own state. Covered are overlap, inactive and locked elements,
 * dragging, hovering and window scaling.
 */
using System.Numerics;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.UI;

public class EventSystemTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Can be replaced from outside, so two recorders can write to one list and show the order
        /// of events between them.
        /// </summary>
        public List<string> Events = new();

        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        /// <summary>
        /// Carries the object's name, so a shared list tells which object took the drop.
        /// </summary>
        public void OnDrop(PointerEventData e) => Events.Add("drop:" + Name);
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once_and_elsewhere_not_at_all()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.ButtonAt("Play", 640, 360, clicks: clicks);
        ui.Click(640, 360);
        Assert.Equal(new[] { "Play" }, clicks);

        ui.Click(100, 100);
        // Press and release are both queued before one step, so the event system must take them in
        // order within a single frame.
        ui.Sim.Pointer.Down(640, 360);
        ui.Sim.Pointer.Up(900, 600); // released off the button
        ui.Sim.Step();
        Assert.Single(clicks);
    }

    [Fact]
    public void The_topmost_target_takes_the_event_by_sibling_order_then_canvas_order()
    {
        var ui = new UiFixture(sortingOrder: 0);
        var clicks = new List<string>();
        ui.ButtonAt("Under", 640, 360, clicks: clicks);
        // Same place and size as the first button; being the later sibling puts it on top.
        ui.ButtonAt("Over", 640, 360, clicks: clicks);
        ui.Click(640, 360);
        Assert.Equal(new[] { "Over" }, clicks);

        // A canvas with a higher sorting order lies over, even though it was made first... or later.
        var top = ui.Sim.CreateObject("Popup");
        top.AddComponent<Canvas>().sortingOrder = 5;
        var blocker = ui.Sim.CreateObject("Blocker", top);
        // Stretched over its whole canvas, so it covers the buttons wherever they are.
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>();
        ui.Click(640, 360);
        // The blocker has no button, yet its image takes the click and nothing falls through to
        // what lies below.
        Assert.Single(clicks);

        // With its image no longer a raycast target, the same blocker lets the click through to
        // the top button.
        blocker.GetComponent<Image>()!.raycastTarget = false;
        ui.Click(640, 360);
        Assert.Equal(new[] { "Over", "Over" }, clicks);
    }

    [Fact]
    public void Inactive_objects_and_disabled_canvases_get_no_events()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var b = ui.ButtonAt("Play", 640, 360, clicks: clicks);
        b.SceneObject.SetActive(false);
        ui.Click(640, 360);
        // Switched back on before the canvas is disabled, so each click is stopped by one cause
        // only.
        b.SceneObject.SetActive(true);
        ui.Canvas.GetComponent<Canvas>()!.Enabled = false;
        ui.Click(640, 360);
        Assert.Empty(clicks);

        // Switched off between press and release: no release, no click.
        ui.Canvas.GetComponent<Canvas>()!.Enabled = true;
        ui.Sim.Pointer.Down(640, 360);
        // The press needs a step of its own, so that the button is really held down when it is
        // switched off.
        ui.Sim.Step();
        Assert.True(b.IsPressed);
        b.SceneObject.SetActive(false);
        ui.Sim.Pointer.Up(640, 360);
        ui.Sim.Step();
        // Switched on again before the checks: the press must have been forgotten, not resumed
        // when the button returns.
        b.SceneObject.SetActive(true);
        Assert.Empty(clicks);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Non_interactable_buttons_ignore_clicks_and_are_not_selected()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var locked = ui.ButtonAt("Locked", 300, 360, clicks: clicks);
        locked.interactable = false;
        var open = ui.ButtonAt("Open", 900, 360, clicks: clicks);

        // Selects the open button first, so there is a selection for the next click to clear.
        ui.Click(900, 360);
        Assert.Same(open.SceneObject, ui.Sim.World.EventSystem.currentSelectedGameObject);
        ui.Click(300, 360);
        Assert.DoesNotContain("Locked", clicks);
        // Clicking a locked button does not keep the old selection; it leaves nothing selected.
        Assert.Null(ui.Sim.World.EventSystem.currentSelectedGameObject);

        // The group sits on the canvas, above both buttons, so its flags reach the open one
        // without touching the button's own.
        var group = ui.Canvas.AddComponent<CanvasGroup>();
        group.interactable = false;
        ui.Click(900, 360);
        Assert.Equal(new[] { "Open" }, clicks);
        // Restored first, so that the next click is stopped by blocksRaycasts alone.
        group.interactable = true;
        group.blocksRaycasts = false;
        ui.Click(900, 360);
        Assert.Equal(new[] { "Open" }, clicks);
    }

    [Fact]
    public void A_drag_begins_only_after_a_few_units_and_drop_runs_before_drag_end()
    {
        var ui = new UiFixture();
        var card = ui.Box("Card", 300, 360, 100, 100).AddComponent<Recorder>();
        var zone = ui.Box("Zone", 900, 360, 200, 200);
        var zoneRec = zone.AddComponent<Recorder>();
        // The card lies under the zone in drawing order, so the drop lands on the zone.
        card.SceneObject.Transform.SetSiblingIndex(0);

        ui.Sim.Pointer.Down(300, 360);
        ui.Sim.Pointer.Move(303, 360); // below the threshold: still a click candidate
        ui.Sim.Step();
        // 3 units of movement give no drag events yet, only the hover and the press.
        Assert.Equal(new[] { "enter", "down" }, card.Events);

        // Both moves are queued before a single step, yet each yields its own drag event.
        ui.Sim.Pointer.Move(600, 360);
        ui.Sim.Pointer.Move(900, 360);
        ui.Sim.Pointer.Up(900, 360);
        ui.Sim.Step();
        // The move that passes the threshold gives begin and the first drag together. The release
        // sends up before end, and no click, because the press has turned into a drag.
        Assert.Equal(new[] { "enter", "down", "exit", "begin", "drag", "drag", "up", "end" }, card.Events);
        Assert.Equal(new[] { "drop:Zone" }, zoneRec.Events.Where(e => e.StartsWith("drop", StringComparison.Ordinal)));
        Assert.DoesNotContain("click", card.Events);

        // Drop under the pointer comes before the dragged object's drag end.
        var shared = new List<string>();
        card.Events = shared;
        zoneRec.Events = shared;
        // The shared list is needed here: separate lists could not show that the zone's drop comes
        // before the card's end.
        ui.Drag(new Vector2(300, 360), new Vector2(900, 360), steps: 3);
        Assert.Equal(new[] { "drop:Zone", "end" }, shared.Where(e => e is "drop:Zone" or "end"));
    }

    [Fact]
    public void Dragging_across_a_button_inside_a_scrolling_panel_does_not_click_it()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 640, 360, 800, 400);
        var rec = panel.AddComponent<Recorder>();
        var clicks = new List<string>();
        var button = ui.Sim.CreateObject("Level", panel);
        // 200 wide in the middle of the panel, the button lies under the press at 640, 360.
        button.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        button.AddComponent<Image>();
        var b = button.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add("Level"));

        // Five steps over 140 units are 28 each, so the first one already passes the drag
        // threshold.
        ui.Drag(new Vector2(640, 360), new Vector2(500, 360), steps: 5);
        Assert.Empty(clicks);
        Assert.False(b.IsPressed);
        // The button has no use for the drag, so it goes up to the panel: one begin, a drag per
        // step, one end.
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drag", "drag", "end" }, rec.Events.Where(e => e is "begin" or "drag" or "end"));
    }

    [Fact]
    public void Hover_follows_the_pointer_and_ends_when_it_leaves_the_window()
    {
        var ui = new UiFixture();
        var b = ui.ButtonAt("Play", 640, 360);
        ui.Sim.Pointer.Move(640, 360);
        ui.Sim.Step();
        Assert.True(b.IsHovered);
        Assert.Equal(b.highlightedColor, b.StateTint);
        ui.Sim.Pointer.Move(10, 10);
        ui.Sim.Step();
        Assert.False(b.IsHovered);
        ui.Sim.Pointer.Move(640, 360);
        // Queued after the move in the same step: leaving counts even though the last position was
        // over the button.
        ui.Sim.Pointer.Leave();
        ui.Sim.Step();
        Assert.False(b.IsHovered);
    }

    [Fact]
    public void Pointer_positions_map_through_the_window_size()
    {
        var ui = new UiFixture();
        // 2560 × 1080 scaled to a canvas height of 720 gives a width of about 1706.7, so the click
        // below lands at x ≈ 1606.7.
        ui.Sim.World.UiScreen.SetWindowSize(2560, 1080);
        var clicks = new List<string>();
        // Anchored to the right edge: at 1706 wide, its centre is 100 units in from the right.
        var o = ui.Sim.CreateObject("Corner", ui.Canvas);
        o.AddComponent<RectTransform>().Set(new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(100f, 100f));
        o.AddComponent<Image>();
        o.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Corner"));
        float x = ui.Sim.World.UiScreen.CanvasSize.X - 100f;
        ui.Click(x, 360);
        Assert.Single(clicks);
        // Asking the event system directly gives the same object at the same canvas position,
        // without a click.
        Assert.Same(o, ui.Sim.World.EventSystem.RaycastPointer(new Vector2(x, 360)));
    }
}
