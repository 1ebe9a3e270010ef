using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Http;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Xml;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Ads;

/// <summary>
/// The full-screen promotion of the maker's other games: reads the promotion document, takes the next game
/// in turn (never this one), downloads its picture and, when asked to show, covers the screen with it, its
/// title and a go and a close button. Every close prepares the next game.
/// </summary>
public class CrossPromo : Component
{
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";
    public string crossPromoXMLUrlIOS = KorvoServer.Address(KorvoServer.InterstitialPath);
    public string crossPromoXMLUrlWeb = KorvoServer.Address(KorvoServer.InterstitialPath);
    public string crossPromoXMLUrlAndroid = KorvoServer.Address(KorvoServer.InterstitialPath);
    public WebRequest? www;
    public Canvas? thisCanv;
    public Text? txtTitle;
    public RawImage? imgPromo512;

    /// <summary>The promotion's go and close buttons: wired here, so the running copy of the template answers its own.</summary>
    public Button? goButton;
    public Button? closeButton;
    public bool network;
    public int countAds = 3;

    /// <summary>The number of the game promoted last, shared by every promotion interstitial (0 at start).</summary>
    public static double pickGame
    {
        get => ProgramState.Current.crossPromoPickGame;
        set => ProgramState.Current.crossPromoPickGame = value;
    }

    /// <summary>Shown: its canvas on and the promotion opaque.</summary>
    public bool IsShowing => thisCanv is { Enabled: true } && Group is { alpha: >= 1f };

    private CanvasGroup? Group => GetComponent<CanvasGroup>();

    protected override void OnCreate()
    {
        goButton?.onClick.AddListener(goPromoGame);
        closeButton?.onClick.AddListener(closePromoGame);
    }

    protected override void OnStart() => StartRoutine(FetchPromotion());

    /// <summary>Prepares the canvas, then downloads and reads the document.</summary>
    private IEnumerator FetchPromotion()
    {
        thisCanv = Transform.Parent?.SceneObject.GetComponent<Canvas>();
        if (txtTitle == null) txtTitle = World.Find("_t8t_title")?.GetComponent<Text>();
        if (imgPromo512 == null) imgPromo512 = World.Find("_promo512")?.GetComponent<RawImage>();
        if (thisCanv != null)
        {
            // Above every canvas there is now, in the platform's listing order.
            foreach (var canvas in World.FindObjectsOfType<Canvas>())
                if (canvas.sortingOrder >= thisCanv.sortingOrder) thisCanv.sortingOrder = canvas.sortingOrder + 1;
            thisCanv.Enabled = false;
        }
        if (Group != null) Group.alpha = 0f;

        var request = World.Http.Get(KorvoServer.ForPlatform(crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid));
        yield return request;
        if (request.Error != null)
        {
            World.Log.Log("Korvo Interstitial ERROR: " + request.Error);
            yield break;
        }
        if (!KorvoDocument.TryParse(request.Text, out var doc, out var error))
        {
            Fault("the document is not readable XML: " + error);
            yield break;
        }
        if (!ProcessGamesCount(doc!.Select("games/count"))) yield break;
        if (!ProcessGames(doc.Select("games/game"))) yield break;
        network = true;
    }

    /// <summary>Runs the fetching routine again (the test button).</summary>
    public void requestKorvoAds() => StartRoutine(FetchPromotion());

    public bool ProcessGamesCount(IReadOnlyList<XmlElementView> nodes)
    {
        foreach (var node in nodes)
        {
            if (!KorvoDocument.TryId(node, out var id, out var error)) return Fault(error);
            countAds = id;
        }
        return true;
    }

    /// <summary>The next game number in turn and its entries; false when the pass ends on a fault.</summary>
    public bool ProcessGames(IReadOnlyList<XmlElementView> nodes)
    {
        pickGame = pickGame < countAds ? pickGame + 1 : 1;
        foreach (var game in nodes)
        {
            if (!KorvoDocument.TryId(game, out var id, out var error)) return Fault(error);
            if (id != pickGame) continue;
            string? text = KorvoDocument.ChildText(game, "promoText"), thumb = KorvoDocument.ChildText(game, "thumbURL"),
                address = KorvoDocument.ChildText(game, "Link");
            if (text == null || thumb == null || address == null) return Fault($"game {id} lacks promoText, thumbURL or Link");
            (promoText, thumbURL, link) = (text, thumb, address);
            if (link.Contains(Application.identifier, StringComparison.Ordinal))
            {
                World.Log.Log("name matched intersitial");
                StartRoutine(FetchPromotion());
                return true;
            }
            StartRoutine(nameof(setThumb));
        }
        return true;
    }

    /// <summary>Downloads the promoted game's picture and puts its title up.</summary>
    private IEnumerator setThumb()
    {
        www = World.Http.Get(thumbURL, WebBodyKind.Picture);
        if (txtTitle != null) txtTitle.text = promoText;
        yield return www;
    }

    /// <summary>Shows the promotion if a document was read and its picture is in.</summary>
    public void showKorvoAds()
    {
        if (!network) return;
        // A picture that failed to arrive counts as none: the promotion stays hidden.
        if (www == null || !www.IsDone || www.Picture == null)
        {
            World.Log.Log("no ads available");
            return;
        }
        if (thisCanv != null) thisCanv.Enabled = true;
        if (imgPromo512 != null) imgPromo512.texture = www.Picture;
        if (Group != null) Group.alpha = 1f;
    }

    /// <summary>The go button: the promoted game's store page, then close.</summary>
    public void goPromoGame()
    {
        Application.OpenURL(link);
        closePromoGame();
    }

    /// <summary>The close button: hides the promotion and prepares the next game.</summary>
    public void closePromoGame()
    {
        if (Group != null) Group.alpha = 0f;
        if (thisCanv != null) thisCanv.Enabled = false;
        StartRoutine(FetchPromotion());
    }

    private bool Fault(string what)
    {
        World.Log.LogError("Korvo promotion not read: " + what);
        return false;
    }
}
