namespace SiteWorks.Engine.Input;

/// <summary>
/// Named virtual axes (−1…+1) fed by several sources that add up and clamp (keys, on-screen buttons, a
/// gamepad stick, a test), and the keyboard's keys with their pressed-this-frame edges.
/// </summary>
public sealed class InputState
{
    /// <summary>Source id used by tests and scripted drivers.</summary>
    public const int ScriptSource = 0;

    private readonly Dictionary<string, Axis> axes = new(StringComparer.Ordinal);
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] downThisFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] upThisFrame = new bool[Enum.GetValues<Key>().Length];

    /// <summary>The summed, clamped value of an axis; 0 for an axis nobody feeds.</summary>
    public float GetAxis(string name)
    {
        if (!axes.TryGetValue(name, out var axis)) return 0f;
        float sum = 0f;
        var values = axis.Values;
        for (int i = 0; i < values.Length; i++) sum += values[i];
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>Sets one source's contribution to an axis (sources: script 0, keyboard, on-screen, gamepad…).</summary>
    public void SetAxis(string name, float value, int source = ScriptSource)
    {
        if (!axes.TryGetValue(name, out var axis))
        {
            axis = new Axis();
            axes[name] = axis;
        }
        if (source >= axis.Values.Length) Array.Resize(ref axis.Values, source + 1);
        axis.Values[source] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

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

    private sealed class Axis
    {
        public float[] Values = new float[4];
    }
}
