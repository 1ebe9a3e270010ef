namespace SiteWorks.Engine.Input;

/// <summary>The buttons of a gamepad, named by where they sit on a common layout (A is the lower face button).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
}
