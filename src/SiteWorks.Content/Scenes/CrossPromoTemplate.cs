using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Ads;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// The cross-promotion's template: a canvas holding the full-screen promotion — the promoted game's picture,
/// its title, a go button to its store page and a close button. It stays switched off; the ad manager makes
/// the copy that runs.
/// </summary>
public static class CrossPromoTemplate
{
    public static SceneObject Build(World world, SceneObject parent)
    {
        var canvas = world.CreateObject("KorvoCrossPromo", parent);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.SetActive(false);

        var promo = UiFactory.Fill(world, canvas, "Promo", Color.FromHex("0E1216"));
        promo.AddComponent<CanvasGroup>().alpha = 0f;
        var cross = promo.AddComponent<CrossPromo>();

        UiFactory.Label(world, promo, "Heading", "MORE FROM KORVO GAMES", UiFactory.Top, new Vector2(0f, -42f), new Vector2(800f, 40f),
            MenuStyle.SmallSize, MenuStyle.Muted, bold: true);
        var frame = UiFactory.Box(world, promo, "Frame", UiFactory.Centre, new Vector2(0f, 45f), new Vector2(452f, 452f), MenuStyle.PanelEdge, 14f);
        frame.raycastTarget = false;
        var picture = UiFactory.Rect(world, promo, "_promo512", UiFactory.Centre, new Vector2(0f, 45f), new Vector2(440f, 440f));
        picture.AddComponent<RawImage>().raycastTarget = false;
        UiFactory.Label(world, promo, "_t8t_title", "", UiFactory.Bottom, new Vector2(0f, 105f), new Vector2(1000f, 44f),
            MenuStyle.ButtonSize, MenuStyle.Body, bold: true);

        // The promotion wires its buttons itself: a copy of a button starts without the template's listeners.
        var go = UiFactory.Button(world, promo, "Go", "Get it", UiFactory.Bottom, new Vector2(0f, 45f), new Vector2(260f, 62f), null, primary: true);
        var close = UiFactory.Button(world, promo, "Close", "×", UiFactory.TopRight, new Vector2(-48f, -48f), new Vector2(64f, 64f), null);
        cross.goButton = go;
        cross.closeButton = close;
        // Esc closes it, Enter on the focused button presses it, like any panel.
        var keys = promo.AddComponent<KeyboardMenu>();
        keys.back = close;
        keys.first = go;
        close.SceneObject.GetComponent<Image>()!.cornerRadius = 32f;
        close.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 40;
        return canvas;
    }
}
