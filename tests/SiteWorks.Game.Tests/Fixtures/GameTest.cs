using SiteWorks.Game.Core;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>Base of every game test: each test starts as a fresh run of the program.</summary>
public abstract class GameTest
{
    protected GameTest() => ProgramState.Reset();
}
