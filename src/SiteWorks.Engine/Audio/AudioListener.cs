namespace SiteWorks.Engine.Audio;

/// <summary>The game's global switches for sound, reached the way game code expects them.</summary>
public static class AudioListener
{
    /// <summary>Holds every sound of the running world.</summary>
    public static bool Pause
    {
        get => World.Current.Audio.Paused;
        set => World.Current.Audio.Paused = value;
    }

    public static float Volume
    {
        get => World.Current.Audio.MasterVolume;
        set => World.Current.Audio.MasterVolume = value;
    }
}
