namespace SiteWorks.AdServer.Network;

/// <summary>
/// One advertisement the network serves: a picture (a file of <c>adnetwork/creatives/</c>), a headline and
/// the address a tap opens; rewarded videos add their length and reward, custom native ads their template
/// and named assets.
/// </summary>
public sealed class AdCreative
{
    public string Headline { get; set; } = "";

    public string Image { get; set; } = "";

    public string Link { get; set; } = "";

    public double VideoSeconds { get; set; }

    public string RewardType { get; set; } = "";

    public double RewardAmount { get; set; }

    public string TemplateId { get; set; } = "";

    public List<AdAsset> Assets { get; set; } = new();
}
