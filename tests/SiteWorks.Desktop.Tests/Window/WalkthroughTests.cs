using Xunit.Abstractions;

namespace SiteWorks.Desktop.Tests.Window;

/// <summary>
/// The road a new player takes, in the real window: splash, profile prompt (Skip), main menu (Play), level
/// selection (level 1), loading, the level. Clicks go in as pointer input at button positions read from the
/// scene builders (reference units, y from the top); with a fixed step every frame number lands on the same
/// screen. Each screen is checked by a few colours of its picture and by the log. The pictures stay in
/// <see cref="ShotsDir"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WalkthroughTests : IDisposable
{
    // Skip: the prompt's box is centred, the button 130 left and 185 below the centre.
    private const string Clicks = "510,545,240;640,280,300;640,350,360";

    private static readonly (int Frame, string Name)[] Screens =
    [
        (60, "01-splash"), (66, "01b-splash"), (220, "02-profile-prompt"), (270, "03-main-menu"), (290, "03b-main-menu"),
        (330, "04-level-selection"), (400, "05-loading"), (760, "06-level"),
    ];

    private readonly VirtualScreen screen;
    private readonly ITestOutputHelper output;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "siteworks-walk-" + Guid.NewGuid().ToString("N"));

    public WalkthroughTests(VirtualScreen screen, ITestOutputHelper output)
    {
        this.screen = screen;
        this.output = output;
    }

    public static string ShotsDir => Path.Combine(AppContext.BaseDirectory, "walkthrough");

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_new_player_clicks_from_the_splash_through_the_menus_into_level_1()
    {
        string display = screen.Require();
        if (Directory.Exists(ShotsDir)) Directory.Delete(ShotsDir, true);
        var args = new List<string> { "--mute", "--data-dir", dataDir, "--fixed-step", "--frames", "780", "--script-clicks", Clicks };
        foreach (var (frame, name) in Screens) args.AddRange(["--screenshot-at", $"{frame}:{Shot(name)}"]);
        var r = GameProcess.Run(display, [.. args]);
        var log = File.ReadAllLines(Path.Combine(dataDir, "siteworks.log")).Select(l => l.Length > 2 ? l[2..] : l).ToList();
        output.WriteLine($"exit {r.ExitCode}\n{r.Error}\n{string.Join('\n', log)}\nscreenshots in {ShotsDir}");
        Assert.Equal(0, r.ExitCode);

        // The log tells the road: each picture was taken in the scene it is meant to show.
        string[] road =
        [
            "Dont destroy : GameServices", "Scene loaded: Start", Saved("01-splash"), Saved("01b-splash"), "Scene loaded: MainMenu",
            Saved("02-profile-prompt"), Saved("03-main-menu"), Saved("03b-main-menu"), "Unlock1", Saved("04-level-selection"),
            "Scene loaded: Loading", Saved("05-loading"), "Scene loaded: Level", Saved("06-level"),
        ];
        int at = -1;
        foreach (var line in road)
        {
            int next = log.FindIndex(at + 1, l => l == line);
            Assert.True(next > at, $"'{line}' missing from the log after line {at}");
            at = next;
        }
        Assert.DoesNotContain(log, l => l.StartsWith("Unexpected error", StringComparison.Ordinal));

        var splash = Load("01-splash");
        Assert.True(Near(splash.At(20, 20), 0x16, 0x1C, 0x23), $"splash background {splash.At(20, 20)}");
        Assert.True(Count(splash, 380, 250, 900, 330, IsSiteYellow) > 4000, "the splash title is missing");
        // The large spinner: light spokes below the subtitle, turned a step between the two pictures.
        Assert.True(Count(splash, 600, 522, 680, 602, IsLight) > 150, "no spinner on the splash");
        Assert.True(Differ(splash, Load("01b-splash"), 600, 522, 680, 602) > 40, "the spinner does not turn");

        var prompt = Load("02-profile-prompt");
        Assert.True(Count(prompt, 670, 520, 870, 570, IsSiteYellow) > 4000, "the prompt's Next button is missing");
        Assert.True(Count(prompt, 260, 100, 1020, 620, IsSiteYellow) > Count(prompt, 0, 0, 250, 720, IsSiteYellow) + 4000,
            "the prompt's yellow frame and heading are missing");

        var menu = Load("03-main-menu");
        Assert.True(Count(menu, 460, 250, 820, 310, IsSiteYellow) > 8000, "no Play button");
        Assert.True(Count(menu, 410, 90, 870, 160, IsSiteYellow) > 3000, "no title");
        // Behind the card the site turns: a lit, changing picture, not a flat dark fill.
        Assert.True(Count(menu, 0, 0, 290, 720, c => c.R + c.G + c.B > 200) > 20000, "the main menu's backdrop shows no site");
        Assert.True(Differ(menu, Load("03b-main-menu"), 0, 0, 290, 720) > 2000, "the site behind the menu does not turn");
        Assert.Equal(0, Differ(menu, Load("03b-main-menu"), 450, 240, 830, 320));

        var levels = Load("04-level-selection");
        Assert.True(Count(levels, 500, 35, 780, 85, IsSiteYellow) > 1500, "no heading");
        Assert.True(Count(levels, 380, 150, 900, 175, IsSiteYellow) > 2000, "no stripe on the level 1 card");
        // The next page's card starts past the list's mask on the right: none of its stripe may show.
        Assert.Equal(0, Count(levels, 1150, 145, 1280, 180, IsSiteYellow));

        var loading = Load("05-loading");
        Assert.True(Near(loading.At(20, 20), 0x0E, 0x12, 0x16), $"loading background {loading.At(20, 20)}");
        Assert.True(Count(loading, 550, 185, 730, 235, IsSiteYellow) > 1500, "no level heading on the loading screen");
        Assert.True(Count(loading, 290, 466, 990, 494, c => Near(c, 0x3A, 0x46, 0x54) || IsSiteYellow(c)) > 15000, "no progress bar");

        var level = Load("06-level");
        Assert.True(Picture.IsSky(level.At(640, 10)), $"the level's sky is {level.At(640, 10)}");
        Assert.True(Differ(level, loading, 0, 0, 1280, 720) > 500_000, "the level looks like the loading screen");
    }

    private static string Shot(string name) => Path.Combine(ShotsDir, name + ".png");

    private static string Saved(string name) => "Screenshot saved to " + Shot(name);

    private static Picture Load(string name) => Picture.Load(Shot(name));

    private static int Count(Picture p, int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test) => p.Count(x0, y0, x1, y1, test);

    /// <summary>Pixels of a rectangle that differ clearly between two pictures.</summary>
    private static int Differ(Picture a, Picture b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) n++;
            }
        return n;
    }

    private static bool Near((int R, int G, int B) c, int r, int g, int b) =>
        Math.Abs(c.R - r) <= 6 && Math.Abs(c.G - g) <= 6 && Math.Abs(c.B - b) <= 6;

    /// <summary>The menus' site yellow (buttons, titles, stripes), plain or under a hover tint.</summary>
    private static bool IsSiteYellow((int R, int G, int B) c) => c.R > 190 && c.G is > 140 and < 200 && c.B < 40;

    private static bool IsLight((int R, int G, int B) c) => c.R > 120 && Math.Abs(c.R - c.B) < 30 && Math.Abs(c.R - c.G) < 30;
}
