using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Level.Level6;

/// <summary>
/// The juice line's three buttons, one place at the bottom of the screen: each shows only when its step is
/// ready, carries the key that presses it (Space by default, read from the live key table) and is pressed by
/// that key too.
/// </summary>
public static class JuiceLineButtons
{
    public static readonly Vector2 Position = new(0f, 120f);
    public static readonly Vector2 Size = new(360f, 120f);

    /// <summary>A step button under the play overlay, switched off; <paramref name="onClick"/> is the line's handler.</summary>
    public static SceneObject Build(World world, SceneObject playUi, string name, string label, Action onClick)
    {
        var button = Button(world, playUi, name, label, Bottom, Position, Size, onClick, primary: true);
        var o = button.SceneObject;
        // The caption sits high so the key prompt fits under it.
        var caption = o.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.fontSize = MenuStyle.ButtonSize + 4;
        caption.SceneObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 14f);

        var keys = Label(world, o, "Keys", "", Bottom, new Vector2(0f, 22f), new Vector2(Size.X - 20f, 30f), MenuStyle.SmallSize, MenuStyle.PrimaryText);
        var prompt = keys.SceneObject.AddComponent<KeyPrompt>();
        prompt.text = keys;
        prompt.axis = "Fire1";
        prompt.sign = 1f;
        o.AddComponent<ButtonKey>().axis = "Fire1";
        o.SetActive(false);
        return o;
    }
}
