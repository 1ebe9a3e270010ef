using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace SiteWorks.Tests.Shared;

/// <summary>
/// A real HTTP server on a free loopback port whose answers a test sets per path: plain answers, no answer
/// at all, endless or oversized bodies. The hostile cases of the network tests run against it.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);

    private LoopbackServer(WebApplication app) => this.app = app;

    public string BaseUrl { get; private set; } = "";

    public static async Task<LoopbackServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var server = new LoopbackServer(app);
        app.Run(server.Handle);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.TrimEnd('/');
        return server;
    }

    public string Url(string path) => BaseUrl + path;

    /// <summary>How often a path was asked for.</summary>
    public int Hits(string path) => hits.TryGetValue(path, out var n) ? n : 0;

    public void Serve(string path, int status, string contentType, byte[] body) => routes[path] = async c =>
    {
        c.Response.StatusCode = status;
        c.Response.ContentType = contentType;
        c.Response.ContentLength = body.Length;
        await c.Response.Body.WriteAsync(body, c.RequestAborted);
    };

    public void Serve(string path, int status, string contentType, string body) =>
        Serve(path, status, contentType, System.Text.Encoding.UTF8.GetBytes(body));

    /// <summary>Takes the request and never answers (until the client gives up).</summary>
    public void Silent(string path) => routes[path] = async c =>
    {
        try { await Task.Delay(Timeout.Infinite, c.RequestAborted); }
        catch (OperationCanceledException) { }
    };

    /// <summary>A body of <paramref name="bytes"/> bytes, its length announced or not (chunked).</summary>
    public void Huge(string path, long bytes, bool announceLength, string contentType = "application/xml") => routes[path] = async c =>
    {
        c.Response.StatusCode = 200;
        c.Response.ContentType = contentType;
        if (announceLength) c.Response.ContentLength = bytes;
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'a');
        try
        {
            for (long sent = 0; sent < bytes && !c.RequestAborted.IsCancellationRequested; sent += chunk.Length)
                await c.Response.Body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, bytes - sent)), c.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException) { }
    };

    private Task Handle(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "/";
        hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
        if (routes.TryGetValue(path, out var route)) return route(context);
        context.Response.StatusCode = 404;
        return Task.CompletedTask;
    }

    public async ValueTask DisposeAsync()
    {
        // A request still held open (the silent route) must not hold the test up.
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(grace.Token);
        await app.DisposeAsync();
    }
}
