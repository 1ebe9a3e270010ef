using SiteWorks.Engine;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = new();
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
        vehicle.SetActive(false);
        var r = vehicle.AddComponent<Recorder>();
        sim.Step();
        Assert.Empty(r.Calls);

        vehicle.SetActive(true);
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
        sim.Step();
        Assert.Equal("disable", r.Calls[^1]);
        parent.SetActive(true);
        sim.Step();
        Assert.Equal(1, r.Calls.Count(c => c == "create"));
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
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
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_the_object_and_the_frame_goes_on()
    {
        var sim = new Simulation();
        var t = sim.CreateObject("Bad").AddComponent<Thrower>();
        var r = sim.CreateObject("Good").AddComponent<Recorder>();
        sim.Step(2);
        Assert.Equal(2, t.Frames);
        Assert.Equal(2, r.Calls.Count(c => c == "frame"));
        Assert.Contains(sim.LogLines, l => l.Contains("Thrower.OnFrame", StringComparison.Ordinal) && l.Contains("'Bad'", StringComparison.Ordinal));
    }
}
