using SiteWorks.Engine.Audio;

namespace SiteWorks.Content;

/// <summary>The game's sounds, synthesized once at start-up.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> MusicClip = new(() => AudioSynth.MusicLoop("level music"));
    private static readonly Lazy<AudioClip> EngineClip = new(() => AudioSynth.EngineHum("engine"));
    private static readonly Lazy<AudioClip> ClickClip = new(() => AudioSynth.Click("click"));
    private static readonly Lazy<AudioClip> BeepClip = new(() => AudioSynth.Beep(880f, 0.15f, "beep"));
    private static readonly Lazy<AudioClip> ChimeClip = new(() => MakeChime("chime"));

    public static AudioClip Music => MusicClip.Value;

    public static AudioClip Engine => EngineClip.Value;

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Beep => BeepClip.Value;

    /// <summary>A bright rising two-note ring: a counted step done.</summary>
    public static AudioClip Chime => ChimeClip.Value;

    // Two bell-like notes a fifth apart (E6, B6), each ringing out over the next.
    private static AudioClip MakeChime(string name)
    {
        const int rate = AudioSynth.SampleRate;
        var s = new float[rate * 45 / 100];
        (float Hz, float Start)[] notes = [(1318.5f, 0f), (1975.5f, 0.09f)];
        foreach (var (hz, start) in notes)
        {
            int from = (int)(start * rate);
            for (int i = from; i < s.Length; i++)
            {
                float t = (float)(i - from) / rate;
                float attack = Math.Min(1f, t * 400f);
                float ring = MathF.Exp(-t * 9f);
                s[i] += 0.3f * attack * ring * (MathF.Sin(MathF.Tau * hz * t) + 0.25f * MathF.Sin(MathF.Tau * 2f * hz * t));
            }
        }
        return new AudioClip(name, s, rate);
    }
}
