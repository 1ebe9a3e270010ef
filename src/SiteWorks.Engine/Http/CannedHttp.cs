using System.Text;

namespace SiteWorks.Engine.Http;

/// <summary>
/// Test double of the network: answers that a test sets up per address, each given at once (and handed to
/// the game on the next frame, as a real answer would be). An address without an answer fails like a machine
/// without network.
/// </summary>
public sealed class CannedHttp : IHttpTransport
{
    private readonly Dictionary<string, HttpOutcome> answers = new(StringComparer.Ordinal);
    private readonly List<string> requested = new();

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requested => requested;

    /// <summary>Answers GETs of <paramref name="url"/> with a status and a text body (served as XML text).</summary>
    public void Respond(string url, int status, string body) =>
        Respond(url, status, Encoding.UTF8.GetBytes(body ?? ""), "text/xml");

    public void Respond(string url, int status, byte[] body, string? contentType) =>
        answers[url] = HttpOutcome.Answer(status, contentType, body);

    /// <summary>Drops the answer of an address: it fails as offline again.</summary>
    public void Forget(string url) => answers.Remove(url);

    public Task<HttpOutcome> FetchAsync(Uri url, HttpLimits limits, IDownloadProgress progress)
    {
        string key = url.OriginalString;
        requested.Add(key);
        if (!answers.TryGetValue(key, out var answer))
            return Task.FromResult(HttpOutcome.Failed("cannot reach " + url.Authority + ": no network"));
        progress.Report(answer.Body.LongLength, answer.Body.LongLength);
        return Task.FromResult(answer);
    }
}
