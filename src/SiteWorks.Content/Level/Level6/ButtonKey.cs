using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level.Level6;

/// <summary>
/// Clicks the button on this object when the key bound to <see cref="axis"/> goes down while it shows. A
/// key already held when the button appears must be let go first, so one press never clicks two buttons.
/// </summary>
public sealed class ButtonKey : Component
{
    public string axis = "Fire1";

    private Button? button;
    private bool wasHeld;

    protected override void OnEnable()
    {
        button ??= GetComponent<Button>();
        wasHeld = true;
    }

    protected override void OnFrame()
    {
        bool held = World.Input.GetAxis(axis) > 0.5f;
        bool pressed = held && !wasHeld;
        wasHeld = held;
        if (pressed) button?.Click();
    }
}
