namespace SiteWorks.Engine;

/// <summary>Scaled and unscaled game time. The physics step is a fixed 0.02 s of scaled time.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private float frameDelta;

    /// <summary>Longest frame the game will simulate; slower frames are slowed down, not skipped.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplier of game time; 0 holds everything that waits in scaled time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds of this frame, or the fixed step while a physics step runs.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Scaled time of physics steps run so far.</summary>
    public double FixedTime { get; internal set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Between the start and the end of a frame; <see cref="FrameCount"/> is then this frame's number.</summary>
    internal bool InFrame { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        InFrame = true;
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        frameDelta = Math.Min(realDelta * timeScale, MaximumDeltaTime);
        TimeAsDouble += frameDelta;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
