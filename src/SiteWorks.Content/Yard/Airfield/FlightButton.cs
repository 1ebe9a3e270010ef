using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// One of the aircraft's big round buttons at the bottom right (start engine, take off, land): its caption
/// on it, the live keys for "Fire1" under it (Space presses it too), off until the aircraft shows it.
/// </summary>
public static class FlightButton
{
    public const string Axis = "Fire1";

    /// <summary>The button says it has been pressed: a new caption on a darker face (it stays on the screen).</summary>
    public static void ShowPressed(SceneObject? button, string caption)
    {
        if (button == null) return;
        var image = button.GetComponent<Image>();
        if (image != null) image.color = new Color(image.color.R * 0.55f, image.color.G * 0.55f, image.color.B * 0.55f, 1f);
        var label = button.Transform.Find("Caption")?.SceneObject.GetComponent<Text>();
        if (label != null) label.text = caption;
    }

    public static SceneObject Build(World world, SceneObject parent, string name, string caption, Color color, Action onClick)
    {
        var root = Rect(world, parent, name, new Vector2(1f, 0f), new Vector2(-150f, 160f), new Vector2(190f, 190f));
        var image = root.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 95f;
        var button = root.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(world, root, "Caption", caption, Centre, Vector2.Zero, new Vector2(180f, 90f), MenuStyle.BodySize + 2, Color.White, bold: true);
        // The keys on a dark strip, readable over the runway's white markings.
        var strip = Box(world, root, "KeysStrip", Bottom, new Vector2(0f, -26f), new Vector2(130f, 34f), MenuStyle.Shade, 10f);
        strip.raycastTarget = false;
        var keys = Label(world, strip.SceneObject, "Keys", "", Centre, Vector2.Zero, new Vector2(220f, 30f), MenuStyle.SmallSize, MenuStyle.Body, bold: true);
        var prompt = keys.SceneObject.AddComponent<KeyPrompt>();
        prompt.text = keys;
        prompt.axis = Axis;
        root.AddComponent<ButtonKey>().axis = Axis;
        root.SetActive(false);
        return root;
    }
}
