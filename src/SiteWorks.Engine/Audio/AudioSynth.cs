namespace SiteWorks.Engine.Audio;

/// <summary>
/// Sounds made from a few lines of arithmetic at start-up, so the game ships no recordings: a UI click, a
/// beep, a diesel engine's hum, a bump and a short music loop.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    /// <summary>A short dry tick for buttons.</summary>
    public static AudioClip Click(string name = "click")
    {
        var s = new float[SampleRate * 30 / 1000];
        var rng = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float env = MathF.Exp(-t * 9f);
            s[i] = env * (0.55f * MathF.Sin(MathF.Tau * 1800f * i / SampleRate) + 0.25f * ((float)rng.NextDouble() * 2f - 1f));
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>A clean tone with soft edges (counted steps, warnings).</summary>
    public static AudioClip Beep(float frequency = 880f, float seconds = 0.15f, string name = "beep")
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var s = new float[n];
        int edge = Math.Min(n / 4, SampleRate / 200);
        for (int i = 0; i < n; i++)
        {
            float env = edge == 0 ? 1f : Math.Min(1f, Math.Min(i, n - 1 - i) / (float)edge);
            s[i] = 0.5f * env * MathF.Sin(MathF.Tau * frequency * i / SampleRate);
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>
    /// A heavy thud of steel on something solid: a low knock falling in pitch under a short burst of rattle.
    /// </summary>
    public static AudioClip Thud(string name = "thud")
    {
        var s = new float[SampleRate * 280 / 1000];
        var rng = new Random(11);
        float phase = 0f, rattle = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            // The knock drops from 110 Hz to about 45 Hz as the blow dies away.
            phase += MathF.Tau * (45f + 65f * MathF.Exp(-t * 18f)) / SampleRate;
            float knock = MathF.Exp(-t * 14f) * MathF.Sin(phase);
            // Rattle: noise, smoothed so it reads as metal on earth rather than a hiss.
            rattle += 0.35f * (((float)rng.NextDouble() * 2f - 1f) - rattle);
            float attack = Math.Min(1f, i / (SampleRate * 0.002f));
            s[i] = attack * (0.75f * knock + 0.35f * MathF.Exp(-t * 40f) * rattle);
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>
    /// One second of a low, lumpy hum that loops without a click: every partial completes whole cycles in
    /// the clip's length.
    /// </summary>
    public static AudioClip EngineHum(string name = "engine")
    {
        var s = new float[SampleRate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float firing = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 24f * t);
            float v = 0.45f * MathF.Sin(MathF.Tau * 48f * t) + 0.25f * MathF.Sin(MathF.Tau * 96f * t + 0.7f) +
                      0.12f * MathF.Sin(MathF.Tau * 144f * t + 1.3f);
            s[i] = 0.6f * v * (0.65f + 0.35f * firing);
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>An eight-beat cheerful loop: a bass line and a plucked melody in C major at 120 bpm.</summary>
    public static AudioClip MusicLoop(string name = "music")
    {
        const float beat = 0.5f;
        int[] melody = [72, 76, 79, 76, 74, 77, 81, 79];
        int[] bass = [48, 48, 53, 53, 55, 55, 48, 48];
        int perBeat = (int)(beat * SampleRate);
        var s = new float[perBeat * melody.Length];
        for (int b = 0; b < melody.Length; b++)
        {
            float fm = Midi(melody[b]), fb = Midi(bass[b]);
            for (int i = 0; i < perBeat; i++)
            {
                float t = (float)i / SampleRate;
                float pluck = MathF.Exp(-t * 6f);
                float m = pluck * (MathF.Sin(MathF.Tau * fm * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * fm * t));
                float bs = 0.8f * MathF.Sin(MathF.Tau * fb * t) * Math.Min(1f, (perBeat - i) / 200f);
                s[b * perBeat + i] = 0.22f * m + 0.18f * bs * Math.Min(1f, i / 200f);
            }
        }
        return new AudioClip(name, s, SampleRate);
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
