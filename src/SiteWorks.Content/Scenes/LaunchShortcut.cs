using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Game.Core;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// Honours <c>--level N</c> and <c>--yard NAME</c>: once the persistent objects are up, the start scene hands
/// straight over to the level scene with level N chosen (and reached), or to the yard with that challenge
/// chosen, skipping the splash and the menus.
/// </summary>
public sealed class LaunchShortcut : Component
{
    protected override void OnStart()
    {
        if (World.Launch.Yard is { } name)
        {
            World.Launch.Yard = null;
            if (Yard.YardTable.Find(name) is { } challenge)
            {
                YardManager.chosenChallenge = challenge.Number;
                World.Scenes.LoadScene(SceneNames.Yard);
                return;
            }
            World.Log.LogWarning("No yard challenge named '" + name + "'");
        }
        if (World.Launch.Level is not { } level) return;
        World.Launch.Level = null; // only the first start skips the menus; the main-menu button comes back here
        int chosen = LevelTable.Clamp(level);
        Preferences.Instance.Level = chosen;
        // A level started by number is one the player has reached: winning it unlocks the next, as from the menus.
        if (Preferences.Instance.LevelUnlock < chosen) Preferences.Instance.LevelUnlock = chosen;
        World.Scenes.LoadScene(SceneNames.Level);
    }
}
