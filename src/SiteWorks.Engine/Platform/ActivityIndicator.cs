namespace SiteWorks.Engine.Platform;

/// <summary>The system's busy spinner: the game starts and stops it; the desktop draws it while it spins.</summary>
public sealed class ActivityIndicator
{
    public bool IsSpinning { get; private set; }

    public ActivityIndicatorStyle Style { get; private set; } = ActivityIndicatorStyle.Large;

    /// <summary>Unscaled time at which it started, so the drawing turns at a steady rate.</summary>
    public float StartedAt { get; private set; }

    public void Start(ActivityIndicatorStyle style, float now)
    {
        Style = style;
        if (!IsSpinning) StartedAt = now;
        IsSpinning = true;
    }

    public void Stop() => IsSpinning = false;
}
