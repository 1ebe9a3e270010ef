/*
 * Checks the canned HTTP answers that a Simulation gives to scene code in place of a network. A
 * test registers an answer with Respond, the code asks through World.Http, and the request is
 * completed by a later step, never inside the call.
 */
using SiteWorks.Engine.Http;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Http;

public class CannedHttpTests
{
    [Fact]
    public void A_canned_answer_is_handed_over_on_the_next_frame()
    {
        var sim = new Simulation();
        sim.Http.Respond("http://maker.example/a.xml", 200, "<games/>");
        var request = sim.World.Http.Get("http://maker.example/a.xml");
        Assert.False(request.IsDone);
        sim.Step();
        Assert.True(request.IsDone);
        Assert.Equal("<games/>", request.Text);
        // Addresses are logged as they are asked for, so a test can check what its code tried to
        // fetch.
        Assert.Equal(new[] { "http://maker.example/a.xml" }, sim.Http.Requested);
    }

    [Fact]
    public void An_address_without_an_answer_fails_as_offline()
    {
        var sim = new Simulation();
        var request = sim.World.Http.Get("http://maker.example/missing.xml");
        sim.Step();
        // The message names the host alone, without the path.
        Assert.Equal("cannot reach maker.example: no network", request.Error);
        Assert.Equal(0f, request.Progress);
    }

    [Fact]
    public void A_routine_yielding_a_request_resumes_once_it_is_done()
    {
        var sim = new Simulation();
        sim.Http.Respond("http://maker.example/a.xml", 200, "body");
        var probe = sim.CreateObject("Probe").AddComponent<RequestProbe>();
        // Leaves frames for OnStart to send the request, for the answer to arrive and for the
        // routine to resume.
        sim.Step(3);
        Assert.Equal("body", probe.Seen);
    }

    private sealed class RequestProbe : Component
    {
        public string? Seen;

        protected internal override void OnStart() => StartRoutine(Fetch());

        private System.Collections.IEnumerator Fetch()
        {
            var r = World.Http.Get("http://maker.example/a.xml");
            // Waits on the request itself; Text is read after the resumption, when the answer is
            // in.
            yield return r;
            Seen = r.Text;
        }
    }
}
