namespace SiteWorks.AdServer.Network;

/// <summary>The network's words when it serves no ad ("No fill.", an unknown format).</summary>
public sealed class AdMessage
{
    public string Message { get; set; } = "";
}
