namespace SiteWorks.Engine.Ads;

/// <summary>
/// A full-screen ad for one showing: load it, and once loaded show it over everything until the player closes
/// it (its button or Esc). A shown interstitial is spent; the next one is a new object.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdsSdk sdk;
    private bool destroyed;

    public InterstitialAd(World world, string adUnitId)
    {
        sdk = world.Ads;
        AdUnitId = adUnitId ?? "";
    }

    public string AdUnitId { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public AdCreative? Creative { get; private set; }

    /// <summary>The full-screen panel while it shows.</summary>
    public FullScreenAdPanel? Panel { get; private set; }

    public bool IsShowing => Panel is { IsDestroyed: false };

    public bool WasShown { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (destroyed || Creative != null) return;
        sdk.Load(AdFormat.Interstitial, AdUnitId, null,
            c =>
            {
                if (destroyed) return;
                Creative = c;
                sdk.Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
            },
            m =>
            {
                if (!destroyed) sdk.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(m)));
            });
    }

    /// <summary>Loaded and not shown yet.</summary>
    public bool IsLoaded() => Creative != null && !WasShown && !destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        WasShown = true;
        var c = Creative!;
        Panel = sdk.Overlay.FullScreen("Interstitial", c, () =>
        {
            sdk.Report("click", AdUnitId);
            if (sdk.OpenLink(c.Link)) sdk.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        }, Close, 0);
        sdk.Report("impression", AdUnitId);
        sdk.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    private void Close()
    {
        if (Panel == null) return;
        sdk.World.Destroy(Panel.SceneObject);
        Panel = null;
        sdk.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy()
    {
        destroyed = true;
        if (Panel != null) sdk.World.Destroy(Panel.SceneObject);
        Panel = null;
    }
}
