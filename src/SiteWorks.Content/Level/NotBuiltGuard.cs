using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level;

/// <summary>
/// Shows the "under construction" panel over everything when the level being played has no content yet
/// (an empty level root), so the player is told and led back to the menu rather than left waiting.
/// </summary>
public sealed class NotBuiltGuard : Component
{
    public SceneObject? panel;

    protected override void OnStart()
    {
        var gm = GameManager.instance;
        if (gm == null || panel == null) return;
        int i = gm.levelNum - 1;
        if (i < 0 || i >= gm.level.Length) return;
        var root = gm.level[i];
        if (root == null || root.Transform.ChildCount > 0) return;
        panel.SetActive(true);
        panel.Transform.SetSiblingIndex(int.MaxValue);
        gm.gamePlay_Ui?.SetActive(false);
        gm.pnMissionBriefing?.SetActive(false);
    }
}
