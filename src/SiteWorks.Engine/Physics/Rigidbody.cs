using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SiteWorks.Engine.Physics;

/// <summary>
/// Makes its object a moving body: the colliders on the object and on the objects below it (down to the
/// next rigidbody) become the body's shapes. Dynamic bodies are moved by the simulation and write their pose
/// back to the transform; kinematic bodies follow their transform and push dynamic ones.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float drag;
    private float angularDrag = 0.05f;

    // Owned by the physics system.
    internal PhysicsBody? Body;
    internal bool Registered;

    /// <summary>Mass in kilograms (kept above zero).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            if (Body != null) Body.MassDirty = true;
        }
    }

    /// <summary>A kinematic body is moved by its transform only; forces and contacts do not move it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body == null) return;
            // Switching to kinematic keeps velocities; a kinematic body here moves by its transform only.
            Body.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) StopJitterBody();
            Body.MassDirty = true;
            Body.Body.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
            {
                Body.Body.AffectedByGravity = value;
                Body.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Axes the simulation may not move; position writes by code still move the body.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body != null)
            {
                Body.Body.AllowedMotion = ToMotionAxes(value);
                Body.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>How fast the body loses linear speed on its own, per second (0: it keeps going).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            if (Body != null) Body.Body.Damping = Damping();
        }
    }

    /// <summary>How fast the body loses spin on its own, per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            if (Body != null) Body.Body.Damping = Damping();
        }
    }

    /// <summary>Linear velocity in world space, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body != null && !isKinematic) Body.Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in world space, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null && !isKinematic) Body.Body.AngularVelocity = value;
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body != null && !Body.Body.IsActive;

    /// <summary>The body's pose in the simulation (the transform's pose once the step has written it).</summary>
    public Vector3 Position => Body != null ? (Vector3)Body.Body.Position : Transform.Position;

    public Quaternion Rotation => Body != null ? (Quaternion)Body.Body.Orientation : Transform.Rotation;

    /// <summary>Pushes the body; see <see cref="ForceMode"/>. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                if (Body != null) { JVector f = force; Body.Body.AddForce(f); }
                else velocity += force / mass * GameTime.FixedDeltaTime;
                break;
            case ForceMode.Acceleration:
                if (Body != null) { JVector f = force * mass; Body.Body.AddForce(f); }
                else velocity += force * GameTime.FixedDeltaTime;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Adds to the velocity at once (the same as <see cref="ForceMode.VelocityChange"/>).</summary>
    public void AddVelocity(Vector3 delta) => AddForce(delta, ForceMode.VelocityChange);

    /// <summary>Wakes a resting body so that it is simulated again from the next step.</summary>
    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>Puts the body to rest from the next step until something touches or moves it.</summary>
    public void Sleep() => Body?.Body.SetActivationState(false);

    /// <summary>Moves the body and its transform to a pose now (the same as writing the transform).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // The simulation damps per step; drag is per second: v ← v / (1 + drag·dt) each step.
    private (float, float) Damping() =>
        (1f - 1f / (1f + drag * GameTime.FixedDeltaTime), 1f - 1f / (1f + angularDrag * GameTime.FixedDeltaTime));

    /// <summary>Copies the settings into a freshly made simulation body.</summary>
    internal void ApplyTo(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToMotionAxes(constraints);
        body.Damping = Damping();
        if (!isKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
    }

    /// <summary>Keeps the last simulated velocities so that a body re-added after deactivation resumes them.</summary>
    internal void CaptureFrom(RigidBody body)
    {
        velocity = body.Velocity;
        angularVelocity = body.AngularVelocity;
    }

    private void StopJitterBody()
    {
        if (Body == null) return;
        Body.Body.Velocity = JVector.Zero;
        Body.Body.AngularVelocity = JVector.Zero;
    }

    protected internal override void OnEnable() => PhysicsSystem.Of(World).Register(this);

    protected internal override void OnDisable() => PhysicsSystem.Of(World).Unregister(this);

    protected internal override void OnDestroy() => PhysicsSystem.Of(World).Unregister(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Rigidbody)source;
        mass = s.mass;
        isKinematic = s.isKinematic;
        useGravity = s.useGravity;
        constraints = s.constraints;
        drag = s.drag;
        angularDrag = s.angularDrag;
        velocity = s.Velocity;
        angularVelocity = s.AngularVelocity;
    }
}
