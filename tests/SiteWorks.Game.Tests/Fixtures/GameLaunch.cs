using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>
/// The game started as its command line starts it with <c>--autoplay</c>: the start scene, which hands over to
/// the level or the yard challenge asked for.
/// </summary>
public static class GameLaunch
{
    /// <summary>As "--level N --autoplay".</summary>
    public static Simulation Level(int level) => Start(sim => sim.World.Launch.Level = level);

    /// <summary>As "--yard NAME --autoplay", with "--autoplay-miss" when <paramref name="miss"/>, stepped at <paramref name="framesPerSecond"/>.</summary>
    public static Simulation Yard(string challenge, bool miss = false, int framesPerSecond = 60) => Start(sim =>
    {
        sim.World.Launch.Yard = challenge;
        sim.World.Launch.AutoplayMiss = miss;
    }, framesPerSecond);

    private static Simulation Start(Action<Simulation> ask, int framesPerSecond = 60)
    {
        var sim = new Simulation(framesPerSecond);
        sim.World.Launch.Autoplay = true;
        ask(sim);
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.StartIndex);
        return sim;
    }
}
