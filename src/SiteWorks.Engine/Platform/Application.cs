using SiteWorks.Engine.Platform;

namespace SiteWorks.Engine;

/// <summary>Shortcuts to the current world's device services.</summary>
public static class Application
{
    public static PlatformKind platform => World.Current.Platform.Kind;

    public static string identifier => World.Current.Platform.ApplicationIdentifier;

    public static bool isDebugBuild => World.Current.Platform.IsDebugBuild;

    /// <summary>Hands an http or https address to the system; anything else is refused and logged.</summary>
    public static void OpenURL(string url) => World.Current.Platform.OpenUrl(url);

    public static void Quit() => World.Current.Platform.Quit();

    public static void StartActivityIndicator(ActivityIndicatorStyle style = ActivityIndicatorStyle.Large) =>
        World.Current.Platform.StartActivityIndicator(style);

    public static void StopActivityIndicator() => World.Current.Platform.StopActivityIndicator();

    /// <summary>Keeps the screen from dimming while the game runs.</summary>
    public static void SetNeverSleep() => World.Current.Platform.NeverSleep = true;
}
