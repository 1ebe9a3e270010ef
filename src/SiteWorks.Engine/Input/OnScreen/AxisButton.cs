using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Input;

/// <summary>
/// An on-screen control that feeds a named axis while its button is held (by the pointer, or by a script
/// through <see cref="SetPressed"/>). Every live axis button adds into the one on-screen source, so two
/// buttons on one axis add up instead of overwriting each other; switching the button off lets go at once.
/// </summary>
public sealed class AxisButton : Component
{
    /// <summary>The button whose hold feeds the axis; left empty, the button on the same object.</summary>
    public Button? button;

    public string axis = "";

    /// <summary>What a hold gives the axis: +1 or −1.</summary>
    public float value = 1f;

    private bool scriptHeld;
    private Button? listening;
    private Action? changed;
    private OnScreenAxes? axes;

    /// <summary>Held by the pointer or a script, on a live control (a pointer hold needs an interactable button).</summary>
    public bool IsHeld => IsActiveAndEnabled && (scriptHeld || PointerHolds());

    /// <summary>What this control gives its axis right now.</summary>
    public float Contribution => IsHeld ? value : 0f;

    /// <summary>Presses or releases the control from code (scripted drivers); the axis changes at once.</summary>
    public void SetPressed(bool pressed)
    {
        if (scriptHeld == pressed) return;
        scriptHeld = pressed;
        if (IsActiveAndEnabled) axes?.Refresh();
    }

    protected internal override void OnEnable()
    {
        button ??= GetComponent<Button>();
        axes ??= OnScreenAxes.Of(World);
        SyncListener();
        axes.Register(this);
    }

    protected internal override void OnDisable()
    {
        scriptHeld = false;
        Listen(null);
        axes?.Unregister(this);
    }

    /// <summary>Follows a swapped button so its presses still refresh the axes at once.</summary>
    internal void SyncListener()
    {
        if (listening != button) Listen(button);
    }

    private void Listen(Button? target)
    {
        changed ??= OnButtonChanged;
        if (listening != null)
        {
            listening.onPress.RemoveListener(changed);
            listening.onRelease.RemoveListener(changed);
        }
        listening = target;
        if (target == null) return;
        target.onPress.AddListener(changed);
        target.onRelease.AddListener(changed);
    }

    private void OnButtonChanged() => axes?.Refresh();

    private bool PointerHolds() =>
        button != null && button.IsPressed && button.IsActiveAndEnabled && button.IsInteractable();
}
