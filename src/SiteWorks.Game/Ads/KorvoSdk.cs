using SiteWorks.Engine;

namespace SiteWorks.Game.Ads;

/// <summary>
/// The one entry point of the advertising layer. The first manager created registers itself and lives for the
/// whole run; copies that come with a later scene destroy themselves.
/// <para>
/// What the screens count on: every call returns at once and never fails towards them; a show sequence shows
/// nothing while ads are off or when its index is not configured; the banner calls do nothing without a
/// banner; <see cref="LogScreen"/> sends one analytics event; the two links point into the build's store.
/// What stands in for the ad network until it is wired: ads stay off, so a sequence only logs that, and the
/// banner and native calls hold nothing to show or hide.
/// </para>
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

    /// <summary>
    /// Asks for the next advertisement of show sequence <paramref name="sequenceId"/>; the caller never waits
    /// for it, and nothing shows while ads are off or for an index that is not configured.
    /// </summary>
    public virtual void ShowSequence(int sequenceId)
    {
        // Ads stay off until the maker's server settings have switched them on for this game.
        World.Log.Log("Ads disabled! ");
    }

    /// <summary>Makes the banner visible if one was configured; otherwise does nothing.</summary>
    public virtual void ShowBanner()
    {
        // No banner is held until the ad network adapter has requested one.
    }

    /// <summary>Hides the banner if there is one.</summary>
    public virtual void HideBanner()
    {
    }

    /// <summary>Requests the native ad if needed and makes it visible.</summary>
    public virtual void ShowNative()
    {
    }

    /// <summary>Hides the native ad; nothing happens if none exists.</summary>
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
