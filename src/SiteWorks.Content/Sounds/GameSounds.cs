using SiteWorks.Engine.Audio;

namespace SiteWorks.Content;

/// <summary>
/// The game's sounds, synthesized from a few lines of arithmetic (no recordings). This is the one place they
/// are made: each clip once per process, on first use, by whichever thread asks first while any others wait
/// for it, so worlds that build scenes side by side share the very same clips. A clip is read-only once made.
/// </summary>
public static class GameSounds
{
    public const string MusicName = "level music";
    public const string EngineName = "engine";
    public const string ClickName = "click";
    public const string BeepName = "beep";

    private static int built;

    private static readonly Lazy<AudioClip> MusicClip = Make(() => AudioSynth.MusicLoop(MusicName));
    private static readonly Lazy<AudioClip> EngineClip = Make(() => AudioSynth.EngineHum(EngineName));
    private static readonly Lazy<AudioClip> ClickClip = Make(() => AudioSynth.Click(ClickName));
    private static readonly Lazy<AudioClip> BeepClip = Make(() => AudioSynth.Beep(880f, 0.15f, BeepName));

    /// <summary>The level's music loop.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>The diesel hum of a running machine (loops).</summary>
    public static AudioClip Engine => EngineClip.Value;

    /// <summary>The tick of a pressed button.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>The beep of a piece picked up.</summary>
    public static AudioClip Beep => BeepClip.Value;

    /// <summary>Every clip, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All => [Music, Engine, Click, Beep];

    /// <summary>Lets a world's audio find every clip by its name (the desktop does this at start-up).</summary>
    public static void AddTo(AudioSystem audio)
    {
        foreach (var clip in All) audio.AddClip(clip);
    }

    /// <summary>How many clips have been synthesized in this process: never more than there are clips.</summary>
    internal static int Built => Volatile.Read(ref built);

    private static Lazy<AudioClip> Make(Func<AudioClip> synthesize) => new(() =>
    {
        Interlocked.Increment(ref built);
        return synthesize();
    }, LazyThreadSafetyMode.ExecutionAndPublication);
}
