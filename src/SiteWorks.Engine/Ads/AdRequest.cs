namespace SiteWorks.Engine.Ads;

/// <summary>
/// What an ad load asks the network for. The game always sends the plain request: no test devices,
/// keywords, birthday, gender, child-directed tag or extras.
/// </summary>
public sealed class AdRequest
{
    public static AdRequest Plain { get; } = new();
}
