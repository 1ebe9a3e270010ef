namespace SiteWorks.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time like a device: a voice plays for its clip's length (forever when looped),
/// and stands still while paused. Tests read <see cref="Started"/> to see what was played.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly List<string> started = new();
    private int nextVoice;
    private bool paused;

    public string Name => "silent";

    /// <summary>Names of the clips started, in order.</summary>
    public IReadOnlyList<string> Started => started;

    public float MasterVolume { get; private set; } = 1f;

    public int PlayingCount => voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++nextVoice;
        voices[id] = new Voice(clip.Length, loop) { Volume = volume };
        started.Add(clip.Name);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void SetPaused(bool value) => paused = value;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update(float unscaledDeltaSeconds)
    {
        if (paused || voices.Count == 0) return;
        foreach (var (id, v) in voices)
        {
            if (v.Loop) continue;
            v.Remaining -= unscaledDeltaSeconds;
            if (v.Remaining <= 0f) finished.Add(id);
        }
        for (int i = 0; i < finished.Count; i++) voices.Remove(finished[i]);
        finished.Clear();
    }

    private sealed class Voice(float length, bool loop)
    {
        public float Remaining = length;
        public readonly bool Loop = loop;
        public float Volume;
    }
}
