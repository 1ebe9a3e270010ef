using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Level7;

/// <summary>
/// Sits on the level-complete panel: after the story's last level, where the controller takes the next
/// button away, it shows the line that says every level is done instead.
/// </summary>
public sealed class StoryDoneLine : Component
{
    public SceneObject? line;

    protected override void OnEnable() => line?.SetActive(Preferences.Instance.Level >= LevelTable.Count);
}
