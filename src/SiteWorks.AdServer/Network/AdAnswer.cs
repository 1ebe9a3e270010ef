namespace SiteWorks.AdServer.Network;

/// <summary>The network's answer to a filled request: the creative with absolute picture addresses.</summary>
public sealed class AdAnswer
{
    public string Format { get; set; } = "";

    public string Unit { get; set; } = "";

    public string Headline { get; set; } = "";

    public string Image { get; set; } = "";

    public string Link { get; set; } = "";

    public double VideoSeconds { get; set; }

    public string RewardType { get; set; } = "";

    public double RewardAmount { get; set; }

    public string TemplateId { get; set; } = "";

    public List<AdAsset> Assets { get; set; } = new();
}
