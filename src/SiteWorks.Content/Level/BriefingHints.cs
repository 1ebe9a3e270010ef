using SiteWorks.Engine;
using SiteWorks.Game.Core;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Content.Level;

/// <summary>
/// Gives the briefing's typed hint line the hint of the level being played, each time the briefing opens.
/// Sits before the typing component on the same object, so the text is in place when typing starts.
/// </summary>
public sealed class BriefingHints : Component
{
    public string[] hints = [];

    protected override void OnEnable()
    {
        var typing = GetComponent<TyppingText>();
        var gm = GameManager.instance;
        if (typing == null || gm == null) return;
        int i = gm.levelNum - 1;
        if (i >= 0 && i < hints.Length) typing.text = hints[i];
    }
}
