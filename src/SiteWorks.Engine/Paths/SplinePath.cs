using System.Numerics;

namespace SiteWorks.Engine.Paths;

/// <summary>
/// An ordered list of world-space waypoints, open or closed, sampled once into a table by distance so that
/// followers move at a steady speed in units per second whatever the spacing of the waypoints.
/// </summary>
public sealed class SplinePath
{
    private readonly Vector3[] waypoints;
    private readonly Vector3[] samples;
    private readonly float[] sampleDistance;
    private readonly int samplesPerSegment;

    public SplinePath(string name, IReadOnlyList<Vector3> waypoints, bool closed = false,
        PathShape shape = PathShape.CatmullRom, int samplesPerSegment = 16)
    {
        Name = name;
        this.waypoints = waypoints.ToArray();
        Closed = closed && this.waypoints.Length > 2;
        Shape = shape;
        this.samplesPerSegment = shape == PathShape.Polyline ? 1 : Math.Max(1, samplesPerSegment);
        int segments = SegmentCount;
        samples = new Vector3[segments * this.samplesPerSegment + 1];
        sampleDistance = new float[samples.Length];
        if (this.waypoints.Length == 0) return;
        samples[0] = this.waypoints[0];
        for (int s = 0; s < segments; s++)
            for (int k = 1; k <= this.samplesPerSegment; k++)
                samples[s * this.samplesPerSegment + k] = Evaluate(s, k / (float)this.samplesPerSegment);
        for (int i = 1; i < samples.Length; i++)
            sampleDistance[i] = sampleDistance[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        Length = sampleDistance[^1];
    }

    public string Name { get; }

    public bool Closed { get; }

    public PathShape Shape { get; }

    public int WaypointCount => waypoints.Length;

    /// <summary>Open: one segment fewer than waypoints; closed: the last segment runs back to the first waypoint.</summary>
    public int SegmentCount => waypoints.Length < 2 ? 0 : Closed ? waypoints.Length : waypoints.Length - 1;

    /// <summary>Length along the path from the first waypoint to the end (back to the first when closed).</summary>
    public float Length { get; }

    public ReadOnlySpan<Vector3> Waypoints => waypoints;

    public Vector3 GetWaypoint(int index) => waypoints[index];

    /// <summary>Distance along the path at which a waypoint lies; index = count gives the end of a closed lap.</summary>
    public float WaypointDistance(int index)
    {
        if (waypoints.Length == 0) return 0f;
        int sample = Math.Clamp(index, 0, SegmentCount) * samplesPerSegment;
        return sampleDistance[sample];
    }

    /// <summary>World position at a distance along the path (clamped to the path, wrapped on a closed path).</summary>
    public Vector3 PositionAt(float distance)
    {
        if (waypoints.Length == 0) return Vector3.Zero;
        if (Length <= 0f) return waypoints[0];
        int i = SampleBefore(Normalize(distance), out float f);
        return Vector3.Lerp(samples[i], samples[i + 1], f);
    }

    /// <summary>Unit direction of travel at a distance along the path (zero on a path without length).</summary>
    public Vector3 DirectionAt(float distance)
    {
        if (Length <= 0f) return Vector3.Zero;
        int i = SampleBefore(Normalize(distance), out _);
        var d = samples[i + 1] - samples[i];
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector3.Zero;
    }

    /// <summary>Distance along the path of the point on it nearest to <paramref name="point"/> (the first such point on a tie).</summary>
    public float NearestDistance(Vector3 point)
    {
        if (samples.Length < 2 || Length <= 0f) return 0f;
        float best = float.PositiveInfinity, bestDistance = 0f;
        for (int i = 0; i + 1 < samples.Length; i++)
        {
            var a = samples[i];
            var ab = samples[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
            float d2 = Vector3.DistanceSquared(point, a + ab * t);
            if (d2 >= best) continue;
            best = d2;
            bestDistance = sampleDistance[i] + t * (sampleDistance[i + 1] - sampleDistance[i]);
        }
        return bestDistance;
    }

    /// <summary>Index of the last waypoint at or before a distance along the path (the last one at the end of an open path).</summary>
    public int WaypointBefore(float distance)
    {
        int segments = SegmentCount;
        if (segments == 0) return 0;
        float d = Normalize(distance);
        int index = 0;
        while (index < segments && WaypointDistance(index + 1) <= d) index++;
        // A closed lap's end is its first waypoint again.
        return Closed && index == segments ? 0 : index;
    }

    private float Normalize(float distance)
    {
        if (!float.IsFinite(distance)) return 0f;
        if (Closed)
        {
            float d = distance % Length;
            return d < 0f ? d + Length : d;
        }
        return Math.Clamp(distance, 0f, Length);
    }

    private int SampleBefore(float distance, out float fraction)
    {
        int lo = 0, hi = samples.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (sampleDistance[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = sampleDistance[lo + 1] - sampleDistance[lo];
        fraction = span > 0f ? Math.Clamp((distance - sampleDistance[lo]) / span, 0f, 1f) : 0f;
        return lo;
    }

    private Vector3 Evaluate(int segment, float t)
    {
        var p1 = Waypoint(segment);
        var p2 = Waypoint(segment + 1);
        if (Shape == PathShape.Polyline) return Vector3.Lerp(p1, p2, t);
        // The open ends mirror their neighbour so the curve leaves and arrives straight.
        var p0 = Closed || segment > 0 ? Waypoint(segment - 1) : 2f * p1 - p2;
        var p3 = Closed || segment + 2 < waypoints.Length ? Waypoint(segment + 2) : 2f * p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Waypoint(int index)
    {
        int n = waypoints.Length;
        return waypoints[((index % n) + n) % n];
    }
}
