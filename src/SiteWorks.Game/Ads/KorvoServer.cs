using SiteWorks.Engine;
using SiteWorks.Engine.Platform;

namespace SiteWorks.Game.Ads;

/// <summary>
/// Where the maker's ad server is: its host and scheme are configuration (the world's ad server address,
/// which the desktop sets to its embedded server or to <c>--ad-server</c>); the document paths are fixed.
/// </summary>
public static class KorvoServer
{
    /// <summary>The stand-alone ad server's own address, for a world that was given none.</summary>
    public const string DefaultAddress = "http://127.0.0.1:5180";

    public const string SettingsPath = "/korvoads/kq_ios_ads_settings.xml";
    public const string InterstitialPath = "/korvoads/kq_android_interstitial.xml";
    public const string IconPathIOS = "/korvoads/kq_ios_icon2.xml";
    public const string IconPathAndroid = "/korvoads/kq_android_icon2.xml";

    /// <summary>A document's address on the configured server.</summary>
    public static string Address(string path) => (World.CurrentOrNull?.Ads.ServerAddress ?? DefaultAddress).TrimEnd('/') + path;

    /// <summary>The address for the platform the game runs on: Android's, iPhone's, or the one for everything else.</summary>
    public static string ForPlatform(string ios, string web, string android) => Application.platform switch
    {
        PlatformKind.Android => android,
        PlatformKind.IPhone => ios,
        _ => web,
    };
}
