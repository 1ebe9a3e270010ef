using System.Collections;
using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.Xml;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Ads;

/// <summary>
/// Decides once per run whether full-screen ads may show: downloads the maker's settings document, walks its
/// games one number at a time (a fresh download per number) until an entry's bundle identifier names this
/// application, and takes <see cref="adsEnabling"/> from it. Off from start until then; off for the run when the
/// document cannot be had; on when the list has no entry for this game.
/// </summary>
public class KorvoServerAds : Component
{
    private static KorvoServerAds? _instance
    {
        get => ProgramState.Current.serverAds;
        set => ProgramState.Current.serverAds = value;
    }

    public bool adsEnabling;
    public string promoText = "";
    public string adsValue = "";
    public string crossPromoXMLUrlIOS = KorvoServer.Address(KorvoServer.SettingsPath);
    public string crossPromoXMLUrlWeb = KorvoServer.Address(KorvoServer.SettingsPath);
    public string crossPromoXMLUrlAndroid = KorvoServer.Address(KorvoServer.SettingsPath);
    public int countAds = 3;

    /// <summary>The game cursor: the number inspected by the latest pass (program-wide, 0 at start).</summary>
    public static double pickGame
    {
        get => ProgramState.Current.serverAdsPickGame;
        set => ProgramState.Current.serverAdsPickGame = value;
    }

    /// <summary>The live settings object: the registered one, or else one found in the loaded scene (registered then).</summary>
    public static KorvoServerAds? Instance
    {
        get
        {
            if (_instance != null && _instance.IsDestroyed) _instance = null;
            if (_instance == null)
            {
                var found = World.CurrentOrNull?.FindObjectOfType<KorvoServerAds>();
                if (found != null)
                {
                    _instance = found;
                    found.World.DontDestroyOnLoad(found.SceneObject);
                }
            }
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (_instance != null && _instance.IsDestroyed) _instance = null;
        if (_instance == null)
        {
            _instance = this;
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

    protected override void OnStart()
    {
        // A copy that came with a later scene is on its way out: it must not fetch (and move the cursor) first.
        if (_instance == this) StartRoutine(FetchSettings());
    }

    /// <summary>One download of the document and one pass over it.</summary>
    private IEnumerator FetchSettings()
    {
        var www = World.Http.Get(KorvoServer.ForPlatform(crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid));
        yield return www;
        if (www.Error != null)
        {
            World.Log.Log("Korvo icon ERROR: " + www.Error);
            yield break;
        }
        if (!KorvoDocument.TryParse(www.Text, out var doc, out var error))
        {
            Fault("the document is not readable XML: " + error);
            yield break;
        }
        if (ProcessGamesCount(doc!.Select("games/count"))) ProcessGames(doc.Select("games/game"));
    }

    /// <summary>The last <c>count</c> element gives the number of games; false when the pass ends on a fault.</summary>
    public bool ProcessGamesCount(IReadOnlyList<XmlElementView> nodes)
    {
        foreach (var node in nodes)
        {
            if (!KorvoDocument.TryId(node, out var id, out var error)) return Fault(error);
            countAds = id;
        }
        return true;
    }

    /// <summary>One pass: the next number, and the entries that carry it.</summary>
    public void ProcessGames(IReadOnlyList<XmlElementView> nodes)
    {
        if (pickGame < countAds)
        {
            pickGame += 1;
        }
        else
        {
            World.Log.Log("game not found so enablind default ads true");
            adsEnabling = true;
            return;
        }
        World.Log.Log("id : " + pickGame.ToString(CultureInfo.InvariantCulture));
        foreach (var game in nodes)
        {
            if (!KorvoDocument.TryId(game, out var id, out var error))
            {
                Fault(error);
                return;
            }
            if (id != pickGame) continue;
            var bundle = KorvoDocument.ChildText(game, "bundleId");
            if (bundle == null)
            {
                Fault($"game {id} has no bundleId");
                return;
            }
            promoText = bundle;
            if (promoText.Contains(Application.identifier, StringComparison.Ordinal))
            {
                World.Log.Log("Bundle Identifier matched");
                var enabled = KorvoDocument.ChildText(game, "adsEnabled");
                if (enabled == null)
                {
                    Fault($"game {id} has no adsEnabled");
                    return;
                }
                adsValue = enabled;
                adsEnabling = adsValue != "false";
                return;
            }
            StartRoutine(FetchSettings());
            World.Log.Log("finding next game id");
        }
    }

    // A document fault ends the pass where it is; the flag keeps its value and nothing is fetched again.
    private bool Fault(string what)
    {
        World.Log.LogError("Korvo ad settings not read: " + what);
        return false;
    }
}
