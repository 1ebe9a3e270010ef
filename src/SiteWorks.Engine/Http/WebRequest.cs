using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Routines;

namespace SiteWorks.Engine.Http;

/// <summary>
/// One GET of a document or a picture. The network work runs off the main loop; what it brought back is handed
/// over between frames, so everything here changes only on the main loop and a routine can yield the request
/// and resume once it is done. A finished request has either an <see cref="Error"/> or a body.
/// </summary>
public sealed class WebRequest : IPendingOperation, IDownloadProgress
{
    private long received;
    private long expected = -1;

    internal WebRequest(string url, WebBodyKind kind, HttpLimits limits)
    {
        Url = url;
        Kind = kind;
        Limits = limits;
    }

    public string Url { get; }

    public WebBodyKind Kind { get; }

    public HttpLimits Limits { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 … 1 of the body; exactly 1 only once a download has finished without an error.</summary>
    public float Progress { get; private set; }

    /// <summary>Why the download failed (no network, time cap, size cap, server error, bad picture); null when it did not.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 while none has come or when none came.</summary>
    public int StatusCode { get; private set; }

    public string? ContentType { get; private set; }

    /// <summary>The body as text (UTF-8): the document, or the server's words on a failed status; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a picture download that succeeded.</summary>
    public Texture? Picture { get; private set; }

    // Worker side: the finished result waits here until the main loop hands it over.
    internal HttpOutcome? Outcome;
    internal string? FinishedText;
    internal Texture? FinishedPicture;
    internal string? FinishedError;

    void IDownloadProgress.Report(long receivedBytes, long expectedBytes)
    {
        Volatile.Write(ref expected, expectedBytes);
        Volatile.Write(ref received, receivedBytes);
    }

    /// <summary>Main loop: the share of the body that has arrived so far (never 1 before the end).</summary>
    internal void RefreshProgress()
    {
        if (IsDone) return;
        long total = Volatile.Read(ref expected), got = Volatile.Read(ref received);
        if (total > 0) Progress = Math.Min(0.99f, (float)((double)got / total));
    }

    /// <summary>Main loop: the result becomes visible, all at once.</summary>
    internal void Publish()
    {
        var o = Outcome;
        StatusCode = o?.Status ?? 0;
        ContentType = o?.ContentType;
        Text = FinishedText ?? "";
        Error = FinishedError;
        Picture = Error == null ? FinishedPicture : null;
        RefreshProgress();
        if (Error == null) Progress = 1f;
        IsDone = true;
    }

    public override string ToString() => IsDone ? $"GET {Url}: {Error ?? "done"}" : $"GET {Url}: {Progress:P0}";
}
