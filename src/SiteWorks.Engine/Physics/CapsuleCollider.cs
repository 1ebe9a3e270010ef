using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SiteWorks.Engine.Physics;

/// <summary>
/// A capsule standing along the object's Y axis: <see cref="Height"/> is the whole length including both
/// caps, so a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetShapeValue(ref height, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = Positive(radius * MathF.Max(scale.X, scale.Z));
        float length = MathF.Max(0f, height * scale.Y - 2f * r);
        return length < 1e-4f ? new SphereShape(r) : new CapsuleShape(r, length);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (CapsuleCollider)source;
        radius = s.radius;
        height = s.height;
    }
}
