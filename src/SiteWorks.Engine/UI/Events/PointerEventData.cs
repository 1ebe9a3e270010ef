using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// What a pointer handler is told. Positions are canvas units with y up, like rectangles. The event system
/// keeps one instance and refills it, so handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;

    /// <summary>Motion since the previous event of this gesture.</summary>
    public Vector2 delta;

    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition;

    /// <summary>The object that took the press (the click candidate), if any.</summary>
    public SceneObject? pointerPress;

    /// <summary>The object being dragged, or that would be dragged once the pointer moves far enough.</summary>
    public SceneObject? pointerDrag;

    /// <summary>The topmost pointer target under the pointer at this event.</summary>
    public SceneObject? pointerCurrentRaycast;

    public bool dragging;

    /// <summary>Still a click if released now (no drag began since the press).</summary>
    public bool eligibleForClick;

    /// <summary>Unscaled time of the press.</summary>
    public float clickTime;
}
