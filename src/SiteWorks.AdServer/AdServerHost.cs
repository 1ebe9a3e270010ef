using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using SiteWorks.AdServer.Maker;
using SiteWorks.AdServer.Network;

namespace SiteWorks.AdServer;

/// <summary>
/// The maker's ad server stand-in, running: the documents and pictures under <c>/korvoads/</c> and the ad
/// network under <c>/adnetwork/</c>, on the address of its options (a free loopback port by default). The game
/// hosts one in its own process; <c>dotnet run --project src/SiteWorks.AdServer</c> runs one on its own.
/// </summary>
public sealed class AdServerHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private AdServerHost(WebApplication app, Uri address, AdServerStats stats)
    {
        this.app = app;
        Address = address;
        Stats = stats;
    }

    /// <summary>The address it listens on, with the port it got ("http://127.0.0.1:40123").</summary>
    public Uri Address { get; }

    /// <summary>The address without a trailing slash, ready for a path.</summary>
    public string BaseUrl => Address.GetLeftPart(UriPartial.Authority);

    public AdServerStats Stats { get; }

    public static async Task<AdServerHost> StartAsync(AdServerOptions options)
    {
        if (!Directory.Exists(options.ContentRoot))
            throw new DirectoryNotFoundException("Ad server content folder not found: " + options.ContentRoot);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = options.ContentRoot });
        builder.WebHost.UseUrls(options.Url);
        builder.Logging.ClearProviders();
        if (options.LogRequests) builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        var app = builder.Build();

        var stats = new AdServerStats();
        if (options.LogRequests)
        {
            app.Use(async (HttpContext context, Func<Task> next) =>
            {
                await next().ConfigureAwait(false);
                Console.WriteLine($"{context.Response.StatusCode} GET {context.Request.Path}{context.Request.QueryString}");
            });
        }
        MakerEndpoints.Map(app, options.ContentRoot, stats);
        AdNetworkEndpoints.Map(app, options, stats);

        await app.StartAsync().ConfigureAwait(false);
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault() ?? options.Url;
        return new AdServerHost(app, new Uri(first.Replace("[::]", "127.0.0.1", StringComparison.Ordinal).Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal)), stats);
    }

    /// <summary>Blocks until the host is told to stop (Ctrl+C in the stand-alone server).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // Requests still waiting out their latency are cut off rather than waited for.
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        await app.StopAsync(grace.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
