/*
 * Checks the life of tweens inside a running world: pausing, killing, chaining, delay, restart,
 * destroyed targets, failing callbacks and memory use. Each test makes its own 60 step per second
 * simulation, starts tweens on its objects, advances time with Step or RunFor, then reads the
 * tween's flags, the target's value and the world's tween count. A tween that completes or is
 * killed leaves that count, and its OnComplete runs only when it reached its end. Two tests also
 * measure the bytes allocated on the current thread, after a warm-up.
 */
using System.Numerics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Engine.Tests.Tweens;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class TweenRunnerTests
{
    private sealed class Fader : Component
    {
        public float Alpha = 1f;
    }

    [Fact]
    public void Time_scale_zero_holds_a_tween_and_one_resumes_it_while_an_unscaled_tween_runs_on()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Truck").Transform;
        // Linear easing makes the halfway point plain: 10 units over 1 s is 5 after half a second.
        var held = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        float menu = 0f;
        var unscaled = Tween.To(this, () => menu, v => menu = v, 1f, 1f).SetUnscaled();

        sim.RunFor(0.5f);
        float x = t.Position.X;
        Assert.Equal(5f, x, 2);
        sim.TimeScale = 0f;
        // 3 s with scaled time standing still: more than the unscaled tween needs to finish, and
        // enough for any leak into the held one to show.
        sim.RunFor(3f);
        // Compared exactly, as a held tween may not creep even by a rounding error.
        Assert.Equal(x, t.Position.X);
        Assert.True(held.IsActive);
        Assert.True(unscaled.IsComplete);
        Assert.Equal(1f, menu);

        sim.TimeScale = 1f;
        // Only the half second that was left is run, so the pause must not have counted towards
        // the duration.
        sim.RunFor(0.5f);
        Assert.Equal(10f, t.Position.X);
        Assert.True(held.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_calls_back(bool complete)
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Load").Transform;
        int calls = 0;
        var tween = t.TweenMoveY(4f, 2f).OnComplete(() => calls++);
        sim.RunFor(1f);
        float y = t.Position.Y;

        tween.Kill(complete);
        tween.Kill(complete);   // a second kill changes nothing
        // Runs past the tween's own end, so a killed tween that still moved or called back would
        // be caught.
        sim.RunFor(2f);

        Assert.False(tween.IsActive);
        // A plain kill leaves IsComplete false although the tween is over; inactive and complete
        // are separate states.
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, calls);
        // Without completion Y stays at the value read before the kill, about 3 after half the
        // time with out-quad easing.
        Assert.Equal(complete ? 4f : y, t.Position.Y);
        Assert.Equal(0, sim.World.Tweens.Count);
    }

    [Fact]
    public void Killing_a_target_stops_all_of_its_tweens_and_no_others()
    {
        var sim = new Simulation(60);
        var citizen = sim.CreateObject("Citizen");
        var other = sim.CreateObject("Other");
        var fader = citizen.AddComponent<Fader>();
        var walk = citizen.Transform.TweenMoveX(5f, 5f);
        var turn = citizen.Transform.TweenRotate(new Vector3(0, 180, 0), 1f);
        // This tween is tied to the object itself, the two above to its transform. Killing through
        // the transform must still count all three.
        var fade = Tween.To(citizen, () => fader.Alpha, v => fader.Alpha = v, 0f, 1f);
        var untouched = other.Transform.TweenMoveX(5f, 5f);
        sim.Step(10);

        Assert.True(citizen.Transform.IsTweening());
        Assert.Equal(3, citizen.Transform.KillTweens());

        Assert.False(walk.IsActive || turn.IsActive || fade.IsActive);
        Assert.False(Tween.IsTweening(citizen));
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void Completing_kill_leaves_running_the_tweens_its_callbacks_start()
    {
        // A pulse that restarts itself on completion must survive "finish what you are doing".
        var sim = new Simulation(60);
        var t = sim.CreateObject("Pulse").Transform;
        Tween? next = null;
        t.TweenScale(0.03f, 1f).OnComplete(() => next = t.TweenScale(0.05f, 1f));
        sim.Step();
        // Only the tween present at the call is completed and counted. The one its callback starts
        // is neither; finishing that as well would never end with a pulse that keeps restarting
        // itself.
        Assert.Equal(1, Tween.KillTweensOf(t, complete: true));
        Assert.Equal(new Vector3(0.03f), t.LocalScale);
        Assert.NotNull(next);
        Assert.True(next.IsActive);
        sim.RunFor(1.1f);
        Assert.Equal(new Vector3(0.05f), t.LocalScale);
    }

    [Fact]
    public void Chained_fly_over_runs_each_stage_from_the_previous_ones_end()
    {
        var sim = new Simulation(60);
        var cam = sim.CreateObject("Main Camera").Transform;
        var points = new[] { new Vector3(0, 10, 0), new Vector3(20, 10, 0), new Vector3(20, 10, 30) };
        var finished = new List<float>();
        var stageStarts = new List<Vector3>();

        void Fly(int stage)
        {
            var move = cam.TweenMove(points[stage], 5f);
            // The turn lasts as long as the move but has no callback; the move alone starts the
            // next stage.
            cam.TweenLocalRotate(new Vector3(10, stage * 90f, 0), 5f);
            move.OnComplete(() =>
            {
                finished.Add(sim.World.Time.Time);
                if (stage + 1 < points.Length) Fly(stage + 1);
            });
        }

        Fly(0);
        // Capped at 960 rounds, so a broken chain fails the asserts below instead of hanging the
        // run.
        for (int i = 0; i < 60 * 16 && finished.Count < 3; i++)
        {
            sim.Step();
            // True once after each of the first two stages: a finish puts finished one ahead of
            // stageStarts, and the Add below evens them out. The third finish has no next stage to
            // sample.
            if (finished.Count == stageStarts.Count + 1 && finished.Count < 3)
            {
                sim.Step();   // one frame into the next stage: still next to where the last one ended
                stageStarts.Add(cam.Position);
            }
        }

        Assert.Equal(3, finished.Count);
        Assert.Equal(points[2], cam.Position);
        // One frame is 1/300 of a stage, which out-quad eases to about 0.0067. That is 0.13 of the
        // 20 units in stage 2 and just under 0.2 of the 30 units in stage 3.
        Assert.True(Vector3.Distance(points[0], stageStarts[0]) < 0.2f, $"stage 2 began at {stageStarts[0]}");
        Assert.True(Vector3.Distance(points[1], stageStarts[1]) < 0.2f, $"stage 3 began at {stageStarts[1]}");
        // The bounds leave room for whole frames: a stage ends on a frame, not at an exact time,
        // and that slack adds up over three stages.
        Assert.InRange(finished[0], 5f, 5f + 1.5f / 60);
        Assert.InRange(finished[2], 15f, 15f + 4f / 60);
        Assert.Empty(sim.LogLines);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_without_a_word()
    {
        var sim = new Simulation(60);
        var truck = sim.CreateObject("Truck");
        var wheel = sim.CreateObject("Wheel", truck);
        var fader = wheel.AddComponent<Fader>();
        int calls = 0;
        var move = truck.Transform.TweenMove(new Vector3(9, 0, 0), 1f).OnComplete(() => calls++);
        // The wheel is not destroyed by name; its tweens must go because its parent does.
        var spin = wheel.Transform.TweenLocalRotate(new Vector3(90, 0, 0), 1f).OnComplete(() => calls++);
        float setAfterDestroy = 0;
        // The setter counts writes made after the fader was destroyed, which the final position
        // alone would not reveal.
        var fade = Tween.To(fader, () => fader.Alpha, v => { fader.Alpha = v; if (fader.IsDestroyed) setAfterDestroy++; }, 0f, 1f);
        sim.Step(5);

        SceneObject.Destroy(truck);
        // Destruction is checked after a step, by which time the tweens must be gone too.
        sim.Step();
        Assert.True(truck.IsDestroyed);
        Assert.Equal(0, sim.World.Tweens.Count);
        sim.RunFor(2f);

        Assert.False(move.IsActive || spin.IsActive || fade.IsActive);
        // Being dropped does not count as completing, so the callbacks stay silent.
        Assert.False(move.IsComplete || spin.IsComplete || fade.IsComplete);
        Assert.Equal(0, calls);
        Assert.Equal(0, setAfterDestroy);
        Assert.Empty(sim.LogLines);
    }

    [Fact]
    public void Zero_duration_applies_on_the_next_frame_with_its_callback()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Container").Transform;
        int calls = 0;
        var tween = t.TweenMove(new Vector3(3, -2.09f, 1), 0f).OnComplete(() => calls++);
        // Nothing is applied inside the call itself, which leaves time to attach OnComplete to a
        // zero-length tween before it ends.
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.True(tween.IsActive);
        sim.Step();
        Assert.Equal(new Vector3(3, -2.09f, 1), t.Position);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_endless_chain_of_zero_length_tweens_takes_one_link_per_frame()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Blinker").Transform;
        int links = 0;
        // Each completion starts another zero-length tween. If that ran in the same frame, Step
        // would never return; since it waits for the next frame, 10 steps give 10 links.
        void Link() { links++; t.TweenScale(links % 2, 0f).OnComplete(Link); }
        t.TweenScale(0f, 0f).OnComplete(Link);
        sim.Step(10);
        Assert.Equal(10, links);
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_read()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Sign").Transform;
        var tween = t.TweenMoveY(1f, 1f).SetDelay(1f).SetEase(Ease.Linear);
        sim.RunFor(0.5f);
        // Waiting out a delay does not count as playing.
        Assert.False(tween.IsPlaying);
        t.Position = new Vector3(0, -1, 0);
        // 1.5 s in total: 1 s of delay, then half of the movement.
        sim.RunFor(1f);
        Assert.Equal(0f, t.Position.Y, 2);   // halfway from −1, where it was when the delay ended
        sim.RunFor(0.6f);
        Assert.Equal(1f, t.Position.Y);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var sim = new Simulation(60);
        var a = sim.CreateObject("Hook").Transform;
        var b = sim.CreateObject("Load").Transform;
        var first = a.TweenMoveX(1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        var second = b.TweenMoveX(2f, 0.5f);
        int setterCalls = 0;
        // Its getter works, so the failure comes from the setter on the first update.
        var broken = Tween.To(b, () => 0f, _ => { setterCalls++; throw new InvalidOperationException("bad setter"); }, 1f, 1f);

        sim.RunFor(0.6f);

        Assert.True(first.IsComplete);
        // The second tween ends in the same frame as the first, whose callback throws, and must
        // still be finished.
        Assert.True(second.IsComplete);
        Assert.Equal(2f, b.Position.X);
        Assert.False(broken.IsActive);
        Assert.Equal(1, setterCalls);   // dropped after its first failure, not logged every frame
        Assert.Equal(2, sim.LogLines.Count);
        // The setter fails on the first frame and the callback half a second later, which fixes
        // the order of the two lines. The name comes from the tween's target.
        Assert.StartsWith("Exception in tween update on 'Load': InvalidOperationException: bad setter", sim.LogLines[0], StringComparison.Ordinal);
        Assert.StartsWith("Exception in tween OnComplete on 'Hook': InvalidOperationException: boom", sim.LogLines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_running_tween_allocates_nothing_per_frame()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Camera").Transform;
        var fader = t.SceneObject.AddComponent<Fader>();
        // 1000 s is far longer than the 630 frames run here, so no tween ends during the
        // measurement.
        t.TweenMove(new Vector3(100, 5, 0), 1000f);
        t.TweenMoveY(3f, 1000f).SetEase(Ease.InOutBounce);
        t.TweenLocalRotate(new Vector3(0, 170, 0), 1000f).SetEase(Ease.InOutSine);
        t.TweenScale(2f, 1000f).SetEase(Ease.Linear);
        Tween.To(fader, () => fader.Alpha, v => fader.Alpha = v, 0f, 1000f);
        // The warm-up keeps one-time costs of the first frames out of the count.
        sim.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that zero bytes were measured with all five tweens still running.
        Assert.Equal(5, sim.World.Tweens.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Restarting_tweens_in_turn_pulses_without_allocating_or_doubling_up()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Arrow").Transform;
        Tween? up = null, down = null;
        int legs = 0;
        Action? grow = null, shrink = null;
        // The first leg creates the tween because up is still null; later legs restart that same
        // object, so no new one is needed. Both delegates are declared beforehand because each
        // refers to the other.
        grow = () => { legs++; (up = up?.Restart() ?? t.TweenScale(2f, 0.5f)).OnComplete(shrink); };
        shrink = () => { legs++; (down = down?.Restart() ?? t.TweenScale(1f, 0.5f)).OnComplete(grow); };
        grow();
        // Long enough for both tweens to have been created, so only restarts are measured.
        sim.RunFor(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.RunFor(10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One tween at a time, a leg every half second: restarting must not leave a second copy running.
        Assert.Equal(1, sim.World.Tweens.Count);
        // The 12 s hold 24 legs of half a second, and the first call to grow adds one: 25. The
        // lower bound allows for legs that take a frame more.
        Assert.InRange(legs, 23, 25);
        Assert.InRange(t.LocalScale.X, 1f, 2f);
    }

    [Fact]
    public void A_tween_restarted_long_after_it_ended_runs_again_from_where_its_target_is()
    {
        var sim = new Simulation(60);
        var t = sim.CreateObject("Crate").Transform;
        var move = t.TweenMoveX(4f, 1f);
        sim.RunFor(1.5f);
        t.Position = new Vector3(-4f, 0, 0);
        move.Restart();
        Assert.True(move.IsActive);
        sim.RunFor(0.5f);
        // Out-quad at half time from the new start: -4 + 8 × 0.75 = 2.
        Assert.InRange(t.Position.X, -1f, 3f);
        sim.RunFor(0.6f);
        Assert.Equal(4f, t.Position.X);
        Assert.True(move.IsComplete);
    }
}
