using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level;

/// <summary>Keeps the one-line task text at the top of the screen in step with the last briefing.</summary>
public sealed class ObjectiveLine : Component
{
    private Text? line;
    private Text? brief;

    protected override void OnEnable()
    {
        line = GetComponent<Text>();
        var panel = GameManager.instance?.pnMissionBriefing;
        brief = panel != null && panel.Transform.ChildCount > 0
            ? panel.Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>(includeInactive: true)
            : null;
    }

    protected override void OnFrame()
    {
        if (line == null || brief == null) return;
        if (!ReferenceEquals(line.text, brief.text)) line.text = brief.text;
    }
}
