namespace SiteWorks.Engine.UI;

/// <summary>A clickable element; its graphic (an Image on the same object) is what the pointer hits.</summary>
public sealed class Button : Component
{
    public bool interactable = true;

    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    public ButtonClickedEvent onClick { get; private set; } = new();

    /// <summary>Hover and press state kept by the event system, for drawing.</summary>
    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The colour tint the button's state gives its graphic.</summary>
    public Color StateTint => !interactable ? disabledColor : IsPressed ? pressedColor : IsHovered ? highlightedColor : normalColor;

    /// <summary>A click as the event system delivers it (also what tests and scripted drivers call).</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick.Invoke(World, this);
    }

    // Listeners added in code are not scene content: a copy starts with none, like a fresh button.
    protected internal override void CopyFrom(Component source, CloneMap map) => onClick = new ButtonClickedEvent();
}
