using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Options;

/// <summary>
/// "Press a key": after a key slot of the controls list is clicked, the next key pressed goes into that slot
/// (Esc cancels, or B on the gamepad: the line says the one of the device the player last used). A key that was bound elsewhere changes places with the slot's old key, and the status line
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

    private int promptDevice = -1;

    /// <summary>The status line shown while waiting, naming the cancel of the keyboard or of the gamepad.</summary>
    public static string Prompt(string action, bool gamepad = false) =>
        gamepad ? $"Press a key for {action}   (B cancels)" : $"Press a key for {action}   (Esc cancels)";

    public void Begin(KeySlot slot)
    {
        waiting = slot;
        World.Input.KeyCapture = this;
        SayPrompt(slot, "");
    }

    private void SayPrompt(KeySlot slot, string before)
    {
        var input = World.Input;
        promptDevice = input.DeviceVersion;
        Say(before + Prompt(Describe(slot), input.LastDevice == InputDevice.Gamepad));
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
        // The pad picked up (or put down) while the line waits: it names that device's cancel.
        if (input.DeviceVersion != promptDevice) SayPrompt(slot, "");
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
            SayPrompt(slot, $"{KeyNames.Of(key)} is the window's own key. ");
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
