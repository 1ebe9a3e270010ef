/*
 * Samples one keyed transform value at a given time and writes it to a target. The constructor
 * requires one value per key in the array that the property reads; Apply then finds the
 * surrounding keys through KeySearch and blends them. Animator resolves Path to the target and
 * calls Apply when it writes a pose.
 */
using System.Numerics;
using SiteWorks.Engine.Mathematics;

namespace SiteWorks.Engine.Animation;

/// <summary>Keys of one local transform value of the object at <see cref="Path"/> ("" for the animated object).</summary>
public sealed class TransformCurve
{
    private readonly float[] times;
    private readonly Vector3[] vectors;
    private readonly Quaternion[] rotations;

    /// <summary>Keys sorted by time; <paramref name="vectors"/> for positions, scales and Euler angles, <paramref name="rotations"/> for quaternions.</summary>
    public TransformCurve(string path, CurveProperty property, float[] times, Vector3[]? vectors, Quaternion[]? rotations,
        CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        if (times.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(times));
        bool quaternion = property == CurveProperty.LocalRotation;
        if (quaternion ? rotations?.Length != times.Length : vectors?.Length != times.Length)
            throw new ArgumentException("A curve needs one value per key time.");
        Path = path;
        Property = property;
        Interpolation = interpolation;
        // Arrays are kept by reference, and times must already ascend because KeySearch.Before
        // searches them by halving.
        this.times = times;
        this.vectors = vectors ?? [];
        this.rotations = rotations ?? [];
    }

    public string Path { get; }

    public CurveProperty Property { get; }

    public CurveInterpolation Interpolation { get; }

    public int KeyCount => times.Length;

    public float LastKeyTime => times[^1];

    internal void Apply(Transform target, float time)
    {
        int i = KeySearch.Before(times, time);
        float f = KeySearch.Fraction(times, i, time, Interpolation);
        // With keys at 0, 1 and 3, time 2 gives i = 1, f = 0.5, j = 2; at the last key j stays on
        // i, so its value holds.
        int j = Math.Min(i + 1, times.Length - 1);
        switch (Property)
        {
            case CurveProperty.LocalPosition:
                target.LocalPosition = Vector3.Lerp(vectors[i], vectors[j], f);
                break;
            case CurveProperty.LocalScale:
                target.LocalScale = Vector3.Lerp(vectors[i], vectors[j], f);
                break;
            case CurveProperty.LocalEulerAngles:
                // Angles are blended before conversion: 0 to 360 passes 180 halfway, whereas the
                // two end quaternions describe the same orientation.
                target.LocalRotation = EulerAngles.ToQuaternion(Vector3.Lerp(vectors[i], vectors[j], f));
                break;
            case CurveProperty.LocalRotation:
                target.LocalRotation = Quaternion.Slerp(rotations[i], rotations[j], f);
                break;
        }
    }
}
