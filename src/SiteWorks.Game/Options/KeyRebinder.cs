using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Options;

/// <summary>
/// "Press a key": after a key slot of the controls list is clicked, the next key pressed goes into that slot
/// (Esc cancels). A key that was bound elsewhere changes places with the slot's old key, and the status line
/// says so, so nothing is silently lost. The choice is saved at once.
/// </summary>
public sealed class KeyRebinder : Component
{
    /// <summary>The line under the list that says what is going on.</summary>
    public Text? status;

    /// <summary>The words for each axis and way, for the status line ("Forward / gas").</summary>
    public Func<KeySlot, string>? describe;

    private KeySlot? waiting;

    /// <summary>The slot waiting for a key, if any.</summary>
    public KeySlot? Waiting => waiting;

    /// <summary>The status line shown while waiting.</summary>
    public static string Prompt(string action) => $"Press a key for {action}   (Esc cancels)";

    public void Begin(KeySlot slot)
    {
        waiting = slot;
        World.Input.KeyCapture = this;
        Say(Prompt(Describe(slot)));
    }

    public void Cancel()
    {
        if (waiting == null) return;
        waiting = null;
        Release();
        Say("");
    }

    protected override void OnDisable()
    {
        waiting = null;
        Release();
    }

    protected override void OnFrame()
    {
        if (waiting is not { } slot) return;
        var input = World.Input;
        var key = input.FirstKeyDown();
        if (key == Key.None) return;
        // Taken for this frame: nothing else acts on the key that was meant for the slot.
        input.ConsumeKeyDown(key);
        if (key == Key.Escape)
        {
            Cancel();
            return;
        }
        if (key is Key.F3 or Key.F11 or Key.F12)
        {
            Say($"{KeyNames.Of(key)} is the window's own key. {Prompt(Describe(slot))}");
            return;
        }
        var bindings = World.Bindings;
        var old = bindings.KeyAt(slot);
        var swapped = bindings.Rebind(slot, key);
        waiting = null;
        Release();
        GameOptions.Of(World).SaveKeys();
        string name = KeyNames.Of(key);
        Say(swapped is { } other
            ? $"{name} was bound to {Describe(other)}: swapped, {Describe(other)} now uses {(old == Key.None ? "no key" : KeyNames.Of(old))}."
            : $"{Describe(slot)}: {name}");
    }

    private void Release()
    {
        if (World.Input.KeyCapture == this) World.Input.KeyCapture = null;
    }

    private string Describe(KeySlot slot) => describe?.Invoke(slot) ?? slot.Axis;

    private void Say(string text)
    {
        if (status != null) status.text = text;
    }
}
