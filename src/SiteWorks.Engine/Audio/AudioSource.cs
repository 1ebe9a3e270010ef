namespace SiteWorks.Engine.Audio;

/// <summary>Plays clips for its object: one main voice (looped or not) and any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    /// <summary>0…1; a change reaches a playing voice on the next frame.</summary>
    public float Volume = 1f;

    public bool Loop;

    /// <summary>Which of the player's volumes (music, effects) scales this source.</summary>
    public AudioChannel channel = AudioChannel.Effects;

    /// <summary>Distance fall-off for positioned sound: full volume within the minimum, silent past the maximum.</summary>
    public float MinDistance = 1f;

    public float MaxDistance = 500f;

    /// <summary>Starts the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake;

    private int voice;
    private float appliedVolume = -1f;
    private float fadeFrom, fadeTarget, fadeSeconds, fadeElapsed;
    private bool fading;

    /// <summary>Whether a <see cref="FadeTo"/> is under way.</summary>
    public bool IsFading => fading;

    public bool IsPlaying => voice != 0 && World.Audio.Backend.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled) return;
        appliedVolume = Effective();
        voice = World.Audio.Backend.Play(Clip, appliedVolume, Loop);
    }

    public void Stop()
    {
        if (voice == 0) return;
        World.Audio.Backend.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays a clip over whatever else plays, at <see cref="Volume"/> times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        World.Audio.Backend.Play(clip, Math.Clamp(Volume * volumeScale, 0f, 1f) * World.Audio.ChannelVolume(channel), false);
    }

    /// <summary>
    /// Moves <see cref="Volume"/> evenly to <paramref name="target"/> over <paramref name="seconds"/> of real time
    /// (a pause does not hold it); setting the volume meanwhile is overridden until the fade ends.
    /// </summary>
    public void FadeTo(float target, float seconds)
    {
        target = float.IsFinite(target) ? Math.Clamp(target, 0f, 1f) : Volume;
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            Volume = target;
            fading = false;
            return;
        }
        fadeFrom = Volume;
        fadeTarget = target;
        fadeSeconds = seconds;
        fadeElapsed = 0f;
        fading = true;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnFrame()
    {
        if (fading)
        {
            fadeElapsed += World.Time.UnscaledDeltaTime;
            float t = Math.Min(fadeElapsed / fadeSeconds, 1f);
            Volume = fadeFrom + (fadeTarget - fadeFrom) * t;
            fading = t < 1f;
        }
        if (voice == 0) return;
        float effective = Effective();
        if (effective == appliedVolume) return;
        appliedVolume = effective;
        World.Audio.Backend.SetVolume(voice, appliedVolume);
    }

    // The source's own volume times the player's volume for its channel.
    private float Effective() => Math.Clamp(Volume, 0f, 1f) * World.Audio.ChannelVolume(channel);
}
