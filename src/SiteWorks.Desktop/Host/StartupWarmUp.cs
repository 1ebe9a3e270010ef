using SiteWorks.Content;
using SiteWorks.Content.Level;
using SiteWorks.Engine;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// Work of the start-up that no frame waits for, done on threads of their own beside the window's opening:
/// the game's sounds are synthesized, and the town and the site, the first thing every scene after the splash
/// builds (the menu, each level, the yard), are built once into a world of their own that is then dropped.
/// The first run of that code costs some 40 ms of first use on top of the ~2 ms of the build itself; done
/// here, it is not paid inside a slice of the loading, and the shared meshes, textures and materials of the
/// scenery are made by then.
/// </summary>
internal static class StartupWarmUp
{
    private static int started;

    /// <summary>Starts the warm-ups, once per process.</summary>
    public static void StartInBackground()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        // Each clip is made once, by whichever thread asks first: the session's later registration finds them made.
        new Thread(() => _ = GameSounds.All) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Sound warm-up" }.Start();
        new Thread(BuildScenery) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Scenery warm-up" }.Start();
    }

    private static void BuildScenery()
    {
        // Only models: no component of the scenery reaches the game's shared state (the progress, the controller).
        var world = new World();
        world.MakeCurrent();
        var scenery = world.CreateObject("Scenery");
        SiteScenery.BuildTown(world, scenery);
        SiteScenery.BuildSite(world, scenery);
        SceneryBatch.Merge(scenery);
    }
}
