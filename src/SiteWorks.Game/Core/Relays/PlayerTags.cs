using SiteWorks.Engine;

namespace SiteWorks.Game.Core.Relays;

/// <summary>The tags that mark the player's vehicle and its body parts.</summary>
public static class PlayerTags
{
    public const string Player = "Player";
    public const string PlayerBody = "PlayerBody";

    /// <summary>"Player" is tested first; "PlayerBody" only when the tag is not "Player".</summary>
    public static bool IsPlayerBody(SceneObject o) => o.CompareTag(Player) || o.CompareTag(PlayerBody);
}
