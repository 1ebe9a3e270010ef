using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Ads;

/// <summary>One named part of a custom native ad: a text or a downloaded picture.</summary>
public sealed class AdCreativeAsset
{
    public string Name { get; init; } = "";

    public string? Text { get; init; }

    public Texture? Picture { get; internal set; }

    internal string? PictureUrl { get; init; }
}
