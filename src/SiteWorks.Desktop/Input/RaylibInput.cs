using Raylib_cs;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using EngineGamepadAxis = SiteWorks.Engine.Input.GamepadAxis;
using RaylibGamepadAxis = Raylib_cs.GamepadAxis;

namespace SiteWorks.Desktop.Input;

/// <summary>Reads keyboard, mouse and the first gamepad once a frame and reports them to the engine.</summary>
internal static class RaylibInput
{
    private static readonly bool[] Held = new bool[Enum.GetValues<Key>().Length];

    public static void Poll(World world, bool readPointer = true)
    {
        var input = world.Input;
        var pairs = KeyMap.Pairs;
        // An engine key is held when any of its keys is.
        Array.Clear(Held);
        for (int i = 0; i < pairs.Length; i++) Held[(int)pairs[i].Key] |= Raylib.IsKeyDown(pairs[i].Raylib);
        for (int i = 0; i < pairs.Length; i++) input.SetKey(pairs[i].Key, Held[(int)pairs[i].Key]);

        var pad = new GamepadState { Connected = Raylib.IsGamepadAvailable(0) };
        if (pad.Connected)
        {
            pad[EngineGamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.LeftX);
            pad[EngineGamepadAxis.LeftY] = Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.LeftY);
            pad[EngineGamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.RightX);
            pad[EngineGamepadAxis.RightY] = Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.RightY);
            // Raylib reports triggers −1 (released) … 1 (pressed).
            pad[EngineGamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.LeftTrigger) + 1f) * 0.5f;
            pad[EngineGamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.RightTrigger) + 1f) * 0.5f;
        }
        world.Bindings.Apply(input, in pad);

        if (!readPointer) return;
        var mouse = world.UiScreen.WindowToCanvas(Raylib.GetMousePosition());
        world.Pointer.Report(mouse, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib.GetMouseWheelMove());
    }
}
