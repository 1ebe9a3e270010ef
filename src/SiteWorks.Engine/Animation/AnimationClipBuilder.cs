/*
 * Collects keys in per-curve tracks and turns them into an immutable-length clip when Build is
 * called. Vector and rotation keys go through TrackFor, which finds or makes the track for a path
 * and property; active flags are grouped by path and events go into one list. Build sorts the keys
 * of each track by time, creates the curves and works out the length. It clears nothing, so a
 * later Build returns a new clip with all keys added so far.
 */
using System.Numerics;

namespace SiteWorks.Engine.Animation;

/// <summary>
/// Authors a clip in code: keys by child path ("" is the animated object, "Arm/Hook" a grandchild), in any
/// order; the length defaults to the last key or event.
/// </summary>
/// <example><code>
/// var clip = new AnimationClipBuilder("Placing").Loop(false)
///     .EulerAngles("Boom", 0f, new(0, 0, 0)).EulerAngles("Boom", 2f, new(-30, 0, 0))
///     .Active("Piece", 0f, false).Active("Piece", 1.5f, true)
///     .Event(2f, "SendToParent")
///     .Build();
/// </code></example>
public sealed class AnimationClipBuilder
{
    private readonly string name;
    private readonly Dictionary<(string Path, CurveProperty Property), Track> tracks = new();
    /// <summary>
    /// Keeps the order in which tracks were first used, since a dictionary promises no enumeration
    /// order; Build walks this list, so curves come out in a predictable order.
    /// </summary>
    private readonly List<(string Path, CurveProperty Property)> trackOrder = new();
    private readonly Dictionary<string, List<(float Time, bool Value)>> actives = new(StringComparer.Ordinal);
    private readonly List<string> activeOrder = new();
    private readonly List<AnimationEventKey> events = new();
    /// <summary>
    /// Null until Length is called, which tells Build to derive the length from the keys and
    /// events.
    /// </summary>
    private float? length;
    private bool loop = true;

    public AnimationClipBuilder(string name) => this.name = name;

    /// <summary>Clips loop unless told otherwise.</summary>
    public AnimationClipBuilder Loop(bool value = true)
    {
        loop = value;
        return this;
    }

    public AnimationClipBuilder Length(float seconds)
    {
        length = seconds;
        return this;
    }

    public AnimationClipBuilder Position(string path, float time, Vector3 localPosition) =>
        VectorKey(path, CurveProperty.LocalPosition, time, localPosition);

    public AnimationClipBuilder Scale(string path, float time, Vector3 localScale) =>
        VectorKey(path, CurveProperty.LocalScale, time, localScale);

    public AnimationClipBuilder EulerAngles(string path, float time, Vector3 localEulerDegrees) =>
        VectorKey(path, CurveProperty.LocalEulerAngles, time, localEulerDegrees);

    public AnimationClipBuilder Rotation(string path, float time, Quaternion localRotation)
    {
        var track = TrackFor(path, CurveProperty.LocalRotation);
        // The vector slot is only filler here, as Build reads just the rotation for a
        // LocalRotation track.
        track.Keys.Add((time, default, localRotation));
        return this;
    }

    /// <summary>Makes a curve hold each key instead of blending to the next.</summary>
    public AnimationClipBuilder Stepped(string path, CurveProperty property)
    {
        // Applies to the whole track and may come before its first key, because TrackFor makes the
        // track when it is missing.
        TrackFor(path, property).Interpolation = CurveInterpolation.Step;
        return this;
    }

    public AnimationClipBuilder Active(string path, float time, bool active)
    {
        if (!actives.TryGetValue(path, out var keys))
        {
            keys = new List<(float, bool)>();
            actives[path] = keys;
            // Added only together with the new list, so each path appears once here and has at
            // least one key by the time Build runs.
            activeOrder.Add(path);
        }
        keys.Add((time, active));
        return this;
    }

    public AnimationClipBuilder Event(float time, string functionName, object? argument = null)
    {
        events.Add(new AnimationEventKey(time, functionName, argument));
        return this;
    }

    public AnimationClip Build()
    {
        var curves = new List<TransformCurve>();
        // Starting at 0 gives a clip without keys or events a length of 0, at which LocalTime
        // always answers 0.
        float last = 0f;
        foreach (var key in trackOrder)
        {
            var track = tracks[key];
            // A track made by Stepped alone has no keys; without this skip, times[^1] below would
            // throw.
            if (track.Keys.Count == 0) continue;
            // OrderBy is stable, so keys of one track at the same time stay in the order they were
            // added.
            var keys = track.Keys.OrderBy(k => k.Time).ToArray();
            var times = keys.Select(k => k.Time).ToArray();
            last = Math.Max(last, times[^1]);
            // A curve gets either rotations or vectors, and null for the other.
            curves.Add(key.Property == CurveProperty.LocalRotation
                ? new TransformCurve(key.Path, key.Property, times, null, keys.Select(k => k.Rotation).ToArray(), track.Interpolation)
                : new TransformCurve(key.Path, key.Property, times, keys.Select(k => k.Vector).ToArray(), null, track.Interpolation));
        }
        var activeCurves = new List<ActiveCurve>();
        foreach (var path in activeOrder)
        {
            var keys = actives[path].OrderBy(k => k.Time).ToArray();
            last = Math.Max(last, keys[^1].Time);
            activeCurves.Add(new ActiveCurve(path, keys.Select(k => k.Time).ToArray(), keys.Select(k => k.Value).ToArray()));
        }
        foreach (var e in events) last = Math.Max(last, e.Time);
        // A length that was set wins even when it is shorter than the last key. Otherwise, with
        // transform keys up to 2, active keys up to 1.5 and an event at 2.5, last goes 2, 2, 2.5
        // and the clip lasts 2.5 seconds.
        return new AnimationClip(name, length ?? last, loop, curves, activeCurves, events);
    }

    private AnimationClipBuilder VectorKey(string path, CurveProperty property, float time, Vector3 value)
    {
        TrackFor(path, property).Keys.Add((time, value, Quaternion.Identity));
        return this;
    }

    private Track TrackFor(string path, CurveProperty property)
    {
        var key = (path, property);
        if (!tracks.TryGetValue(key, out var track))
        {
            track = new Track();
            tracks[key] = track;
            trackOrder.Add(key);
        }
        return track;
    }

    /// <summary>
    /// One curve in the making: its keys in the order added, and one interpolation for all of them,
    /// linear unless Stepped changes it.
    /// </summary>
    private sealed class Track
    {
        public readonly List<(float Time, Vector3 Vector, Quaternion Rotation)> Keys = new();
        public CurveInterpolation Interpolation = CurveInterpolation.Linear;
    }
}
