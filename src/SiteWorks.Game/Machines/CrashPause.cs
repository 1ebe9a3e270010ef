using System.Collections;
using SiteWorks.Engine.Routines;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The moment after an aircraft's crash: the play overlay goes at once (its buttons with it, so nothing more
/// can be pressed, and the play clock stops with it) and the lost panel comes only once the crash has been
/// seen, so the panel does not hide the explosion.
/// </summary>
public static class CrashPause
{
    /// <summary>How long the crash is watched before the lost panel.</summary>
    public const float Seconds = 1.75f;

    public static void Begin(float seconds)
    {
        var gm = GameManager.instance;
        if (gm == null || gm.IsDestroyed)
        {
            GameManager.GameOver();
            return;
        }
        gm.gamePlay_Ui?.SetActive(false);
        gm.StartRoutine(LoseAfter(seconds));
    }

    private static IEnumerator LoseAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GameManager.GameOver();
    }
}
