using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Ui;

/// <summary>Builds the game's UI elements with the menu style; every call returns the new object.</summary>
public static class UiFactory
{
    // Anchor points on the parent, in 1280 × 720 reference units with y up.
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static SceneObject Canvas(World world, string name, int sortingOrder)
    {
        var o = world.CreateObject(name);
        o.AddComponent<Canvas>().sortingOrder = sortingOrder;
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>An element anchored at one point of its parent with a fixed size.</summary>
    public static SceneObject Rect(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Set(anchor, position, size);
        return o;
    }

    /// <summary>An element stretched over its parent (a panel root, a dimmer).</summary>
    public static SceneObject Fill(World world, SceneObject parent, string name, Color? color = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        if (color is { } c) o.AddComponent<Image>().color = c;
        return o;
    }

    public static Image Box(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = MenuStyle.Corner)
    {
        var o = Rect(world, parent, name, anchor, position, size);
        var image = o.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = corner;
        return image;
    }

    public static Text Label(World world, SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = Rect(world, parent, name, anchor, position, size);
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.bold = bold;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a centred label; primary buttons are site-yellow with dark text.</summary>
    public static Button Button(World world, SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, bool primary = false, Color? fill = null)
    {
        var image = Box(world, parent, name, anchor, position, size, fill ?? (primary ? MenuStyle.Primary : MenuStyle.Secondary));
        var b = image.SceneObject.AddComponent<Button>();
        // Tints multiply the fill: resting a little dim, lit on hover, darker while held.
        b.normalColor = new Color(0.88f, 0.88f, 0.88f);
        b.highlightedColor = Color.White;
        b.pressedColor = new Color(0.68f, 0.68f, 0.68f);
        b.disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.85f);
        if (onClick != null) b.onClick.AddListener(onClick);
        var text = world.CreateObject("Label", image.SceneObject);
        text.AddComponent<RectTransform>().Stretch(6f);
        var t = text.AddComponent<Text>();
        t.text = label;
        t.fontSize = MenuStyle.ButtonSize;
        t.bold = true;
        t.color = primary ? MenuStyle.PrimaryText : MenuStyle.SecondaryText;
        return b;
    }

    /// <summary>A full-screen modal: a dimmer that takes the pointer, and a framed box in the centre.</summary>
    public static (SceneObject root, SceneObject box) Modal(World world, SceneObject parent, string name, Vector2 boxSize) =>
        Framed(world, parent, name, boxSize, boxInFrame: false);

    /// <summary>
    /// A modal that looks like <see cref="Modal"/>, with its box inside the frame: the modal's first child then
    /// holds the box and the first label added to it, which is where the level controller writes a panel's text.
    /// </summary>
    public static (SceneObject root, SceneObject box) ModalCard(World world, SceneObject parent, string name, Vector2 boxSize) =>
        Framed(world, parent, name, boxSize, boxInFrame: true);

    private static (SceneObject root, SceneObject box) Framed(World world, SceneObject parent, string name, Vector2 boxSize, bool boxInFrame)
    {
        var root = Fill(world, parent, name, MenuStyle.Dim);
        var edge = Box(world, root, "Frame", Centre, Vector2.Zero, boxSize + new Vector2(6f, 6f), MenuStyle.PanelEdge, MenuStyle.Corner + 3f);
        edge.raycastTarget = false;
        // The panel covers the frame but for its rim: only the rim is drawn, and the panel is drawn opaque in the
        // colour it showed over the frame's (the same picture, each pixel filled once).
        edge.middleCovered = true;
        var box = Box(world, boxInFrame ? edge.SceneObject : root, "Box", Centre, Vector2.Zero, boxSize, MenuStyle.Panel.Over(MenuStyle.PanelEdge));
        // The dimmer covers the screen; the panel on it shrinks to fit a small canvas (a large UI scale).
        edge.SceneObject.AddComponent<FitToCanvas>().designSize = boxSize + new Vector2(6f, 6f);
        if (!boxInFrame) box.SceneObject.AddComponent<FitToCanvas>().designSize = boxSize + new Vector2(6f, 6f);
        return (root, box.SceneObject);
    }

    /// <summary>
    /// A horizontal bar: a rounded track and, inset in it, an image whose fill amount shows progress (empty at first).
    /// Neither part takes the pointer.
    /// </summary>
    public static (SceneObject root, Image fill) ProgressBar(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color fill, Color? track = null, float inset = 4f)
    {
        var back = Box(world, parent, name, anchor, position, size, track ?? MenuStyle.Shade, size.Y / 2f);
        back.raycastTarget = false;
        var inner = size - new Vector2(2f * inset, 2f * inset);
        var bar = Box(world, back.SceneObject, "Fill", Centre, Vector2.Zero, inner, fill, inner.Y / 2f);
        bar.fillMethod = ImageFill.Horizontal;
        bar.FillAmount = 0f;
        bar.raycastTarget = false;
        return (back.SceneObject, bar);
    }

    /// <summary>A rounded slider: a slate track, a yellow fill up to the value and a white round handle on it.</summary>
    public static Engine.UI.Slider Slider(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Box(world, parent, name, anchor, position, size, MenuStyle.Secondary, size.Y / 2f);
        var slider = track.SceneObject.AddComponent<Engine.UI.Slider>();
        var fill = world.CreateObject("Fill", track.SceneObject);
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = new Vector2(0f, 1f);
        fillRect.sizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = MenuStyle.Primary;
        fillImage.cornerRadius = size.Y / 2f;
        fillImage.raycastTarget = false;
        var handle = world.CreateObject("Handle", track.SceneObject);
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.anchorMin = new Vector2(0f, 0.5f);
        handleRect.anchorMax = new Vector2(0f, 0.5f);
        handleRect.sizeDelta = new Vector2(size.Y + 14f, size.Y + 14f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.color = Color.White;
        handleImage.cornerRadius = (size.Y + 14f) / 2f;
        handleImage.raycastTarget = false;
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        return slider;
    }
}
