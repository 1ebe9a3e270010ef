using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>A level controller that only counts the script steps it is asked for.</summary>
public sealed class CountingGameManager : GameManager
{
    public int Calls { get; private set; }

    /// <summary>Runs at each step asked for, to see the scene as the script would.</summary>
    public Action? OnCall { get; set; }

    public override void Game_Play()
    {
        Calls++;
        OnCall?.Invoke();
    }

    /// <summary>Puts a test-level controller on an object tagged "GameManager" and lets it start.</summary>
    public static CountingGameManager Add(Simulation sim, int levelNum = 1)
    {
        var o = sim.CreateObject("GameManager");
        o.Tag = "GameManager";
        o.SetActive(false);
        var manager = o.AddComponent<CountingGameManager>();
        manager.testlevel = true;
        manager.levelNum = levelNum;
        o.SetActive(true);
        sim.Step();
        manager.Calls = 0; // the controller runs its first step at start
        return manager;
    }
}
