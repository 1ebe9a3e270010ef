using System.Numerics;
namespace SiteWorks.Engine.Tweens;

/// <summary>
/// A timed change of one value towards an end value, and the handle game code keeps to it. It waits out
/// its delay, reads its start value when it begins, eases towards the end, sets the end value exactly and
/// then runs its completion callback. A handle stays valid after the tween has ended (tweens are not
/// reused), so <see cref="IsActive"/> and <see cref="IsComplete"/> can always be asked.
/// </summary>
public abstract partial class Tween
{
    private TweenRunner? runner;
    private double createdScaled, createdUnscaled;
    private Action? onComplete;
    private bool begun;

    protected Tween(object target, float duration)
    {
        Target = TweenRunner.Normalize(target);
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>What "stop all tweens of a target" matches: the scene object for transform tweens.</summary>
    public object Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>The end value is an offset from the start value, added when the tween begins.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Runs in real time, on through a time scale of 0.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Registered and neither completed, killed nor dropped with its target.</summary>
    public bool IsActive => runner != null && !IsEnded;

    /// <summary>Past its delay and changing the value.</summary>
    public bool IsPlaying => begun && IsActive;

    /// <summary>Reached its end value, by running out or by <c>Kill(complete: true)</c>.</summary>
    public bool IsComplete { get; private set; }

    internal bool IsEnded { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait from creation before beginning; has no effect once the tween has begun.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!begun) Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start; has no effect once the tween has begun.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (!begun) IsRelative = relative;
        return this;
    }

    /// <summary>Runs in real time instead of scaled game time (a paused game's menus).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>The callback run once the end value is set; a second call replaces the first.</summary>
    public Tween OnComplete(Action? callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to the end and runs the callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        runner!.Finish(this, complete);
    }

    /// <summary>Reads the start value (and turns a relative end into an absolute one).</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at an eased progress between 0 and 1.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Writes the end value exactly.</summary>
    protected abstract void ApplyEnd();

    /// <summary>Whether the runner's list holds this tween (it may still after ending, until the list is compacted).</summary>
    internal bool InList;

    /// <summary>
    /// Runs a finished or killed tween again, from wherever its target is now to the same end, without a new
    /// allocation (endless pulses restart their two tweens). Its completion callback must be set again.
    /// A running tween is left alone; one never started has nothing to restart.
    /// </summary>
    public Tween Restart()
    {
        if (runner == null || IsActive) return this;
        IsEnded = false;
        IsComplete = false;
        begun = false;
        runner.Readmit(this);
        return this;
    }

    /// <summary>Restarts a one-value tween (a single axis, a float) towards a new end; see <see cref="Restart"/>.</summary>
    public Tween RestartTo(float end)
    {
        if (IsActive || !Retarget(end)) return this;
        return Restart();
    }

    /// <summary>Restarts a rotation tween towards a new orientation; see <see cref="Restart"/>.</summary>
    public Tween RestartTo(Quaternion end)
    {
        if (IsActive || !Retarget(end)) return this;
        return Restart();
    }

    /// <summary>Takes a new end value for a restart; false where the kind of tween has no such end.</summary>
    protected virtual bool Retarget(float end) => false;

    protected virtual bool Retarget(Quaternion end) => false;

    internal void Attach(TweenRunner owner, double scaledNow, double unscaledNow)
    {
        runner = owner;
        createdScaled = scaledNow;
        createdUnscaled = unscaledNow;
    }

    internal bool IsTargetGone => Target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>One frame's work; true when the tween has run out and should complete.</summary>
    internal bool Step(double scaledNow, double unscaledNow)
    {
        double elapsed = IsUnscaled ? unscaledNow - createdUnscaled : scaledNow - createdScaled;
        elapsed -= Delay;
        if (elapsed < 0) return false;
        EnsureBegun();
        if (elapsed >= Duration) return true;
        Apply(Easing.Evaluate(Ease, (float)(elapsed / Duration)));
        return false;
    }

    /// <summary>Marks the tween ended and hands back the callback to run, if it completed.</summary>
    internal Action? End(bool complete)
    {
        IsEnded = true;
        if (!complete) { onComplete = null; return null; }
        EnsureBegun();
        ApplyEnd();
        IsComplete = true;
        var callback = onComplete;
        onComplete = null;
        return callback;
    }

    internal void Abandon()
    {
        IsEnded = true;
        onComplete = null;
    }

    private void EnsureBegun()
    {
        if (begun) return;
        begun = true;
        Begin();
    }
}
