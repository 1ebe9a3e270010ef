using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level;

/// <summary>
/// Shows the "under construction" panel over everything when the level being played has no built site in the
/// level table, so the player is told and led back to the menu rather than left waiting.
/// </summary>
public sealed class NotBuiltGuard : Component
{
    public SceneObject? panel;

    protected override void OnStart()
    {
        var gm = GameManager.instance;
        if (gm == null || panel == null) return;
        if (PlayedLevel.Of(World) is { IsBuilt: true }) return;
        panel.SetActive(true);
        panel.Transform.SetSiblingIndex(int.MaxValue);
        gm.gamePlay_Ui?.SetActive(false);
        gm.pnMissionBriefing?.SetActive(false);
    }
}
