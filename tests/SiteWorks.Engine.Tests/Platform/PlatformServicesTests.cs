using SiteWorks.Engine.Platform;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Platform;

public class PlatformServicesTests
{
    [Theory]
    [InlineData("https://store.example/details?id=com.siteworks", true)]
    [InlineData("http://example.org/games", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://example.org/a\nb", false)]
    [InlineData("https://example.org/\u0007", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_without_control_characters_are_opened(string url, bool allowed)
    {
        var sim = new Simulation();
        sim.World.Platform.OpenUrl(url);
        Assert.Equal(allowed, sim.OpenedUrls.Contains(url));
    }

    [Fact]
    public void Addresses_over_two_kilobytes_are_refused()
    {
        var sim = new Simulation();
        var longUrl = "https://example.org/" + new string('a', UrlPolicy.MaxLength);
        Application.OpenURL(longUrl);
        Assert.Empty(sim.OpenedUrls);
        Assert.Single(sim.UrlOpener.Refused);
    }

    [Fact]
    public void The_desktop_opener_refuses_bad_addresses_without_starting_anything()
    {
        var sim = new Simulation();
        // An opener that does not exist would fail loudly if it were ever started.
        var opener = new ProcessUrlOpener(sim.World.Log, "/nonexistent/opener");
        Assert.False(opener.Open("https://example.org/$(touch /tmp/x)\n"));
        Assert.Contains(sim.LogLines, l => l.StartsWith("Address not opened (control character", StringComparison.Ordinal));
        Assert.False(opener.Open("https://example.org/"));
        Assert.Contains(sim.LogLines, l => l.StartsWith("Address not opened: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_activity_indicator_and_never_sleep_are_recorded_once()
    {
        var sim = new Simulation();
        int quits = 0;
        sim.World.Platform.Quitting += () => quits++;
        Application.Quit();
        Application.Quit();
        Assert.True(sim.World.Platform.QuitRequested);
        Assert.Equal(1, quits);

        Application.StartActivityIndicator();
        Assert.True(sim.World.Platform.ActivityIndicator.IsSpinning);
        Assert.Equal(ActivityIndicatorStyle.Large, sim.World.Platform.ActivityIndicator.Style);

        Application.SetNeverSleep();
        Application.SetNeverSleep();
        Assert.True(sim.World.Platform.NeverSleep);
        Assert.Single(sim.LogLines, l => l.StartsWith("Screen never sleep", StringComparison.Ordinal));
        Assert.Equal(PlatformKind.Other, Application.platform);
    }
}
