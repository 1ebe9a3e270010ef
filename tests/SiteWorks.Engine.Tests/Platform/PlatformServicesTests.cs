/*
 * Checks the services that reach outside the game: opening web addresses, quitting, the activity
 * indicator and keeping the screen awake. A test creates a Simulation first, because the static
 * Application calls act on it, and then reads the result from its recorded addresses, log lines
 * and notices. An address has to pass the rules before an opener gets it, and a failure may show
 * at once or only in a later step. NoBrowser imitates both kinds of failure to check that the
 * player gets one notice.
 */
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
        // Openable addresses must be recorded unchanged, and refused ones must not appear at all.
        Assert.Equal(allowed, sim.OpenedUrls.Contains(url));
    }

    [Fact]
    public void Addresses_over_two_kilobytes_are_refused()
    {
        var sim = new Simulation();
        // The prefix adds 20 characters to a run that already has the maximum length, so the
        // address is too long though otherwise well formed.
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
        // The trailing newline is a control character, so the address is turned down before the
        // missing program matters; the log line gives that reason.
        Assert.False(opener.Open("https://example.org/$(touch /tmp/x)\n"));
        Assert.Contains(sim.LogLines, l => l.StartsWith("Address not opened (control character", StringComparison.Ordinal));
        // This address is acceptable, so Open gets as far as the missing program. It must return
        // false and log the failure instead of throwing.
        Assert.False(opener.Open("https://example.org/"));
        Assert.Contains(sim.LogLines, l => l.StartsWith("Address not opened: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_activity_indicator_and_never_sleep_are_recorded_once()
    {
        var sim = new Simulation();
        int quits = 0;
        // Subscribed before the first Quit, so that the count shows whether the second call raises
        // the event again.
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
        // Two calls but one log line: the repeated request changes nothing and is not logged.
        Assert.Single(sim.LogLines, l => l.StartsWith("Screen never sleep", StringComparison.Ordinal));
        Assert.Equal(PlatformKind.Other, Application.platform);
    }

    /// <summary>An opener that finds no browser: at once, or (like xdg-open) a moment after it was started.</summary>
    private sealed class NoBrowser(bool late) : IUrlOpener
    {
        /// <summary>
        /// Addresses that Open claimed to have started and that have not yet been reported as
        /// failed.
        /// </summary>
        private readonly List<string> started = new();

        public bool Open(string url)
        {
            // An early failure is told by the return value alone; a late one first reports success
            // and is kept for CollectLateFailures.
            if (!late) return false;
            started.Add(url);
            return true;
        }

        public void CollectLateFailures(List<string> into)
        {
            into.AddRange(started);
            // Cleared after the handover so that each failure is reported once; otherwise later
            // collections would return the same address again.
            started.Clear();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_no_browser_starts_the_player_is_told_and_shown_the_address(bool late)
    {
        var sim = new Simulation();
        sim.World.Platform.UrlOpener = new NoBrowser(late);
        const string url = "https://store.example/games";
        sim.World.Platform.OpenUrl(url);
        // The late failure can only come out after OpenUrl has returned, so a step is needed for
        // it to be collected.
        sim.Step();
        Assert.True(sim.World.Notices.IsShowing(PlatformServices.NotOpenedMessage(url)));
        Assert.Contains(url, PlatformServices.NotOpenedMessage(url));
        sim.Step(5);
        // Five further steps must not add a second notice for the same address.
        Assert.Equal(1, sim.World.Notices.Count);
    }

    [Theory]
    [InlineData("", "That page is not available yet.")]
    [InlineData("file:///etc/passwd", "That address cannot be opened.")]
    public void An_address_that_is_missing_or_refused_says_so_instead_of_doing_nothing(string url, string notice)
    {
        var sim = new Simulation();
        Application.OpenURL(url);
        // Checked without a step: a missing or refused address is known at once, and the two cases
        // have different wording.
        Assert.True(sim.World.Notices.IsShowing(notice));
        Assert.Empty(sim.OpenedUrls);
    }

    [Fact]
    public void An_address_handed_over_shows_no_notice()
    {
        var sim = new Simulation();
        Application.OpenURL("https://store.example/games");
        // The steps give a late failure time to appear, so a count of zero covers both ways of
        // failing.
        sim.Step(3);
        Assert.Equal(0, sim.World.Notices.Count);
    }
}
