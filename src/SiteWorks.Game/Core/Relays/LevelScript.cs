using SiteWorks.Engine;

namespace SiteWorks.Game.Core.Relays;

/// <summary>Finds the level controller on the object tagged "GameManager" and runs its next step.</summary>
internal static class LevelScript
{
    public static GameManager? Find(World world) => world.FindWithTag("GameManager")?.GetComponent<GameManager>();

    public static void Advance(World world) => Find(world)?.Game_Play();
}
