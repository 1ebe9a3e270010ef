using System.Collections.Concurrent;
using System.Text;
using SiteWorks.Engine.Imaging;
using SiteWorks.Engine.Platform;

namespace SiteWorks.Engine.Http;

/// <summary>
/// The world's HTTP fetcher: GET only, http and https only, every download capped in size and time. The
/// transport runs the network work (and pictures are decoded) off the main loop; finished downloads queue up
/// and are handed over once a frame, so the frame never waits on the network and a request never finishes
/// inside the call that started it.
/// </summary>
public sealed class HttpFetcher : IFrameAdvance
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly ConcurrentQueue<WebRequest> finished = new();
    private readonly List<WebRequest> inFlight = new();

    internal HttpFetcher(IHttpTransport transport) => Transport = transport;

    /// <summary>How requests reach a server: the real network on the desktop, canned answers in tests.</summary>
    public IHttpTransport Transport { get; set; }

    /// <summary>No network for this run: every request fails at once with <see cref="OfflineError"/>.</summary>
    public bool Offline { get; set; }

    public const string OfflineError = "no network connection";

    /// <summary>The total time cap given to new requests.</summary>
    public TimeSpan TimeCap { get; set; } = HttpLimits.DefaultTimeCap;

    /// <summary>
    /// Finished downloads come in with the frame's other outside input, before anything of the frame runs, so
    /// every component of a frame sees the same state of every download.
    /// </summary>
    public FrameStage Stage => FrameStage.Input;

    /// <summary>Requests started and not yet handed over.</summary>
    public int InFlight => inFlight.Count;

    /// <summary>Starts a GET of a document (1 MiB cap) or a picture (8 MiB cap, decoded off the main loop).</summary>
    public WebRequest Get(string url, WebBodyKind kind = WebBodyKind.Document)
    {
        var limits = HttpLimits.For(kind) with { TimeCap = TimeCap };
        return Get(url, kind, limits);
    }

    public WebRequest Get(string url, WebBodyKind kind, HttpLimits limits)
    {
        var request = new WebRequest(url ?? "", kind, limits);
        inFlight.Add(request);
        if (Offline)
        {
            Finish(request, HttpOutcome.Failed(OfflineError));
            return request;
        }
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            Finish(request, HttpOutcome.Failed("address not fetched: " + reason));
            return request;
        }
        Task<HttpOutcome> task;
        try
        {
            task = Transport.FetchAsync(new Uri(url!, UriKind.Absolute), limits, request);
        }
        catch (Exception e)
        {
            Finish(request, HttpOutcome.Failed("request could not start: " + e.Message));
            return request;
        }
        if (task.IsCompleted) Finish(request, Result(task));
        else task.ContinueWith((t, state) => Finish((WebRequest)state!, Result(t)), request,
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return request;
    }

    private static HttpOutcome Result(Task<HttpOutcome> t) =>
        t.IsCompletedSuccessfully ? t.Result : HttpOutcome.Failed("request failed: " + (t.Exception?.InnerException?.Message ?? "cancelled"));

    // Runs on whichever thread the transport finished on: checks the answer, turns the body into text or a picture.
    private void Finish(WebRequest request, HttpOutcome outcome)
    {
        request.Outcome = outcome;
        try
        {
            request.FinishedError = Check(request, outcome);
            if (outcome.Error == null && (request.Kind == WebBodyKind.Document || request.FinishedError != null))
                request.FinishedText = Decode(outcome.Body);
            if (request.FinishedError == null && request.Kind == WebBodyKind.Picture)
            {
                if (PictureDecoder.TryDecode(outcome.Body, out var picture, out var error)) request.FinishedPicture = picture;
                else request.FinishedError = error;
            }
        }
        catch (Exception e)
        {
            request.FinishedError = "answer could not be read: " + e.Message;
        }
        finished.Enqueue(request);
    }

    private static string? Check(WebRequest request, HttpOutcome o)
    {
        if (o.Error != null) return o.Error;
        if (o.Status < 200 || o.Status > 299) return $"HTTP {o.Status} {StatusText(o.Status)}".TrimEnd();
        if (o.Body.LongLength > request.Limits.MaxBodyBytes)
            return $"body of {o.Body.LongLength} bytes is over the cap of {request.Limits.MaxBodyBytes} bytes";
        if (!ContentTypeFits(request.Kind, o.ContentType))
            return $"unexpected content type '{o.ContentType}' for a {(request.Kind == WebBodyKind.Picture ? "picture" : "document")}";
        return null;
    }

    /// <summary>
    /// Documents come as text, XML or JSON; pictures as PNG, JPEG or plain bytes (the picture check reads the
    /// bytes themselves). An answer that names no type is judged by its body alone.
    /// </summary>
    public static bool ContentTypeFits(WebBodyKind kind, string? mediaType)
    {
        if (string.IsNullOrEmpty(mediaType)) return true;
        var t = mediaType.Trim().ToLowerInvariant();
        if (kind == WebBodyKind.Picture)
            return t is "image/png" or "image/jpeg" or "image/jpg" or "application/octet-stream";
        return t.StartsWith("text/", StringComparison.Ordinal) || t is "application/xml" or "application/json"
               || t.EndsWith("+xml", StringComparison.Ordinal) || t.EndsWith("+json", StringComparison.Ordinal);
    }

    private static string StatusText(int status) => status switch
    {
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        408 => "Request Timeout",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        504 => "Gateway Timeout",
        _ => "",
    };

    private static string Decode(byte[] body)
    {
        var text = Utf8.GetString(body);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>Hands finished downloads to the main loop and refreshes the progress of the others.</summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (inFlight.Count == 0) return;
        while (finished.TryDequeue(out var done)) done.Publish();
        for (int i = inFlight.Count - 1; i >= 0; i--)
        {
            var r = inFlight[i];
            if (r.IsDone)
            {
                // Order among requests in flight does not matter: swap the last one in.
                inFlight[i] = inFlight[^1];
                inFlight.RemoveAt(inFlight.Count - 1);
            }
            else r.RefreshProgress();
        }
    }
}
