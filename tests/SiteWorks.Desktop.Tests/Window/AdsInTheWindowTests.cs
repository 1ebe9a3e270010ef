using Xunit.Abstractions;

namespace SiteWorks.Desktop.Tests.Window;

/// <summary>
/// The ads layer end to end in the real window: the game with its embedded ad server (the default) and with
/// <c>--offline</c>. Each is clicked through the menus onto the loading screen (fixed steps, so the clicks land),
/// then started again straight into level 1, which the scripted player completes in real time (so a slow
/// machine draws fewer frames rather than taking longer). Screenshots of the menu, the loading screen and the
/// completed level stay in <see cref="ShotsDir"/>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdsInTheWindowTests : IDisposable
{
    // Skip the profile prompt, Play, the level 1 card (as the walkthrough does).
    private const string Clicks = "510,545,240;640,280,300;640,350,360";
    private const int MenuFrame = 280, LoadingFrame = 520;

    private readonly VirtualScreen screen;
    private readonly ITestOutputHelper output;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "siteworks-ads-" + Guid.NewGuid().ToString("N"));

    public AdsInTheWindowTests(VirtualScreen screen, ITestOutputHelper output)
    {
        this.screen = screen;
        this.output = output;
    }

    public static string ShotsDir => Path.Combine(AppContext.BaseDirectory, "ads");

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    private (List<string> Log, Picture Menu, Picture Loading, Picture Complete) Play(string name, params string[] extra)
    {
        Directory.CreateDirectory(ShotsDir);
        string Shot(string s) => Path.Combine(ShotsDir, $"{name}-{s}.png");
        var menus = Run(extra, "--fixed-step", "--frames", "560", "--script-clicks", Clicks,
            "--screenshot-at", $"{MenuFrame}:{Shot("1-menu")}", "--screenshot-at", $"{LoadingFrame}:{Shot("2-loading")}");
        Assert.Contains("I Scene loaded: Loading", menus);
        var level = Run(extra, "--level", "1", "--autoplay", "--frames", "20000", "--screenshot", Shot("3-level-complete"));
        Assert.Contains(level, l => l.StartsWith("I Autoplay: level 1 complete", StringComparison.Ordinal));
        var log = menus.Concat(level).ToList();
        // Nothing of the ads layer is an error, with the network or without.
        Assert.DoesNotContain(log, l => l.StartsWith("E ", StringComparison.Ordinal));
        return (log.Select(l => l[2..]).ToList(), Picture.Load(Shot("1-menu")), Picture.Load(Shot("2-loading")), Picture.Load(Shot("3-level-complete")));
    }

    private List<string> Run(string[] extra, params string[] args)
    {
        var all = new List<string> { "--mute", "--data-dir", dataDir };
        all.AddRange(args);
        all.AddRange(extra);
        var r = GameProcess.Run(screen.Display, [.. all]);
        var log = File.ReadAllLines(Path.Combine(dataDir, "siteworks.log")).ToList();
        output.WriteLine($"{string.Join(' ', args)}: exit {r.ExitCode}\n{r.Error}\n{string.Join('\n', log.Where(l => !l.Contains("assets name", StringComparison.Ordinal)))}");
        Assert.Equal(0, r.ExitCode);
        return log;
    }

    [SkippableFact]
    public void With_the_embedded_server_the_icon_the_native_ad_and_a_full_screen_ad_at_level_complete_appear()
    {
        Skip.If(screen.Display == null, screen.SkipReason);
        var (log, menu, loading, complete) = Play("online");

        Assert.Contains(log, l => l.StartsWith("Ads: embedded ad server at http://127.0.0.1:", StringComparison.Ordinal));
        Assert.Contains("Bundle Identifier matched", log);
        Assert.Contains(log, l => l.StartsWith("starting thumb setting : ", StringComparison.Ordinal));
        // The last show request, two seconds after level 1 was complete, showed the interstitial that was due.
        int completeAt = log.IndexOf("Level Complete");
        Assert.Equal(new[] { "1", "ADMOBINTERSTITIAL" }, log.Skip(completeAt + 1).Take(2));

        // The promo icon top right: the key art's warm sky, where the site's blue sky would be without it.
        Assert.True(menu.Count(1115, 23, 1245, 80, IsWarmSky) > 2000, "no promo icon on the main menu");
        Assert.True(menu.Count(480, 672, 800, 718, IsPaper) > 5000, "no banner at the bottom of the main menu");
        Assert.True(loading.Count(920, 0, 1280, 320, c => IsPaper(c) || IsSky(c)) > 30000, "no native ad top right on the loading screen");
        // Full screen: the ad's dark surround on both sides of its picture, and the white cross of its close button.
        Assert.True(complete.Count(0, 100, 140, 600, IsAdNight) > 60000, "no full-screen ad over the completed level");
        Assert.True(complete.Count(1200, 16, 1264, 80, c => c.R > 220 && c.G > 220 && c.B > 220) > 80, "no close button on the full-screen ad");
    }

    [SkippableFact]
    public void Offline_no_ad_appears_and_only_the_no_network_lines_are_logged()
    {
        Skip.If(screen.Display == null, screen.SkipReason);
        var (log, menu, loading, complete) = Play("offline", "--offline");

        Assert.Contains("Ads: offline, no ad server; ads stay off for this run.", log);
        Assert.Contains("Korvo icon ERROR: no network connection", log);
        Assert.Contains("Korvo Interstitial ERROR: no network connection", log);
        Assert.Equal("Ads disabled! ", log[log.IndexOf("Level Complete") + 1]);
        Assert.DoesNotContain(log, l => l.StartsWith("Ads: embedded", StringComparison.Ordinal));

        Assert.Equal(0, menu.Count(1115, 23, 1245, 80, IsWarmSky));
        Assert.True(menu.Count(480, 672, 800, 718, IsPaper) < 200, "a banner on the main menu offline");
        Assert.True(loading.Count(920, 0, 1280, 320, IsPaper) < 200, "a native ad on the loading screen offline");
        Assert.True(complete.Count(0, 100, 140, 600, IsAdNight) < 5000, "a full-screen ad over the completed level offline");
    }

    private static bool IsWarmSky((int R, int G, int B) c) => c.R > 230 && c.G is > 140 and < 225 && c.B < 175 && c.R - c.B > 60;

    private static bool IsPaper((int R, int G, int B) c) => Math.Abs(c.R - 0xF4) <= 8 && Math.Abs(c.G - 0xF2) <= 8 && Math.Abs(c.B - 0xEC) <= 8;

    private static bool IsSky((int R, int G, int B) c) => c.B > 200 && c.R < 150 && c.G > 150;

    private static bool IsAdNight((int R, int G, int B) c) => Math.Abs(c.R - 0x0D) <= 4 && Math.Abs(c.G - 0x11) <= 4 && Math.Abs(c.B - 0x16) <= 4;
}
