namespace SiteWorks.Engine.Ads;

/// <summary>Why an ad did not load: the network's words ("No fill.") or what went wrong on the way.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}
