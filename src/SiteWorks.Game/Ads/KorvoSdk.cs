using System.Globalization;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Ads;
using SiteWorks.Engine.Analytics;

namespace SiteWorks.Game.Ads;

/// <summary>
/// The one entry point of the advertising layer. The first manager created registers itself and lives for the
/// whole run; copies that come with a later scene destroy themselves. At start-up it picks the store's links and
/// unit identifiers, makes the cross promotion from its template and has the adapter load every format its
/// show sequences use. A show request shows the source under the sequence's cursor (the cursor moves first),
/// falling over to one or two other sources when it cannot; nothing full-screen shows until the server
/// settings have switched ads on for this game.
/// </summary>
public class KorvoSdk : Component
{
    private static KorvoSdk? _instance
    {
        get => Core.ProgramState.Current.adManager;
        set => Core.ProgramState.Current.adManager = value;
    }

    public List<AdSequence> adSequences = new();
    public bool admobBanner;
    public bool admobNative;
    public bool hideNativeOnStart;
    public BannerSize admobBannerSize = BannerSize.SmartBanner;
    public AdPosition admobBannerPosition = AdPosition.Bottom;
    public AdPosition admobNativePosition = AdPosition.Top;
    public bool initialized;
    public string bundleIdentifier = "";
    public AndroidStore androidStore = AndroidStore.Google;

    public string gpMoreFunURL = "";
    public string gpRateUsURL = "https://play.google.com/store/apps/details?id=";
    public string gpAdmobBannerID = "";
    public string gpAdmobInterstitialID = "";
    public string gpAdmobNativeID = "";
    public string gpAdmobHouseInterstitialID = "";
    public string gpAdmobRewardedID = "";

    public string amRateUsURL = "http://www.amazon.com/gp/mas/dl/android?p=";
    public string amAdmobBannerID = "";
    public string amAdmobInterstitialID = "";
    public string amAdmobNativeID = "";
    public string amAdmobHouseInterstitialID = "";
    public string amAdmobRewardedID = "";

    public string moreFunURL = "";
    public string rateUsURL = "";
    public string admobBannerID = "";
    public string admobNativeID = "";
    public string admobInterstitialID = "";
    public string admobHouseInterstitialID = "";
    public string admobRewardedID = "";

    public bool initAdmobBanner;
    public bool initAdmobNative;
    public bool initAdmobInterstitial;
    public bool initAdmobHouseInterstitial;
    public bool initAdmobRewarded;

    /// <summary>Template of the cross-promotion interstitial; kept switched off in the scene, its copy is switched on.</summary>
    public SceneObject? KorvoCrossPromo;
    public CrossPromo? crossPromo;
    public AdMob? adMob;

    /// <summary>The adapter, made with the manager and kept for the run.</summary>
    private AdMob Adapter => adMob ??= new AdMob(World);

