/*
 * Reads go through World.Current on each call, so nothing is cached and values follow whichever
 * world is current; FixedDeltaTime alone is a constant.
 */
namespace SiteWorks.Engine;

/// <summary>Shortcuts to the current world's clock.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    public static float Now => World.Current.Time.Time;

    public static float UnscaledNow => World.Current.Time.UnscaledTime;

    public static float FixedDeltaTime => GameTime.FixedDeltaTime;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        // The clock clamps negatives to 0 and turns non-finite values into 1.
        set => World.Current.Time.TimeScale = value;
    }

    public static long FrameCount => World.Current.Time.FrameCount;
}
