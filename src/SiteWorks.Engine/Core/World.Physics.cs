using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine;

public sealed partial class World
{
    /// <summary>The rigid-body simulation (made on first use; colliders and rigidbodies make it too).</summary>
    public PhysicsSystem Physics => PhysicsSystem.Of(this);

    /// <summary>Calls one contact method of a component; an exception is logged and the step goes on.</summary>
    internal void CallContact(Component c, ContactKind kind, Collider other, Collision? collision)
    {
        try
        {
            switch (kind)
            {
                case ContactKind.TriggerEnter: c.OnTriggerEnter(other); break;
                case ContactKind.TriggerStay: c.OnTriggerStay(other); break;
                case ContactKind.TriggerExit: c.OnTriggerExit(other); break;
                case ContactKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                case ContactKind.CollisionExit: c.OnCollisionExit(collision!); break;
            }
        }
        catch (Exception e)
        {
            LogException(c, ContactMethodName(kind), e);
        }
    }

    private static string ContactMethodName(ContactKind kind) => kind switch
    {
        ContactKind.TriggerEnter => nameof(Component.OnTriggerEnter),
        ContactKind.TriggerStay => nameof(Component.OnTriggerStay),
        ContactKind.TriggerExit => nameof(Component.OnTriggerExit),
        ContactKind.CollisionEnter => nameof(Component.OnCollisionEnter),
        _ => nameof(Component.OnCollisionExit),
    };
}
