using System.Numerics;
using Jitter2.Dynamics;

namespace SiteWorks.Engine.Physics;

/// <summary>
/// One body of the simulation: a rigidbody's (dynamic or kinematic) or the static body of an object whose
/// colliders have no rigidbody above them.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, SceneObject owner, Rigidbody? rigidbody)
    {
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    public SceneObject Owner { get; }

    public Transform Transform => Owner.Transform;

    /// <summary>Null for a static body.</summary>
    public Rigidbody? Rigidbody { get; }

    public bool IsStatic => Rigidbody == null;

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public readonly List<ColliderShape> Shapes = new();

    /// <summary>The transform's pose version when physics last read or wrote it.</summary>
    public int PoseVersion = int.MinValue;

    /// <summary>The pose physics last put on the body (read from or written to the transform).</summary>
    public Vector3 Position;

    public Quaternion Rotation = Quaternion.Identity;

    public bool MassDirty;

    public bool InWorld = true;
}
