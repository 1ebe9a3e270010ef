using SiteWorks.Engine.Logging;

namespace SiteWorks.Engine.Platform;

/// <summary>
/// What the game asks of the device: platform facts, the activity indicator, never-sleep, the address opener
/// and quitting. On the desktop never-sleep has nothing to do; quitting asks the host to close after the frame.
/// </summary>
public sealed class PlatformServices
{
    private readonly World world;
    private bool neverSleep;

    internal PlatformServices(World world, IUrlOpener opener)
    {
        this.world = world;
        UrlOpener = opener;
        // The spinner covers a scene change: it stops once the next scene runs.
        world.Scenes.SceneLoaded += _ => ActivityIndicator.Stop();
    }

    public PlatformKind Kind { get; set; } = PlatformKind.Other;

    public string ApplicationIdentifier { get; set; } = "com.siteworks.construction";

    public bool IsDebugBuild { get; set; }
#if DEBUG
        = true;
#endif

    public ActivityIndicator ActivityIndicator { get; } = new();

    public IUrlOpener UrlOpener { get; set; }

    /// <summary>Set once something asked for the application to end; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public event Action? Quitting;

    /// <summary>Keeps the screen on. The desktop leaves the screen saver to its owner: only logged, once.</summary>
    public bool NeverSleep
    {
        get => neverSleep;
        set
        {
            if (value && !neverSleep) world.Log.Log("Screen never sleep requested (nothing to do on the desktop).");
            neverSleep = value;
        }
    }

    public void StartActivityIndicator(ActivityIndicatorStyle style) => ActivityIndicator.Start(style, world.Time.UnscaledTime);

    public void StopActivityIndicator() => ActivityIndicator.Stop();

    /// <summary>
    /// Hands an address to the opener. When it cannot be opened — refused, or no browser starts, now or a moment
    /// later — the player is told in a notice, with the address to type in by hand.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out _))
        {
            UrlOpener.Open(url);
            world.Notices.Show(string.IsNullOrEmpty(url) ? "That page is not available yet." : "That address cannot be opened.", NoticeSeconds);
            return false;
        }
        bool opened = UrlOpener.Open(url);
        if (opened) UrlOpenWatch.Of(world);
        else TellNotOpened(url);
        return opened;
    }

    private const float NoticeSeconds = 8f;

    /// <summary>The text of the notice for an address no browser could be started for.</summary>
    public static string NotOpenedMessage(string url) => "No web browser could be started. The address is:\n" + url;

    internal void TellNotOpened(string url) => world.Notices.Show(NotOpenedMessage(url), NoticeSeconds);

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        world.Log.Log("Application quit requested.");
        Quitting?.Invoke();
    }

    internal static IUrlOpener DefaultOpener(DebugLog log) => new ProcessUrlOpener(log);
}
