using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Autoplay;

/// <summary>
/// The scripted player: reads the screen the way a player does (a briefing waits for OK, the complete panel
/// ends the run) and hands the machine work of the level being played to that level's driver.
/// </summary>
public sealed class LevelAutopilot : Component
{
    /// <summary>Seconds a briefing stays up before the autopilot presses OK, like a player reading it.</summary>
    public float readingSeconds = 1.5f;

    /// <summary>Seconds the complete panel shows before the autopilot ends the run.</summary>
    public float lingerSeconds = 2f;

    /// <summary>The played level's driver; none for a level that needs no hands.</summary>
    public LevelDriver? driver;

    private float briefingSince = -1f;
    private float completeSince = -1f;

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        var input = World.Input;
        if (AnswerBriefing(gm)) { driver?.Release(input); return; }
        if (gm.pnLevelComplete is { ActiveInHierarchy: true })
        {
            driver?.Release(input);
            Finish(gm);
            return;
        }
        if (gm.pnGameOver is { ActiveInHierarchy: true })
        {
            driver?.Release(input);
            Finish(gm, lost: true);
            return;
        }
        if (gm.gamePlay_Ui is not { ActiveInHierarchy: true })
        {
            driver?.Release(input);
            return;
        }
        driver?.Drive(World, gm, input);
    }

    protected override void OnDisable() => driver?.Release(World.Input);

    // A scripted run ends a little after the level is won (or lost, when its driver was told to miss), so a run
    // from the command line stops by itself.
    private void Finish(GameManager gm, bool lost = false)
    {
        if (completeSince < 0f)
        {
            completeSince = World.Time.UnscaledTime;
            string what = gm is Game.Yard.YardManager yard ? "yard challenge " + yard.challengeKey : "level " + gm.levelNum;
            World.Log.Log($"Autoplay: {what} {(lost ? "lost (Game Over)" : "complete")} after {World.Time.Time:0.0} s");
        }
        if (World.Time.UnscaledTime - completeSince >= lingerSeconds) World.Platform.Quit();
    }

    private bool AnswerBriefing(GameManager gm)
    {
        var brief = gm.pnMissionBriefing;
        if (brief is not { ActiveInHierarchy: true })
        {
            briefingSince = -1f;
            return false;
        }
        if (briefingSince < 0f) briefingSince = World.Time.UnscaledTime;
        if (World.Time.UnscaledTime - briefingSince < readingSeconds) return true;
        foreach (var button in brief.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.Name != "OkButton") continue;
            button.Click();
            briefingSince = -1f;
            break;
        }
        return true;
    }
}
