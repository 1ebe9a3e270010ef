namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// "24 m": a distance as the marker label shows it, rounded to whole metres, "999+ m" past that. The texts
/// are made once and kept, so the label changes every frame without allocating.
/// </summary>
public static class DistanceText
{
    public const int Most = 999;

    private static readonly string?[] Made = new string?[Most + 2];

    public static string Metres(float metres)
    {
        int m = float.IsNaN(metres) ? 0 : (int)MathF.Round(Math.Clamp(metres, 0f, Most + 1f), MidpointRounding.AwayFromZero);
        if (m > Most) return Made[Most + 1] ??= $"{Most}+ m";
        return Made[m] ??= $"{m} m";
    }
}
