namespace SiteWorks.Engine.UI;

/// <summary>
/// A clickable element; its graphic (an Image on the same object) is what the pointer hits. Presses and
/// releases are events of their own (on-screen controls held down), the click comes on release over it.
/// </summary>
public sealed class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;

    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    public ButtonClickedEvent onClick { get; private set; } = new();

    /// <summary>The pointer went down on the button (interactable only).</summary>
    public ButtonClickedEvent onPress { get; private set; } = new();

    /// <summary>The press that began on the button ended, wherever the pointer is.</summary>
    public ButtonClickedEvent onRelease { get; private set; } = new();

    /// <summary>Hover and press state kept by the event system, for drawing.</summary>
    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The colour tint the button's state gives its graphic.</summary>
    public Color StateTint => !IsInteractable() ? disabledColor : IsPressed ? pressedColor : IsHovered ? highlightedColor : normalColor;

    /// <summary>Interactable, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable() => interactable && UiLayout.GroupsAllowInteraction(SceneObject);

    /// <summary>A click as the event system delivers it (also what tests and scripted drivers call).</summary>
    public void Click()
    {
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        onClick.Invoke(World, this);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => IsHovered = false;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        onPress.Invoke(World, this);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!IsPressed) return;
        IsPressed = false;
        onRelease.Invoke(World, this);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    // Listeners added in code are not scene content: a copy starts with none, like a fresh button.
    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        onClick = new ButtonClickedEvent();
        onPress = new ButtonClickedEvent();
        onRelease = new ButtonClickedEvent();
    }
}
