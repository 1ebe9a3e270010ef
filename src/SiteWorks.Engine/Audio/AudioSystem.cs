namespace SiteWorks.Engine.Audio;

/// <summary>The world's sound: its back end, the global pause and the master volume.</summary>
public sealed class AudioSystem : IFrameAdvance
{
    private IAudioBackend backend = new NullAudioBackend();
    private bool paused;
    private float masterVolume = 1f;

    /// <summary>The device in use; the desktop installs its own, everything else stays silent.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? new NullAudioBackend();
            backend.SetPaused(paused);
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Holds every sound (the pause panel); sources keep their place and resume.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            backend.SetPaused(value);
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            backend.SetMasterVolume(masterVolume);
        }
    }

    public void Advance(float scaledDelta, float unscaledDelta) => backend.Update(unscaledDelta);
}
