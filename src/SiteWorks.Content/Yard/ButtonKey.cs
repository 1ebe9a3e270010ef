using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Yard;

/// <summary>
/// Presses the on-screen button on its object when the named axis is pushed (Space for "Fire1"), one click
/// per push (a tap between two frames too), only while the button shows, takes clicks and play is running. The button's key prompt shows
/// the same keys.
/// </summary>
public sealed class ButtonKey : Component
{
    public string axis = "Fire1";

    private Button? button;
    private bool wasDown = true;

    protected override void OnEnable()
    {
        button ??= GetComponent<Button>();
        // A key already held when the button appears does not press it: it has to be pushed again.
        wasDown = true;
    }

    protected override void OnFrame()
    {
        bool down = World.Input.GetAxis(axis) > 0.5f;
        // A quick tap can come and go between two frames: the key's press still counts.
        bool pushed = (down && !wasDown) || Tapped();
        wasDown = down;
        if (!pushed || button == null || !button.interactable || World.Time.TimeScale <= 0f) return;
        button.Click();
    }

    private bool Tapped()
    {
        var keys = World.Bindings.Find(axis)?.Positive;
        if (keys == null || wasDown) return false;
        for (int i = 0; i < keys.Length; i++)
            if (World.Input.GetKeyDown(keys[i])) return true;
        return false;
    }
}
