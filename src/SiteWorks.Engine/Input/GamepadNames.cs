/*
 * Turns a gamepad button, or one way of an analog axis, into display text through stateless switch
 * tables. InputBindings.PadPrompt picks the short or long form and works out the way from the
 * wanted sign times the binding's scale. An empty string means no name, and for an axis PadPrompt
 * then tries the next binding.
 */
namespace SiteWorks.Engine.Input;

/// <summary>Names of gamepad inputs: short ones for on-screen prompts ("A", "LB", "LS up"), long ones for the settings.</summary>
public static class GamepadNames
{
    public static string Short(GamepadButton button) => button switch
    {
        GamepadButton.A => "A",
        GamepadButton.B => "B",
        GamepadButton.X => "X",
        GamepadButton.Y => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Back => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftStick => "LS press",
        GamepadButton.RightStick => "RS press",
        _ => "",
    };

    /// <summary>
    /// Spells out only the bumpers and stick presses; other buttons take their text from Short, so
    /// a change there shows here too.
    /// </summary>
    public static string Long(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "Left bumper",
        GamepadButton.RightShoulder => "Right bumper",
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        _ => Short(button),
    };

    /// <summary>One way of an analog input; <paramref name="positive"/> is the way its raw value grows (down on the Y axes).</summary>
    public static string Short(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftX => positive ? "LS right" : "LS left",
        GamepadAxis.LeftY => positive ? "LS down" : "LS up",
        GamepadAxis.RightX => positive ? "RS right" : "RS left",
        GamepadAxis.RightY => positive ? "RS down" : "RS up",
        GamepadAxis.LeftTrigger => positive ? "LT" : "",
        GamepadAxis.RightTrigger => positive ? "RT" : "",
        _ => "",
    };

    /// <summary>
    /// Triggers only rise from 0, so their negative way is empty. "Vertical" binds LeftY with scale
    /// −1: a wanted sign of +1 gives −1, positive is false, and the result is "Left stick up".
    /// </summary>
    public static string Long(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftX => positive ? "Left stick right" : "Left stick left",
        GamepadAxis.LeftY => positive ? "Left stick down" : "Left stick up",
        GamepadAxis.RightX => positive ? "Right stick right" : "Right stick left",
        GamepadAxis.RightY => positive ? "Right stick down" : "Right stick up",
        GamepadAxis.LeftTrigger => positive ? "Left trigger" : "",
        GamepadAxis.RightTrigger => positive ? "Right trigger" : "",
        _ => "",
    };
}
