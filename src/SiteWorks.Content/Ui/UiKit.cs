using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Ui;

/// <summary>Small builders for canvases, cards, labels and buttons, in 1280 × 720 reference units (y up).</summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static SceneObject Canvas(World world, string name, int sortingOrder, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<Canvas>().sortingOrder = sortingOrder;
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>An empty rectangle to group elements.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.World.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Set(anchor, position, size);
        return o;
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, Color color, bool catchesPointer = true)
    {
        var o = parent.World.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        var img = o.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = catchesPointer;
        return o;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 14f)
    {
        var o = parent.World.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Set(anchor, position, size);
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return o;
    }

    /// <summary>
    /// A modal card: a dimming scrim over the screen with a centred, yellow-edged card on it. Returns the
    /// scrim; the card is its first child, and the card's first child is the first label added to it.
    /// </summary>
    public static SceneObject Modal(SceneObject parent, string name, Vector2 cardSize, out SceneObject card)
    {
        var scrim = Fill(parent, name, UiTheme.Scrim);
        var edge = Box(scrim, "Card", Center, Vector2.Zero, cardSize + new Vector2(6, 6), UiTheme.CardEdge, 18f);
        card = Box(edge, "Face", Center, Vector2.Zero, cardSize, UiTheme.Card, 16f);
        return scrim;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = UiTheme.BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var o = parent.World.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Set(anchor, position, size);
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? UiTheme.Text;
        t.bold = bold;
        return t;
    }

    /// <summary>A rounded button with a caption; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, bool primary = true, int fontSize = UiTheme.ButtonSize)
    {
        var o = Box(parent, name, anchor, position, size, primary ? UiTheme.Primary : UiTheme.Secondary, 12f);
        var b = o.AddComponent<Button>();
        if (onClick != null) b.onClick.AddListener(onClick);
        Label(o, "Caption", caption, Center, Vector2.Zero, size, fontSize, TextAnchor.MiddleCenter,
            primary ? UiTheme.PrimaryText : UiTheme.SecondaryText, bold: true);
        return b;
    }

    /// <summary>A horizontal progress bar: a track and a filled image whose fill amount shows progress.</summary>
    public static Image ProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, out SceneObject root)
    {
        root = Box(parent, name, anchor, position, size, new Color(0f, 0f, 0f, 0.6f), size.Y / 2f);
        var bar = Box(root, "Fill", Center, Vector2.Zero, size - new Vector2(8, 8), fill, (size.Y - 8) / 2f);
        var img = bar.GetComponent<Image>()!;
        img.fillMethod = ImageFill.Horizontal;
        img.FillAmount = 0f;
        img.raycastTarget = false;
        return img;
    }
}
