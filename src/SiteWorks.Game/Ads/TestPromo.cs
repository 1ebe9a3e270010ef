using SiteWorks.Engine;

namespace SiteWorks.Game.Ads;

/// <summary>Two test buttons for the cross promotion of the loaded scene: show it, and fetch again.</summary>
public class TestPromo : Component
{
    public void btnKorvoShowAds() => World.FindObjectOfType<CrossPromo>()?.showKorvoAds();

    public void btnKorvoRequestAds() => World.FindObjectOfType<CrossPromo>()?.requestKorvoAds();
}
