using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Stations.Building;

namespace SiteWorks.Content.Level.Level4;

/// <summary>
/// Without a mouse: Enter (or "Fire1", Space or a gamepad trigger) picks the unlocked card and carries it onto
/// its plot. It plays the same gesture the pointer would — the card selected, drag begin, drag moves over
/// half a second, the zone's drop, then the drag end — so every rule of the panel applies unchanged.
/// </summary>
public sealed class CardKeyboardPlacer : Component
{
    public DraggableB? panel;

    /// <summary>Seconds the carried card takes from its slot to its plot.</summary>
    public float carrySeconds = 0.6f;

    private readonly PointerEventData data = new();
    private Vector2 from;
    private float elapsed = -1f;
    private int carried = -1;
    private bool fireWasDown;

    /// <summary>A carry is under way.</summary>
    public bool IsCarrying => carried >= 0;

    protected override void OnFrame()
    {
        if (panel == null) return;
        var input = World.Input;
        bool fire = input.GetAxis("Fire1") > 0.5f;
        bool pressed = input.GetKeyDown(Key.Enter) || (fire && !fireWasDown);
        fireWasDown = fire;
        if (carried >= 0) { Carry(); return; }
        if (!pressed || World.Time.TimeScale <= 0f || !panel.activeUpdate || panel.event_true || World.EventSystem.IsDragging) return;
        Begin(panel.count);
    }

    private void Begin(int card)
    {
        if (panel == null || card < 0 || card >= panel.draggableSprite.Count) return;
        var cardObject = panel.draggableSprite[card];
        var rect = cardObject?.GetComponent<RectTransform>();
        if (cardObject is not { ActiveInHierarchy: true } || rect == null) return;
        World.EventSystem.SetSelectedGameObject(cardObject);
        from = rect.CanvasPosition;
        Fill(from);
        panel.OnBeginDrag(data);
        carried = card;
        elapsed = 0f;
    }

    private void Carry()
    {
        if (panel == null) return;
        elapsed += World.Time.DeltaTime;
        float k = Math.Clamp(elapsed / MathF.Max(0.01f, carrySeconds), 0f, 1f);
        float eased = k * k * (3f - 2f * k);
        var zone = carried < panel.dropSprite.Count ? panel.dropSprite[carried] : null;
        var to = zone?.GetComponent<RectTransform>()?.CanvasPosition ?? from;
        Fill(Vector2.Lerp(from, to, eased));
        panel.OnDrag(data);
        if (k < 1f) return;

        var drop = zone is { ActiveInHierarchy: true } ? zone.GetComponent<DropZoneB>() : null;
        drop?.OnDrop(data);
        // The last drop switches the panel off, and a panel that is off hears no drag end.
        if (panel.SceneObject.ActiveInHierarchy) panel.OnEndDrag(data);
        carried = -1;
        elapsed = -1f;
    }

    private void Fill(Vector2 position)
    {
        data.position = position;
        data.pointerDrag = panel?.SceneObject;
        data.dragging = true;
    }
}
