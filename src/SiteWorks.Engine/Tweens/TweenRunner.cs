using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>
/// The world's tweens, advanced once per frame after routines and delayed calls. Tweens started during a
/// frame's advance (from a completion callback) take their first step on the next frame; tweens of a
/// destroyed object are dropped without a word; an exception from a callback or a setter is logged and
/// ends only the tween that threw.
/// </summary>
public sealed class TweenRunner : IFrameAdvance, IObjectRemoval
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private bool advancing;

    public FrameStage Stage => FrameStage.Tweens;

    public TweenRunner(World world) => this.world = world;

    /// <summary>The world's runner, made and hooked into its frame on first use.</summary>
    public static TweenRunner Of(World world) => world.GetOrAddSystem(static w => new TweenRunner(w));

    /// <summary>Tweens still running or waiting out their delay.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (!t.IsEnded) n++;
            return n;
        }
    }

    /// <summary>Registers a tween (any kind, including ones made outside the engine); it starts counting at once.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.IsActive || tween.IsEnded) return tween;
        tween.Attach(this, world.Time.TimeAsDouble, world.Time.UnscaledTimeAsDouble);
        tweens.Add(tween);
        tween.InList = true;
        return tween;
    }

    // A restarted tween counts from now; it goes back into the list only if compaction already dropped it.
    internal void Readmit(Tween tween)
    {
        tween.Attach(this, world.Time.TimeAsDouble, world.Time.UnscaledTimeAsDouble);
        if (tween.InList) return;
        tweens.Add(tween);
        tween.InList = true;
    }

    public Tween To(object target, Func<float> get, Action<float> set, float end, float duration) =>
        Add(new FloatTween(target, get, set, end, duration));

    public Tween To(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Add(new Vector2Tween(target, get, set, end, duration));

    public Tween To(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Add(new Vector3Tween(target, get, set, end, duration));

    /// <summary>Whether any tween of the target is running or waiting.</summary>
    public bool IsTweening(object target)
    {
        target = Normalize(target);
        foreach (var t in tweens)
            if (!t.IsEnded && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>
    /// Stops every tween of a target (a scene object, or its transform), where they are or completed to their
    /// ends with their callbacks. Tweens that those callbacks start are left running. Returns how many stopped.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        target = Normalize(target);
        int stopped = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsEnded || !ReferenceEquals(t.Target, target)) continue;
            Finish(t, complete);
            stopped++;
        }
        return stopped;
    }

    /// <summary>Stops every tween of the world.</summary>
    public int KillAll(bool complete = false)
    {
        int stopped = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsEnded) continue;
            Finish(t, complete);
            stopped++;
        }
        return stopped;
    }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (tweens.Count == 0) return;
        double scaledNow = world.Time.TimeAsDouble, unscaledNow = world.Time.UnscaledTimeAsDouble;
        // Only the tweens present now: a chain of zero-length tweens must not spin within one frame.
        int count = tweens.Count;
        advancing = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.IsEnded) continue;
                if (t.IsTargetGone) { t.Abandon(); continue; }
                bool done;
                try { done = t.Step(scaledNow, unscaledNow); }
                catch (Exception e)
                {
                    Report(t, "update", e);
                    t.Abandon();
                    continue;
                }
                if (done) Finish(t, complete: true);
            }
        }
        finally
        {
            advancing = false;
        }
        Compact();
    }

    public void OnObjectRemoved(SceneObject removed)
    {
        // The removed object's components are already marked destroyed, so one check covers both.
        foreach (var t in tweens)
            if (!t.IsEnded && t.IsTargetGone) t.Abandon();
        if (!advancing) Compact();
    }

    internal void Finish(Tween t, bool complete)
    {
        Action? callback;
        try { callback = t.End(complete); }
        catch (Exception e)
        {
            Report(t, "end value", e);
            t.Abandon();
            return;
        }
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Report(t, "OnComplete", e); }
    }

    /// <summary>Tweens of a transform belong to its scene object, so one call stops all of them.</summary>
    internal static object Normalize(object target) => target is Transform tr ? tr.SceneObject : target;

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsEnded) { t.InList = false; continue; }
            if (write != read) tweens[write] = t;
            write++;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    private void Report(Tween t, string where, Exception e) =>
        world.Log.LogError($"Exception in tween {where} on '{TargetName(t.Target)}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private static string TargetName(object target)
    {
        switch (target)
        {
            case SceneObject o:
                return o.Name;
            case Component c:
                try { return c.SceneObject.Name; }
                catch (InvalidOperationException) { return "(detached)"; }
            default:
                return target.ToString() ?? target.GetType().Name;
        }
    }
}
