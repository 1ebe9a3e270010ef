namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// "24 m": a distance as the marker label shows it, rounded to whole metres, "999+ m" past that. The texts
/// are all made at once, when the first label is made with its scene, so the label changes every frame of play
/// without allocating.
/// </summary>
public static class DistanceText
{
    public const int Most = 999;

    private static readonly string[] Made = MakeAll();

    public static string Metres(float metres)
    {
        int m = float.IsNaN(metres) ? 0 : (int)MathF.Round(Math.Clamp(metres, 0f, Most + 1f), MidpointRounding.AwayFromZero);
        return Made[Math.Min(m, Most + 1)];
    }

    private static string[] MakeAll()
    {
        var all = new string[Most + 2];
        for (int m = 0; m <= Most; m++) all[m] = $"{m} m";
        all[Most + 1] = $"{Most}+ m";
        return all;
    }
}
