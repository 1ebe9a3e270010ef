namespace SiteWorks.Engine.Animation;

/// <summary>Finding the key pair around a time in a sorted key table.</summary>
internal static class KeySearch
{
    /// <summary>Index of the last key at or before the time; 0 before the first key.</summary>
    public static int Before(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1;
        if (time <= times[0]) return 0;
        if (time >= times[hi]) return hi;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>How far the time lies from key <paramref name="i"/> toward the next one, 0…1.</summary>
    public static float Fraction(float[] times, int i, float time, CurveInterpolation interpolation)
    {
        if (interpolation == CurveInterpolation.Step || i >= times.Length - 1) return 0f;
        float span = times[i + 1] - times[i];
        if (span <= 0f) return 1f;
        return Math.Clamp((time - times[i]) / span, 0f, 1f);
    }
}
