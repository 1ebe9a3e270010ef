using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SiteWorks.Engine.Physics;

/// <summary>
/// A contact shape on an object. Without a rigidbody on its object (or above) it is static. The physics
/// system turns colliders into shapes of bodies in the physics world; a collider that is disabled, or whose
/// object is inactive in the hierarchy, has no shape there.
/// </summary>
public abstract partial class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>A trigger records overlaps and makes no contact.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetShapeValue(ref isTrigger, value);
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShapeValue(ref center, value);
    }

    /// <summary>The nearest rigidbody on this object or above it; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => IsDestroyed ? null : SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>True while the collider has a shape in the physics world.</summary>
    public bool IsInPhysicsWorld => Shape != null;

    // Owned by the physics system.
    internal ColliderShape? Shape;
    internal PhysicsBody? Body;
    internal bool ShapeDirty;
    internal bool Registered;
    internal int PhysicsId;

    /// <summary>Sets a field the shape is built from; a real change has the shape rebuilt.</summary>
    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        OnShapeChanged();
    }

    /// <summary>Called when size, centre or trigger flag changes at run time; the shape is rebuilt before the next step.</summary>
    protected virtual void OnShapeChanged()
    {
        ShapeDirty = true;
        if (Registered) PhysicsSystem.Of(World).MarkDirty();
    }

    /// <summary>The collision shape at the given absolute world scale, centred on the shape's own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected internal sealed override void OnEnable() => PhysicsSystem.Of(World).Register(this);

    protected internal sealed override void OnDisable() => PhysicsSystem.Of(World).Unregister(this);

    protected internal sealed override void OnDestroy() => PhysicsSystem.Of(World).Unregister(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Collider)source;
        isTrigger = s.isTrigger;
        center = s.center;
    }

    /// <summary>Keeps shapes usable: a zero or negative extent would make a degenerate shape.</summary>
    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-3f);
}
