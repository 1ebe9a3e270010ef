namespace SiteWorks.Engine.Http;

/// <summary>Told from the network's thread how much of a body has arrived.</summary>
public interface IDownloadProgress
{
    /// <param name="received">bytes so far</param>
    /// <param name="expected">the announced length, or -1 when the server did not say</param>
    void Report(long received, long expected);
}
