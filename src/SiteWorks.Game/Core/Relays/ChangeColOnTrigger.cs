/*
 * Reacts to a collider entering this object's trigger by swapping the material on that collider's
 * own object.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Game.Core.Relays;

/// <summary>Gives an orange that passes through it the fresh-orange material.</summary>
public class ChangeColOnTrigger : Component
{
    public Material? freshOrangeMat;

    protected override void OnTriggerEnter(Collider other)
    {
        // Tag and renderer are both looked up on the collider's object, not its parents.
        if (!other.SceneObject.CompareTag("Orange")) return;
        var renderer = other.SceneObject.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = freshOrangeMat;
    }
}
