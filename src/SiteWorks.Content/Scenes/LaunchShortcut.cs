using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// Honours <c>--level N</c>: once the persistent objects are up, the start scene hands straight over to the
/// level scene with level N chosen (and reached), skipping the splash and the menus.
/// </summary>
public sealed class LaunchShortcut : Component
{
    protected override void OnStart()
    {
        if (World.Launch.Level is not { } level) return;
        World.Launch.Level = null; // only the first start skips the menus; the main-menu button comes back here
        int chosen = LevelTable.Clamp(level);
        Preferences.Instance.Level = chosen;
        // A level started by number is one the player has reached: winning it unlocks the next, as from the menus.
        if (Preferences.Instance.LevelUnlock < chosen) Preferences.Instance.LevelUnlock = chosen;
        World.Scenes.LoadScene(SceneNames.Level);
    }
}
