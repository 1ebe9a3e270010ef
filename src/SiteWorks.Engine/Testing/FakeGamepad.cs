using SiteWorks.Engine.Input;

namespace SiteWorks.Engine.Testing;

/// <summary>
/// A gamepad for tests: each change is reported to the engine at once, as the host reports the real pad before
/// a frame, so a press made between two steps is seen going down in the next frame.
/// </summary>
public sealed class FakeGamepad
{
    private readonly World world;
    private GamepadState state;

    internal FakeGamepad(World world) => this.world = world;

    public GamepadState State => state;

    public void Connect(bool connected = true)
    {
        state.Connected = connected;
        Report();
    }

    /// <summary>Holds a button down (connecting the pad) until <see cref="Release"/>.</summary>
    public void Press(GamepadButton button)
    {
        state.Connected = true;
        state[button] = true;
        Report();
    }

    public void Release(GamepadButton button)
    {
        state[button] = false;
        Report();
    }

    /// <summary>A press and release between two frames: the next frame sees it go down once.</summary>
    public void Tap(GamepadButton button)
    {
        Press(button);
        Release(button);
    }

    public void SetAxis(GamepadAxis axis, float value)
    {
        state.Connected = true;
        state[axis] = value;
        Report();
    }

    private void Report()
    {
        world.Input.ReportGamepad(in state);
        world.Bindings.Apply(world.Input, in state);
    }
}
