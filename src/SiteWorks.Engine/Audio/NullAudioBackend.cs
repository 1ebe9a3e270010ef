using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SiteWorks.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time like a device: a voice plays for its clip's length (forever when looped),
/// and stands still while paused. Tests read <see cref="Started"/> to see what was played. Playing a sound
/// allocates nothing (voices are values, the list of names has room for a session's sounds up front), so a
/// frame that plays one still counts as allocation-free.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly List<string> started = new(256);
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
        voices[id] = new Voice { Remaining = clip.Length, Loop = loop, Volume = volume };
        started.Add(clip.Name);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(voices, voice);
        if (!Unsafe.IsNullRef(ref v)) v.Volume = volume;
    }

    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void SetPaused(bool value) => paused = value;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update(float unscaledDeltaSeconds)
    {
        if (paused || voices.Count == 0) return;
        foreach (var id in voices.Keys)
        {
            ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(voices, id);
            if (v.Loop) continue;
            v.Remaining -= unscaledDeltaSeconds;
            if (v.Remaining <= 0f) finished.Add(id);
        }
        for (int i = 0; i < finished.Count; i++) voices.Remove(finished[i]);
        finished.Clear();
    }

    private struct Voice
    {
        public float Remaining;
        public bool Loop;
        public float Volume;
    }
}
