using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;

namespace SiteWorks.Game.Tests.Yard;

/// <summary>
/// A headless yard scene: the yard's controller on the object tagged "GameManager" with its panels (the
/// complete panel holding the next button and the two time lines), three challenge roots and a task list
/// that records its steps: task 1 hands over the controls, task 2 finishes. The story's stored level and
/// unlock start at 5 and 3, so any change to them shows.
/// </summary>
public sealed class YardRun
{
    public const string SceneName = "Yard";

    public YardRun(int challenge = 2)
    {
        Sim = new Simulation(framesPerSecond: 50);
        Sim.Settings.Set("level", 5);
        Sim.Settings.Set("levelUnlock", 3);
        Challenge = challenge;
        Sim.World.Scenes.Register(0, "Start", _ => { });
        Sim.World.Scenes.Register(1, "Loading", _ => { });
        Sim.World.Scenes.Register(4, SceneName, Build);
    }

    public Simulation Sim { get; }
    public int Challenge { get; }
    public YardManager Manager { get; private set; } = null!;
    public Steps Script { get; private set; } = null!;
    public SceneObject[] Roots { get; private set; } = [];
    public int Loads { get; private set; }

    /// <summary>Chooses the challenge and loads the yard; its controller starts on the next frame.</summary>
    public YardRun Start()
    {
        YardManager.chosenChallenge = Challenge;
        Sim.LoadScene(SceneName);
        Sim.Step();
        return this;
    }

    /// <summary>Plays the run: the controls after <paramref name="readSeconds"/>, the finish <paramref name="playSeconds"/> later.</summary>
    public void Play(float readSeconds, float playSeconds)
    {
        Sim.RunFor(readSeconds);
        Manager.Game_Play();
        Sim.RunFor(playSeconds);
        Manager.Game_Play();
        // The complete panel comes 2 s after the finish.
        Sim.RunFor(2.2f);
    }

    private void Build(World w)
    {
        Loads++;
        var root = w.CreateObject("GameManager");
        root.Tag = "GameManager";
        root.SetActive(false);
        var gm = root.AddComponent<YardManager>();
        Manager = gm;
        gm.retryScene = SceneName;
        gm.pnMissionBriefing = Off(w, "pnMissionBriefing");
        w.CreateObject("Text", gm.pnMissionBriefing).AddComponent<Text>();
        gm.pnLevelComplete = Off(w, "pnLevelComplete");
        gm.nextButton = w.CreateObject("nextButton", gm.pnLevelComplete);
        gm.timeText = w.CreateObject("Time", gm.pnLevelComplete).AddComponent<Text>();
        gm.bestText = w.CreateObject("Best", gm.pnLevelComplete).AddComponent<Text>();
        gm.pnGameOver = Off(w, "pnGameOver");
        gm.gamePlay_Ui = Off(w, "gamePlay_Ui");
        Roots = new SceneObject[3];
        for (int i = 0; i < Roots.Length; i++) Roots[i] = Off(w, "Challenge" + (i + 1));
        gm.level = Roots;
        gm.challengeKey = "test";
        Script = new Steps();
        gm.script = Script;
        root.SetActive(true);
    }

    private static SceneObject Off(World w, string name)
    {
        var o = w.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>Task 1: the controls and the clock; task 2: done.</summary>
    public sealed class Steps : YardScript
    {
        public List<int> Seen { get; } = new();

        public override void Step(YardManager yard)
        {
            Seen.Add(yard.task);
            switch (yard.task)
            {
                case 1:
                    yard.task = 2;
                    break;
                case 2:
                    yard.gamePlay_Ui?.SetActive(true);
                    yard.StartClock();
                    yard.task = 3;
                    break;
                case 3:
                    yard.FinishChallenge();
                    yard.task = 4;
                    break;
            }
        }
    }
}
