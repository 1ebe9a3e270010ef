/*
 * Keeps an unscaled radius and applies the scale only when a Jitter sphere shape is created.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SiteWorks.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value);
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) passes 0.5 * 3 = 1.5 to Positive.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // Writes the field directly, so copying does not go through SetShapeValue.
        radius = ((SphereCollider)source).radius;
    }
}
