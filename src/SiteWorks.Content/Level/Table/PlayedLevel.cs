using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Table;

/// <summary>
/// Sits beside the level controller and says which row of the level table this run of the level scene plays,
/// for the parts of the screen that depend on it (the briefing hint, the "under construction" panel).
/// </summary>
public sealed class PlayedLevel : Component
{
    /// <summary>The level being played; none when the stored number is outside the story.</summary>
    public LevelDefinition? definition;

    /// <summary>The played level of the loaded level scene, if there is one.</summary>
    public static LevelDefinition? Of(World world) =>
        world.FindWithTag("GameManager")?.GetComponent<PlayedLevel>()?.definition;
}
