/*
 * Holds a snapshot that InputState.ReportGamepad and InputBindings.Apply read through the two
 * indexers, with axes in separate floats and buttons packed into one bit mask.
 */
namespace SiteWorks.Engine.Input;

/// <summary>One gamepad's analog values and buttons as the host read them this frame.</summary>
public struct GamepadState
{
    private float leftX, leftY, rightX, rightY, leftTrigger, rightTrigger;
    private uint buttons;

    /// <summary>
    /// The indexers don't check this, so readers test it first and treat a disconnected pad as
    /// centred and released.
    /// </summary>
    public bool Connected;

    public float this[GamepadAxis axis]
    {
        readonly get => axis switch
        {
            GamepadAxis.LeftX => leftX,
            GamepadAxis.LeftY => leftY,
            GamepadAxis.RightX => rightX,
            GamepadAxis.RightY => rightY,
            GamepadAxis.LeftTrigger => leftTrigger,
            GamepadAxis.RightTrigger => rightTrigger,
            _ => 0f,
        };
        // Stores the value as given; the dead zone and scale are applied later, in
        // InputBindings.Apply.
        set
        {
            switch (axis)
            {
                case GamepadAxis.LeftX: leftX = value; break;
                case GamepadAxis.LeftY: leftY = value; break;
                case GamepadAxis.RightX: rightX = value; break;
                case GamepadAxis.RightY: rightY = value; break;
                case GamepadAxis.LeftTrigger: leftTrigger = value; break;
                case GamepadAxis.RightTrigger: rightTrigger = value; break;
            }
        }
    }

    /// <summary>Whether a button is held.</summary>
    public bool this[GamepadButton button]
    {
        // Bit n is the button numbered n, so DPadUp (8) tests mask 256. The range check matters
        // because C# wraps shift counts at 32, which would make 32 read as button 0.
        readonly get => (uint)button < 32 && (buttons & (1u << (int)button)) != 0;
        set
        {
            if ((uint)button >= 32) return;
            if (value) buttons |= 1u << (int)button;
            else buttons &= ~(1u << (int)button);
        }
    }
}
