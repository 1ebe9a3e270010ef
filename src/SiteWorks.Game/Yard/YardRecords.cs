using System.Globalization;
using SiteWorks.Engine.Settings;

namespace SiteWorks.Game.Yard;

/// <summary>
/// The best time of each yard challenge, in milliseconds under a key of the yard's own ("yardBest_fuel"),
/// beside the story's progress and never in it. Every change is flushed at once.
/// </summary>
public static class YardRecords
{
    public const string KeyPrefix = "yardBest_";

    public static string KeyOf(string challenge) => KeyPrefix + challenge;

    /// <summary>The best time in seconds, or none while the challenge has not been done.</summary>
    public static float? Best(ISettingsStore store, string challenge)
    {
        string key = KeyOf(challenge);
        return store.HasKey(key) ? store.Get(key) / 1000f : null;
    }

    /// <summary>Keeps <paramref name="seconds"/> as the best time if there is none or it is faster; true when it is kept.</summary>
    public static bool Record(ISettingsStore store, string challenge, float seconds)
    {
        if (challenge.Length == 0 || !float.IsFinite(seconds) || seconds < 0f) return false;
        int ms = (int)MathF.Round(MathF.Min(seconds, int.MaxValue / 1000f) * 1000f);
        string key = KeyOf(challenge);
        if (store.HasKey(key) && store.Get(key) <= ms) return false;
        store.Set(key, ms);
        store.Flush();
        return true;
    }

    /// <summary>A time as minutes, seconds and tenths ("1:05.3").</summary>
    public static string Format(float seconds)
    {
        int tenths = (int)MathF.Round(MathF.Max(0f, seconds) * 10f, MidpointRounding.AwayFromZero);
        return (tenths / 600).ToString(CultureInfo.InvariantCulture) + ":" +
               (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture) + "." +
               (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
