namespace SiteWorks.Engine.Animation;

/// <summary>
/// A state machine of clips shared by the animators that use it: states by name (the first added is the
/// default), integer parameters with defaults, and transitions conditioned on the parameters.
/// </summary>
/// <example><code>
/// var c = new AnimatorController("Citizen");
/// c.AddParameter("CitizenAnim");
/// c.AddState("Idle", idle);
/// c.AddState("Walk", walk);
/// c.AddAnyStateTransition("Walk").WhenEquals("CitizenAnim", 7);
/// </code></example>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> statesByName = new(StringComparer.Ordinal);
    private readonly List<string> parameterNames = new();
    private readonly List<int> parameterDefaults = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState? DefaultState { get; private set; }

    public IReadOnlyList<string> ParameterNames => parameterNames;

    internal List<AnimatorTransition> AnyStateTransitions { get; } = new();

    internal int ParameterCount => parameterNames.Count;

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (statesByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var state = new AnimatorState(this, name, clip, states.Count);
        states.Add(state);
        statesByName[name] = state;
        DefaultState ??= state;
        return state;
    }

    public void SetDefaultState(string name) => DefaultState = RequireState(name);

    public AnimatorState? FindState(string name) => statesByName.GetValueOrDefault(name);

    /// <summary>Adds an integer parameter (or changes its default); returns its index.</summary>
    public int AddParameter(string name, int defaultValue = 0)
    {
        if (parameterIndex.TryGetValue(name, out int existing))
        {
            parameterDefaults[existing] = defaultValue;
            return existing;
        }
        parameterNames.Add(name);
        parameterDefaults.Add(defaultValue);
        parameterIndex[name] = parameterNames.Count - 1;
        return parameterNames.Count - 1;
    }

    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public AnimatorTransition AddTransition(string source, string destination)
    {
        var from = RequireState(source);
        var t = new AnimatorTransition(this, from, RequireState(destination));
        from.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken from whichever state is playing (never from the destination to itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(this, null, RequireState(destination));
        AnyStateTransitions.Add(t);
        return t;
    }

    internal void CopyDefaults(int[] into)
    {
        for (int i = 0; i < into.Length && i < parameterDefaults.Count; i++) into[i] = parameterDefaults[i];
    }

    private AnimatorState RequireState(string name) =>
        statesByName.TryGetValue(name, out var s) ? s : throw new ArgumentException($"No state named '{name}'.", nameof(name));
}
