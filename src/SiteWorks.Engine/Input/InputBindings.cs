namespace SiteWorks.Engine.Input;

/// <summary>
/// The key and gamepad table behind the named axes. One table serves every machine; scenes give the machine
/// axes their names (<see cref="Rename"/>) and a settings screen can rebind keys (<see cref="Bind"/>).
/// The host calls <see cref="Apply"/> each frame after reporting the keys.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Default names of the four extra machine axes (Q/E, R/F, T/G, Y/H).</summary>
    public const string Slew = "Slew", Luff = "Luff", Telescope = "Telescope", Rope = "Rope";

    private readonly List<KeyAxisBinding> keyAxes = new();
    private readonly List<GamepadAxisBinding> padAxes = new();
    private string[] padAxisNames = [];
    private bool changed = true;

    public IReadOnlyList<KeyAxisBinding> KeyAxes => keyAxes;

    public IReadOnlyList<GamepadAxisBinding> GamepadAxes => padAxes;

    /// <summary>The table a new player gets.</summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.Bind("Vertical", [Key.W, Key.Up], [Key.S, Key.Down]);
        b.Bind("Horizontal", [Key.D, Key.Right], [Key.A, Key.Left]);
        b.Bind("Fire1", [Key.Space], []);
        b.Bind("Fire2", [Key.LeftControl], []);
        b.Bind(Slew, [Key.E], [Key.Q]);
        b.Bind(Luff, [Key.R], [Key.F]);
        b.Bind(Telescope, [Key.T], [Key.G]);
        b.Bind(Rope, [Key.Y], [Key.H]);
        b.BindGamepad(new GamepadAxisBinding("Horizontal", GamepadAxis.LeftX));
        b.BindGamepad(new GamepadAxisBinding("Vertical", GamepadAxis.LeftY, -1f));
        b.BindGamepad(new GamepadAxisBinding("Fire1", GamepadAxis.RightTrigger, 1f, 0.1f));
        b.BindGamepad(new GamepadAxisBinding("Fire2", GamepadAxis.LeftTrigger, 1f, 0.1f));
        b.BindGamepad(new GamepadAxisBinding(Slew, GamepadAxis.RightX));
        b.BindGamepad(new GamepadAxisBinding(Luff, GamepadAxis.RightY, -1f));
        return b;
    }

    /// <summary>Sets the keys of an axis, replacing any it had.</summary>
    public void Bind(string axis, Key[] positive, Key[] negative)
    {
        int i = keyAxes.FindIndex(k => k.Axis == axis);
        var binding = new KeyAxisBinding(axis, positive.ToArray(), negative.ToArray());
        if (i >= 0) keyAxes[i] = binding;
        else keyAxes.Add(binding);
        changed = true;
    }

    public void BindGamepad(GamepadAxisBinding binding)
    {
        padAxes.Add(binding);
        changed = true;
    }

    /// <summary>Removes every key and gamepad binding of an axis.</summary>
    public void Unbind(string axis)
    {
        keyAxes.RemoveAll(k => k.Axis == axis);
        padAxes.RemoveAll(p => p.Axis == axis);
        changed = true;
    }

    /// <summary>Gives an axis's keys and gamepad inputs a new axis name (a scene naming its machine axes).</summary>
    public void Rename(string axis, string newName)
    {
        if (axis == newName) return;
        Unbind(newName);
        for (int i = 0; i < keyAxes.Count; i++)
            if (keyAxes[i].Axis == axis) keyAxes[i] = keyAxes[i] with { Axis = newName };
        for (int i = 0; i < padAxes.Count; i++)
            if (padAxes[i].Axis == axis) padAxes[i] = padAxes[i] with { Axis = newName };
        changed = true;
    }

    /// <summary>The keys bound to an axis, for on-screen prompts ("E / Q").</summary>
    public KeyAxisBinding? Find(string axis) => keyAxes.Find(k => k.Axis == axis);

    /// <summary>Turns this frame's keys and gamepad values into the keyboard and gamepad axis sources.</summary>
    public void Apply(InputState input, in GamepadState pad)
    {
        if (changed)
        {
            // Axes that lost their binding must not keep the last value they were fed.
            input.ClearSource(InputSources.Keyboard);
            input.ClearSource(InputSources.Gamepad);
            padAxisNames = padAxes.Select(p => p.Axis).Distinct(StringComparer.Ordinal).ToArray();
            changed = false;
        }

        for (int i = 0; i < keyAxes.Count; i++)
        {
            var k = keyAxes[i];
            float v = (AnyHeld(input, k.Positive) ? 1f : 0f) - (AnyHeld(input, k.Negative) ? 1f : 0f);
            input.SetAxis(k.Axis, v, InputSources.Keyboard);
        }

        for (int n = 0; n < padAxisNames.Length; n++)
        {
            string axis = padAxisNames[n];
            float sum = 0f;
            if (pad.Connected)
            {
                for (int i = 0; i < padAxes.Count; i++)
                {
                    var p = padAxes[i];
                    if (!string.Equals(p.Axis, axis, StringComparison.Ordinal)) continue;
                    float raw = pad[p.Input];
                    if (MathF.Abs(raw) < p.DeadZone) continue;
                    // Rescale past the dead zone so a light touch starts from zero, not from the threshold.
                    float mag = (MathF.Abs(raw) - p.DeadZone) / (1f - p.DeadZone);
                    sum += MathF.CopySign(mag, raw) * p.Scale;
                }
            }
            input.SetAxis(axis, sum, InputSources.Gamepad);
        }
    }

    private static bool AnyHeld(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (input.GetKey(keys[i])) return true;
        return false;
    }
}
