using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// The hook's height over the yard floor, in whole metres, on the crane's panel ("Hook 12 m up"), so the
/// player can judge how far the hook has to go down. Each text is made once.
/// </summary>
public sealed class HookHeight : Component
{
    public Transform? hook;
    public Text? label;

    /// <summary>The hook block's bottom below its centre.</summary>
    public float bottom = 0.5f;

    private static readonly string[] Texts = Make(80);
    private int shown = -1;

    // The texts are made while the scene is built, not when the panel first shows during play.
    public HookHeight() => _ = Texts;

    private static string[] Make(int metres)
    {
        var texts = new string[metres + 1];
        for (int i = 0; i <= metres; i++) texts[i] = string.Create(CultureInfo.InvariantCulture, $"HOOK {i} m UP");
        return texts;
    }

    protected override void OnFrame()
    {
        if (hook == null || label == null) return;
        int metres = Math.Clamp((int)MathF.Round(hook.Position.Y - bottom), 0, Texts.Length - 1);
        if (metres == shown) return;
        shown = metres;
        label.text = Texts[metres];
    }
}
