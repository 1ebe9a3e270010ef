namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>
/// Base of every game test. The program-wide values live on the engine world, so each test's own simulation
/// already starts as a fresh run of the program; nothing carries over from another test, even in parallel.
/// </summary>
public abstract class GameTest
{
}
