using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Ads;

/// <summary>
/// A custom native ad: parts (texts, pictures) that the game lays out itself, named by its template on the
/// network. Clicks and impressions are reported to the network; a click opens the ad's link.
/// </summary>
public sealed class CustomNativeTemplateAd
{
    private readonly AdsSdk sdk;
    private readonly AdCreative creative;

    internal CustomNativeTemplateAd(AdsSdk sdk, AdCreative creative)
    {
        this.sdk = sdk;
        this.creative = creative;
    }

    public string GetCustomTemplateId() => creative.TemplateId;

    /// <summary>The asset names the ad offers, in the network's order.</summary>
    public List<string> GetAvailableAssetNames() => creative.Assets.Select(a => a.Name).ToList();

    public string? GetText(string assetName) => creative.Assets.FirstOrDefault(a => a.Name == assetName)?.Text;

    public Texture? GetTexture2D(string assetName) => creative.Assets.FirstOrDefault(a => a.Name == assetName)?.Picture;

    public int Clicks { get; private set; }

    public int Impressions { get; private set; }

    public void PerformClick(string assetName)
    {
        Clicks++;
        sdk.Report("click", creative.Unit, assetName);
        sdk.OpenLink(creative.Link);
    }

    public void RecordImpression()
    {
        Impressions++;
        sdk.Report("impression", creative.Unit);
    }
}
