using System.Collections;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Game.Core;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// Honours <c>--level N</c> and <c>--yard NAME</c>: once the persistent objects are up, the start scene hands
/// straight over to the level scene with level N chosen (and reached), or to the yard with that challenge
/// chosen, skipping the menus. The scene is built a slice a frame behind the splash, as the loading screen
/// builds it, and comes in once built, so no frame of the start waits for the whole build.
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
                StartRoutine(LoadAfterFirstFrame(SceneNames.Yard));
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
        StartRoutine(LoadAfterFirstFrame(SceneNames.Level));
    }

    // The first frame has the start scene's own first work and the first picture; the build begins on the next.
    // (The splash also waits that frame before it builds the menu: whichever asks second, this load wins.)
    private IEnumerator LoadAfterFirstFrame(string scene)
    {
        yield return null;
        World.Scenes.LoadSceneAsync(scene);
    }
}
