using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Scenes;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The start scene's splash: the spinner turns for three seconds, then the main menu comes in. The menu is built
/// meanwhile, a slice a frame behind the splash, and held until the three seconds are up, so no frame of the
/// splash stops for the whole build.
/// </summary>
public class SplashScene : Component
{
    public const float ShowSeconds = 3f;

    /// <summary>The menu's background build, once begun.</summary>
    public SceneLoadOperation? MenuLoad { get; private set; }

    protected override void OnStart()
    {
        LevelSelection.startDialog();
        StartRoutine(BuildMenuBehind());
        StartRoutine(LoadMenu());
    }

    private IEnumerator BuildMenuBehind()
    {
        // A frame first, as a start straight into a level or the yard waits one before asking for its scene:
        // then the menu is not wanted (and if asked for first, that later load replaces it).
        yield return null;
        if (World.Scenes.LoadUnderWay) yield break;
        MenuLoad = World.Scenes.LoadSceneAsync("MainMenu");
        if (MenuLoad != null) MenuLoad.AllowSwap = false;
    }

    private IEnumerator LoadMenu()
    {
        yield return Wait.Seconds(ShowSeconds);
        if (MenuLoad != null) MenuLoad.AllowSwap = true;
        else if (!World.Scenes.LoadUnderWay) World.Scenes.LoadScene("MainMenu");
    }
}
