using SiteWorks.Engine;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Game.Core.Relays;

/// <summary>
/// A parking marker: a player body that drives into it is told "OnPark"; a player body that hits it advances
/// the level script (on level 6 the vehicle is locked in place first).
/// </summary>
public class PlayerOnTriggerStay : Component
{
    public bool parking_2_Check;
    public SceneObject? parking_2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerTags.IsPlayerBody(other.SceneObject)) return;
        other.SceneObject.SendMessageUpwards("OnPark");
        if (parking_2_Check) parking_2?.SetActive(true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!PlayerTags.IsPlayerBody(collision.SceneObject)) return;
        var manager = LevelScript.Find(World);
        if (manager != null && manager.StoryLevel == 6)
        {
            var body = collision.Collider.AttachedRigidbody;
            if (body != null) body.Constraints = RigidbodyConstraints.FreezeAll;
        }
        manager?.Game_Play();
    }
}
