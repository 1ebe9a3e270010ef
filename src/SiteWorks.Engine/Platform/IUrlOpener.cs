namespace SiteWorks.Engine.Platform;

/// <summary>Hands a web address to the system (browser, store application); the game keeps running.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was accepted and handed over.</summary>
    bool Open(string url);

    /// <summary>Adds the addresses whose opening has failed since they were handed over (an opener that found no browser), once each.</summary>
    void CollectLateFailures(List<string> into) { }
}
