namespace SiteWorks.Engine.Ads;

/// <summary>
/// A banner or native ad at a fixed place on the screen. Once loaded it shows itself (as the mobile SDKs do)
/// until hidden; a tap opens its link, reported as opening, leaving the application and closing.
/// </summary>
public abstract class AdView
{
    private readonly AdsSdk sdk;
    private readonly AdFormat format;
    private SceneObject? view;
    private bool destroyed;

    private protected AdView(World world, string adUnitId, AdSize size, AdPosition position, AdFormat format)
    {
        sdk = world.Ads;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        this.format = format;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public bool IsLoaded => Creative != null;

    /// <summary>On screen: loaded, and not hidden since.</summary>
    public bool IsVisible => view is { IsDestroyed: false, ActiveSelf: true };

    public AdCreative? Creative { get; private set; }

    /// <summary>The ad's UI once loaded (tests press its parts).</summary>
    public SceneObject? View => view;

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        sdk.Load(format, AdUnitId, null, Loaded, Failed);
    }

    public void Show()
    {
        if (view != null && !view.IsDestroyed) view.SetActive(true);
    }

    public void Hide()
    {
        if (view != null && !view.IsDestroyed) view.SetActive(false);
    }

    public void Destroy()
    {
        destroyed = true;
        if (view != null && !view.IsDestroyed) sdk.World.Destroy(view);
        view = null;
    }

    /// <summary>A tap on the ad: what the player's finger does.</summary>
    public void Click()
    {
        if (Creative == null) return;
        sdk.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        sdk.Report("click", AdUnitId);
        if (sdk.OpenLink(Creative.Link)) sdk.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        sdk.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private protected abstract SceneObject BuildView(AdOverlay overlay, AdCreative creative);

    private void Loaded(AdCreative creative)
    {
        if (destroyed) return;
        if (view != null && !view.IsDestroyed) sdk.World.Destroy(view);
        Creative = creative;
        view = BuildView(sdk.Overlay, creative);
        sdk.Report("impression", AdUnitId);
        sdk.Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
    }

    private void Failed(string message)
    {
        if (destroyed) return;
        sdk.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }
}
