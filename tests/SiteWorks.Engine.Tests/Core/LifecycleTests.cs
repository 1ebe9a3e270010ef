/*
 * Fixes which callbacks a component gets, in what order, and in which frame. The tests drive a
 * Simulation step by step and read the call lists kept by small probe components, so a missing,
 * extra or misplaced callback shows up as a different list. In outline, an active object is
 * created and enabled at once, starts in its first step, then gets physics and frame calls, and is
 * disabled and destroyed at the end of the frame in which it was removed. Further tests cover
 * exceptions, hierarchy order and objects made in mid-frame.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = new();
        /// <summary>
        /// Starts at -1 so that an OnStart that never ran differs from one that read the default
        /// StartPoint of 0.
        /// </summary>
        public int StartPointSeen = -1;
        public int StartPoint;

        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnStart() { Calls.Add("start"); StartPointSeen = StartPoint; }
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnPhysicsStep() => Calls.Add("physics");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Active_object_creates_and_enables_at_once_and_starts_before_its_first_step()
    {
        var sim = new Simulation(50);
        var r = sim.CreateObject("A").AddComponent<Recorder>();
        Assert.Equal(new[] { "create", "enable" }, r.Calls);
        sim.Step();
        Assert.Equal(new[] { "create", "enable", "start", "physics", "frame" }, r.Calls);
    }

    [Fact]
    public void Switched_on_and_given_a_start_point_in_the_same_step_reads_it_in_OnStart()
    {
        var sim = new Simulation();
        var vehicle = sim.CreateObject("Vehicle");
        // Must come before AddComponent: on an active object, create and enable would run at once
        // and the list would not be empty after the step.
        vehicle.SetActive(false);
        var r = vehicle.AddComponent<Recorder>();
        sim.Step();
        Assert.Empty(r.Calls);

        vehicle.SetActive(true);
        // Set after activation but before the next step. OnStart waits for that step, so it reads
        // 7 and not 0.
        r.StartPoint = 7;
        Assert.DoesNotContain("start", r.Calls);
        sim.Step();
        Assert.Equal(7, r.StartPointSeen);
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_start_again()
    {
        var sim = new Simulation();
        var parent = sim.CreateObject("P");
        var child = sim.CreateObject("C", parent);
        var r = child.AddComponent<Recorder>();
        sim.Step();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal("disable", r.Calls[^1]);
        // An extra step while the parent is off: if the child still got physics or frame calls,
        // "disable" would no longer be the last entry.
        sim.Step();
        Assert.Equal("disable", r.Calls[^1]);
        parent.SetActive(true);
        sim.Step();
        Assert.Equal(1, r.Calls.Count(c => c == "create"));
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
        // One enable from AddComponent and one from switching the parent back on, whereas create
        // and start happen once in a component's life.
        Assert.Equal(2, r.Calls.Count(c => c == "enable"));
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_with_disable_then_destroy()
    {
        var sim = new Simulation();
        var o = sim.CreateObject("A");
        var r = o.AddComponent<Recorder>();
        sim.Step();
        SceneObject.Destroy(o);
        // Destroy merely marks the object here; it stays usable until the next step has finished.
        Assert.False(o.IsDestroyed);
        sim.Step();
        Assert.True(o.IsDestroyed);
        Assert.Equal(new[] { "disable", "destroy" }, r.Calls.TakeLast(2));
        Assert.Null(sim.World.Find("A"));
    }

    private sealed class Thrower : Component
    {
        public int Frames;
        protected internal override void OnFrame()
        {
            // Counted before the throw, so a count of 2 shows that the component is called again
            // in the frame after it failed.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_the_object_and_the_frame_goes_on()
    {
        var sim = new Simulation();
        var t = sim.CreateObject("Bad").AddComponent<Thrower>();
        // Created after the bad object, so it comes later in the frame and would miss its turn if
        // the exception ended the walk.
        var r = sim.CreateObject("Good").AddComponent<Recorder>();
        sim.Step(2);
        Assert.Equal(2, t.Frames);
        Assert.Equal(2, r.Calls.Count(c => c == "frame"));
        Assert.Contains(sim.LogLines, l => l.Contains("Thrower.OnFrame", StringComparison.Ordinal) && l.Contains("'Bad'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_started_until_switched_on()
    {
        var sim = new Simulation();
        var o = sim.CreateObject("A");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        // Switched off while the object is still inactive, so activating the object brings create
        // alone, without enable.
        r.Enabled = false;
        o.SetActive(true);
        sim.Step();
        Assert.Equal(new[] { "create" }, r.Calls);

        r.Enabled = true;
        // Enable comes straight from the property setter, while start waits for the step below.
        Assert.Equal(new[] { "create", "enable" }, r.Calls);
        sim.Step();
        Assert.Equal(new[] { "create", "enable", "start", "physics", "frame" }, r.Calls);

        r.Enabled = false;
        sim.Step();
        Assert.Equal("disable", r.Calls[^1]);
        r.Enabled = true;
        sim.Step();
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
        // The last three calls lead from enable straight to physics: a component that has started
        // before does not start again.
        Assert.Equal(new[] { "enable", "physics", "frame" }, r.Calls.TakeLast(3));
    }

    private sealed class OrderProbe : Component
    {
        /// <summary>
        /// Shared by all instances so that calls from different objects land in one sequence. It
        /// also outlives a test, so a test that reads it must clear it first; xUnit runs the tests
        /// of one class one after another, so they don't mix.
        /// </summary>
        public static readonly List<string> Seen = new();
        public string Label = "";
        protected internal override void OnFrame() => Seen.Add(Label);
        protected internal override void OnPhysicsStep() => Seen.Add("p:" + Label);
    }

    [Fact]
    public void Within_a_phase_objects_run_in_hierarchy_order_and_physics_steps_come_before_frames()
    {
        var sim = new Simulation(50);
        var a = sim.CreateObject("A");
        var b = sim.CreateObject("B");
        var a1 = sim.CreateObject("A1", a);
        var a1x = sim.CreateObject("A1x", a1);
        var a2 = sim.CreateObject("A2", a);
        // Components are attached in an order unlike the hierarchy's, so running them in order of
        // attachment would fail the test.
        foreach (var (o, label) in new[] { (b, "B"), (a2, "A2"), (a1x, "A1x"), (a, "A"), (a1, "A1") })
            o.AddComponent<OrderProbe>().Label = label;
        OrderProbe.Seen.Clear();
        sim.Step();
        Assert.Equal(new[] { "p:A", "p:A1", "p:A1x", "p:A2", "p:B", "A", "A1", "A1x", "A2", "B" }, OrderProbe.Seen);

        OrderProbe.Seen.Clear();
        // A1 takes its child A1x along and becomes B's child, so both now run after B: the walk
        // visits a parent, then its children, then the next sibling.
        a1.Transform.SetParent(b.Transform);
        sim.Step();
        Assert.Equal(new[] { "A", "A2", "B", "A1", "A1x" }, OrderProbe.Seen.Where(s => !s.StartsWith("p:", StringComparison.Ordinal)));
    }

    private sealed class PhaseProbe : Component
    {
        public readonly List<string> Seen = new();
        private bool begun;

        protected internal override void OnFrame()
        {
            Seen.Add("frame");
            if (begun) return;
            // Lets the three requests below be made once, even if OnFrame were called again.
            begun = true;
            // The body runs up to its first yield inside this call, which is why "routine start"
            // comes before "invoke".
            StartRoutine(Body());
            // A delay of zero does not mean at once: the call waits until OnFrame is over but
            // still lands in the same frame.
            Invoke(nameof(Delayed), 0f);
            // The object lives on to the end of the frame, so the delayed call and OnLateFrame
            // still reach it.
            Destroy(SceneObject);
        }

        protected internal override void OnLateFrame() => Seen.Add("late");
        protected internal override void OnDisable() => Seen.Add("disable");
        protected internal override void OnDestroy() => Seen.Add("destroy");
        private void Delayed() => Seen.Add("invoke");

        private System.Collections.IEnumerator Body()
        {
            Seen.Add("routine start");
            yield return null;
            Seen.Add("routine resumed");
        }
    }

    [Fact]
    public void A_frame_runs_OnFrame_then_delayed_calls_then_late_frame_then_removals()
    {
        var sim = new Simulation();
        var p = sim.CreateObject("A").AddComponent<PhaseProbe>();
        sim.Step();
        // The routine resumes from "yield return null" only in a later frame, and the object is gone by then.
        Assert.Equal(new[] { "frame", "routine start", "invoke", "late", "disable", "destroy" }, p.Seen);
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned;
        protected internal override void OnFrame()
        {
            // The null check limits it to one object, so the second step runs the same Recorder
            // and does not replace it.
            if (Spawned == null) Spawned = World.CreateObject("Spawned").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void An_object_made_during_OnFrame_is_created_at_once_and_starts_and_runs_from_the_next_frame()
    {
        var sim = new Simulation(50);
        var s = sim.CreateObject("Spawner").AddComponent<Spawner>();
        sim.Step();
        // The new object missed the start of this frame and gets neither start nor frame in it,
        // even though the frame calls were still under way.
        Assert.Equal(new[] { "create", "enable" }, s.Spawned!.Calls);
        sim.Step();
        Assert.Equal(new[] { "create", "enable", "start", "physics", "frame" }, s.Spawned.Calls);
    }

    [Fact]
    public void Destroying_a_component_alone_leaves_the_object_and_its_other_components_running()
    {
        var sim = new Simulation();
        var o = sim.CreateObject("A");
        var gone = o.AddComponent<Recorder>();
        var kept = o.AddComponent<OrderProbe>();
        sim.Step();
        sim.World.Destroy(gone);
        sim.Step();
        Assert.True(gone.IsDestroyed);
        Assert.Equal(new[] { "disable", "destroy" }, gone.Calls.TakeLast(2));
        // Once removed, the component can no longer be looked up, while its neighbour and the
        // object stay.
        Assert.Null(o.GetComponent<Recorder>());
        Assert.Same(kept, o.GetComponent<OrderProbe>());
        Assert.False(o.IsDestroyed);
    }
}
