using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SiteWorks.Engine.Physics;

/// <summary>A collider's shape placed in its body's frame; carries the collider so contacts can name it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
        : base(shape, (JVector)offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        IsTrigger = collider.IsTrigger;
        Offset = offset;
        Rotation = rotation;
    }

    public Collider Collider { get; }

    /// <summary>The trigger flag the shape was built with (the filter reads it off the main thread).</summary>
    public bool IsTrigger { get; }

    /// <summary>The collider object's pose relative to the body when the shape was built.</summary>
    public Vector3 Offset { get; }

    public Quaternion Rotation { get; }

    /// <summary>The collider transform's version when its placement in the body was last checked.</summary>
    public int PoseVersion;

    /// <summary>The collider object's lossy scale the shape was built at.</summary>
    public Vector3 Scale;
}
