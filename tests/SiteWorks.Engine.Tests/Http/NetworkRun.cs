using System.Diagnostics;
using SiteWorks.Engine.Http;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Http;

/// <summary>A simulation on the real network, stepping frames while it waits for a request, timing each frame.</summary>
internal sealed class NetworkRun
{
    public NetworkRun(double timeCapSeconds = 10)
    {
        Sim = new Simulation();
        Sim.World.Http.Transport = HttpClientTransport.Shared;
        Sim.World.Http.TimeCap = TimeSpan.FromSeconds(timeCapSeconds);
    }

    public Simulation Sim { get; }

    public HttpFetcher Http => Sim.World.Http;

    public int Frames { get; private set; }

    public double LongestFrameMs { get; private set; }

    /// <summary>Steps until the request is done (or the wall-clock budget is spent); the main loop never blocks.</summary>
    public WebRequest Wait(WebRequest request, double maxSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed.TotalSeconds < maxSeconds)
        {
            long t0 = Stopwatch.GetTimestamp();
            Sim.Step();
            LongestFrameMs = Math.Max(LongestFrameMs, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Frames++;
            if (!request.IsDone) Thread.Sleep(1);
        }
        Assert.True(request.IsDone, $"{request.Url} did not finish in {maxSeconds} s");
        return request;
    }

    public WebRequest Get(string url, WebBodyKind kind = WebBodyKind.Document) => Wait(Http.Get(url, kind));
}
