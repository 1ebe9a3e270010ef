namespace SiteWorks.Engine.Input;

/// <summary>Which hands the player last used: the prompts show that device's buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
