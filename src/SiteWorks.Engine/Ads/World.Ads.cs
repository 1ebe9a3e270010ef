using SiteWorks.Engine.Ads;

namespace SiteWorks.Engine;

public sealed partial class World
{
    /// <summary>The ads SDK, made on first use; it loads its ads from the ad server the host set up.</summary>
    public AdsSdk Ads => GetOrAddSystem(static w => new AdsSdk(w));
}
