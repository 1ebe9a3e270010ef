using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// A value in a range, set by pressing or dragging along the slider's rectangle (left to right). The fill
/// rectangle grows to the value and the handle sits at it.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    private float sliderValue;

    public float minValue;
    public float maxValue = 1f;

    /// <summary>Values snap to whole numbers.</summary>
    public bool wholeNumbers;

    public bool interactable = true;

    /// <summary>Stretched from the left edge of its parent to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Anchored at the value along its parent.</summary>
    public RectTransform? handleRect;

    public SliderValueChangedEvent onValueChanged { get; private set; } = new();

    /// <summary>The player let go of the slider (the pointer lifted, or a key stepped it): a volume slider plays its sound here.</summary>
    public ButtonClickedEvent onRelease { get; private set; } = new();

    public bool IsHovered { get; private set; }

    public bool IsDragged { get; private set; }

    /// <summary>The value, clamped to the range (and rounded when whole numbers are asked for).</summary>
    public float value
    {
        get => Constrain(sliderValue);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 … 1 of the range.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public bool IsInteractable() => interactable && UiLayout.GroupsAllowInteraction(SceneObject);

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        float before = value;
        sliderValue = Constrain(v);
        UpdateVisuals();
        if (notify && value != before) onValueChanged.Invoke(World, this, value);
    }

    private float Constrain(float v)
    {
        if (!float.IsFinite(v)) v = minValue;
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    protected internal override void OnEnable() => UpdateVisuals();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsDragged = false;
    }

    private void UpdateVisuals()
    {
        if (IsDestroyed) return;
        float t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!IsInteractable()) return;
        var r = UiLayout.CanvasRect(SceneObject);
        if (r.Width <= 0f) return;
        normalizedValue = (canvasPoint.X - r.X) / r.Width;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.position);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => Released();

    /// <summary>Tells the release listeners, as a lifted pointer does.</summary>
    public void Released()
    {
        if (IsInteractable()) onRelease.Invoke(World, this);
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => IsDragged = IsInteractable();

    void IDragHandler.OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => IsDragged = false;

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => IsHovered = false;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        sliderValue = ((Slider)source).sliderValue;
        onValueChanged = new SliderValueChangedEvent();
        onRelease = new ButtonClickedEvent();
    }
}
