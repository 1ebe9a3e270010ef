using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Table;

/// <summary>What a level's builder works with: the world, the controller, its own root, the shared machines and the screen.</summary>
public sealed class LevelContext
{
    public required World World { get; init; }

    /// <summary>The level controller; a builder fills the slots its level's tasks use.</summary>
    public required GameManager Controller { get; init; }

    /// <summary>The level's own root, switched on by the controller when the level is played.</summary>
    public required SceneObject Root { get; init; }

    public required SharedMachines Machines { get; init; }

    public required LevelUi.Parts Ui { get; init; }

    /// <summary>The main camera the script places for tours and fixed views.</summary>
    public required SceneObject MainCamera { get; init; }
}
