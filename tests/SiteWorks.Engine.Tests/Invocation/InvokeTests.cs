/*
 * Exercises calls scheduled by method name on a component: delays, repeats, cancelling and unknown
 * names. Each test builds its own simulation, schedules calls on a Caller and advances time by
 * frames or seconds. The Fired list then shows which methods ran and in what order, while the
 * world's Invokes count shows whether anything is still queued.
 */
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Invocation;

public class InvokeTests
{
    private sealed class Caller : Component
    {
        public readonly List<string> Fired = new();
        private void Ping() => Fired.Add("ping");
        public void Pong() => Fired.Add("pong");
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_in_scaled_time()
    {
        var sim = new Simulation(60);
        var c = sim.CreateObject("A").AddComponent<Caller>();
        c.Invoke("Ping", 1f);
        Assert.True(c.IsInvoking("Ping"));
        // At 60 frames a second, 59 steps make about 0.983 s, just short of the delay; two more
        // reach about 1.017 s.
        sim.Step(59);
        Assert.Empty(c.Fired);
        sim.Step(2);
        Assert.Equal(new[] { "ping" }, c.Fired);
        Assert.False(c.IsInvoking("Ping"));
        sim.RunFor(2f);
        Assert.Single(c.Fired);
    }

    [Fact]
    public void Delayed_calls_fire_while_the_component_is_disabled_or_its_object_inactive()
    {
        var sim = new Simulation();
        var parent = sim.CreateObject("P");
        var c = sim.CreateObject("A", parent).AddComponent<Caller>();
        var d = sim.CreateObject("B").AddComponent<Caller>();
        c.Invoke("Ping", 0.5f);
        d.Invoke("Pong", 0.5f);
        parent.SetActive(false);
        d.Enabled = false;
        sim.RunFor(0.6f);
        Assert.Equal(new[] { "ping" }, c.Fired);
        Assert.Equal(new[] { "pong" }, d.Fired);
    }

    [Fact]
    public void Destroy_cancels_pending_calls()
    {
        var sim = new Simulation();
        var c = sim.CreateObject("A").AddComponent<Caller>();
        c.Invoke("Ping", 0.5f);
        c.InvokeRepeating("Pong", 0.1f, 0.1f);
        SceneObject.Destroy(c.SceneObject);
        sim.RunFor(1f);
        Assert.Empty(c.Fired);
        // An empty Fired list would not reveal entries left in the queue, so the count is checked
        // as well.
        Assert.Equal(0, sim.World.Invokes.Count);
    }

    [Fact]
    public void CancelInvoke_by_name_leaves_the_other_calls()
    {
        var sim = new Simulation();
        var c = sim.CreateObject("A").AddComponent<Caller>();
        c.Invoke("Ping", 0.2f);
        c.Invoke("Pong", 0.2f);
        c.CancelInvoke("Ping");
        sim.RunFor(0.3f);
        Assert.Equal(new[] { "pong" }, c.Fired);
        c.Invoke("Ping", 0.2f);
        c.Invoke("Pong", 0.2f);
        c.CancelInvoke();
        sim.RunFor(0.3f);
        // The one entry is the "pong" from the first half, so cancelling without a name dropped
        // both new calls.
        Assert.Single(c.Fired);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_fire_earliest_first_and_repeat_on_their_period()
    {
        var sim = new Simulation(10);
        var c = sim.CreateObject("A").AddComponent<Caller>();
        c.Invoke("Pong", 0.05f);
        // One frame lasts 0.1 s and covers both delays. Pong is queued first but due later, so the
        // result shows ordering by due time, not by scheduling order.
        c.Invoke("Ping", 0.02f);
        sim.Step();
        Assert.Equal(new[] { "ping", "pong" }, c.Fired);

        c.Fired.Clear();
        c.InvokeRepeating("Ping", 0.5f, 0.5f);
        sim.RunFor(2.05f);
        // Calls fall due 0.5, 1, 1.5 and 2 s after scheduling; the fifth, at 2.5 s, lies outside
        // the run.
        Assert.Equal(4, c.Fired.Count);
    }

    [Fact]
    public void Invoking_a_method_that_does_not_exist_logs_an_error_and_does_nothing_else()
    {
        var sim = new Simulation();
        var c = sim.CreateObject("A").AddComponent<Caller>();
        c.Invoke("Nope", 0.1f);
        sim.RunFor(0.5f);
        Assert.Equal(new[] { "Trying to Invoke method: Caller.Nope couldn't be called." }, sim.LogLines);
        Assert.Equal(0, sim.World.Invokes.Count);
    }
}
