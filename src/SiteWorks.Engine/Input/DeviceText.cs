using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Input;

/// <summary>
/// A line that names a key ("OK (Enter)") in the words of the device the player last used: the keyboard's
/// text, or the gamepad's ("OK (A)") while the pad was used last. Rewritten only when the device changes.
/// </summary>
public sealed class DeviceText : Component
{
    /// <summary>Where the line shows; left empty, the text on the same object.</summary>
    public Text? text;

    public string keys = "";
    public string pad = "";

    private int readVersion = -1;

    /// <summary>Adds one to an object that already shows the keyboard's line.</summary>
    public static DeviceText On(Text text, string pad)
    {
        string keys = text.text;
        var d = text.SceneObject.AddComponent<DeviceText>();
        d.text = text;
        d.keys = keys;
        d.pad = pad;
        d.readVersion = -1;
        d.Refresh();
        return d;
    }

    protected internal override void OnEnable()
    {
        text ??= GetComponent<Text>();
        readVersion = -1;
        // Added in code, the lines are filled in right after; the first frame writes them then.
        if (keys.Length > 0 || pad.Length > 0) Refresh();
    }

    protected internal override void OnFrame() => Refresh();

    private void Refresh()
    {
        var input = World.Input;
        if (input.DeviceVersion == readVersion || text == null) return;
        readVersion = input.DeviceVersion;
        text.text = input.LastDevice == InputDevice.Gamepad && pad.Length > 0 ? pad : keys;
    }
}
