namespace SiteWorks.AdServer.Network;

/// <summary>A named part of a custom native ad: a text, or a picture file of <c>adnetwork/creatives/</c>.</summary>
public sealed class AdAsset
{
    public string Name { get; set; } = "";

    public string? Text { get; set; }

    public string? Image { get; set; }
}
