/*
 * Checks in which frame routines resume, what they can wait for and what ends them. Runner holds
 * the iterator bodies, which note their progress in Steps or ResumedAtFrame; the tests start them
 * from an enumerator or by method name, step the simulation and compare counts. StartRoutine runs
 * a body up to its first yield before it returns, so the expected counts include that run as well
 * as one for each later frame.
 */
using System.Collections;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Finishes only when a test sets IsDone, which puts the frame of completion in the test's
    /// hands.
    /// </summary>
    private sealed class Operation : IPendingOperation
    {
        public bool IsDone { get; set; }
    }

    private sealed class Runner : Component
    {
        public readonly List<long> ResumedAtFrame = new();
        public int Steps;
        public bool Flag;
        public bool StartInFrame;
        public Operation? Pending;
        private bool startedInFrame;

        protected internal override void OnFrame()
        {
            // OnFrame comes round each frame, so the second flag keeps the routine from being
            // started again.
            if (!StartInFrame || startedInFrame) return;
            startedInFrame = true;
            StartRoutine(EveryFrame(3));
        }

        /// <summary>
        /// Leaves times + 1 entries: one before each yield and one after the last resume, so 3
        /// gives four frame numbers.
        /// </summary>
        public IEnumerator EveryFrame(int times)
        {
            for (int i = 0; i < times; i++)
            {
                ResumedAtFrame.Add(World.Time.FrameCount);
                yield return null;
            }
            ResumedAtFrame.Add(World.Time.FrameCount);
        }

        public IEnumerator Until()
        {
            Steps++;
            yield return Wait.Until(() => Flag);
            Steps++;
        }

        public IEnumerator OnOperation()
        {
            Steps++;
            yield return Pending;
            Steps++;
        }

        public IEnumerator Outer()
        {
            Steps++;
            yield return Inner();
            // Adding 10 instead of 1 tells the outer body's resume from the inner one's in a
            // single total.
            Steps += 10;
        }

        private IEnumerator Inner()
        {
            Steps++;
            yield return null;
            Steps++;
        }

        private IEnumerator Forever()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        private IEnumerator Twice(int add)
        {
            Steps += add;
            yield return null;
            Steps += add;
        }

        private IEnumerator Throws()
        {
            // The yield comes first so that the exception is raised while a later frame resumes
            // the routine, not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
    }

    [Fact]
    public void Yield_null_waits_exactly_one_frame_also_when_started_during_OnFrame()
    {
        var sim = new Simulation();
        var outside = sim.CreateObject("Outside").AddComponent<Runner>();
        outside.StartRoutine(outside.EveryFrame(3));
        var inside = sim.CreateObject("Inside").AddComponent<Runner>();
        inside.StartInFrame = true;
        sim.Step(5);
        // The first step still counts as frame 0. A routine started before it runs at once and
        // resumes in that same frame, hence two zeros; one started during OnFrame of frame 0 has
        // to wait for frame 1.
        Assert.Equal(new long[] { 0, 0, 1, 2 }, outside.ResumedAtFrame);
        Assert.Equal(new long[] { 0, 1, 2, 3 }, inside.ResumedAtFrame);
    }

    [Fact]
    public void Wait_Seconds_resumes_in_the_first_frame_at_or_after_the_scaled_time()
    {
        var sim = new Simulation(60);
        var r = sim.CreateObject("A").AddComponent<Runner>();
        double resumedAt = -1;
        r.StartRoutine(Body());
        // 59 frames are 0.983 s, just short of the wait. The two after that leave room for
        // rounding in the summed time, and the upper bound of 1.025 s accepts a resume at frame 61
        // but not at 62.
        sim.Step(59);
        Assert.Equal(-1, resumedAt);
        sim.Step(2);
        Assert.InRange(resumedAt, 1.0 - 1e-6, 1.0 + 1.5 / 60);

        IEnumerator Body()
        {
            yield return Wait.Seconds(1f);
            resumedAt = sim.World.Time.TimeAsDouble;
        }
    }

    [Fact]
    public void Wait_Until_resumes_in_the_frame_the_condition_holds()
    {
        var sim = new Simulation();
        var r = sim.CreateObject("A").AddComponent<Runner>();
        r.StartRoutine(r.Until());
        sim.Step(3);
        Assert.Equal(1, r.Steps);
        r.Flag = true;
        sim.Step();
        Assert.Equal(2, r.Steps);
    }

    [Fact]
    public void A_pending_operation_or_a_nested_routine_is_waited_for()
    {
        var sim = new Simulation();
        var r = sim.CreateObject("A").AddComponent<Runner>();
        r.Pending = new Operation();
        r.StartRoutine(r.OnOperation());
        sim.Step(3);
        Assert.Equal(1, r.Steps);
        r.Pending.IsDone = true;
        sim.Step();
        Assert.Equal(2, r.Steps);

        var n = sim.CreateObject("B").AddComponent<Runner>();
        n.StartRoutine(n.Outer());
        Assert.Equal(2, n.Steps);
        sim.Step();
        // The start gives 1 + 1 = 2. The next frame finishes the inner body and goes on with the
        // outer one without a further wait: 2 + 1 + 10 = 13.
        Assert.Equal(13, n.Steps);

        // A running routine is itself an operation another routine can wait on.
        var w = sim.CreateObject("C").AddComponent<Runner>();
        // This routine ends in its second frame, so the waiter must still be held after one step.
        // The two steps that follow leave one frame to spare for it to resume.
        var inner = w.StartRoutine(w.EveryFrame(2));
        bool after = false;
        w.StartRoutine(WaitFor(inner!));
        sim.Step();
        Assert.False(after);
        sim.Step(2);
        Assert.True(after);

        IEnumerator WaitFor(Routine other)
        {
            yield return other;
            after = true;
        }
    }

    [Fact]
    public void Routines_stop_for_good_when_their_object_goes_inactive_in_the_hierarchy()
    {
        var sim = new Simulation();
        var parent = sim.CreateObject("P");
        var r = sim.CreateObject("A", parent).AddComponent<Runner>();
        r.StartRoutine("Forever");
        sim.Step(2);
        // One pass at the start and one in each of the two frames.
        Assert.Equal(3, r.Steps);
        parent.SetActive(false);
        sim.Step(2);
        parent.SetActive(true);
        sim.Step(2);
        // The count must stay at 3 even after the parent is active again: going inactive ends the
        // routine and does not just pause it. The empty world list below confirms that it was
        // dropped.
        Assert.Equal(3, r.Steps);
        Assert.Equal(0, sim.World.Routines.Count);
    }

    [Fact]
    public void Routines_stop_on_StopAllRoutines_and_on_destroy()
    {
        var sim = new Simulation();
        var r = sim.CreateObject("A").AddComponent<Runner>();
        r.StartRoutine("Forever");
        sim.Step();
        r.StopAllRoutines();
        sim.Step(2);
        // One pass at the start and one in the single frame before the stop; the two later frames
        // add nothing.
        Assert.Equal(2, r.Steps);

        var d = sim.CreateObject("B").AddComponent<Runner>();
        d.StartRoutine("Forever");
        SceneObject.Destroy(d.SceneObject);
        sim.Step(3);
        // Removal comes at the end of the frame, so the routine still had that frame.
        Assert.Equal(2, d.Steps);
    }

    [Fact]
    public void Routines_start_and_stop_by_method_name_with_an_optional_argument()
    {
        var sim = new Simulation();
        var r = sim.CreateObject("A").AddComponent<Runner>();
        r.StartRoutine("Twice", 5);
        Assert.Equal(5, r.Steps);
        r.StartRoutine("Forever");
        Assert.Equal(6, r.Steps);
        r.StopRoutine("Forever");
        sim.Step(3);
        // Only the named routine was stopped. Twice still adds its second 5 to the 6, and Forever
        // never reaches its second pass.
        Assert.Equal(11, r.Steps);
        Assert.Empty(sim.LogLines);

        // An unknown name is reported as a log line and does not throw. The log was empty just
        // before, so the line belongs to this call.
        r.StartRoutine("Missing");
        Assert.Single(sim.LogLines);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start_and_says_why()
    {
        var sim = new Simulation();
        var o = sim.CreateObject("Sleeping");
        var r = o.AddComponent<Runner>();
        o.SetActive(false);
        // The refusal shows as a null result, and the body is not even run to its first yield, as
        // the empty list proves.
        Assert.Null(r.StartRoutine(r.EveryFrame(1)));
        Assert.Empty(r.ResumedAtFrame);
        Assert.Single(sim.LogLines);
        Assert.Contains("'Sleeping' is inactive", sim.LogLines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_while_the_others_go_on()
    {
        var sim = new Simulation();
        var r = sim.CreateObject("A").AddComponent<Runner>();
        r.StartRoutine("Throws");
        r.StartRoutine("Forever");
        sim.Step(3);
        // One pass at the start and three frames make 4, although the routine started before it
        // failed in the first of them. The count of 1 below shows that the failed one was removed.
        Assert.Equal(4, r.Steps);
        Assert.Single(sim.LogLines);
        Assert.Contains("bad routine", sim.LogLines[0], StringComparison.Ordinal);
        Assert.Equal(1, sim.World.Routines.Count);
    }
}
