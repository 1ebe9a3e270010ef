namespace SiteWorks.Engine.Http;

/// <summary>
/// Carries one GET to its server and back. It may finish at once (the test double) or on another thread
/// (the real network); it never throws: every failure is an outcome with an error text.
/// </summary>
public interface IHttpTransport
{
    /// <summary>
    /// Fetches <paramref name="url"/> within <paramref name="limits"/>, telling <paramref name="progress"/> how
    /// much of the body has arrived.
    /// </summary>
    Task<HttpOutcome> FetchAsync(Uri url, HttpLimits limits, IDownloadProgress progress);
}
