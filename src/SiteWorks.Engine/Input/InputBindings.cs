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
    private readonly List<GamepadButtonBinding> padButtons = new();
    private string[] padAxisNames = [];
    private bool changed = true;

    public IReadOnlyList<KeyAxisBinding> KeyAxes => keyAxes;

    /// <summary>Rises on every change of the table, so key prompts re-read only then.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<GamepadAxisBinding> GamepadAxes => padAxes;

    public IReadOnlyList<GamepadButtonBinding> GamepadButtons => padButtons;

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
        // A and B are the menus' press and back, so the boom and the rope take the shoulders and the other face buttons.
        b.BindGamepad(new GamepadButtonBinding(Telescope, GamepadButton.RightShoulder, 1f));
        b.BindGamepad(new GamepadButtonBinding(Telescope, GamepadButton.LeftShoulder, -1f));
        b.BindGamepad(new GamepadButtonBinding(Rope, GamepadButton.Y, 1f));
        b.BindGamepad(new GamepadButtonBinding(Rope, GamepadButton.X, -1f));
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

    public void BindGamepad(GamepadButtonBinding binding)
    {
        padButtons.Add(binding);
        Touch();
    }

    /// <summary>Removes every key and gamepad binding of an axis.</summary>
    public void Unbind(string axis)
    {
        keyAxes.RemoveAll(k => k.Axis == axis);
        padAxes.RemoveAll(p => p.Axis == axis);
        padButtons.RemoveAll(p => p.Axis == axis);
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

    /// <summary>The key in a slot, or <see cref="Key.None"/> when the slot is empty.</summary>
    public Key KeyAt(KeySlot slot)
    {
        var keys = KeysOf(Find(slot.Axis), slot.Sign);
        return (uint)slot.Index < (uint)keys.Length ? keys[slot.Index] : Key.None;
    }

    /// <summary>Every slot that holds <paramref name="key"/>.</summary>
    public IEnumerable<KeySlot> SlotsOf(Key key)
    {
        foreach (var binding in keyAxes)
        {
            for (int i = 0; i < binding.Positive.Length; i++)
                if (binding.Positive[i] == key) yield return new KeySlot(binding.Axis, 1f, i);
            for (int i = 0; i < binding.Negative.Length; i++)
                if (binding.Negative[i] == key) yield return new KeySlot(binding.Axis, -1f, i);
        }
    }

    /// <summary>
    /// Puts <paramref name="key"/> in a slot. A key is never bound twice and never silently lost: a slot that
    /// held the key already takes this slot's old key instead (or loses the key, when this slot was empty).
    /// Returns the slot that was swapped, if any, so the player can be told.
    /// </summary>
    public KeySlot? Rebind(KeySlot slot, Key key)
    {
        if (key == Key.None || slot.Sign == 0f || float.IsNaN(slot.Sign) || slot.Index < 0) return null;
        Key old = KeyAt(slot);
        if (old == key) return null;
        KeySlot? swapped = null;
        foreach (var other in SlotsOf(key).ToList())
        {
            if (other == slot) continue;
            SetSlot(other, old);
            swapped ??= other;
        }
        SetSlot(slot, key);
        Touch();
        return swapped;
    }

    /// <summary>Back to the table a new player gets, keys and gamepad alike.</summary>
    public void ResetToDefaults()
    {
        var defaults = CreateDefault();
        keyAxes.Clear();
        keyAxes.AddRange(defaults.keyAxes);
        padAxes.Clear();
        padAxes.AddRange(defaults.padAxes);
        padButtons.Clear();
        padButtons.AddRange(defaults.padButtons);
        Touch();
    }

    /// <summary>Whether every key binding is the new player's.</summary>
    public bool IsDefault()
    {
        var defaults = CreateDefault();
        if (defaults.keyAxes.Count != keyAxes.Count) return false;
        foreach (var d in defaults.keyAxes)
        {
            var mine = Find(d.Axis);
            if (mine == null || !mine.Positive.SequenceEqual(d.Positive) || !mine.Negative.SequenceEqual(d.Negative)) return false;
        }
        return true;
    }

    /// <summary>The gamepad input that feeds an axis one way, in words ("Left stick up"); empty when none does.</summary>
    public string GamepadPrompt(string axis, float sign) => PadPrompt(axis, sign, shortNames: false);

    /// <summary>The gamepad input that feeds an axis one way as an on-screen prompt shows it ("LS up", "RB"); empty when none does.</summary>
    public string GamepadShortPrompt(string axis, float sign) => PadPrompt(axis, sign, shortNames: true);

    private string PadPrompt(string axis, float sign, bool shortNames)
    {
        if (sign == 0f || float.IsNaN(sign)) return "";
        foreach (var p in padAxes)
        {
            if (!string.Equals(p.Axis, axis, StringComparison.Ordinal)) continue;
            bool positive = sign * p.Scale > 0f;
            string name = shortNames ? GamepadNames.Short(p.Input, positive) : GamepadNames.Long(p.Input, positive);
            if (name.Length > 0) return name;
        }
        foreach (var p in padButtons)
        {
            if (!string.Equals(p.Axis, axis, StringComparison.Ordinal) || sign * p.Sign <= 0f) continue;
            return shortNames ? GamepadNames.Short(p.Button) : GamepadNames.Long(p.Button);
        }
        return "";
    }

    /// <summary>Writes every axis's keys into a store under <paramref name="prefix"/> (one entry per axis and way).</summary>
    public void Save(Settings.ISettingsStore store, string prefix)
    {
        foreach (var binding in keyAxes)
        {
            store.Set(prefix + binding.Axis + "+", Pack(binding.Positive));
            store.Set(prefix + binding.Axis + "-", Pack(binding.Negative));
        }
    }

    /// <summary>
    /// Reads the keys saved by <see cref="Save"/> over this table; an axis missing from the store, or saved with
    /// a value that names no key, keeps what it has. False when anything was refused.
    /// </summary>
    public bool Load(Settings.ISettingsStore store, string prefix)
    {
        bool clean = true;
        foreach (var binding in keyAxes.ToList())
        {
            var positive = binding.Positive;
            var negative = binding.Negative;
            if (store.HasKey(prefix + binding.Axis + "+"))
            {
                if (Unpack(store.Get(prefix + binding.Axis + "+")) is { } p) positive = p;
                else clean = false;
            }
            if (store.HasKey(prefix + binding.Axis + "-"))
            {
                if (Unpack(store.Get(prefix + binding.Axis + "-")) is { } n) negative = n;
                else clean = false;
            }
            if (!ReferenceEquals(positive, binding.Positive) || !ReferenceEquals(negative, binding.Negative)) Bind(binding.Axis, positive, negative);
        }
        return clean;
    }

    // Up to three keys in one integer, a byte each (the key numbers fit a byte).
    private static int Pack(Key[] keys)
    {
        int packed = 0;
        for (int i = 0; i < keys.Length && i < 3; i++) packed |= (int)keys[i] << (8 * i);
        return packed;
    }

    private static Key[]? Unpack(int packed)
    {
        if (packed < 0) return null;
        var keys = new List<Key>(3);
        for (int i = 0; i < 3; i++)
        {
            int code = (packed >> (8 * i)) & 0xFF;
            if (code == 0) continue;
            if (!Enum.IsDefined((Key)code)) return null;
            keys.Add((Key)code);
        }
        if ((packed >> 24) != 0) return null;
        return keys.Distinct().ToArray();
    }

    private static Key[] KeysOf(KeyAxisBinding? binding, float sign) =>
        binding == null ? [] : sign > 0f ? binding.Positive : binding.Negative;

    // Sets or clears one slot; Key.None empties it (the keys after it move up).
    private void SetSlot(KeySlot slot, Key key)
    {
        var binding = Find(slot.Axis);
        var positive = binding?.Positive ?? [];
        var negative = binding?.Negative ?? [];
        var keys = (slot.Sign > 0f ? positive : negative).ToList();
        if (key == Key.None)
        {
            if (slot.Index < keys.Count) keys.RemoveAt(slot.Index);
        }
        else if (slot.Index < keys.Count) keys[slot.Index] = key;
        else keys.Add(key);
        if (slot.Sign > 0f) positive = keys.ToArray();
        else negative = keys.ToArray();
        int i = keyAxes.FindIndex(k => k.Axis == slot.Axis);
        var updated = new KeyAxisBinding(slot.Axis, positive, negative);
        if (i >= 0) keyAxes[i] = updated;
        else keyAxes.Add(updated);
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
            padAxisNames = padAxes.Select(p => p.Axis).Concat(padButtons.Select(p => p.Axis)).Distinct(StringComparer.Ordinal).ToArray();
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
                for (int i = 0; i < padButtons.Count; i++)
                {
                    var p = padButtons[i];
                    if (pad[p.Button] && string.Equals(p.Axis, axis, StringComparison.Ordinal)) sum += p.Sign;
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
