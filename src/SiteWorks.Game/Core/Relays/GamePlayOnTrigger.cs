using SiteWorks.Engine;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Game.Core.Relays;

/// <summary>Advances the level script when the player drives in, then switches itself off so it fires once.</summary>
public class GamePlayOnTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerTags.IsPlayerBody(other.SceneObject)) return;
        LevelScript.Advance(World);
        SceneObject.SetActive(false);
    }
}
