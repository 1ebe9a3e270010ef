using System.Diagnostics;
using SiteWorks.AdServer;
using SiteWorks.Engine;
using SiteWorks.Engine.Http;
using SiteWorks.Engine.Logging;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Ads;
using SiteWorks.Tests.Shared;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>
/// A fresh run of the program whose ads layer talks to a real ad server on its own loopback port, with a
/// content folder of its own that the test may edit first. Waits step frames in real time and time them.
/// </summary>
public sealed class AdsRun : IAsyncDisposable
{
    public const string ThisGame = "com.siteworks.construction";

    private AdsRun(AdServerHost server, AdServerContent content, string? serverAddress)
    {
        Server = server;
        Content = content;
        Sim = new Simulation();
        Sim.World.Http.Transport = HttpClientTransport.Shared;
        Sim.World.Ads.ServerAddress = serverAddress ?? server.BaseUrl;
        Sim.World.Platform.ApplicationIdentifier = ThisGame;
    }

    public AdServerHost Server { get; }

    public AdServerContent Content { get; }

    public Simulation Sim { get; }

    public World World => Sim.World;

    public double LongestFrameMs { get; private set; }

    public int Frames { get; private set; }

    /// <summary>
    /// Starts a server on the default content, edited by <paramref name="edit"/> first; a quick network by default.
    /// <paramref name="serverAddress"/> points the game at another server (a hostile one) instead.
    /// </summary>
    public static async Task<AdsRun> StartAsync(Action<AdServerContent>? edit = null, AdServerOptions? options = null, string? serverAddress = null)
    {
        var content = new AdServerContent();
        edit?.Invoke(content);
        var o = (options ?? new AdServerOptions { Latency = TimeSpan.FromMilliseconds(20) }) with { ContentRoot = content.Root };
        return new AdsRun(await AdServerHost.StartAsync(o), content, serverAddress);
    }

    /// <summary>Steps frames (pausing a moment between them) until the condition holds; fails after the budget.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 30)
    {
        World.MakeCurrent();
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "timed out waiting for " + what);
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames for a stretch of real time, so late answers (that should change nothing) land.</summary>
    public void Settle(double seconds = 0.3)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Frame();
            Thread.Sleep(1);
        }
    }

    private void Frame()
    {
        long t0 = Stopwatch.GetTimestamp();
        Sim.Step();
        LongestFrameMs = Math.Max(LongestFrameMs, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        Frames++;
    }

    public int Count(string line) => Sim.LogLines.Count(l => l == line);

    public bool HasErrors => World.Log.Entries.Any(e => e.Level == LogLevel.Error);

    public bool HasErrorsFunc() => HasErrors;

    /// <summary>No exception escaped a component or system.</summary>
    public bool ExceptionLogged => Sim.LogLines.Any(l => l.StartsWith("Exception in", StringComparison.Ordinal));

    public KorvoServerAds Settings()
    {
        var o = Sim.CreateObject("KorvoServerAds");
        return o.AddComponent<KorvoServerAds>();
    }

    public KorvoSdk Manager(Action<KorvoSdk>? configure = null)
    {
        var o = Sim.CreateObject("KorvoSdk");
        o.SetActive(false);
        var ads = o.AddComponent<KorvoSdk>();
        configure?.Invoke(ads);
        o.SetActive(true);
        return ads;
    }

    /// <summary>The promotion's template: a canvas holding the promotion (canvas group, title, picture, two buttons), switched off.</summary>
    public SceneObject PromoTemplate()
    {
        var canvasObject = Sim.CreateObject("KorvoCrossPromo");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var promo = Sim.CreateObject("Promo", canvasObject);
        promo.AddComponent<RectTransform>().Stretch();
        promo.AddComponent<CanvasGroup>();
        var cross = promo.AddComponent<CrossPromo>();
        var title = Sim.CreateObject("_t8t_title", promo);
        title.AddComponent<RectTransform>();
        title.AddComponent<Text>();
        var picture = Sim.CreateObject("_promo512", promo);
        picture.AddComponent<RectTransform>();
        picture.AddComponent<RawImage>();
        var go = Sim.CreateObject("Go", promo);
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(cross.goPromoGame);
        var close = Sim.CreateObject("Close", promo);
        close.AddComponent<RectTransform>();
        close.AddComponent<Image>();
        close.AddComponent<Button>().onClick.AddListener(cross.closePromoGame);
        canvasObject.SetActive(false);
        return canvasObject;
    }

    /// <summary>A promotion on its own (as the manager's copy would be), running.</summary>
    public CrossPromo CrossPromo()
    {
        var template = PromoTemplate();
        template.SetActive(true);
        return template.GetComponentInChildren<CrossPromo>()!;
    }

    public PromoIcon2 Icon()
    {
        var canvas = Sim.CreateObject("MenuCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var o = Sim.CreateObject("PromoIcon", canvas);
        o.AddComponent<RectTransform>();
        // Hidden from the start, as the menu builds it.
        o.AddComponent<CanvasGroup>().alpha = 0f;
        var icon = o.AddComponent<PromoIcon2>();
        icon.promoImage = o.AddComponent<RawImage>();
        o.AddComponent<Button>().onClick.AddListener(icon.goPromoGame);
        return icon;
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Content.Dispose();
    }
}