    /// <summary>
    /// The live manager: the registered one, or else the first found in the loaded scene (registered then).
    /// None when neither exists.
    /// </summary>
    public static KorvoSdk? Instance
    {
        get
        {
            // A manager destroyed with its world (or by code) no longer counts as registered.
            if (_instance != null && _instance.IsDestroyed) _instance = null;
            if (_instance == null)
            {
                var found = World.CurrentOrNull?.FindObjectOfType<KorvoSdk>();
                if (found != null)
                {
                    _instance = found;
                    found.World.DontDestroyOnLoad(found.SceneObject);
                }
            }
            _instance?.initialize();
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        bundleIdentifier = World.Platform.ApplicationIdentifier;
        _ = Adapter;
        if (_instance != null && _instance.IsDestroyed) _instance = null;
        if (_instance == null)
        {
            _instance = this;
            initialize();
            World.DontDestroyOnLoad(SceneObject);
        }
        else if (_instance != this)
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Start-up, once per run.</summary>
    private void initialize()
    {
        if (initialized) return;
        if (androidStore == AndroidStore.Amazon)
        {
            rateUsURL = amRateUsURL + bundleIdentifier;
            moreFunURL = rateUsURL + "&showAll=1";
            admobBannerID = amAdmobBannerID;
            admobInterstitialID = amAdmobInterstitialID;
            admobNativeID = amAdmobNativeID;
            admobHouseInterstitialID = amAdmobHouseInterstitialID;
            admobRewardedID = amAdmobRewardedID;
        }
        else
        {
            moreFunURL = gpMoreFunURL;
            rateUsURL = gpRateUsURL + bundleIdentifier;
            admobBannerID = gpAdmobBannerID;
            admobInterstitialID = gpAdmobInterstitialID;
            admobNativeID = gpAdmobNativeID;
            admobHouseInterstitialID = gpAdmobHouseInterstitialID;
            admobRewardedID = gpAdmobRewardedID;
        }

        if (KorvoCrossPromo != null)
        {
            var copy = Instantiate(KorvoCrossPromo, Vector3.Zero, Quaternion.Identity);
            copy.Transform.SetParent(Transform, worldPositionStays: true);
            crossPromo = copy.GetComponentInChildren<CrossPromo>(includeInactive: true);
            // It starts its own loading before its first frame.
            copy.SetActive(true);
        }

        if (admobBanner) initializeAdmobBanner();
        if (admobNative) initializeAdmobNative();
        Adapter.hideNative = hideNativeOnStart;
        foreach (var sequence in adSequences)
        {
            foreach (var source in sequence.adSequence) initAdNetwork(source);
            initAdNetwork(sequence.failOver);
            initAdNetwork(sequence.failOver2);
        }
        initialized = true;
    }

    private void initializeAdmobBanner()
    {
        if (initAdmobBanner) return;
        AdSize? size = admobBannerSize switch
        {
            BannerSize.Banner => AdSize.Banner,
            BannerSize.MediumRectangle => AdSize.MediumRectangle,
            BannerSize.IABBanner => AdSize.IABBanner,
            BannerSize.Leaderboard => AdSize.Leaderboard,
            BannerSize.SmartBanner => AdSize.SmartBanner,
            _ => null,
        };
        if (size is { } s) Adapter.RequestBanner(admobBannerID, s, admobBannerPosition);
        initAdmobBanner = true;
    }

    private void initializeAdmobNative()
    {
        if (initAdmobNative) return;
        initAdmobNative = true;
        Adapter.RequestNativeExpressAdView(admobNativeID, admobNativePosition);
    }

    private void initAdNetwork(AdNetwork source)
    {
        switch (source)
        {
            case AdNetwork.ADMOBINTERSTITIAL: initializeAdmobInterstitial(); break;
            case AdNetwork.ADMOBHOUSEINTERSTITIAL: initializeAdmobHouseInterstitial(); break;
            case AdNetwork.ADMOBREWARDEDVIDEO: initializeAdmobRewardedVideo(); break;
            case AdNetwork.TOVRAADS:
            case AdNetwork.TOVRAREWARDEDADS: initializeTovraAds(); break;
        }
    }

    private void initializeAdmobInterstitial()
    {
        if (!initAdmobInterstitial) Adapter.RequestInterstitial(admobInterstitialID);
        initAdmobInterstitial = true;
    }

    private void initializeAdmobHouseInterstitial()
    {
        if (!initAdmobHouseInterstitial) Adapter.RequestHouseInterstitial(admobHouseInterstitialID);
        initAdmobHouseInterstitial = true;
    }

    private void initializeAdmobRewardedVideo()
    {
        if (!initAdmobRewarded) Adapter.RequestRewardBasedVideo(admobRewardedID);
        initAdmobRewarded = true;
    }

    private void initializeTovraAds()
    {
    }

    /// <summary>Asks for the next advertisement of show sequence <paramref name="sequenceId"/>.</summary>
    public virtual void ShowSequence(int sequenceId)
    {
        // Without a settings object there is no switch to read, and its own default is off.
        if (KorvoServerAds.Instance is not { adsEnabling: true })
        {
            World.Log.Log("Ads disabled! ");
            return;
        }
        if (sequenceId < 0 || sequenceId >= adSequences.Count) return;
        var sequence = adSequences[sequenceId];
        int n = sequence.adSequence.Count;
        if (n == 0) return;
        // A cursor the scene set outside the list starts over at the first source.
        if (sequence.Count < 0 || sequence.Count >= n) sequence.Count = 0;
        var current = sequence.adSequence[sequence.Count];
        if (sequence.skipFirst && sequence.IsFirst) return;
        sequence.Count = (sequence.Count + 1) % n;
        World.Log.Log(sequence.Count.ToString(CultureInfo.InvariantCulture));
        World.Log.Log(current.ToString());
        if (!showAdNetwork(current)) ShowFailover(current, sequence.failOver, sequence.failOver2);
    }

    private bool showAdNetwork(AdNetwork source) => source switch
    {
        AdNetwork.ADMOBINTERSTITIAL => ShowAdmobInterstitial(),
        AdNetwork.ADMOBHOUSEINTERSTITIAL => ShowAdmobHouseInterstitial(),
        AdNetwork.ADMOBREWARDEDVIDEO => ShowAdmobRewardedVideo(),
        AdNetwork.KORVOINTERSTITIAL => showKorvoInterstitial(),
        AdNetwork.TOVRAADS => ShowTovraAd(),
        AdNetwork.TOVRAREWARDEDADS => ShowTovraRewardedAd(),
        _ => true,
    };

    private void ShowFailover(AdNetwork current, AdNetwork failOver, AdNetwork failOver2)
    {
        World.Log.Log("Failed: " + current);
        if (failOver == current) return;
        bool shown = showAdNetwork(failOver);
        World.Log.Log("fail over result " + (shown ? "True" : "False"));
        if (!shown && failOver2 != failOver) showAdNetwork(failOver2);
    }

    private bool ShowAdmobInterstitial()
    {
        bool shown = Adapter.ShowInterstitial();
        Adapter.RequestInterstitial(admobInterstitialID);
        return shown;
    }

    private bool ShowAdmobHouseInterstitial()
    {
        bool shown = Adapter.ShowHouseInterstitial();
        Adapter.RequestHouseInterstitial(admobHouseInterstitialID);
        return shown;
    }

    private bool ShowAdmobRewardedVideo()
    {
        bool shown = false;
        var video = Adapter.rewardBasedVideo;
        if (video != null && video.IsLoaded())
        {
            video.Show();
            shown = true;
        }
        Adapter.RequestRewardBasedVideo(admobRewardedID);
        return shown;
    }

    /// <summary>Counts as shown whether or not the promotion had anything to show.</summary>
    private bool showKorvoInterstitial()
    {
        crossPromo?.showKorvoAds();
        return true;
    }

    private bool ShowTovraAd()
    {
        World.Log.Log("Please use admob mediation");
        return true;
    }

    private bool ShowTovraRewardedAd()
    {
        World.Log.Log("Please use admob mediation");
        return true;
    }

    /// <summary>Shows the banner requested at start-up; nothing when none was.</summary>
    public virtual void ShowBanner()
    {
        if (Adapter.bannerView == null) return;
        initializeAdmobBanner();
        Adapter.ShowAdmobBanner();
    }

    public virtual void HideBanner()
    {
        if (Adapter.bannerView != null) Adapter.HideAdmobBanner();
    }

    /// <summary>Requests the native ad on first use (even when it was not configured) and shows it.</summary>
    public virtual void ShowNative()
    {
        initializeAdmobNative();
        Adapter.ShowAdmobNative();
    }

    public virtual void HideNative() => Adapter.HideAdmobNative();

    /// <summary>Sends one analytics custom event named <paramref name="title"/>, without parameters.</summary>
    public virtual void LogScreen(string title) => World.Analytics.LogEvent(title);

    public void SetGenderAge(UserGender gender, int age)
    {
        World.Analytics.SetUserGender(gender);
        int year = TimeProvider.System.GetLocalNow().Year - age;
        World.Analytics.SetUserBirthYear(year);
        World.Log.Log("Gender set : " + gender + " Birth year: " + year.ToString(CultureInfo.InvariantCulture));
    }

    public bool isTovraRewardedAvailable() => true;

    /// <summary>The maker's list of games in the build's store.</summary>
    public string MoreFunURL() => moreFunURL;

    /// <summary>This game's page in the build's store.</summary>
    public string RateUsURL() => rateUsURL;

    /// <summary>Forgets the registered manager, as a new run of the program would.</summary>
    internal static void ForgetInstance() => _instance = null;
}
