using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// The layout rectangle of a UI element inside its parent's rectangle: anchors (0…1 of the parent),
/// pivot (0…1 of itself), anchored position (pivot offset from the anchor point) and size. Units are
/// reference-resolution pixels with y up, like the rest of the canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;

    /// <summary>Size added to the anchors' span: the full size when both anchors meet.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Anchors both at one point with a fixed size.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        pivot = pivotPoint ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by a margin.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * margin, -2f * margin);
        pivot = new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>
    /// Where the pivot lies on the canvas (canvas units, y up): what a pointer position is compared with.
    /// Setting it moves the anchored position so the pivot lands there, whatever the anchors and the scales above.
    /// </summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var frame = UiLayout.Resolve(SceneObject);
            return frame.ToCanvas(frame.Local.Min + pivot * frame.Local.Size);
        }
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            var parent = Transform.Parent;
            var parentFrame = parent == null ? UiFrame.Root(World.UiScreen.CanvasSize) : UiLayout.Resolve(parent.SceneObject);
            var frame = UiLayout.ChildFrame(parentFrame, this, Vector3.One);
            var pivotInParent = frame.Local.Min + pivot * frame.Local.Size;
            anchoredPosition += parentFrame.ToLocal(value) - pivotInParent;
        }
    }
}
