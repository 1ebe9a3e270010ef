/*
 * Starts an ad server, then wires a fresh simulation to it through a real HTTP transport, so ad
 * tests cross an actual socket. Callers get a run from StartAsync, advance it with Until, and
 * dispose it to stop the server.
 */
using SiteWorks.AdServer;
using SiteWorks.Engine.Http;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Ads;

/// <summary>A simulation whose ads SDK loads from a real ad server on its own loopback port.</summary>
internal sealed class AdsRun : IAsyncDisposable
{
    private AdsRun(AdServerHost server)
    {
        Server = server;
        Sim = new Simulation();
        Sim.World.Http.Transport = HttpClientTransport.Shared;
        Sim.World.Ads.ServerAddress = server.BaseUrl;
    }

    public AdServerHost Server { get; }

    public Simulation Sim { get; }

    public World World => Sim.World;

    /// <summary>
    /// The server must be up first, because the constructor reads its BaseUrl. Without options,
    /// replies lag 20 ms, so a test can observe the not-yet-loaded state.
    /// </summary>
    public static async Task<AdsRun> StartAsync(AdServerOptions? options = null) =>
        new(await AdServerHost.StartAsync(options ?? new AdServerOptions { Latency = TimeSpan.FromMilliseconds(20) }));

    public void Until(Func<bool> condition, string what, double seconds = 10) =>
        Assert.True(Sim.RunUntilRealTime(condition, seconds), "timed out waiting: " + what);

    public ValueTask DisposeAsync() => Server.DisposeAsync();
}
