/*
 * Plays clips as voices held in a fixed table of slots. Play takes a free slot, makes an alias of
 * the clip's cached sound and returns a handle, which the other calls look up again in the table.
 * Update has to run regularly: it restarts loops that have run out and frees the slots of finished
 * one-shots. The paused flag is shared by Play, SetPaused and Update, so that silence during a
 * pause isn't taken for the end of a sound.
 */
using Raylib_cs;
using SiteWorks.Engine.Audio;

namespace SiteWorks.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. A clip is loaded once; each voice is an alias of it, so one clip can
/// play several times over. Loops are restarted when they run out.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int MaxVoices = 32;
    private readonly Dictionary<int, Sound> clips = new();
    private readonly Voice[] voices = new Voice[MaxVoices];
    private int nextHandle;
    private bool paused;

    public string Name => "device";

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int slot = FreeSlot();
        // With all 32 slots in use the new sound is dropped and 0 returned, a handle that Find
        // matches to no voice.
        if (slot < 0) return 0;
        var sound = Raylib.LoadSoundAlias(GetSound(clip));
        Raylib.SetSoundVolume(sound, volume);
        if (!paused) Raylib.PlaySound(sound);
        int handle = ++nextHandle;
        voices[slot] = new Voice { Handle = handle, Sound = sound, Loop = loop, Used = true, Started = !paused };
        return handle;
    }

    public void Stop(int voice)
    {
        int slot = Find(voice);
        if (slot >= 0) Release(slot);
    }

    /// <summary>
    /// Stays true for a one-shot that has run out until Update releases its slot.
    /// </summary>
    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public void SetVolume(int voice, float volume)
    {
        int slot = Find(voice);
        if (slot >= 0) Raylib.SetSoundVolume(voices[slot].Sound, volume);
    }

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Used) continue;
            // A voice added during the pause was never started, so it needs PlaySound; resuming
            // only continues a sound that was paused.
            if (paused) Raylib.PauseSound(voices[i].Sound);
            else if (voices[i].Started) Raylib.ResumeSound(voices[i].Sound);
            else { Raylib.PlaySound(voices[i].Sound); voices[i].Started = true; }
        }
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update(float unscaledDeltaSeconds)
    {
        // Paused sounds report as not playing, so going on would release one-shots and restart
        // loops.
        if (paused) return;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Used || Raylib.IsSoundPlaying(voices[i].Sound)) continue;
            if (voices[i].Loop) Raylib.PlaySound(voices[i].Sound);
            else Release(i);
        }
    }

    private Sound GetSound(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var s)) return s;
        var pcm = new short[clip.Samples.Length];
        // Clamping comes first so loud samples can't wrap round: 1.5 becomes 32767, not a negative
        // value.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // Must stay inside the fixed block, since the sample pointer is valid only while the
            // array is pinned.
            s = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip.Id] = s;
        return s;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++)
            if (!voices[i].Used) return i;
        return -1;
    }

    private int Find(int handle)
    {
        if (handle == 0) return -1;
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Used && voices[i].Handle == handle) return i;
        return -1;
    }

    private void Release(int slot)
    {
        Raylib.StopSound(voices[slot].Sound);
        Raylib.UnloadSoundAlias(voices[slot].Sound);
        // Clears Used as well, which makes the slot free again.
        voices[slot] = default;
    }

    public void Dispose()
    {
        // Aliases go before the clips because they share the clips' sample data.
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Used) Release(i);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
    }

    private struct Voice
    {
        public int Handle;
        public Sound Sound;
        public bool Loop;
        public bool Used;
        public bool Started;
    }
}
