using SiteWorks.Engine;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Game.Core.Relays;

/// <summary>Switches its own object off when the player drives into it.</summary>
public class SetFalseOnTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerTags.IsPlayerBody(other.SceneObject)) SceneObject.SetActive(false);
    }
}
