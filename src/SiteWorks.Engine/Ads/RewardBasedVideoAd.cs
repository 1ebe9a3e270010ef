/*
 * Holds one loaded creative at a time and turns it into a full-screen showing with a reward.
 * LoadAd hands the SDK two callbacks, and the answer to the newest load fills the loaded field.
 * Show takes the creative out of that field, opens a panel on the SDK's overlay and links the
 * panel's started, finished and close callbacks to this object's events. The panel drives the rest
 * frame by frame until Close destroys it. Events go through the SDK's Raise, which logs a
 * handler's exception.
 */
namespace SiteWorks.Engine.Ads;

/// <summary>
/// The application's one rewarded video (<see cref="AdsSdk.RewardBasedVideo"/>): load it for a unit, and once
/// loaded show it full screen; it plays its length, earns its reward, and then can be closed.
/// </summary>
public sealed class RewardBasedVideoAd
{
    private readonly AdsSdk sdk;
    private AdCreative? loaded;
    private string unit = "";
    private int loadsStarted;

    internal RewardBasedVideoAd(AdsSdk sdk) => this.sdk = sdk;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public FullScreenAdPanel? Panel { get; private set; }

    public bool IsShowing => Panel is { IsDestroyed: false };

    /// <summary>
    /// During a showing this stays false even if a new creative has already arrived.
    /// </summary>
    public bool IsLoaded() => loaded != null && !IsShowing;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        unit = adUnitId ?? "";
        // Only the latest load counts; one that was overtaken ends silently.
        int load = ++loadsStarted;
        sdk.Load(AdFormat.RewardedVideo, unit, null,
            c =>
            {
                if (load != loadsStarted) return;
                loaded = c;
                sdk.Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
            },
            m =>
            {
                if (load == loadsStarted) sdk.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(m)));
            });
    }

    public void Show()
    {
        if (!IsLoaded()) return;
        var c = loaded!;
        loaded = null;
        string shownUnit = unit;
        // A length of zero or less becomes 5 seconds, because the panel treats 0 as closable at
        // once and would never call onFinished, so no reward would be earned.
        double seconds = c.VideoSeconds > 0 ? c.VideoSeconds : 5;
        var panel = sdk.Overlay.FullScreen("RewardedVideo", c, () =>
        {
            sdk.Report("click", shownUnit);
            if (sdk.OpenLink(c.Link)) sdk.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        }, Close, seconds);
        panel.onStarted = () => sdk.Raise(() => OnAdStarted?.Invoke(this, EventArgs.Empty));
        panel.onFinished = () => sdk.Raise(() => OnAdRewarded?.Invoke(this, new Reward(c.RewardType, c.RewardAmount)));
        Panel = panel;
        sdk.Report("impression", shownUnit);
        sdk.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    private void Close()
    {
        if (Panel == null) return;
        sdk.World.Destroy(Panel.SceneObject);
        // Cleared before the event, so an OnAdClosed handler can already show a creative loaded
        // meanwhile.
        Panel = null;
        sdk.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
