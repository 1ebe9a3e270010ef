/*
 * Pins the order in which one frame runs its stages, from physics through to removals. Wake sets
 * up one system per call, and the theory feeds it four different orders, so a result that depended
 * on the set-up order would fail in some row. Those systems, a routine and a delayed call all
 * report to one shared Journal. Recording is switched on just before the frame in which they fall
 * due, so the journal holds that frame alone.
 */
using System.Collections;
using System.Numerics;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Engine.Tests.Core;

public class FrameOrderTests
{
    // At 10 frames a second everything below is due at 0.25 s, so it all happens in the third frame (0.2 → 0.3 s).
    private const int Fps = 10;
    private const float Due = 0.25f;

    private sealed class Journal
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Off during the first two frames, whose physics, frame and late calls would otherwise be
        /// mixed in with those of the third.
        /// </summary>
        public bool Recording;

        public void Add(string line)
        {
            if (Recording) Lines.Add(line);
        }
    }

    private sealed class Probe : Component
    {
        public Journal Journal = null!;

        protected internal override void OnPhysicsStep() => Journal.Add("physics");
        protected internal override void OnFrame() => Journal.Add("frame");
        protected internal override void OnLateFrame() => Journal.Add("late");
        protected internal override void OnDestroy() => Journal.Add("removed");

        /// <summary>
        /// Reached through the string passed to Invoke, so the two names must change together.
        /// </summary>
        private void Delayed() => Journal.Add("invoke");

        /// <summary>
        /// The clip's event names this method as a string, and the Animator is added to the probe's
        /// own object so that the event finds it.
        /// </summary>
        private void Ping() => Journal.Add("animation event");

        public IEnumerator Waiting()
        {
            yield return Wait.Seconds(Due);
            Journal.Add("routine");
        }
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public Journal Journal = null!;

        public string Name => "recording";
        public int Play(AudioClip clip, float volume, bool loop) => 0;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVolume(int voice, float volume) { }
        public void SetPaused(bool paused) { }
        public void SetMasterVolume(float volume) { }
        /// <summary>
        /// The one member that records: the test plays no sound and needs just the moment in the
        /// frame at which audio is advanced.
        /// </summary>
        public void Update(float unscaledDeltaSeconds) => Journal.Add("audio");
    }

    // Each action wakes one of the advancing systems; the theory runs them in different orders.
    private static void Wake(string system, Simulation sim, Probe probe, Journal journal, SceneObject doomed)
    {
        switch (system)
        {
            case "animation":
                var clip = new AnimationClipBuilder("Swing").Loop().Length(1f).Event(Due, "Ping").Build();
                var controller = new AnimatorController("Crane");
                controller.AddState("Swing", clip);
                probe.SceneObject.AddComponent<Animator>().Controller = controller;
                break;
            case "paths":
                var follower = sim.CreateObject("Truck").AddComponent<SplineFollower>();
                // Speed 10 along +X: the waypoint 2.5 units out is reached at 0.25 s.
                follower.SetPath(new SplinePath("Road", new[] { Vector3.Zero, new Vector3(2.5f, 0, 0), new Vector3(10, 0, 0) }, shape: PathShape.Polyline));
                follower.Speed = 10f;
                follower.WaypointReached += (_, _) => journal.Add("waypoint");
                break;
            case "tweens":
                float value = 0f;
                Tween.To(probe, () => value, v => value = v, 1f, Due).OnComplete(() =>
                {
                    journal.Add("tween complete");
                    // Destroying from inside the callback shows that removal is put off: the late
                    // calls and audio still come before "removed".
                    sim.World.Destroy(doomed);
                });
                break;
            case "audio":
                sim.World.Audio.Backend = new RecordingBackend { Journal = journal };
                break;
        }
    }

    [Theory]
    [InlineData("animation", "paths", "tweens", "audio")]
    [InlineData("audio", "tweens", "paths", "animation")]
    [InlineData("tweens", "animation", "audio", "paths")]
    [InlineData("paths", "audio", "animation", "tweens")]
    public void Systems_run_in_the_fixed_frame_order_whichever_woke_first(string first, string second, string third, string fourth)
    {
        var sim = new Simulation(Fps);
        var journal = new Journal();
        var probe = sim.CreateObject("Crane").AddComponent<Probe>();
        probe.Journal = journal;
        // Carries a probe of its own so that its OnDestroy can write "removed"; the crane is not
        // destroyed in this test.
        var doomed = sim.CreateObject("Pallet");
        doomed.AddComponent<Probe>().Journal = journal;
        foreach (var system in new[] { first, second, third, fourth }) Wake(system, sim, probe, journal, doomed);
        probe.StartRoutine(probe.Waiting());
        probe.Invoke("Delayed", Due);

        // Two steps of 0.1 s bring the clock to 0.2 s, short of Due, so nothing timed has fired
        // when recording starts.
        sim.Step(2);
        journal.Recording = true;
        sim.Step();

        // Physics steps and each probe's frame and late calls repeat; one mention per stage reads the order.
        var stages = journal.Lines.Where((line, i) => i == 0 || journal.Lines[i - 1] != line).ToArray();
        // Neighbouring repeats are folded by now: physics, physics, frame, frame reads as physics,
        // frame. A stage that ran at two separate points of the frame would still show twice and
        // fail here.
        Assert.Equal(new[]
        {
            "physics", "frame", "routine", "invoke", "animation event", "waypoint", "tween complete",
            "late", "audio", "removed",
        }, stages);
    }
}
