using SiteWorks.Engine.Http;

namespace SiteWorks.Engine;

public sealed partial class World
{
    /// <summary>The HTTP fetcher; on the real network unless a test or the host gives it another transport.</summary>
    public HttpFetcher Http => GetOrAddSystem(static _ => new HttpFetcher(HttpClientTransport.Shared));
}
