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
    public const string NotHereName = "not here";
    public const string ChimeName = "chime";
    public const string BumpName = "bump";
    public const string FuelWarningName = "fuel warning";
    public const string EngineOffName = "engine off";
    public const string FuelEndName = "fuel end";
    public const string EngineRevName = "engine rev";
    public const string WinchName = "winch";

    private static int built;

    private static readonly Lazy<AudioClip> MusicClip = Make(() => AudioSynth.MusicLoop(MusicName));
    private static readonly Lazy<AudioClip> EngineClip = Make(() => AudioSynth.EngineHum(EngineName));
    private static readonly Lazy<AudioClip> ClickClip = Make(() => AudioSynth.Click(ClickName));
    private static readonly Lazy<AudioClip> BeepClip = Make(() => AudioSynth.Beep(880f, 0.15f, BeepName));
    private static readonly Lazy<AudioClip> NotHereClip = Make(() => AudioSynth.Beep(196f, 0.22f, NotHereName));
    private static readonly Lazy<AudioClip> ChimeClip = Make(() => MakeChime(ChimeName));
    private static readonly Lazy<AudioClip> EngineRevClip = Make(() => MakeEngineRev(EngineRevName));
    private static readonly Lazy<AudioClip> BumpClip = Make(() => AudioSynth.Thud(BumpName));
    private static readonly Lazy<AudioClip> FuelWarningClip = Make(() => AudioSynth.Beep(1320f, 0.12f, FuelWarningName));
    private static readonly Lazy<AudioClip> EngineOffClip = Make(() => AudioSynth.Beep(98f, 0.45f, EngineOffName));
    private static readonly Lazy<AudioClip> FuelEndClip = Make(() => AudioSynth.Beep(147f, 0.7f, FuelEndName));
    private static readonly Lazy<AudioClip> WinchClip = Make(() => MakeWinch(WinchName));

    /// <summary>The level's music loop.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>The diesel hum of a running machine (loops).</summary>
    public static AudioClip Engine => EngineClip.Value;

    /// <summary>The tick of a pressed button.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>The beep of a piece picked up.</summary>
    public static AudioClip Beep => BeepClip.Value;

    /// <summary>The low buzz of a card dropped where it does not belong.</summary>
    public static AudioClip NotHere => NotHereClip.Value;

    /// <summary>The thud of a machine running into something solid.</summary>
    public static AudioClip Bump => BumpClip.Value;

    /// <summary>The car's low-fuel warning, every two seconds while the gauge blinks.</summary>
    public static AudioClip FuelWarning => FuelWarningClip.Value;

    /// <summary>The engine dying when the tank runs dry.</summary>
    public static AudioClip EngineOff => EngineOffClip.Value;

    /// <summary>The dry car rolling to a stop.</summary>
    public static AudioClip FuelEnd => FuelEndClip.Value;

    /// <summary>A crane's winch drum starting or stopping: a geared whir with the pawl's ticks.</summary>
    public static AudioClip Winch => WinchClip.Value;

    /// <summary>Every clip, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All => [Music, Engine, Click, Beep, NotHere, Chime, Bump, FuelWarning, EngineOff, FuelEnd, Winch, EngineRev];

    /// <summary>The engine working hard: faster firing, higher and rougher than the idle hum; faded in with the throttle over it.</summary>
    public static AudioClip EngineRev => EngineRevClip.Value;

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

    // One second of whole cycles of every partial, so the loop joins without a click.
    private static AudioClip MakeEngineRev(string name)
    {
        const int rate = AudioSynth.SampleRate;
        var s = new float[rate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            float firing = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 46f * t);
            float v = 0.4f * MathF.Sin(MathF.Tau * 92f * t) + 0.28f * MathF.Sin(MathF.Tau * 184f * t + 0.5f) +
                      0.16f * MathF.Sin(MathF.Tau * 276f * t + 1.1f) + 0.08f * MathF.Sin(MathF.Tau * 552f * t + 2f);
            s[i] = 0.55f * v * (0.55f + 0.45f * firing);
        }
        return new AudioClip(name, s, rate);
    }

    // A motor whine rising a little as the drum spins up, under ticks of the pawl that slow as it runs out.
    private static AudioClip MakeWinch(string name)
    {
        const int rate = AudioSynth.SampleRate;
        var s = new float[rate * 55 / 100];
        float phase = 0f, tick = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            float env = Math.Min(1f, t * 40f) * Math.Min(1f, (s.Length - i) / (rate * 0.08f));
            phase += MathF.Tau * (150f + 60f * Math.Min(1f, t * 4f)) / rate;
            tick += (38f - 20f * t) / rate;
            float click = MathF.Exp(-(tick - MathF.Floor(tick)) * 60f);
            s[i] = env * (0.3f * MathF.Sin(phase) + 0.12f * MathF.Sin(2f * phase + 0.4f) + 0.22f * click * MathF.Sin(MathF.Tau * 2400f * t));
        }
        return new AudioClip(name, s, rate);
    }
}
