namespace SiteWorks.Engine.Animation;

/// <summary>
/// A move to another state, taken at once (no blending) when every condition holds and, with an exit time,
/// once playback of the source passes that normalized time (each pass for a looping clip).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        Controller = controller;
        Source = source;
        Destination = destination;
    }

    public AnimatorController Controller { get; }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalized time of the source state after which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Requires an integer parameter to compare with a threshold.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, int threshold)
    {
        int index = Controller.ParameterIndex(parameter);
        if (index < 0) index = Controller.AddParameter(parameter);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold) { ParameterIndex = index });
        return this;
    }

    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal bool ConditionsHold(int[] parameters)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.Holds(parameters[c.ParameterIndex])) return false;
        }
        return true;
    }
}
