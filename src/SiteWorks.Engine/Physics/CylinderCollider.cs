using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SiteWorks.Engine.Physics;

/// <summary>
/// A cylinder standing along the object's Y axis around <see cref="Collider.Center"/>: upright walls all round
/// and a flat top (a heap, a silo, a pillar that a machine must stop against rather than climb).
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;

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

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(Positive(height * scale.Y), Positive(radius * MathF.Max(scale.X, scale.Z)));

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (CylinderCollider)source;
        radius = s.radius;
        height = s.height;
    }
}
