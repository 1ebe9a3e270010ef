using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Game.Core.Relays;

/// <summary>The end of a conveyor: each belt piece that leaves it is replaced by a new one at the start.</summary>
public class DestroyMeOnTrigger : Component
{
    public SceneObject? newBelt;
    public Transform? newBeltPos;
    public Transform? beltLength;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag("Belt") || newBelt == null || newBeltPos == null) return;
        Instantiate(newBelt, newBeltPos.Position, Quaternion.Identity, beltLength);
    }
}
