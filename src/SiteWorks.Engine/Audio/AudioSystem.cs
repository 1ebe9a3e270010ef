namespace SiteWorks.Engine.Audio;

/// <summary>The world's sound: its back end, the global pause and the master volume.</summary>
public sealed class AudioSystem : IFrameAdvance
{
    private IAudioBackend backend = new NullAudioBackend();
    private bool paused;
    private float masterVolume = 1f;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public FrameStage Stage => FrameStage.Audio;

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

    /// <summary>Keeps a clip under its name so scenes can find the sounds made at start-up.</summary>
    public void AddClip(AudioClip clip) => clips[clip.Name] = clip;

    public bool TryGetClip(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) =>
        clips.TryGetValue(name, out clip);

    public IReadOnlyCollection<string> ClipNames => clips.Keys;

    public void Advance(float scaledDelta, float unscaledDelta) => backend.Update(unscaledDelta);
}
