using System.Numerics;

namespace SiteWorks.Engine.Tweens;

// Shortcuts for game code: the runner of the target's own world, or of the running world for plain targets.
public abstract partial class Tween
{
    /// <summary>Tweens a number through a getter and a setter; <paramref name="target"/> is what <see cref="KillTweensOf"/> matches.</summary>
    public static Tween To(object target, Func<float> get, Action<float> set, float end, float duration) =>
        RunnerFor(target).To(target, get, set, end, duration);

    public static Tween To(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        RunnerFor(target).To(target, get, set, end, duration);

    public static Tween To(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        RunnerFor(target).To(target, get, set, end, duration);

    /// <summary>Stops every tween of a target, where it is or completed; returns how many stopped.</summary>
    public static int KillTweensOf(object target, bool complete = false) => RunnerFor(target).Kill(target, complete);

    public static bool IsTweening(object target) => RunnerFor(target).IsTweening(target);

    /// <summary>The runner of the world this thread runs.</summary>
    public static TweenRunner Runner => TweenRunner.Of(World.Current);

    internal static TweenRunner RunnerFor(object target) => target switch
    {
        SceneObject o => TweenRunner.Of(o.World),
        Transform t => TweenRunner.Of(t.SceneObject.World),
        Component { IsDestroyed: false } c => TweenRunner.Of(c.World),
        _ => Runner,
    };
}
