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
        if (isDown && !held[i]) downThisFrame[i] = true;
        if (!isDown && held[i]) upThisFrame[i] = true;
        held[i] = isDown;
    }

    /// <summary>A press and release within one frame (tests, injected input).</summary>
    public void TapKey(Key key)
    {
        downThisFrame[(int)key] = true;
        upThisFrame[(int)key] = true;
    }

    internal void EndFrame()
    {
        Array.Clear(downThisFrame);
        Array.Clear(upThisFrame);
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
