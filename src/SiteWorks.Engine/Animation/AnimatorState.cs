namespace SiteWorks.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays, its speed and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, int index)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>May be empty: the state then only waits for its transitions.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's playback speed while in this state.</summary>
    public float Speed { get; set; } = 1f;

    internal int Index { get; }

    internal List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Adds a transition to another state; give it conditions or an exit time.</summary>
    public AnimatorTransition TransitionTo(string destination) => Controller.AddTransition(Name, destination);

    public override string ToString() => Name;
}
