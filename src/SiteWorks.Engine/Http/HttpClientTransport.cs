using System.Buffers;
using System.Globalization;
using System.Net.Http;

namespace SiteWorks.Engine.Http;

/// <summary>
/// The real network, on one shared <see cref="HttpClient"/>. Each GET runs under its own total time cap and
/// reads the body in chunks, stopping as soon as it goes over the body cap (an announced length over the cap
/// is refused before any of the body is read). Redirects are followed a few times, to http or https only.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    private const int ChunkBytes = 16 * 1024;

    // Made on the first request, on the thread pool: the network stack costs a start-up (or an offline run)
    // some 30 ms of loading, and most runs ask for nothing before their first frame.
    private readonly Lazy<HttpClient> client = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The time cap is per request (below); the client's own would only cut it shorter.
        var made = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        made.DefaultRequestHeaders.UserAgent.ParseAdd("SiteWorks/1.0");
        return made;
    }

    /// <summary>One transport for the whole process: connections are pooled across worlds.</summary>
    public static HttpClientTransport Shared { get; } = new();

    /// <summary>Starts on the thread pool at once: not even the request's set-up runs on the caller's frame.</summary>
    public Task<HttpOutcome> FetchAsync(Uri url, HttpLimits limits, IDownloadProgress progress) =>
        Task.Run(() => FetchOnPoolAsync(url, limits, progress));

    private async Task<HttpOutcome> FetchOnPoolAsync(Uri url, HttpLimits limits, IDownloadProgress progress)
    {
        using var cap = new CancellationTokenSource(limits.TimeCap);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = await client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cap.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string? mediaType = response.Content.Headers.ContentType?.MediaType;
            long expected = response.Content.Headers.ContentLength ?? -1;
            if (expected > limits.MaxBodyBytes)
                return HttpOutcome.Failed($"body of {expected} bytes is over the cap of {limits.MaxBodyBytes} bytes", status);

            var stream = await response.Content.ReadAsStreamAsync(cap.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                using var body = new MemoryStream(expected > 0 ? (int)expected : ChunkBytes);
                var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
                try
                {
                    int n;
                    while ((n = await stream.ReadAsync(chunk.AsMemory(0, ChunkBytes), cap.Token).ConfigureAwait(false)) > 0)
                    {
                        if (body.Length + n > limits.MaxBodyBytes)
                            return HttpOutcome.Failed($"body is over the cap of {limits.MaxBodyBytes} bytes", status);
                        body.Write(chunk, 0, n);
                        progress.Report(body.Length, expected);
                    }
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(chunk);
                }
                return HttpOutcome.Answer(status, mediaType, body.ToArray());
            }
        }
        catch (OperationCanceledException)
        {
            return HttpOutcome.Failed("no complete answer within " + limits.TimeCap.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException e)
        {
            return HttpOutcome.Failed("cannot reach " + url.Authority + ": " + e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        {
            return HttpOutcome.Failed("download broke off: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }
}
