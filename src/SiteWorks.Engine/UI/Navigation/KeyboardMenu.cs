namespace SiteWorks.Engine.UI;

/// <summary>
/// Marks a part of the screen the keyboard works (a menu, a panel): arrow keys and Tab move a visible focus
/// between its buttons and sliders that the pointer could reach now — a panel opened on top covers the ones
/// below it — Enter presses the focused button, Left and Right move a focused slider, and Esc presses
/// <see cref="back"/> when it can be reached.
/// </summary>
public sealed class KeyboardMenu : Component
{
    /// <summary>What Esc presses: the panel's close, back or "no" button; none leaves Esc to the scene.</summary>
    public Button? back;

    /// <summary>Where the focus starts on the first key; left empty, the first control in reading order.</summary>
    public Button? first;

    /// <summary>False when Left and Right are the menu's own (a paged list turns its pages with them).</summary>
    public bool leftRightMoveFocus = true;

    protected internal override void OnEnable() => MenuKeys.Of(World).Register(this);

    protected internal override void OnDisable() => MenuKeys.Of(World).Unregister(this);
}
