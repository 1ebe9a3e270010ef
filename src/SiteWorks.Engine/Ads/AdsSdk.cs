namespace SiteWorks.Engine.Ads;

/// <summary>
/// The world's ads SDK: the ad network is the <c>/adnetwork/</c> part of the ad server at
/// <see cref="ServerAddress"/>, reached through the world's HTTP fetcher, so every load takes real time and
/// fills or fails as the server decides. Loads are polled once a frame and their events raised on the main
/// loop; the ads are drawn as UI on the SDK's own canvas above the game's.
/// </summary>
public sealed class AdsSdk : IFrameAdvance
{
    private readonly World world;
    private readonly List<AdLoad> loads = new();
    private RewardBasedVideoAd? rewardBasedVideo;

    internal AdsSdk(World world)
    {
        this.world = world;
        Overlay = new AdOverlay(world);
        // The fetcher joins the frame first, so a load sees its answer in the frame it is handed over.
        _ = world.Http;
    }

    /// <summary>Right after the fetcher hands over the frame's downloads.</summary>
    public FrameStage Stage => FrameStage.Input;

    /// <summary>The ad server's address ("http://127.0.0.1:5180"); none means every load fails.</summary>
    public string? ServerAddress { get; set; }

    /// <summary>The application's identifier on the ad network, once initialised.</summary>
    public string? ApplicationId { get; private set; }

    public bool Initialized => ApplicationId != null;

    /// <summary>Loads under way.</summary>
    public int Loading => loads.Count;

    internal AdOverlay Overlay { get; }

    internal World World => world;

    /// <summary>Initialises the SDK for the application's identifier on the network; the first call counts.</summary>
    public void Initialize(string applicationId) => ApplicationId ??= applicationId ?? "";

    /// <summary>The single rewarded-video object of the application.</summary>
    public RewardBasedVideoAd RewardBasedVideo => rewardBasedVideo ??= new RewardBasedVideoAd(this);

    internal void Load(AdFormat format, string unit, string? template, Action<AdCreative> loaded, Action<string> failed)
    {
        // The SDK's canvas exists from the first load on, so a game canvas that raises itself above all the others
        // once it is prepared (the cross promotion) also ends up above the ads.
        _ = Overlay.Root;
        loads.Add(new AdLoad(world, ServerAddress, format, unit, template, loaded, failed));
    }

    /// <summary>Tells the network an ad was seen or clicked; the answer does not matter.</summary>
    internal void Report(string what, string unit, string? asset = null)
    {
        if (string.IsNullOrEmpty(ServerAddress)) return;
        var url = ServerAddress.TrimEnd('/') + "/adnetwork/" + what + "?unit=" + Uri.EscapeDataString(unit);
        if (asset != null) url += "&asset=" + Uri.EscapeDataString(asset);
        world.Http.Get(url);
    }

    /// <summary>Opens an ad's link with the platform's opener (http and https only); false when refused.</summary>
    internal bool OpenLink(string link) => !string.IsNullOrEmpty(link) && world.Platform.OpenUrl(link);

    internal void Raise(Action raise)
    {
        try { raise(); }
        catch (Exception e) { world.Log.LogError($"Exception in an ad event handler: {e.GetType().Name}: {e.Message}"); }
    }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (loads.Count == 0) return;
        // A handler may start a new load; it is polled from the next frame on.
        int count = loads.Count;
        bool ended = false;
        for (int i = 0; i < count; i++) ended |= loads[i].Poll();
        if (ended) loads.RemoveAll(static l => l.Done);
    }
}
