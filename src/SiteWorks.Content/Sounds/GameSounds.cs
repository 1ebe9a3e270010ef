using SiteWorks.Engine.Audio;

namespace SiteWorks.Content;

/// <summary>The game's sounds, synthesized once at start-up.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> MusicClip = new(() => AudioSynth.MusicLoop("level music"));
    private static readonly Lazy<AudioClip> EngineClip = new(() => AudioSynth.EngineHum("engine"));
    private static readonly Lazy<AudioClip> ClickClip = new(() => AudioSynth.Click("click"));
    private static readonly Lazy<AudioClip> BeepClip = new(() => AudioSynth.Beep(880f, 0.15f, "beep"));
    private static readonly Lazy<AudioClip> BumpClip = new(() => AudioSynth.Thud("bump"));

    public static AudioClip Music => MusicClip.Value;

    public static AudioClip Engine => EngineClip.Value;

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Beep => BeepClip.Value;

    public static AudioClip Bump => BumpClip.Value;
}
