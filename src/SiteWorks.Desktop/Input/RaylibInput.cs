using Raylib_cs;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using EngineGamepadAxis = SiteWorks.Engine.Input.GamepadAxis;
using RaylibGamepadAxis = Raylib_cs.GamepadAxis;
using EngineGamepadButton = SiteWorks.Engine.Input.GamepadButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace SiteWorks.Desktop.Input;

/// <summary>Reads keyboard, mouse and the first gamepad once a frame and reports them to the engine.</summary>
internal static class RaylibInput
{
    private static readonly bool[] Held = new bool[Enum.GetValues<Key>().Length];
    private static readonly Key[] FromRaylib = BuildReverse();

    // Raylib names the buttons by where they sit: the lower right face button is A, the upper shoulders LB and RB.
    private static readonly (EngineGamepadButton Engine, RaylibGamepadButton Raylib)[] PadButtons =
    [
        (EngineGamepadButton.A, RaylibGamepadButton.RightFaceDown),
        (EngineGamepadButton.B, RaylibGamepadButton.RightFaceRight),
        (EngineGamepadButton.X, RaylibGamepadButton.RightFaceLeft),
        (EngineGamepadButton.Y, RaylibGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RaylibGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RaylibGamepadButton.RightTrigger1),
        (EngineGamepadButton.Back, RaylibGamepadButton.MiddleLeft),
        (EngineGamepadButton.Start, RaylibGamepadButton.MiddleRight),
        (EngineGamepadButton.DPadUp, RaylibGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, RaylibGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, RaylibGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, RaylibGamepadButton.LeftFaceRight),
        (EngineGamepadButton.LeftStick, RaylibGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RaylibGamepadButton.RightThumb),
    ];

    /// <summary>Reports this frame's keyboard (with any scripted keys on top), gamepad and pointer to the engine.</summary>
    public static void Poll(World world, bool readPointer = true, KeyScript? script = null, long frame = 0)
    {
        var input = world.Input;
        var pairs = KeyMap.Pairs;
        // An engine key is held when any of its keys is.
        Array.Clear(Held);
        for (int i = 0; i < pairs.Length; i++) Held[(int)pairs[i].Key] |= Raylib.IsKeyDown(pairs[i].Raylib);
        for (int i = 0; i < pairs.Length; i++) input.SetKey(pairs[i].Key, Held[(int)pairs[i].Key]);
        // Raylib queues every press; one already let go by the frame's end still counts as a press this frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (uint)code < (uint)FromRaylib.Length ? FromRaylib[code] : Key.None;
            if (key != Key.None && !Held[(int)key]) input.TapKey(key);
        }
        script?.Apply(world, frame);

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
            for (int i = 0; i < PadButtons.Length; i++) pad[PadButtons[i].Engine] = Raylib.IsGamepadButtonDown(0, PadButtons[i].Raylib);
        }
        input.ReportGamepad(in pad);
        world.Bindings.Apply(input, in pad);

        if (!readPointer)
        {
            MouseButtonEvents.Clear();
            return;
        }
        // Presses and releases since the last frame, each where it happened: a click shorter than a frame counts.
        for (int i = 0; i < MouseButtonEvents.Count; i++)
        {
            var (down, at) = MouseButtonEvents.At(i);
            var p = world.UiScreen.WindowToCanvas(at);
            if (down) world.Pointer.Down(p.X, p.Y);
            else world.Pointer.Up(p.X, p.Y);
        }
        MouseButtonEvents.Clear();
        var mouse = world.UiScreen.WindowToCanvas(Raylib.GetMousePosition());
        world.Pointer.Report(mouse, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib.GetMouseWheelMove());
    }

    private static Key[] BuildReverse()
    {
        int size = 0;
        foreach (var (_, code) in KeyMap.Pairs) size = Math.Max(size, (int)code + 1);
        var map = new Key[size];
        foreach (var (key, code) in KeyMap.Pairs) map[(int)code] = key;
        return map;
    }
}
