/*
 * Tests the ad manager in a bare simulation with no ad server, so no settings ever switch ads on.
 * The local Manager helper builds a configured manager in its own simulation, and the tests then
 * check the store links, the unit identifiers, the analytics calls and what the screens may expect
 * of each show or hide call. The remaining tests cover KorvoSdk.Instance: how it is found, how it
 * outlives a scene change and how a second manager gives way. Since Instance is static and shared,
 * it must be read against the simulation created last.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Logging;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Ads;

public class KorvoSdkTests : GameTest
{
    private const string Package = "works.example.site";

    /// <summary>
    /// The object is inactive while configure runs, because the manager picks its store's values
    /// when it is activated. Settings made after that would come too late for start-up.
    /// </summary>
    private static (Simulation Sim, KorvoSdk Ads) Manager(Action<KorvoSdk>? configure = null)
    {
        var sim = new Simulation();
        sim.World.Platform.ApplicationIdentifier = Package;
        var o = sim.CreateObject("KorvoSdk");
        o.SetActive(false);
        var ads = o.AddComponent<KorvoSdk>();
        configure?.Invoke(ads);
        o.SetActive(true);
        return (sim, ads);
    }

    [Fact]
    public void Google_build_links_are_the_details_page_with_the_package_and_the_configured_list()
    {
        var (_, ads) = Manager(a => a.gpMoreFunURL = "https://play.example/dev?id=Maker");
        // The rate link is built from the platform's package name, while the more-games link is
        // the configured text unchanged.
        Assert.Equal("https://play.google.com/store/apps/details?id=" + Package, ads.RateUsURL());
        Assert.Equal("https://play.example/dev?id=Maker", ads.MoreFunURL());
        Assert.Same(ads, KorvoSdk.Instance);
    }

    [Fact]
    public void Amazon_build_more_games_link_is_the_rate_link_showing_all()
    {
        var (_, ads) = Manager(a =>
        {
            a.androidStore = AndroidStore.Amazon;
            // A Google value that must not show up: on Amazon the more-games link is derived from
            // the rate link, by adding "&showAll=1".
            a.gpMoreFunURL = "https://unused.example";
            a.amAdmobBannerID = "am-banner";
        });
        Assert.Equal("http://www.amazon.com/gp/mas/dl/android?p=" + Package, ads.RateUsURL());
        Assert.Equal("http://www.amazon.com/gp/mas/dl/android?p=" + Package + "&showAll=1", ads.MoreFunURL());
        Assert.Equal("am-banner", ads.admobBannerID);
    }

    /// <summary>
    /// Counts all objects, nested ones included, so an ad added beneath an existing object is
    /// noticed too. The persistent scene is included because the manager lives there.
    /// </summary>
    private static int ObjectCount(World world)
    {
        static int Count(Transform t)
        {
            // An object counts itself and then its children, so one with two childless children
            // gives 3.
            int n = 1;
            for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
            return n;
        }
        return world.ActiveScene.RootObjects.Sum(o => Count(o.Transform)) + world.PersistentScene.RootObjects.Sum(o => Count(o.Transform));
    }

    // What the screens call at their moments of play (level start, pause, complete, lost, menu, loading),
    // each whatever came before, and what the caller may count on: the call returns at once, never fails or
    // logs an error, opens nothing and sends no analytics event. The moments that run while ads are off
    // (no server settings have switched them on here) or that have nothing to hide also put nothing on screen.
    public static TheoryData<string, bool> Calls => new()
    {
        { "ShowSequence(1)", true }, { "ShowSequence(2)", true },
        { "ShowSequence(-1)", true }, { "ShowSequence(0)", true }, { "ShowSequence(99)", true },
        { "ShowBanner", true }, { "HideBanner", true }, { "HideNative", true },
        // The native ad is requested on first use even without one configured, so it may well appear.
        { "ShowNative", false },
    };

    private static void Call(KorvoSdk ads, string call)
    {
        switch (call)
        {
            case "ShowBanner": ads.ShowBanner(); break;
            case "HideBanner": ads.HideBanner(); break;
            case "ShowNative": ads.ShowNative(); break;
            case "HideNative": ads.HideNative(); break;
            // Cuts the 13 characters of "ShowSequence(" and the closing bracket, so
            // "ShowSequence(-1)" gives -1. A call name without a case above ends up here and fails
            // to parse.
            default: ads.ShowSequence(int.Parse(call["ShowSequence(".Length..^1], System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_of_the_screens_returns_at_once_without_failing_and_with_ads_off_shows_nothing(string call, bool showsNothing)
    {
        var (sim, ads) = Manager();
        // One frame first, so objects made during start-up belong to the count that later frames
        // are compared with.
        sim.Step();
        int objects = ObjectCount(sim.World);

        // Twice, and with a frame between: the level calls sequence 2 on every pause.
        Call(ads, call);
        sim.Step();
        Call(ads, call);
        sim.Step();

        // Looks at error entries alone, because a sequence request with ads off rightly writes
        // "Ads disabled! ".
        Assert.DoesNotContain(sim.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Empty(sim.OpenedUrls);
        Assert.Empty(sim.Analytics.Events);
        Assert.Same(ads, KorvoSdk.Instance);
        if (showsNothing) Assert.Equal(objects, ObjectCount(sim.World));
    }

    [Theory]
    [InlineData(AndroidStore.Google, "gp")]
    [InlineData(AndroidStore.Amazon, "am")]
    public void The_chosen_store_gives_all_five_unit_identifiers(AndroidStore store, string prefix)
    {
        // Both sets are filled with different prefixes, so an identifier taken from the wrong
        // store shows up in the comparison.
        var (_, ads) = Manager(a =>
        {
            a.androidStore = store;
            (a.gpAdmobBannerID, a.gpAdmobInterstitialID, a.gpAdmobNativeID, a.gpAdmobHouseInterstitialID, a.gpAdmobRewardedID) =
                ("gp-banner", "gp-inter", "gp-native", "gp-house", "gp-reward");
            (a.amAdmobBannerID, a.amAdmobInterstitialID, a.amAdmobNativeID, a.amAdmobHouseInterstitialID, a.amAdmobRewardedID) =
                ("am-banner", "am-inter", "am-native", "am-house", "am-reward");
        });
        Assert.Equal(
            new[] { prefix + "-banner", prefix + "-inter", prefix + "-native", prefix + "-house", prefix + "-reward" },
            new[] { ads.admobBannerID, ads.admobInterstitialID, ads.admobNativeID, ads.admobHouseInterstitialID, ads.admobRewardedID });
    }

    [Fact]
    public void LogScreen_sends_one_analytics_event_named_by_the_title()
    {
        var (sim, ads) = Manager();
        ads.LogScreen("Level 2 is great");
        Assert.Equal(new[] { "Level 2 is great" }, sim.Analytics.Events);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_itself_and_the_first_lives_on()
    {
        var sim = new Simulation();
        sim.World.Scenes.Register(0, "Start", w => w.CreateObject("Ads").AddComponent<KorvoSdk>());
        sim.World.Scenes.Register(1, "Next", w => w.CreateObject("Ads again").AddComponent<KorvoSdk>());
        sim.LoadScene(0);
        var first = KorvoSdk.Instance;
        Assert.NotNull(first);
        // Being in the persistent scene is what carries the manager through the next scene load.
        Assert.True(first.SceneObject.Scene.IsPersistent);

        sim.LoadScene(1);
        // The second manager is gone only after a frame, so the search below must not come
        // earlier.
        sim.Step();

        Assert.Same(first, KorvoSdk.Instance);
        Assert.Single(sim.World.FindObjectsOfType<KorvoSdk>());
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void Instance_finds_an_unregistered_manager_in_the_scene_and_answers_none_without_one()
    {
        _ = new Simulation();
        // The new simulation holds no manager, and one left over from an earlier test must not be
        // returned for it.
        Assert.Null(KorvoSdk.Instance);

        var (_, ads) = Manager();
        // Drops the remembered reference while the object stays alive, so Instance has to find it
        // by searching.
        KorvoSdk.ForgetInstance();

        Assert.Same(ads, KorvoSdk.Instance);
        Assert.True(ads.initialized);
        Assert.True(ads.SceneObject.Scene.IsPersistent);
    }

    [Fact]
    public void SetGenderAge_tells_analytics_the_gender_and_the_birth_year_and_logs_both()
    {
        var (sim, ads) = Manager();
        // The manager is given an age but reports a birth year: in 2030 an age of 30 becomes 2000.
        int year = TimeProvider.System.GetLocalNow().Year - 30;
        ads.SetGenderAge(Engine.Analytics.UserGender.Female, 30);
        Assert.Equal(Engine.Analytics.UserGender.Female, sim.Analytics.Gender);
        Assert.Equal(year, sim.Analytics.BirthYear);
        Assert.Equal("Gender set : Female Birth year: " + year.ToString(System.Globalization.CultureInfo.InvariantCulture), sim.LogLines[^1]);
        // Answers true although this test has loaded no rewarded ad.
        Assert.True(ads.isTovraRewardedAvailable());
    }
}
