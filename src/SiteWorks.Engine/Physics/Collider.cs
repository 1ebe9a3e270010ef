namespace SiteWorks.Engine.Physics;

/// <summary>
/// A contact shape on an object. Without a rigidbody on its object (or above) it is static. The physics
/// system turns colliders into bodies of the physics world.
/// </summary>
public abstract partial class Collider : Component
{
    private bool isTrigger;

    /// <summary>A trigger records overlaps and makes no contact.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            OnShapeChanged();
        }
    }

    /// <summary>Called when size, centre or trigger flag changes at run time.</summary>
    protected virtual void OnShapeChanged() { }
}
