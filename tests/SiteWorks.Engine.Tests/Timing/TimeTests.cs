/*
 * Checks the simulation clock: fixed physics steps of 0.02 seconds, scaled against unscaled time,
 * the cap on long frames, and waits while time stands still. `StepCounter` counts callbacks and
 * samples `DeltaTime` inside each kind, while `Held` starts three one-second timers. `RunFor`
 * takes real seconds, so the scaled time that passes is that figure times `TimeScale`.
 */
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Timing;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public int Frames;
        /// <summary>
        /// Starts at -1 so that a measured 0, as with time stopped, can't be confused with a
        /// callback that never ran.
        /// </summary>
        public float LastFrameDelta = -1f;
        public float LastStepDelta = -1f;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // `DeltaTime` depends on the phase: here it is the fixed 0.02, while in `OnFrame` it
            // is the scaled length of the frame.
            LastStepDelta = World.Time.DeltaTime;
        }

        protected internal override void OnFrame()
        {
            Frames++;
            LastFrameDelta = World.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Expected steps are real seconds times scale divided by 0.02: 2 s at 0.5 gives 50, 1 s at 2
    /// gives 100. At 144 frames per second a frame is shorter than a step, so some frames have
    /// none; at 30 some have two.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, 1f, 50)]
    [InlineData(30, 1f, 1f, 50)]
    [InlineData(144, 1f, 1f, 50)]
    [InlineData(60, 0.5f, 2f, 50)]
    [InlineData(60, 2f, 1f, 100)]
    [InlineData(60, 0f, 3f, 0)]
    public void Physics_runs_fifty_steps_per_second_of_scaled_time(int fps, float scale, float realSeconds, int expectedSteps)
    {
        var sim = new Simulation(fps);
        var c = sim.CreateObject("A").AddComponent<StepCounter>();
        sim.TimeScale = scale;
        sim.RunFor(realSeconds);
        Assert.Equal(expectedSteps, c.Steps);
        Assert.Equal(sim.World.Time.FrameCount, c.Frames);
        if (expectedSteps > 0) Assert.Equal(0.02f, c.LastStepDelta);
    }

    [Fact]
    public void Scaled_and_unscaled_time_advance_separately()
    {
        var sim = new Simulation(60);
        var c = sim.CreateObject("A").AddComponent<StepCounter>();
        sim.TimeScale = 0.5f;
        sim.RunFor(2f);
        var t = sim.World.Time;
        Assert.Equal(1.0, t.TimeAsDouble, 4);
        Assert.Equal(2.0, t.UnscaledTimeAsDouble, 4);
        Assert.Equal(1f / 120f, c.LastFrameDelta, 5);
        Assert.Equal(1f / 60f, t.UnscaledDeltaTime, 5);

        sim.TimeScale = 0f;
        sim.Step(10);
        Assert.Equal(0f, c.LastFrameDelta);
        Assert.Equal(1.0, t.TimeAsDouble, 4);
        // Ten more frames of 1/60 s bring real time to about 2.17 while scaled time stays at 1.
        Assert.True(t.UnscaledTimeAsDouble > 2.1);
        Assert.Equal(sim.World.Time.FrameCount, c.Frames);
    }

    /// <summary>
    /// The second row shows that the cap holds for scaled time: 1/60 s at scale 10 would be 0.167 s
    /// but becomes 0.1, or five steps. The third lies below the cap: 0.05 s gives two steps, with
    /// 0.01 s left over.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.1f, 5)]
    [InlineData(1f / 60f, 10f, 0.1f, 5)]
    [InlineData(0.05f, 1f, 0.05f, 2)]
    public void A_frame_is_capped_at_a_tenth_of_a_second(float realDelta, float scale, float expectedDelta, int expectedSteps)
    {
        var sim = new Simulation();
        var c = sim.CreateObject("A").AddComponent<StepCounter>();
        sim.TimeScale = scale;
        sim.World.Step(realDelta);
        Assert.Equal(expectedDelta, c.LastFrameDelta, 5);
        Assert.Equal(expectedSteps, c.Steps);
    }

    /// <summary>
    /// The value that replaces a bad scale isn't pinned, only that it is finite and not negative.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-3f)]
    public void A_nonsense_time_scale_never_runs_time_backwards_or_breaks_the_clock(float scale)
    {
        var sim = new Simulation();
        sim.TimeScale = scale;
        Assert.True(float.IsFinite(sim.TimeScale) && sim.TimeScale >= 0f);
        sim.Step(5);
        Assert.True(sim.World.Time.TimeAsDouble >= 0.0 && double.IsFinite(sim.World.Time.TimeAsDouble));
    }

    private sealed class Held : Component
    {
        public bool WaitDone;
        public bool RealWaitDone;
        public bool Fired;

        protected internal override void OnStart()
        {
            StartRoutine(ScaledWait());
            StartRoutine(RealWait());
            // Found by name at run time; `nameof` keeps the string in step if the method is
            // renamed.
            Invoke(nameof(Fire), 1f);
        }

        private System.Collections.IEnumerator ScaledWait()
        {
            yield return Wait.Seconds(1f);
            WaitDone = true;
        }

        private System.Collections.IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(1f);
            RealWaitDone = true;
        }

        private void Fire() => Fired = true;
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_and_delayed_calls_until_time_runs_again()
    {
        var sim = new Simulation();
        var h = sim.CreateObject("A").AddComponent<Held>();
        sim.RunFor(0.5f);
        sim.TimeScale = 0f;
        sim.RunFor(5f);
        Assert.False(h.WaitDone);
        Assert.False(h.Fired);
        Assert.True(h.RealWaitDone, "a wait in real seconds ignores the time scale");

        sim.TimeScale = 1f;
        // Scaled time is now 0.5 + 0.45 = 0.95 s, just short of the timers' 1 s; the next 0.1 s
        // carries it to 1.05.
        sim.RunFor(0.45f);
        Assert.False(h.WaitDone);
        Assert.False(h.Fired);
        sim.RunFor(0.1f);
        Assert.True(h.WaitDone);
        Assert.True(h.Fired);
    }
}
