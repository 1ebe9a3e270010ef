namespace SiteWorks.Engine.Input;

/// <summary>
/// Named virtual axes (−1…+1) fed by several sources that add up and clamp (keys, on-screen buttons, a
/// gamepad stick, a test), and the keyboard's keys with their pressed-this-frame edges. An axis can also
/// borrow the keyboard and gamepad of an action (<see cref="AddAlias"/>): a machine's own axis names.
/// </summary>
public sealed class InputState
{
    /// <summary>Source id used by tests and scripted drivers.</summary>
    public const int ScriptSource = 0;

    private readonly Dictionary<string, Axis> axes = new(StringComparer.Ordinal);
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] downThisFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] upThisFrame = new bool[Enum.GetValues<Key>().Length];

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] padHeld = new bool[ButtonCount];
    private readonly bool[] padDown = new bool[ButtonCount];
    private Key stickKey;
    private bool stickMoved;

    /// <summary>A stick pushed this far counts as a press of the way it points (menus, the device switch)…</summary>
    public const float StickPress = 0.6f;

    /// <summary>…and it must come back within this before it presses again.</summary>
    public const float StickRelease = 0.3f;

    /// <summary>The device the player last pressed something on; prompts show its buttons.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Rises whenever <see cref="LastDevice"/> changes.</summary>
    public int DeviceVersion { get; private set; }

    /// <summary>Rises whenever an alias is added or removed (key prompts re-read then).</summary>
    public int AliasVersion { get; private set; }

    /// <summary>The summed, clamped value of an axis; 0 for an axis nobody feeds.</summary>
    public float GetAxis(string name)
    {
        if (!axes.TryGetValue(name, out var axis)) return 0f;
        float sum = 0f;
        var values = axis.Values;
        for (int i = 0; i < values.Length; i++) sum += values[i];
        var feeds = axis.Feeds;
        for (int i = 0; i < axis.FeedCount; i++)
        {
            var from = feeds[i].From.Values;
            sum += from[InputSources.Keyboard] + from[InputSources.Gamepad];
        }
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>Sets one source's contribution to an axis (sources: script 0, keyboard, on-screen, gamepad…).</summary>
    public void SetAxis(string name, float value, int source = ScriptSource)
    {
        var axis = GetOrAdd(name);
        if (source >= axis.Values.Length) Array.Resize(ref axis.Values, source + 1);
        axis.Values[source] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>
    /// Lets the keyboard and gamepad of <paramref name="action"/> also feed <paramref name="axis"/> until the
    /// alias is removed. Adding the same pair twice counts it once and needs two removals.
    /// </summary>
    public void AddAlias(string axis, string action)
    {
        if (string.IsNullOrEmpty(axis) || string.IsNullOrEmpty(action) || string.Equals(axis, action, StringComparison.Ordinal)) return;
        GetOrAdd(axis).AddFeed(GetOrAdd(action));
        AliasVersion++;
    }

    public void RemoveAlias(string axis, string action)
    {
        if (string.IsNullOrEmpty(axis) || string.IsNullOrEmpty(action)) return;
        if (!axes.TryGetValue(axis, out var target) || !axes.TryGetValue(action, out var from)) return;
        if (target.RemoveFeed(from)) AliasVersion++;
    }

    /// <summary>The first action whose keys feed an axis through an alias, or null (for key prompts).</summary>
    public string? AliasActionOf(string axis) =>
        axes.TryGetValue(axis, out var a) && a.FeedCount > 0 ? a.Feeds[0].From.Name : null;

    /// <summary>Releases every axis a source feeds.</summary>
    public void ClearSource(int source)
    {
        foreach (var axis in axes.Values)
            if (source < axis.Values.Length) axis.Values[source] = 0f;
    }

    public IEnumerable<string> AxisNames => axes.Keys;

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => downThisFrame[(int)key];

    public bool GetKeyUp(Key key) => upThisFrame[(int)key];

    /// <summary>The host reports a key's state before the frame runs.</summary>
    public void SetKey(Key key, bool isDown)
    {
        int i = (int)key;
        if (isDown && !held[i])
        {
            downThisFrame[i] = true;
            UseDevice(InputDevice.Keyboard);
        }
        if (!isDown && held[i]) upThisFrame[i] = true;
        held[i] = isDown;
    }

    /// <summary>The first key (in the order of <see cref="Key"/>) that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        for (int i = 1; i < downThisFrame.Length; i++)
            if (downThisFrame[i]) return (Key)i;
        return Key.None;
    }

    /// <summary>
    /// Set while something takes every key for itself (a "press a key" prompt): the menus leave the keys alone.
    /// </summary>
    public object? KeyCapture { get; set; }

    /// <summary>
    /// Takes this frame's press of a key for the caller: later readers in the frame no longer see it go down
    /// (a menu that acted on Enter or Esc keeps a panel under it from acting too). True when it was down.
    /// </summary>
    public bool ConsumeKeyDown(Key key)
    {
        int i = (int)key;
        bool was = downThisFrame[i];
        downThisFrame[i] = false;
        return was;
    }

    /// <summary>A press and release within one frame (tests, injected input).</summary>
    public void TapKey(Key key)
    {
        downThisFrame[(int)key] = true;
        upThisFrame[(int)key] = true;
        if (key != Key.None) UseDevice(InputDevice.Keyboard);
    }

    public bool GetButton(GamepadButton button) => (uint)button < (uint)ButtonCount && padHeld[(int)button];

    public bool GetButtonDown(GamepadButton button) => (uint)button < (uint)ButtonCount && padDown[(int)button];

    /// <summary>Takes this frame's press of a gamepad button for the caller, like <see cref="ConsumeKeyDown"/>.</summary>
    public bool ConsumeButtonDown(GamepadButton button)
    {
        if ((uint)button >= (uint)ButtonCount) return false;
        bool was = padDown[(int)button];
        padDown[(int)button] = false;
        return was;
    }

    /// <summary>
    /// The host reports the gamepad before the frame runs (a disconnected pad reads as let go). A button that
    /// goes down, or a stick or trigger pushed past <see cref="StickPress"/>, makes the gamepad the last device.
    /// The menu buttons also press the keys they stand for, so every menu and panel answers them as it answers
    /// the keys: A is Enter, B is Esc, the d-pad and the left stick are the arrows. While something takes the
    /// keys for itself (a "press a key" prompt) only B goes through, as the Esc that cancels it.
    /// </summary>
    public void ReportGamepad(in GamepadState pad)
    {
        for (int i = 0; i < ButtonCount; i++)
        {
            bool now = pad.Connected && pad[(GamepadButton)i];
            if (now && !padHeld[i])
            {
                padDown[i] = true;
                UseDevice(InputDevice.Gamepad);
                PressFor((GamepadButton)i);
            }
            padHeld[i] = now;
        }

        float x = pad.Connected ? pad[GamepadAxis.LeftX] : 0f, y = pad.Connected ? pad[GamepadAxis.LeftY] : 0f;
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (stickKey == Key.None)
        {
            if (MathF.Max(ax, ay) >= StickPress)
            {
                stickKey = ax > ay ? (x > 0f ? Key.Right : Key.Left) : (y > 0f ? Key.Down : Key.Up);
                UseDevice(InputDevice.Gamepad);
                PressMenuKey(stickKey);
            }
        }
        else if (MathF.Max(ax, ay) < StickRelease || !float.IsFinite(ax + ay)) stickKey = Key.None;

        // The other stick and the triggers only switch the prompts; they press no key.
        float other = 0f;
        if (pad.Connected)
        {
            other = MathF.Max(MathF.Abs(pad[GamepadAxis.RightX]), MathF.Abs(pad[GamepadAxis.RightY]));
            other = MathF.Max(other, MathF.Max(pad[GamepadAxis.LeftTrigger], pad[GamepadAxis.RightTrigger]));
        }
        if (!stickMoved && other >= StickPress)
        {
            stickMoved = true;
            UseDevice(InputDevice.Gamepad);
        }
        else if (stickMoved && !(other >= StickRelease)) stickMoved = false;
    }

    private void PressFor(GamepadButton button)
    {
        switch (button)
        {
            case GamepadButton.A: PressMenuKey(Key.Enter); break;
            case GamepadButton.B: PressMenuKey(Key.Escape); break;
            case GamepadButton.DPadUp: PressMenuKey(Key.Up); break;
            case GamepadButton.DPadDown: PressMenuKey(Key.Down); break;
            case GamepadButton.DPadLeft: PressMenuKey(Key.Left); break;
            case GamepadButton.DPadRight: PressMenuKey(Key.Right); break;
        }
    }

    // A press of the key for this frame only: the key is not held, so no axis moves and the device stays the pad's.
    private void PressMenuKey(Key key)
    {
        if (KeyCapture != null && key != Key.Escape) return;
        downThisFrame[(int)key] = true;
    }

    private void UseDevice(InputDevice device)
    {
        if (LastDevice == device) return;
        LastDevice = device;
        DeviceVersion++;
    }

    internal void EndFrame()
    {
        Array.Clear(downThisFrame);
        Array.Clear(upThisFrame);
        Array.Clear(padDown);
    }

    private Axis GetOrAdd(string name)
    {
        if (!axes.TryGetValue(name, out var axis))
        {
            axis = new Axis(name);
            axes[name] = axis;
        }
        return axis;
    }

    private sealed class Axis(string name)
    {
        public readonly string Name = name;

        // One slot per fixed source: the keyboard and gamepad slots that aliases read always exist.
        public float[] Values = new float[4];

        public Feed[] Feeds = [];
        public int FeedCount;

        public void AddFeed(Axis from)
        {
            for (int i = 0; i < FeedCount; i++)
            {
                if (Feeds[i].From != from) continue;
                Feeds[i].Count++;
                return;
            }
            if (FeedCount == Feeds.Length) Array.Resize(ref Feeds, Math.Max(2, FeedCount * 2));
            Feeds[FeedCount++] = new Feed { From = from, Count = 1 };
        }

        public bool RemoveFeed(Axis from)
        {
            for (int i = 0; i < FeedCount; i++)
            {
                if (Feeds[i].From != from) continue;
                if (--Feeds[i].Count > 0) return false;
                Array.Copy(Feeds, i + 1, Feeds, i, FeedCount - i - 1);
                Feeds[--FeedCount] = default;
                return true;
            }
            return false;
        }
    }

    private struct Feed
    {
        public Axis From;
        public int Count;
    }
}
