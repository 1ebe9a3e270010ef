namespace SiteWorks.Engine.Animation;

/// <summary>
/// Keyframed motion of an object's tree: transform curves and active flags of children by path, and events
/// that call methods by name. Shared by every animator that plays it; build one with <see cref="AnimationClipBuilder"/>.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<TransformCurve> curves,
        IReadOnlyList<ActiveCurve> activeCurves, IReadOnlyList<AnimationEventKey> events)
    {
        Name = name;
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
        Loop = loop;
        Curves = curves.ToArray();
        ActiveCurves = activeCurves.ToArray();
        var sorted = events.ToArray();
        // Stable by time, so events at one moment fire in the order they were authored.
        Events = sorted.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over after each pass; a clip that does not loop holds its last pose.</summary>
    public bool Loop { get; }

    public TransformCurve[] Curves { get; }

    public ActiveCurve[] ActiveCurves { get; }

    /// <summary>Events sorted by time.</summary>
    public AnimationEventKey[] Events { get; }

    /// <summary>The time within the clip for a time since the state began.</summary>
    public float LocalTime(double stateTime)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return (float)Math.Min(stateTime, Length);
        double t = stateTime % Length;
        return (float)(t < 0 ? t + Length : t);
    }

    public override string ToString() => Name;
}
