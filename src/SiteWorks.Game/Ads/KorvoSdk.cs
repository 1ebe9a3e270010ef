using SiteWorks.Engine;

namespace SiteWorks.Game.Ads;

/// <summary>
/// The one entry point of the advertising layer. The first manager created registers itself and lives for the
/// whole run; copies that come with a later scene destroy themselves. Until the server settings switch ads on,
/// full-screen requests only log, and without a banner the banner and native calls do nothing.
/// </summary>
public class KorvoSdk : Component
{
    private static KorvoSdk? _instance
    {
        get => Core.ProgramState.Current.adManager;
        set => Core.ProgramState.Current.adManager = value;
    }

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

    /// <summary>Start-up, once per run: picks the chosen store's links and unit identifiers.</summary>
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
        initialized = true;
    }

    /// <summary>Asks for the next advertisement of show sequence <paramref name="sequenceId"/>.</summary>
    public virtual void ShowSequence(int sequenceId)
    {
        // Ads stay off until the maker's server settings have switched them on for this game.
        World.Log.Log("Ads disabled! ");
    }

    public virtual void ShowBanner()
    {
        // No banner is held until the ad network adapter has requested one.
    }

    public virtual void HideBanner()
    {
    }

    public virtual void ShowNative()
    {
    }

    public virtual void HideNative()
    {
    }

    /// <summary>Sends one analytics custom event named <paramref name="title"/>, without parameters.</summary>
    public virtual void LogScreen(string title) => World.Analytics.LogEvent(title);

    /// <summary>The maker's list of games in the build's store.</summary>
    public string MoreFunURL() => moreFunURL;

    /// <summary>This game's page in the build's store.</summary>
    public string RateUsURL() => rateUsURL;

    /// <summary>Forgets the registered manager, as a new run of the program would.</summary>
    internal static void ForgetInstance() => _instance = null;
}
