/*
 * Checks how an AudioSource starts, stops, fades and copies its voices, using a NullAudioBackend
 * that records what was started, how many voices play and how loud they are. Setup puts one source
 * with a silent clip into a simulation; tests then step frames and read both the source and the
 * backend. Sound time follows real time and not the game's time scale, which several tests depend
 * on. The last test examines the synthesized clips alone.
 */
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The clip has 1000 samples per second, so 0.5 s is 500 samples. The backend must be in place
    /// before a source plays, or its voices would not be recorded here.
    /// </summary>
    private static (Simulation Sim, NullAudioBackend Backend, AudioSource Source) Setup(float clipSeconds = 0.5f, bool loop = false)
    {
        var sim = new Simulation();
        var backend = new NullAudioBackend();
        sim.World.Audio.Backend = backend;
        var source = sim.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", new float[(int)(clipSeconds * 1000)], 1000);
        source.Loop = loop;
        return (sim, backend, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops()
    {
        var (sim, backend, source) = Setup(0.5f);
        source.Play();
        Assert.True(source.IsPlaying);
        sim.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        sim.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "tone" }, backend.Started);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_a_second_play_restarts_rather_than_doubles()
    {
        var (sim, backend, source) = Setup(0.2f, loop: true);
        source.Play();
        source.Play();
        sim.RunFor(2f);
        Assert.True(source.IsPlaying);
        // The second Play replaces the first voice. Two voices here would mean that one keeps
        // sounding after Stop, with no source left to end it.
        Assert.Equal(1, backend.PlayingCount);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void Global_pause_holds_time_for_every_voice_even_at_time_scale_zero()
    {
        var (sim, _, source) = Setup(0.5f);
        source.Play();
        // AudioListener.Pause is static and acts on the current world, so this simulation's world
        // has to be made current first.
        sim.World.MakeCurrent();
        AudioListener.Pause = true;
        sim.RunFor(2f);
        Assert.True(source.IsPlaying);
        AudioListener.Pause = false;
        // Sounds run on real time: a paused game (time scale 0) still hears its panels.
        sim.TimeScale = 0f;
        // The 2 s spent paused used up none of the clip. All 0.5 s still remained, and 0.6 s of
        // real time finishes it although game time stands still.
        sim.RunFor(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_it_and_play_on_awake_starts_it_again()
    {
        var (sim, backend, source) = Setup(5f);
        source.PlayOnAwake = true;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object is ignored and not remembered. The restart below comes from
        // PlayOnAwake, hence two starts in total: the first Play and the reactivation.
        source.Play();
        Assert.False(source.IsPlaying);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, backend.Started.Count);
    }

    [Fact]
    public void One_shots_overlap_the_main_voice_and_volume_changes_reach_the_playing_voice()
    {
        var (sim, backend, source) = Setup(5f, loop: true);
        var click = AudioSynth.Click();
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(click, 0.5f);
        // A null clip is skipped without error and starts no voice, as the list of started clips
        // confirms.
        source.PlayOneShot(null);
        Assert.Equal(new[] { "tone", "click" }, backend.Started);
        Assert.Equal(2, backend.PlayingCount);
        source.Volume = 0.8f;
        sim.Step();
        // Voice 1 is the first one started, here the looping tone. The new volume reaches it when
        // a frame runs, hence the step.
        Assert.Equal(0.8f, backend.VolumeOf(1), 4);
        // Long enough for the click to end by itself, which leaves only the looping voice.
        sim.RunFor(0.5f);
        Assert.Equal(1, backend.PlayingCount);
    }

    [Fact]
    public void A_fade_moves_the_playing_voice_evenly_to_its_target_in_real_time_even_with_the_game_frozen()
    {
        var (sim, backend, source) = Setup(5f, loop: true);
        source.Volume = 0f;
        source.Play();
        source.FadeTo(0.4f, 1f);
        sim.TimeScale = 0f;
        // Thirty frames are about half of the 1 s fade, so the volume is near 0.2. The next 31 go
        // one frame past its end, where it must rest on 0.4 exactly and report that fading is
        // over.
        sim.Step(30);
        Assert.InRange(backend.VolumeOf(1), 0.18f, 0.22f);
        Assert.True(source.IsFading);
        sim.Step(31);
        Assert.False(source.IsFading);
        Assert.Equal(0.4f, backend.VolumeOf(1), 4);
        // A fade of zero length has nothing to divide by: it must land on its target by the next
        // frame.
        source.FadeTo(0.1f, 0f);
        sim.Step();
        Assert.Equal(0.1f, backend.VolumeOf(1), 4);
    }

    [Fact]
    public void Instantiate_copies_clip_volume_and_loop_but_not_the_playing_voice()
    {
        var (sim, backend, source) = Setup(5f, loop: true);
        source.Volume = 0.3f;
        source.Play();
        var copy = sim.World.Instantiate(source.SceneObject).GetComponent<AudioSource>()!;
        Assert.Same(source.Clip, copy.Clip);
        Assert.Equal((0.3f, true), (copy.Volume, copy.Loop));
        Assert.False(copy.IsPlaying);
        // Still one voice after copying: the copy takes the settings but neither shares nor
        // restarts the sound.
        Assert.Equal(1, backend.PlayingCount);
    }

    [Fact]
    public void Synthesized_clips_stay_within_full_scale_and_the_loops_join_without_a_click()
    {
        foreach (var clip in new[] { AudioSynth.Click(), AudioSynth.Beep(), AudioSynth.EngineHum(), AudioSynth.MusicLoop() })
        {
            Assert.True(clip.Length > 0.01f, clip.Name);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        }
        foreach (var loop in new[] { AudioSynth.EngineHum(), AudioSynth.MusicLoop() })
        {
            // When looping, the last sample is followed directly by the first, so a large
            // difference between them would be heard as a click on each pass.
            float jump = MathF.Abs(loop.Samples[0] - loop.Samples[^1]);
            Assert.True(jump < 0.05f, $"{loop.Name} jumps by {jump} where it loops");
        }
        // Three samples cannot be shared evenly between two channels, so the clip refuses them
        // when it is constructed.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 44100, 2));
    }
}
