using System.Numerics;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Input;

/// <summary>
/// A panel of on-screen axis buttons built from rows. Each button carries its caption and, small under
/// it, the keys that do the same from the live key table ("GAS" over "W / Up").
/// </summary>
public sealed class ControlPanel : Component
{
    /// <summary>One axis button per row, in row order.</summary>
    public AxisButton?[] buttons = [];

    /// <summary>The axis button of a row.</summary>
    public AxisButton? this[int row] => (uint)row < (uint)buttons.Length ? buttons[row] : null;

    /// <summary>Lets go of every scripted hold (a pointer hold ends when the pointer lifts).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i]?.SetPressed(false);
    }

    /// <summary>Builds the panel under a canvas object, stretched over it, with one button per row.</summary>
    public static ControlPanel Build(World world, SceneObject parent, string name, IReadOnlyList<ControlRow> rows)
    {
        var root = world.CreateObject(name, parent);
        root.AddComponent<RectTransform>().Stretch();
        var panel = root.AddComponent<ControlPanel>();
        var built = new AxisButton?[rows.Count];
        for (int i = 0; i < rows.Count; i++) built[i] = BuildButton(world, root, rows[i]);
        panel.buttons = built;
        return panel;
    }

    /// <summary>One control: a rounded dark button, its caption, and the key prompt along its bottom edge.</summary>
    public static AxisButton BuildButton(World world, SceneObject parent, ControlRow row)
    {
        var o = world.CreateObject(string.IsNullOrEmpty(row.Name) ? row.Label : row.Name, parent);
        o.AddComponent<RectTransform>().Set(row.Anchor, row.Position, row.Size);
        var image = o.AddComponent<Image>();
        // See-through at rest: the site shows behind the controls at the screen's edges.
        image.color = new Color(0.1f, 0.1f, 0.12f, 0.32f);
        image.cornerRadius = 18f;
        var button = o.AddComponent<Button>();
        var feeder = o.AddComponent<AxisButton>();
        feeder.button = button;
        feeder.axis = row.Axis;
        feeder.value = row.Sign;

        // The caption sits a little high so the key prompt fits under it inside the button.
        const float promptHeight = 22f;
        var caption = world.CreateObject("Label", o);
        var captionRect = caption.AddComponent<RectTransform>().Stretch();
        captionRect.anchoredPosition = new Vector2(0f, promptHeight * 0.4f);
        var text = caption.AddComponent<Text>();
        text.text = row.Label;
        text.bold = true;
        text.fontSize = 20;

        var keys = world.CreateObject("Keys", o);
        keys.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0f), new Vector2(0f, promptHeight * 0.5f + 6f),
            new Vector2(row.Size.X - 12f, promptHeight));
        var keysText = keys.AddComponent<Text>();
        keysText.fontSize = 16;
        keysText.color = new Color(0.9f, 0.92f, 0.95f, 0.95f);
        var prompt = keys.AddComponent<KeyPrompt>();
        prompt.text = keysText;
        prompt.axis = row.Axis;
        prompt.sign = row.Sign;

        var look = o.AddComponent<AxisButtonLook>();
        look.feeder = feeder;
        look.image = image;
        look.restFill = image.color;
        look.texts = [text, keysText];
        return feeder;
    }
}
