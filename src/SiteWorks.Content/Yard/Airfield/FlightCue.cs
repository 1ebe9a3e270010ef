using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>The big call in the middle of the screen at the moment that matters ("TAKE OFF NOW!"); it pulses while it shows.</summary>
public static class FlightCue
{
    public static Text Build(World world, SceneObject parent)
    {
        var box = Box(world, parent, "FlightCue", Centre, new Vector2(0f, 150f), new Vector2(560f, 90f), MenuStyle.Shade);
        box.raycastTarget = false;
        var text = Label(world, box.SceneObject, "Text", "", Centre, Vector2.Zero, new Vector2(540f, 86f), MenuStyle.HeadingSize + 4, MenuStyle.Primary, bold: true);
        box.SceneObject.SetActive(false);
        return text;
    }

    /// <summary>Shows the cue with a text (none hides it), and swells it gently while it shows.</summary>
    public static void Show(Text cue, string? text, float time)
    {
        var box = cue.SceneObject.Transform.Parent!.SceneObject;
        bool on = text != null;
        if (box.ActiveSelf != on) box.SetActive(on);
        if (!on) return;
        if (!ReferenceEquals(cue.text, text)) cue.text = text!;
        float s = 1f + 0.06f * MathF.Sin(time * 9f);
        box.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
