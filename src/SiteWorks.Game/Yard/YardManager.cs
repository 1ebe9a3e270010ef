using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Yard;

/// <summary>
/// The free-play yard's controller: the story's level controller with three things of its own. The played
/// challenge comes from the yard's choice, not the story's stored level; the script is the challenge's own
/// short task list; and a completed challenge keeps its best time instead of unlocking a level. Everything
/// else (panels, pause, the static <see cref="GameManager.LevelComplete"/> and <see cref="GameManager.GameOver"/>,
/// <see cref="Game_Play"/> on the object tagged "GameManager") works as in the story.
/// </summary>
public class YardManager : GameManager
{
    /// <summary>The played challenge's task list.</summary>
    public YardScript? script;

    /// <summary>The played challenge's short name, which its best time is kept under.</summary>
    public string challengeKey = "";

    /// <summary>The scene a retry loads (the yard itself).</summary>
    public string retryScene = "Yard";

    /// <summary>Lines of the complete panel: this run's time and the best time.</summary>
    public Text? timeText;
    public Text? bestText;

    /// <summary>Game time when the player got the controls and when the challenge was done; −1 before.</summary>
    public float startedAt = -1f;
    public float finishedAt = -1f;

    /// <summary>The challenge the yard plays next (its place in the yard's list, from 1); one value for the program.</summary>
    public static int chosenChallenge
    {
        get => ProgramState.Current.yardChallenge;
        set => ProgramState.Current.yardChallenge = value;
    }

    /// <summary>Seconds from the controls to the finish, or none before the finish.</summary>
    public float? RunSeconds => startedAt >= 0f && finishedAt >= startedAt ? finishedAt - startedAt : null;

    protected override void ChooseLevel() => levelNum = chosenChallenge;

    /// <summary>The yard's numbers are places in its own list: no story level's rule applies to a challenge.</summary>
    public override int StoryLevel => 0;

    /// <summary>A machine that ends the challenge itself (the aircraft at its last waypoint) stops the clock too.</summary>
    protected override void OnLevelCompleting()
    {
        if (finishedAt < 0f && startedAt >= 0f) finishedAt = World.Time.Time;
    }

    /// <summary>Runs one step of the played challenge's task list.</summary>
    public override void Game_Play() => script?.Step(this);

    /// <summary>The bookkeeping of a finished challenge: its time, and the best time kept if this one beats it.</summary>
    protected override void OnLevelCompleted()
    {
        // There is no next challenge in a row: the player picks one from the yard's list.
        nextButton?.SetActive(false);
        var run = RunSeconds;
        bool best = run is { } s && YardRecords.Record(World.Settings, challengeKey, s);
        if (timeText != null) timeText.text = run is { } t ? "Time " + YardRecords.Format(t) : "";
        if (bestText != null)
        {
            var kept = YardRecords.Best(World.Settings, challengeKey);
            bestText.text = kept is not { } b ? "" : (best ? "New best: " : "Best ") + YardRecords.Format(b);
        }
    }

    /// <summary>The player has the controls: the clock starts.</summary>
    public void StartClock() => startedAt = World.Time.Time;

    /// <summary>The challenge is done: the clock stops and the level's completion runs.</summary>
    public void FinishChallenge()
    {
        if (finishedAt < 0f) finishedAt = World.Time.Time;
        LevelComplete();
    }

    /// <summary>The run is lost: the game-over panel offers a retry.</summary>
    public void LoseChallenge() => GameOver();

    /// <summary>Plays the same challenge again from its start.</summary>
    public void btn_Retry()
    {
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(retryScene);
    }

    /// <summary>Back to the yard: the main menu, opened on the yard's challenge list.</summary>
    public void btn_BackToYard()
    {
        World.Time.TimeScale = 1f;
        ProgramState.Current.yardListOnReturn = true;
        World.Scenes.LoadScene(0);
    }

    /// <summary>Shows the briefing with a text; it stays the objective line until the next.</summary>
    public void ShowBriefing(string text) => Brief(text);

    /// <summary>Changes the objective line at the top of the screen without opening the briefing.</summary>
    public void SetObjective(string text)
    {
        if (pnMissionBriefing != null) SetFirstChildText(pnMissionBriefing, text);
    }

    /// <summary>Puts the main camera at a marker's world position and local angles.</summary>
    public void PlaceMainCamera(Engine.Transform? marker) => SnapCamera(marker);

    /// <summary>Gives a machine switched on in this step the start point it takes at its start.</summary>
    public static void StartAt(Engine.SceneObject? machine, Engine.Transform? marker) => SetStartPoint(machine, marker);
}
