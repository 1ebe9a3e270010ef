using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Cameras;

/// <summary>
/// A UI area that steers a <see cref="FreeLookCamera"/>: dragging on it orbits the rig; without a rig of its
/// own it turns whichever view is live, if that one can be turned. Put it on an element with a pointer-target
/// graphic (an image, clear if need be). Without a rig it stops catching the pointer while no live view can turn.
/// </summary>
public sealed class FreeLookTrackPad : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public FreeLookCamera? rig;

    public bool IsDragging { get; private set; }

    private Graphic? surface;

    // A pad without a rig of its own catches the pointer only while the live view can be turned, so a
    // screen whose camera stands still (dragging cards onto plots, say) keeps its drops for what lies below.
    protected internal override void OnFrame()
    {
        if (rig != null) return;
        surface ??= GetComponent<Graphic>();
        if (surface != null) surface.raycastTarget = IsDragging || World.Cameras.LiveOrbit != null;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        // The motion that crossed the drag threshold counts too; this event's own delta follows in OnDrag.
        Feed(eventData.position - eventData.pressPosition - eventData.delta);
    }

    public void OnDrag(PointerEventData eventData) => Feed(eventData.delta);

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void OnDisable() => IsDragging = false;

    private void Feed(System.Numerics.Vector2 delta)
    {
        if (!IsActiveAndEnabled) return;
        if (rig != null)
        {
            if (rig.IsActiveAndEnabled) rig.Orbit(delta);
        }
        else World.Cameras.LiveOrbit?.Orbit(delta);
    }
}
