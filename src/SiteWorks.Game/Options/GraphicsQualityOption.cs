using SiteWorks.Engine;
using SiteWorks.Engine.Display;

namespace SiteWorks.Game.Options;

/// <summary>
/// The one place the renderer reads the graphics quality from: the display's quality in effect (the player's
/// choice, else what the renderer the window found can afford). Reading allocates nothing, so the renderer
/// asks every frame and a change shows at once.
/// </summary>
public static class GraphicsQualityOption
{
    public static GraphicsQuality Of(World world) => world.Display.Quality;

    /// <summary>Sets it for this run without saving (a command-line choice); the settings screen saves its own.</summary>
    public static void Use(World world, GraphicsQuality quality) => world.Display.QualitySetting = (int)quality;
}
