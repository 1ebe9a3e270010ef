using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Level3;

/// <summary>
/// A level without a briefing still says what to do: the objective line at the top reads the briefing's
/// text, and the help button the kept briefing, so both get the level's task once the level has started.
/// </summary>
public sealed class KeptObjective : Component
{
    public string objective = "";
    public string help = "";

    protected override void OnStart()
    {
        var panel = GameManager.instance?.pnMissionBriefing;
        var brief = panel != null && panel.Transform.ChildCount > 0
            ? panel.Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>(includeInactive: true)
            : null;
        if (brief != null) brief.text = objective;
        KeptBriefing.saveMyText = help;
    }
}
