using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Http;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Xml;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Ads;

/// <summary>
/// A small tappable picture of one of the maker's other games: reads its own promotion document, takes the
/// next game in turn (never this one) and shows its icon the moment the picture has fully arrived. A tap
/// opens the game's store page and prepares the next game.
/// </summary>
public class PromoIcon2 : Component
{
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";
    public string crossPromoXMLUrlIOS = KorvoServer.Address(KorvoServer.IconPathIOS);
    public string crossPromoXMLUrlWeb = KorvoServer.Address(KorvoServer.IconPathAndroid);
    public string crossPromoXMLUrlAndroid = KorvoServer.Address(KorvoServer.IconPathAndroid);
    public RawImage? promoImage;
    public int countAds = 3;

    /// <summary>The icon's own game cursor, program-wide (0 at start).</summary>
    public static double pickGame
    {
        get => ProgramState.Current.promoIconPickGame;
        set => ProgramState.Current.promoIconPickGame = value;
    }

    public bool IsShowing => GetComponent<CanvasGroup>() is { alpha: >= 1f };

    protected override void OnStart() => StartRoutine(FetchIcon());

    private void SetShown(bool shown)
    {
        var group = GetComponent<CanvasGroup>();
        if (group == null) return;
        group.alpha = shown ? 1f : 0f;
        // A hidden icon takes no taps: there is no game behind it yet.
        group.blocksRaycasts = shown;
    }

    private IEnumerator FetchIcon()
    {
        SetShown(false);
        var request = World.Http.Get(KorvoServer.ForPlatform(crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid));
        yield return request;
        if (request.Error != null)
        {
            World.Log.Log("Korvo icon ERROR: " + request.Error);
            yield break;
        }
        if (!KorvoDocument.TryParse(request.Text, out var doc, out var error))
        {
            Fault("the document is not readable XML: " + error);
            yield break;
        }
        if (ProcessGamesCount(doc!.Select("games/count"))) ProcessGames(doc.Select("games/game"));
    }

    public bool ProcessGamesCount(IReadOnlyList<XmlElementView> nodes)
    {
        foreach (var node in nodes)
        {
            if (!KorvoDocument.TryId(node, out var id, out var error)) return Fault(error);
            countAds = id;
        }
        return true;
    }

    public void ProcessGames(IReadOnlyList<XmlElementView> nodes)
    {
        pickGame = pickGame < countAds ? pickGame + 1 : 1;
        foreach (var game in nodes)
        {
            if (!KorvoDocument.TryId(game, out var id, out var error))
            {
                Fault(error);
                return;
            }
            if (id != pickGame) continue;
            string? text = KorvoDocument.ChildText(game, "promoText"), thumb = KorvoDocument.ChildText(game, "thumbURL"),
                address = KorvoDocument.ChildText(game, "Link");
            if (text == null || thumb == null || address == null)
            {
                Fault($"game {id} lacks promoText, thumbURL or Link");
                return;
            }
            (promoText, thumbURL, link) = (text, thumb, address);
            if (link.Contains(Application.identifier, StringComparison.Ordinal))
            {
                World.Log.Log("korvo icon name matched");
                StartRoutine(FetchIcon());
                return;
            }
            World.Log.Log("starting thumb setting : " + thumbURL);
            StartRoutine(nameof(setThumb));
        }
    }

    /// <summary>Downloads the icon picture and shows it only once it has fully arrived.</summary>
    private IEnumerator setThumb()
    {
        var request = World.Http.Get(thumbURL, WebBodyKind.Picture);
        yield return request;
        if (request.Progress == 1f && request.Picture != null)
        {
            if (promoImage != null) promoImage.texture = request.Picture;
            SetShown(true);
        }
    }

    /// <summary>The icon's button: the store page, then the next game (hidden until its picture is in).</summary>
    public void goPromoGame()
    {
        Application.OpenURL(link);
        StartRoutine(FetchIcon());
    }

    private bool Fault(string what)
    {
        World.Log.LogError("Korvo promo icon not read: " + what);
        return false;
    }
}
