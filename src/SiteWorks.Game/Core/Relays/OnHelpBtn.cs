using SiteWorks.Engine;

namespace SiteWorks.Game.Core.Relays;

/// <summary>The help button: shows the mission briefing again.</summary>
public class OnHelpBtn : Component
{
    public SceneObject? pnMissionBrief;

    public void OnHelp() => pnMissionBrief?.SetActive(true);
}
