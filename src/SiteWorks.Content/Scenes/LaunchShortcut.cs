using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// Honours <c>--level N</c>: once the persistent objects are up, the start scene hands straight over to the
/// level scene with level N chosen, skipping the splash and the menus. Starting at level N counts as having
/// reached it: a lower highest-unlocked level is raised to N, so finishing N unlocks N + 1 as in play.
/// </summary>
public sealed class LaunchShortcut : Component
{
    protected override void OnStart()
    {
        if (World.Launch.Level is not { } level) return;
        World.Launch.Level = null; // only the first start skips the menus; the main-menu button comes back here
        int chosen = LevelTable.Clamp(level);
        var prefs = Preferences.Instance;
        prefs.Level = chosen;
        if (prefs.LevelUnlock < chosen) prefs.LevelUnlock = chosen;
        World.Scenes.LoadScene(SceneNames.Level);
    }
}
