namespace SiteWorks.AdServer.Network;

/// <summary>One ad format's fill rate and latency (when it sets its own) and its creatives.</summary>
public sealed class AdFormatConfig
{
    public double? FillRate { get; set; }

    public int? LatencyMs { get; set; }

    public List<AdCreative> Creatives { get; set; } = new();
}
