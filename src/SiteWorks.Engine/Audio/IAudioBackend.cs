namespace SiteWorks.Engine.Audio;

/// <summary>
/// Where sound goes: the desktop's audio device, or nowhere (headless runs and tests). Voices are small
/// integer handles; 0 means "nothing is playing".
/// </summary>
public interface IAudioBackend
{
    /// <summary>A short description for the log ("device", "silent").</summary>
    string Name { get; }

    /// <summary>Starts a voice of a clip; returns its handle, or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Holds or resumes every voice (the game's global pause).</summary>
    void SetPaused(bool paused);

    void SetMasterVolume(float volume);

    /// <summary>Called once a frame with real seconds: finished voices retire, loops restart.</summary>
    void Update(float unscaledDeltaSeconds);
}
