/*
 * Covers messages sent by method name to components on one object, up through its ancestors or
 * down through its children. Most tests build a small tree of objects with a Listener on each,
 * send messages and compare what was heard with the lines logged by the simulation. The log
 * matters as much as the calls, because a missing receiver or a throwing handler shows up there
 * and not as an exception to the sender. Further tests cover overrides, inactive objects,
 * allocation and preparing a lookup ahead of time.
 */
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Messaging;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap
/// others that name the same collection.
/// </summary>
[Collection(AllocationCollection.Name)]
public class MessageTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void Hit() => Heard.Add("hit");
        /// <summary>
        /// Private and typed as int, so it serves both as a hidden receiver and as one that a text
        /// argument must not match.
        /// </summary>
        private void Score(int points) => Heard.Add("score " + points);
        private void Named(string? text) => Heard.Add("named " + (text ?? "null"));
        public void Collect() => Heard.Add("collect");
    }

    private sealed class OtherListener : Component
    {
        public int Hits;
        private void Hit() => Hits++;
    }

    /// <summary>
    /// Builds the chain Root, Mid, Leaf, with Mid in the middle so that a test can tell upward
    /// travel from downward. Each object gets its own Listener, which keeps what it heard separate
    /// from the others.
    /// </summary>
    private static (Simulation Sim, SceneObject Root, SceneObject Mid, SceneObject Leaf) Tree()
    {
        var sim = new Simulation();
        var root = sim.CreateObject("Root");
        var mid = sim.CreateObject("Mid", root);
        var leaf = sim.CreateObject("Leaf", mid);
        foreach (var o in new[] { root, mid, leaf }) o.AddComponent<Listener>();
        return (sim, root, mid, leaf);
    }

    [Fact]
    public void A_message_reaches_every_component_with_the_method_public_or_private_even_a_disabled_one()
    {
        var (sim, _, mid, _) = Tree();
        var other = mid.AddComponent<OtherListener>();
        other.Enabled = false;
        mid.SendMessage("Hit");
        mid.SendMessage("Score", 5);
        // Null counts as a real argument here: it is passed on to the string parameter and
        // recorded as "named null".
        mid.SendMessage("Named", null);
        Assert.Equal(new[] { "hit", "score 5", "named null" }, mid.GetComponent<Listener>()!.Heard);
        Assert.Equal(1, other.Hits);
        Assert.Empty(sim.LogLines);
    }

    [Fact]
    public void A_parameterless_receiver_takes_a_message_sent_with_an_argument()
    {
        var (sim, _, mid, _) = Tree();
        mid.SendMessage("Hit", 3);
        Assert.Equal(new[] { "hit" }, mid.GetComponent<Listener>()!.Heard);
        Assert.Empty(sim.LogLines);
    }

    [Fact]
    public void SendMessageUpwards_calls_the_object_then_each_ancestor_and_never_the_children()
    {
        var (sim, root, mid, leaf) = Tree();
        var order = new List<string>();
        mid.SendMessageUpwards("Score", 2);
        // Leaf has a matching Score method too, so its empty list shows that the direction of
        // travel kept it out, not a lack of receivers.
        Assert.Empty(leaf.GetComponent<Listener>()!.Heard);
        Assert.Equal(new[] { "score 2" }, mid.GetComponent<Listener>()!.Heard);
        Assert.Equal(new[] { "score 2" }, root.GetComponent<Listener>()!.Heard);
        Assert.Empty(sim.LogLines);
    }

    [Theory]
    [InlineData("Missing", false)]
    [InlineData("Score", true)] // a receiver whose parameter cannot take a text is no receiver
    public void A_message_without_a_receiver_logs_one_error_and_changes_nothing(string name, bool sendText)
    {
        var (sim, root, mid, leaf) = Tree();
        // Mid and Root both have a Score method, but it takes an int, so a text must find no
        // receiver on either.
        if (sendText) mid.SendMessageUpwards(name, "text");
        else mid.SendMessageUpwards(name);
        // One line covers the whole climb; Mid and Root do not each add an error.
        Assert.Equal(new[] { $"SendMessage {name} has no receiver!" }, sim.LogLines);
        foreach (var o in new[] { root, mid, leaf }) Assert.Empty(o.GetComponent<Listener>()!.Heard);

        // Sent without an argument, Score still has no match because it needs an int, so the
        // second case logs another error as well.
        mid.SendMessage(name);
        Assert.Equal(2, sim.LogLines.Count);
    }

    [Fact]
    public void An_inactive_object_gets_no_message()
    {
        var (sim, root, mid, leaf) = Tree();
        mid.SetActive(false);
        // Leaf was never switched off itself; it is inactive through its parent, and that alone
        // must keep the message away.
        leaf.SendMessage("Hit");
        Assert.Empty(leaf.GetComponent<Listener>()!.Heard);
        Assert.Equal(new[] { "SendMessage Hit has no receiver!" }, sim.LogLines);
        // Root is still active and hears the broadcast, which must not enter the inactive branch
        // below it.
        root.BroadcastMessage("Collect");
        Assert.Equal(new[] { "collect" }, root.GetComponent<Listener>()!.Heard);
        Assert.Empty(mid.GetComponent<Listener>()!.Heard);
    }

    private class Machine : Component
    {
        public readonly List<string> Heard = new();
        protected virtual void Hit() => Heard.Add("machine hit");
        /// <summary>
        /// Reflection on a derived type does not return private methods of its base, so finding
        /// this on a Loader means searching the base types too.
        /// </summary>
        private void Park() => Heard.Add("machine park");
    }

    private sealed class Loader : Machine
    {
        protected override void Hit() => Heard.Add("loader hit");
    }

    [Fact]
    public void An_overridden_receiver_runs_once_as_the_override_and_a_private_one_of_the_base_class_is_found()
    {
        var sim = new Simulation();
        var o = sim.CreateObject("A");
        var loader = o.AddComponent<Loader>();
        var machine = sim.CreateObject("B").AddComponent<Machine>();
        o.SendMessage("Hit");
        o.SendMessage("Park");
        machine.SceneObject.SendMessage("Hit");
        // Delayed calls must resolve to the override as well. Even with a zero delay, the test
        // steps a frame before expecting the call.
        loader.Invoke("Hit", 0f);
        sim.Step();
        // A search that ran the method once per class in the hierarchy would add "machine hit"
        // here.
        Assert.Equal(new[] { "loader hit", "machine park", "loader hit" }, loader.Heard);
        Assert.Equal(new[] { "machine hit" }, machine.Heard);
        Assert.Empty(sim.LogLines);
    }

    private sealed class Throwing : Component
    {
        private void Hit() => throw new InvalidOperationException("handler failed");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_components_still_hear_it()
    {
        var sim = new Simulation();
        var o = sim.CreateObject("A");
        // The throwing component is added ahead of the Listener, so the failure must not end
        // delivery to the rest of the object.
        o.AddComponent<Throwing>();
        var l = o.AddComponent<Listener>();
        o.SendMessage("Hit");
        Assert.Equal(new[] { "hit" }, l.Heard);
        Assert.Single(sim.LogLines);
        Assert.Contains("handler failed", sim.LogLines[0], StringComparison.Ordinal);
    }

    private sealed class Counter : Component
    {
        public int Count;
        private void Tick() => Count++;
        private void Add(object amount) => Count += (int)amount;
    }

    [Fact]
    public void Sending_a_message_allocates_nothing_once_its_lookup_is_cached()
    {
        var sim = new Simulation();
        var o = sim.CreateObject("A");
        var c = o.AddComponent<Counter>();
        // Boxed once outside the loops: passing a plain int to an object parameter would allocate
        // on each send and spoil the measurement.
        object boxed = 1;
        // Warm up: the first calls build the cached lookup and the invoker.
        for (int i = 0; i < 50; i++)
        {
            o.SendMessage("Tick");
            o.SendMessage("Add", boxed);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            o.SendMessage("Tick");
            o.SendMessage("Add", boxed);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The 50 warm-up rounds and 1,000 measured rounds each add 2, one from Tick and one from
        // Add, giving 2,100.
        Assert.Equal(2100, c.Count);
        Assert.Equal(0, allocated);
    }

    private sealed class Arrival : Component
    {
        public int Parked;
        private void OnPark() => Parked++;
    }

    [Fact]
    public void Preparing_a_message_upwards_calls_nothing_and_logs_nothing_and_the_message_later_arrives_as_usual()
    {
        var (sim, root, mid, leaf) = Tree();
        var parked = root.AddComponent<Arrival>();
        // This makes Leaf inactive through its parent, so preparing has to work on an object that
        // could not receive a message at that moment.
        mid.SetActive(false);

        sim.World.Messages.PrepareUpwards(leaf, "OnPark");
        sim.World.Messages.PrepareUpwards(leaf, "");
        Assert.Equal(0, parked.Parked);
        Assert.Empty(sim.LogLines);

        // Leaf must be active again before the real send, since an inactive object gets no
        // message.
        mid.SetActive(true);
        // Neither Leaf nor Mid has OnPark, so the message climbs two levels to the Arrival on
        // Root.
        leaf.SendMessageUpwards("OnPark");
        Assert.Equal(1, parked.Parked);
        Assert.Empty(sim.LogLines);
    }
}
