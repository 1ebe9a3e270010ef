using System.Numerics;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.UI;

/// <summary>A panel of cards dragged onto zones: who gets the drag, what is selected, and the order on release.</summary>
public class DragAndDropTests
{
    private sealed class Log : List<string>;

    private sealed class PanelRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public Log Events = new();
        public SceneObject? SelectedAtBegin;

        public void OnBeginDrag(PointerEventData e)
        {
            SelectedAtBegin = World.EventSystem.currentSelectedGameObject;
            Events.Add("begin");
        }

        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    private sealed class ZoneRecorder : Component, IDropHandler
    {
        public Log Events = new();
        public SceneObject? Dragged;

        public void OnDrop(PointerEventData e)
        {
            Dragged = e.pointerDrag;
            Events.Add("drop:" + Name);
        }
    }

    private sealed class Rig
    {
        public readonly UiFixture Ui = new();
        public readonly PanelRecorder Panel;
        public readonly Button Open, Locked;
        public readonly ZoneRecorder Zone;
        public readonly Log Shared = new();

        public Rig()
        {
            // The panel is the parent of the cards, so a drag begun on either card reaches it.
            var panel = Ui.Box("Panel", 200, 360, 300, 600);
            Panel = panel.AddComponent<PanelRecorder>();
            Open = Card(panel, "Open", 100f);
            Locked = Card(panel, "Locked", -100f);
            Locked.interactable = false;
            // The zone is drawn over the cards, so a drop over a card that trails the pointer still finds it.
            Zone = Ui.Box("Zone", 900, 360, 300, 300).AddComponent<ZoneRecorder>();
            Panel.Events = Shared;
            Zone.Events = Shared;
        }

        private Button Card(SceneObject panel, string name, float y)
        {
            var card = Ui.Box(name, 0, y, 200, 160, panel);
            var caption = Ui.Box("Caption", 0, -50, 180, 40, card);
            caption.GetComponent<Image>()!.raycastTarget = true;
            return card.AddComponent<Button>();
        }
    }

    [Fact]
    public void A_drag_begun_on_a_card_goes_to_its_panel_with_the_pressed_card_selected_and_the_zone_drop_before_the_end()
    {
        var rig = new Rig();
        // Pressed on the card's caption: the card's button is what the press selects.
        rig.Ui.Drag(new Vector2(200, 310), new Vector2(900, 360), steps: 4);

        Assert.Same(rig.Open.SceneObject, rig.Panel.SelectedAtBegin);
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drag", "drop:Zone", "end" }, rig.Shared);
        Assert.Same(rig.Panel.SceneObject, rig.Zone.Dragged);
        Assert.False(rig.Open.IsPressed);
    }

    [Fact]
    public void A_drag_begun_on_a_locked_card_still_drags_the_panel_but_selects_nothing()
    {
        var rig = new Rig();
        rig.Ui.Click(200, 260); // the open card is selected first
        Assert.Same(rig.Open.SceneObject, rig.Ui.Sim.World.EventSystem.currentSelectedGameObject);

        rig.Ui.Drag(new Vector2(200, 460), new Vector2(900, 360), steps: 3);

        Assert.Null(rig.Panel.SelectedAtBegin);
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drop:Zone", "end" }, rig.Shared);
    }

    [Theory]
    [InlineData(false, true)]   // zone switched off: the drag ends without a drop
    [InlineData(true, false)]   // released away from the zone
    public void A_release_off_a_live_zone_ends_the_drag_without_a_drop(bool zoneActive, bool releaseOnZone)
    {
        var rig = new Rig();
        rig.Zone.SceneObject.SetActive(zoneActive);
        var to = releaseOnZone ? new Vector2(900, 360) : new Vector2(640, 100);
        rig.Ui.Drag(new Vector2(200, 260), to, steps: 3);

        Assert.DoesNotContain(rig.Shared, e => e.StartsWith("drop", StringComparison.Ordinal));
        Assert.Equal("end", rig.Shared[^1]);
    }

    [Fact]
    public void A_zone_switched_on_by_the_drag_begin_takes_the_drop()
    {
        var rig = new Rig();
        rig.Zone.SceneObject.SetActive(false);
        var opener = rig.Panel.SceneObject.AddComponent<ZoneOpener>();
        opener.zone = rig.Zone.SceneObject;
        rig.Ui.Drag(new Vector2(200, 260), new Vector2(900, 360), steps: 3);
        Assert.Contains("drop:Zone", rig.Shared);
    }

    private sealed class ZoneOpener : Component, IBeginDragHandler
    {
        public SceneObject? zone;

        public void OnBeginDrag(PointerEventData e) => zone?.SetActive(true);
    }

    [Fact]
    public void What_a_button_draws_dims_with_its_interactable_flag_down_to_its_picture_and_caption()
    {
        var rig = new Rig();
        var lockedCaption = rig.Locked.Transform.GetChild(0).SceneObject;
        var openCaption = rig.Open.Transform.GetChild(0).SceneObject;

        Assert.Equal(rig.Locked.disabledColor, UiLayout.ButtonTint(rig.Locked.SceneObject));
        Assert.Equal(rig.Locked.disabledColor, UiLayout.ButtonTint(lockedCaption));
        Assert.Equal(Color.White, UiLayout.ButtonTint(openCaption));
        Assert.Equal(Color.White, UiLayout.ButtonTint(rig.Panel.SceneObject));

        rig.Locked.interactable = true;
        Assert.Equal(Color.White, UiLayout.ButtonTint(lockedCaption));
        Assert.Equal(rig.Locked.normalColor, UiLayout.ButtonTint(rig.Locked.SceneObject));
        // A canvas group that switches interaction off locks the buttons under it too.
        rig.Panel.SceneObject.AddComponent<CanvasGroup>().interactable = false;
        Assert.Equal(rig.Open.disabledColor, UiLayout.ButtonTint(openCaption));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1.5f, 0f, 0f)]
    [InlineData(1f, 0.5f, 1f)]   // anchored at the parent's top edge
    [InlineData(2f, 0.2f, 0.8f)]
    public void A_canvas_position_set_on_an_element_is_where_its_pivot_then_lies(float parentScale, float anchorX, float anchorY)
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 300, 300, 400, 400);
        panel.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var card = ui.Box("Card", 0, 0, 100, 80, panel);
        var rt = card.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(anchorX, anchorY);
        rt.pivot = new Vector2(0.25f, 0.75f);

        var target = new Vector2(910f, 205f);
        rt.CanvasPosition = target;
        Assert.Equal(target.X, rt.CanvasPosition.X, 3);
        Assert.Equal(target.Y, rt.CanvasPosition.Y, 3);
        // The pivot of the laid-out rectangle is there too (what is drawn and hit).
        var rect = UiLayout.CanvasRect(card);
        Assert.Equal(target.X, rect.X + 0.25f * rect.Width, 2);
        Assert.Equal(target.Y, rect.Y + 0.75f * rect.Height, 2);

        // Its own scale grows it about the pivot, which stays put.
        card.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        Assert.Equal(target.X, rt.CanvasPosition.X, 3);
        Assert.Equal(target.Y, rt.CanvasPosition.Y, 3);
    }
}
