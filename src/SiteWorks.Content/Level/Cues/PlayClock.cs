using SiteWorks.Engine;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// Times the player's part of a level, in game time: from when the play overlay first shows until the
/// machine's count is reached, or, for a level without a count, until the overlay goes for good (a pause stops
/// game time, so it does not count). Sits on the play overlay.
/// </summary>
public sealed class PlayClock : Component
{
    /// <summary>The controls whose count ends the clock, or none.</summary>
    public VehicleControls? controls;

    private float startedAt = -1f;
    private float stoppedAt = -1f;

    public bool IsRunning => startedAt >= 0f && stoppedAt < 0f;

    /// <summary>Seconds of play so far, or in all once stopped.</summary>
    public float Seconds => startedAt < 0f ? 0f : (stoppedAt >= 0f ? stoppedAt : World.Time.Time) - startedAt;

    protected override void OnEnable()
    {
        if (startedAt < 0f) startedAt = World.Time.Time;
    }

    protected override void OnFrame()
    {
        if (IsRunning && controls is { numToPick: > 0 } c && c.pickedObjs >= c.numToPick) stoppedAt = World.Time.Time;
    }

    protected override void OnDisable()
    {
        // The pause button stops time before it hides the overlay; the end of a level does not.
        if (IsRunning && World.Time.TimeScale > 0f) stoppedAt = World.Time.Time;
    }
}
