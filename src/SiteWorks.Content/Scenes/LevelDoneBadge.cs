using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// Marks a level card as completed: a level below the highest unlocked one has been finished. After the last
/// level every card shows it.
/// </summary>
public sealed class LevelDoneBadge : Component
{
    public int level;
    public SceneObject? badge;

    protected override void OnEnable() => badge?.SetActive(level < Preferences.Instance.LevelUnlock);
}
