namespace SiteWorks.Engine.Input;

/// <summary>
/// The key and gamepad table behind the named axes. One table serves every machine: a machine gives the
/// shared actions (Slew, Rope…) its own axis names with <see cref="MachineAxisNames"/>, and a settings
/// screen can rebind keys (<see cref="Bind"/>). The host calls <see cref="Apply"/> each frame after
/// reporting the keys.
/// </summary>
public sealed class InputBindings
{
    /// <summary>The four shared machine actions (Q/E, R/F, T/G, Y/H).</summary>
    public const string Slew = "Slew", Luff = "Luff", Telescope = "Telescope", Rope = "Rope";

    private readonly List<KeyAxisBinding> keyAxes = new();
    private readonly List<GamepadAxisBinding> padAxes = new();
    private string[] padAxisNames = [];
    private bool changed = true;

    public IReadOnlyList<KeyAxisBinding> KeyAxes => keyAxes;

    /// <summary>Rises on every change of the table, so key prompts re-read only then.</summary>
    public int Version { get; private set; }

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
        Touch();
    }

    public void BindGamepad(GamepadAxisBinding binding)
    {
        padAxes.Add(binding);
        Touch();
    }

    /// <summary>Removes every key and gamepad binding of an axis.</summary>
    public void Unbind(string axis)
    {
        keyAxes.RemoveAll(k => k.Axis == axis);
        padAxes.RemoveAll(p => p.Axis == axis);
        Touch();
    }

    /// <summary>The keys bound to an axis, or null.</summary>
    public KeyAxisBinding? Find(string axis)
    {
        for (int i = 0; i < keyAxes.Count; i++)
            if (string.Equals(keyAxes[i].Axis, axis, StringComparison.Ordinal)) return keyAxes[i];
        return null;
    }

    /// <summary>The keys that push an axis one way, as a short prompt ("W / Up"); empty when it has none.</summary>
    public string Prompt(string axis, float sign)
    {
        var binding = Find(axis);
        if (binding == null || sign == 0f || float.IsNaN(sign)) return "";
        var keys = sign > 0f ? binding.Positive : binding.Negative;
        if (keys.Length == 1) return KeyNames.Of(keys[0]);
        var names = new string[keys.Length];
        for (int i = 0; i < keys.Length; i++) names[i] = KeyNames.Of(keys[i]);
        return string.Join(" / ", names);
    }

    private void Touch()
    {
        changed = true;
        Version++;
    }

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
