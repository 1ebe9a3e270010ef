using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Ads;

/// <summary>A loaded advertisement: its texts, its downloaded pictures and the address a tap opens.</summary>
public sealed class AdCreative
{
    public string Unit { get; init; } = "";

    public string Headline { get; init; } = "";

    public Texture? Picture { get; internal set; }

    public string Link { get; init; } = "";

    public double VideoSeconds { get; init; }

    public string RewardType { get; init; } = "";

    public double RewardAmount { get; init; }

    public string TemplateId { get; init; } = "";

    /// <summary>Named assets of a custom native ad, in the network's order.</summary>
    public List<AdCreativeAsset> Assets { get; } = new();

    internal string PictureUrl { get; init; } = "";
}
