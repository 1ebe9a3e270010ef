namespace SiteWorks.Engine.Input;

/// <summary>A gamepad button that pushes a named axis one way (+1 or −1) while held.</summary>
public sealed record GamepadButtonBinding(string Axis, GamepadButton Button, float Sign);
