using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Input;

/// <summary>
/// Shows the keys that push an axis one way ("W / Up"), read from the live key table — or, while the gamepad is
/// the device last used, the gamepad input that does ("RS left", "RB"). A machine's own axis name shows the
/// inputs of the action behind it. The text is rebuilt only when the table, the machine names, the device or
/// the prompt's own axis change.
/// </summary>
public sealed class KeyPrompt : Component
{
    /// <summary>Where the prompt shows; left empty, the text on the same object.</summary>
    public Text? text;

    public string axis = "";

    /// <summary>+1 for the keys that push the axis up, −1 for those that push it down.</summary>
    public float sign = 1f;

    private InputBindings? readTable;
    private int readVersion = -1, readAliasVersion = -1, readDeviceVersion = -1;
    private string? readAxis;
    private float readSign;

    protected internal override void OnEnable()
    {
        text ??= GetComponent<Text>();
        readTable = null;
        Refresh();
    }

    protected internal override void OnFrame() => Refresh();

    /// <summary>Re-reads the keys if anything they depend on changed.</summary>
    public void Refresh()
    {
        var table = World.Bindings;
        var input = World.Input;
        if (table == readTable && table.Version == readVersion && input.AliasVersion == readAliasVersion
            && input.DeviceVersion == readDeviceVersion && ReferenceEquals(axis, readAxis) && sign == readSign)
            return;
        readTable = table;
        readVersion = table.Version;
        readAliasVersion = input.AliasVersion;
        readDeviceVersion = input.DeviceVersion;
        readAxis = axis;
        readSign = sign;

        string name = axis ?? "";
        string? action = input.AliasActionOf(name);
        string prompt = "";
        // An input the pad has no button for still shows its keys rather than nothing.
        if (input.LastDevice == InputDevice.Gamepad)
        {
            prompt = table.GamepadShortPrompt(name, sign);
            if (prompt.Length == 0 && action != null) prompt = table.GamepadShortPrompt(action, sign);
        }
        if (prompt.Length == 0) prompt = table.Prompt(name, sign);
        if (prompt.Length == 0 && action != null) prompt = table.Prompt(action, sign);
        if (text != null) text.text = prompt;
    }
}
