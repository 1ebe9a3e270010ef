namespace SiteWorks.Engine.Input;

/// <summary>
/// One gamepad input feeding a named axis, times <see cref="Scale"/> (−1 flips a stick), with a dead zone
/// below which the stick counts as centred.
/// </summary>
public sealed record GamepadAxisBinding(string Axis, GamepadAxis Input, float Scale = 1f, float DeadZone = 0.15f);
