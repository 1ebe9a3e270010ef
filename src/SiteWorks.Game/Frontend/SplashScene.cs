using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Routines;

namespace SiteWorks.Game.Frontend;

/// <summary>The start scene's splash: the spinner turns for three seconds, then the main menu loads.</summary>
public class SplashScene : Component
{
    protected override void OnStart()
    {
        LevelSelection.startDialog();
        StartRoutine(LoadMenu());
    }

    private IEnumerator LoadMenu()
    {
        yield return Wait.Seconds(3f);
        World.Scenes.LoadScene("MainMenu");
    }
}
