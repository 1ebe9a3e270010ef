/*
 * Builds the scene objects that show an ad, as ordinary UI under one shared root canvas. Banner,
 * Native and FullScreen each create a parent under Root and fill it through the small helpers for
 * pictures, boxes, labels and the badge. Children draw in the order they are created, so later
 * ones lie on top. Sizes come from the canvas size at the moment of building. The class keeps a
 * reference only to the root; the ad objects are handed to the caller.
 */
using System.Numerics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Ads;

/// <summary>
/// Where the SDK draws its ads: one canvas above the game's, kept across scenes, with a banner strip or
/// native panel at its screen position and the full-screen interstitial and rewarded video over everything.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>Above every canvas the game's scenes build.</summary>
    public const int SortingOrder = 1000;

    private static readonly Color Paper = Color.FromHex("F4F2EC");
    private static readonly Color Ink = Color.FromHex("1E252C");
    private static readonly Color Badge = Color.FromHex("F2C230");
    private static readonly Color Night = Color.FromHex("0D1116");
    private static readonly Color ActionBlue = Color.FromHex("2D7FD3");

    private readonly World world;
    private SceneObject? root;

    public AdOverlay(World world) => this.world = world;

    public SceneObject Root
    {
        get
        {
            // Built on first use, and built again if the earlier root has been destroyed.
            if (root != null && !root.IsDestroyed) return root;
            root = world.CreateObject("AdOverlay");
            root.AddComponent<Canvas>().sortingOrder = SortingOrder;
            root.AddComponent<RectTransform>().Stretch();
            world.DontDestroyOnLoad(root);
            return root;
        }
    }

    public SceneObject Banner(AdCreative ad, AdSize size, AdPosition position, System.Action onClick)
    {
        var box = size.On(world.UiScreen.CanvasSize);
        var o = Placed("Banner", position, box);
        o.AddComponent<Image>().color = Paper;
        // The whole strip is the button, so a tap beside the picture or text also counts as a
        // click.
        o.AddComponent<Button>().onClick.AddListener(onClick);
        float h = box.Y;
        // The picture is a square 4 units lower than the strip: a 320 by 50 banner gets 46 by 46,
        // centred 27 from the left edge.
        Picture(o, "Picture", ad.Picture, new Vector2(0f, 0.5f), new Vector2(h / 2f + 2f, 0f), new Vector2(h - 4f, h - 4f));
        // The font follows the strip's height within limits: 50 gives 15, 30 would give 9 and is
        // raised to 11, and 200 is held at 28.
        var text = Label(o, "Headline", ad.Headline, Math.Clamp((int)(h * 0.3f), 11, 28), Ink, false, TextAnchor.MiddleLeft);
        // The text fills what the picture leaves, and its position is the middle of that span: in
        // a 320 by 50 banner it is 258 wide, centred at 187, so it runs from 58 to 316.
        Rect(text.SceneObject).Set(new Vector2(0f, 0.5f), new Vector2(h + 8f + (box.X - h - 12f) / 2f, 0f), new Vector2(box.X - h - 12f, h));
        AdBadge(o);
        return o;
    }

    public SceneObject Native(AdCreative ad, AdSize size, AdPosition position, System.Action onClick)
    {
        var box = size.On(world.UiScreen.CanvasSize);
        var o = Placed("NativeAd", position, box);
        o.AddComponent<Image>().color = Paper;
        // The picture takes the top 62 percent: in a panel 200 high it is 124 high, centred 62
        // below the top edge.
        float pictureHeight = box.Y * 0.62f;
        Picture(o, "Picture", ad.Picture, new Vector2(0.5f, 1f), new Vector2(0f, -pictureHeight / 2f), new Vector2(box.X, pictureHeight));
        var text = Label(o, "Headline", ad.Headline, 18, Ink, true, TextAnchor.UpperLeft);
        // The remaining 38 percent holds the text. In a panel 200 high that is 76, so the text is
        // centred at 36 and its top, at 64, lies 12 below the picture.
        Rect(text.SceneObject).Set(new Vector2(0.5f, 0f), new Vector2(0f, box.Y * 0.38f - 40f), new Vector2(box.X - 24f, 56f));
        var open = Box(o, "Open", new Vector2(1f, 0f), new Vector2(-72f, 28f), new Vector2(120f, 40f), ActionBlue);
        // Only this button opens the ad here, unlike the banner, where the whole strip does.
        open.AddComponent<Button>().onClick.AddListener(onClick);
        Rect(Label(open, "Label", "Open", 18, Color.White, true, TextAnchor.MiddleCenter).SceneObject).Stretch();
        AdBadge(o);
        return o;
    }

    /// <summary>The full-screen ad: the picture (a tap opens its link), its headline and a close button; Esc closes.</summary>
    public FullScreenAdPanel FullScreen(string name, AdCreative ad, System.Action onClick, System.Action onClose, double videoSeconds)
    {
        var o = world.CreateObject(name, Root);
        o.AddComponent<RectTransform>().Stretch();
        o.AddComponent<Image>().color = Night;
        var canvas = world.UiScreen.CanvasSize;
        // The margins leave room for the headline and progress bar. On a 1920 by 1080 canvas the
        // picture gets at most 1800 by 910 and, raised by 30, keeps 115 free below and 55 above.
        var fit = Fit(ad.Picture, new Vector2(canvas.X - 120f, canvas.Y - 170f));
        var picture = Picture(o, "Picture", ad.Picture, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), fit);
        picture.AddComponent<Button>().onClick.AddListener(onClick);
        var headline = Label(o, "Headline", ad.Headline, 26, Color.White, true, TextAnchor.MiddleCenter);
        Rect(headline.SceneObject).Set(new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(canvas.X - 200f, 40f));
        AdBadge(o);

        var close = Box(o, "Close", new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(64f, 64f), Color.FromHex("000000B0"));
        // Half of the 64 unit side, which turns the square into a circle.
        close.GetComponent<Image>()!.cornerRadius = 32f;
        close.AddComponent<Button>().onClick.AddListener(onClose);
        Rect(Label(close, "Label", "×", 44, Color.White, true, TextAnchor.MiddleCenter).SceneObject).Stretch();

        var panel = o.AddComponent<FullScreenAdPanel>();
        panel.onClose = onClose;
        panel.closeButton = close;
        // Without a video the panel gets no progress bar or countdown, and the close button is
        // there from the start.
        if (videoSeconds > 0)
        {
            var track = Box(o, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(canvas.X - 200f, 10f), Color.FromHex("3A4654"));
            var fill = Box(track, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(canvas.X - 200f, 10f), Badge).GetComponent<Image>()!;
            // The fill is as wide as its track and is revealed from the left by FillAmount; at 0
            // the painter draws none of it.
            fill.fillMethod = ImageFill.Horizontal;
            fill.FillAmount = 0f;
            var countdown = Label(o, "Countdown", "", 20, Color.White, false, TextAnchor.MiddleLeft);
            Rect(countdown.SceneObject).Set(new Vector2(0f, 1f), new Vector2(170f, -48f), new Vector2(280f, 40f));
            panel.videoSeconds = (float)videoSeconds;
            panel.progress = fill;
            panel.countdown = countdown;
            // A video starts with its close button hidden; the panel holds it in closeButton.
            close.SetActive(false);
        }
        return panel;
    }

    private SceneObject Placed(string name, AdPosition position, Vector2 size)
    {
        // Pivot and anchor are the same point, so the box sits flush with its edge or corner at
        // zero offset: a 320 wide box at BottomRight on a 1920 wide canvas starts at x 1600. Any
        // other position is centred.
        var (anchor, pivot) = position switch
        {
            AdPosition.Top => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
            AdPosition.Bottom => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
            AdPosition.TopLeft => (new Vector2(0f, 1f), new Vector2(0f, 1f)),
            AdPosition.TopRight => (new Vector2(1f, 1f), new Vector2(1f, 1f)),
            AdPosition.BottomLeft => (new Vector2(0f, 0f), new Vector2(0f, 0f)),
            AdPosition.BottomRight => (new Vector2(1f, 0f), new Vector2(1f, 0f)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        var o = world.CreateObject(name, Root);
        o.AddComponent<RectTransform>().Set(anchor, Vector2.Zero, size, pivot);
        return o;
    }

    /// <summary>
    /// Keeps the picture's proportions and enlarges as well as shrinks: 400 by 200 in a box of 1800
    /// by 910 scales by 4.5 to 1800 by 900. Without a picture the whole box is used.
    /// </summary>
    private static Vector2 Fit(Texture? picture, Vector2 box)
    {
        if (picture == null) return box;
        float scale = MathF.Min(box.X / picture.Width, box.Y / picture.Height);
        return new Vector2(picture.Width * scale, picture.Height * scale);
    }

    private SceneObject Picture(SceneObject parent, string name, Texture? picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Set(anchor, position, size);
        var raw = o.AddComponent<RawImage>();
        raw.texture = picture;
        // The painter fills a raw image that has no texture with its colour, so a missing picture
        // shows as a grey area.
        if (picture == null) raw.color = Color.FromHex("8A949E");
        return o;
    }

    private SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Set(anchor, position, size);
        var image = o.AddComponent<Image>();
        image.color = color;
        // A default for all boxes; a caller that wants another shape sets the radius afterwards,
        // as the close button does.
        image.cornerRadius = 6f;
        return o;
    }

    private Text Label(SceneObject parent, string name, string text, int size, Color color, bool bold, TextAnchor alignment)
    {
        var o = world.CreateObject(name, parent);
        // Covers the parent at first; callers that need a smaller area call Set on the same
        // RectTransform afterwards.
        o.AddComponent<RectTransform>().Stretch();
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        t.alignment = alignment;
        return t;
    }

    /// <summary>The small "Ad" mark every ad carries in its top-left corner.</summary>
    private void AdBadge(SceneObject parent)
    {
        // Centred at 17 and 10 with a size of 30 by 16, the mark keeps 2 units from the left and
        // top edges.
        var badge = Box(parent, "AdBadge", new Vector2(0f, 1f), new Vector2(17f, -10f), new Vector2(30f, 16f), Badge);
        badge.GetComponent<Image>()!.raycastTarget = false;
        Rect(Label(badge, "Label", "Ad", 11, Ink, true, TextAnchor.MiddleCenter).SceneObject).Stretch();
    }

    /// <summary>
    /// The object must already have a RectTransform, which the helpers here add right after
    /// creating it.
    /// </summary>
    private static RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>()!;
}
