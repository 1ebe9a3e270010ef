using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace SiteWorks.Engine.Physics;

/// <summary>
/// The world's rigid-body simulation. Each physics step it brings bodies and shapes in line with the scene
/// (activity, enabled flags, hierarchy, sizes), teleports bodies whose transforms were written since the
/// last step, steps the simulation, writes dynamic poses back and delivers contact calls to both sides.
/// </summary>
public sealed partial class PhysicsSystem : IPhysicsPhase, IObjectRemoval, IDisposable
{
    private readonly World world;
    private readonly JitterWorld sim;

    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> staticBodies = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();

    private readonly Dictionary<long, ContactPair> triggers = new();
    private readonly Dictionary<long, ContactPair> touches = new();
    private readonly Dictionary<Arbiter, long> arbiterPairs = new(ReferenceEqualityComparer.Instance);
    private readonly List<(ColliderShape A, ColliderShape B)> triggerHits = new();
    private readonly List<ContactEvent> events = new();
    private readonly Stack<Collision> spareCollisions = new(32);

    private readonly List<long> scratchKeys = new();
    private readonly List<IDynamicTreeProxy> scratchProxies = new();
    private readonly List<Component> receivers = new();

    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;

    private bool dirty;
    private int structureVersion = -1;
    private int step;
    private int nextColliderId = 1;
    private bool delivering;

    public PhysicsSystem(World world)
    {
        this.world = world;
        sim = new JitterWorld();
        sim.NarrowPhaseFilter = new TriggerFilter(triggerHits);
        sim.PreStep += MarkCheckedPairs;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
    }

    /// <summary>The world's physics system, made on first use.</summary>
    public static PhysicsSystem Of(World world) => world.GetOrAddSystem(static w => new PhysicsSystem(w));

    public Vector3 Gravity
    {
        get => sim.Gravity;
        set => sim.Gravity = value;
    }

    /// <summary>Steps the simulation on its worker threads; off by default (the scenes are small).</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Bodies in the simulation: one per live rigidbody and one per object with static colliders.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount => step;

    /// <summary>Wall-clock time of the last <see cref="StepPhysics"/>, in milliseconds.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Trigger overlaps currently recorded.</summary>
    public int TriggerPairCount => triggers.Count;

    /// <summary>Collision contacts currently recorded.</summary>
    public int ContactPairCount => touches.Count;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        sim.Dispose();
        GC.SuppressFinalize(this);
    }

    // The simulation holds native memory; a world dropped without disposing (every test's) must not leak it.
    ~PhysicsSystem()
    {
        if (disposed) return;
        disposed = true;
        sim.Dispose();
    }

    private bool disposed;

    // Registration (component enable / disable) ---------------------------------------------------

    internal void Register(Collider c)
    {
        if (!c.Registered)
        {
            c.Registered = true;
            if (c.PhysicsId == 0) c.PhysicsId = nextColliderId++;
            colliders.Add(c);
        }
        dirty = true;
    }

    /// <summary>The collider left the world (disabled, object switched off, destroyed): its contacts end now.</summary>
    internal void Unregister(Collider c)
    {
        if (c.Shape != null) RemoveShape(c, ending: true);
        else EndPairsOf(c);
        dirty = true;
    }

    internal void Register(Rigidbody rb)
    {
        if (!rb.Registered)
        {
            rb.Registered = true;
            rigidbodies.Add(rb);
        }
        dirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body != null) RemoveBody(rb.Body);
        dirty = true;
    }

    internal void MarkDirty() => dirty = true;

    public void OnObjectRemoved(SceneObject removed) => dirty = true;

    // The step ------------------------------------------------------------------------------------

    public void StepPhysics(float stepSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        Reconcile();
        SyncPoses();
        step++;
        sim.Step(stepSeconds, MultiThreaded);
        DetectKinematicTriggers();
        UpdateTriggers();
        EndStaleTouches();
        WriteBack();
        LastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Deliver();
    }

    /// <summary>Adds, moves and removes shapes and bodies after the scene changed.</summary>
    private void Reconcile()
    {
        if (!dirty && structureVersion == world.StructureVersion) return;
        dirty = false;
        structureVersion = world.StructureVersion;

        for (int i = rigidbodies.Count - 1; i >= 0; i--)
        {
            var rb = rigidbodies[i];
            bool wanted = rb.IsActiveAndEnabled;
            if (!wanted && rb.Body != null) RemoveBody(rb.Body);
            if (wanted && rb.Body == null) CreateBody(rb);
            if (rb.IsDestroyed)
            {
                rb.Registered = false;
                rigidbodies.RemoveAt(i);
            }
        }

        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled)
            {
                if (c.Shape != null) RemoveShape(c, ending: true);
                if (c.IsDestroyed)
                {
                    c.Registered = false;
                    colliders.RemoveAt(i);
                }
                continue;
            }
            var target = FindRigidbodyBody(c);
            bool wrongBody = c.Body == null || (target != null ? c.Body != target : !c.Body.IsStatic || c.Body.Owner != c.SceneObject);
            if (!wrongBody && !c.ShapeDirty) continue;
            if (c.Shape != null) RemoveShape(c, ending: false);
            AddShape(c, target ?? StaticBodyOf(c.SceneObject));
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.MassDirty || b.Rigidbody == null) continue;
            b.MassDirty = false;
            b.Body.SetMassInertia(b.Rigidbody.Mass);
        }
    }

    /// <summary>Teleports bodies whose transforms were written since physics last read or wrote them.</summary>
    private void SyncPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            int version = t.PoseVersion;
            if (version != b.PoseVersion)
            {
                b.PoseVersion = version;
                var pos = t.Position;
                var rot = t.Rotation;
                if (pos != b.Position || rot != b.Rotation) Teleport(b, pos, rot);
            }
            var shapes = b.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                var ct = shape.Collider.Transform;
                if (ct.PoseVersion == shape.PoseVersion) continue;
                shape.PoseVersion = ct.PoseVersion;
                if (shape.Scale != ct.LossyScale) MarkRebuild(shape.Collider);
                else if (ct != t)
                {
                    Placement(shape.Collider, b, out var offset, out var rotation);
                    if (Vector3.DistanceSquared(offset, shape.Offset) > 1e-8f ||
                        MathF.Abs(Quaternion.Dot(rotation, shape.Rotation)) < 1f - 1e-6f)
                        MarkRebuild(shape.Collider);
                }
            }
        }
        if (dirty) Reconcile();
    }

    private void MarkRebuild(Collider c)
    {
        c.ShapeDirty = true;
        dirty = true;
    }

    private void Teleport(PhysicsBody b, Vector3 pos, Quaternion rot)
    {
        b.Position = pos;
        b.Rotation = rot;
        b.Body.Position = pos;
        b.Body.Orientation = rot;
        // A moved static body wakes only bodies it has contacts with; triggers make none, so wake the
        // bodies around it and those it overlapped, or a sleeping body would never see it come or go.
        if (b.IsStatic)
        {
            for (int s = 0; s < b.Shapes.Count; s++)
            {
                WakeNear(b.Shapes[s]);
                WakePartnersOf(b.Shapes[s].Collider);
            }
        }
    }

    /// <summary>After the step: dynamic bodies that moved write their pose to their transforms.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsDynamic || !b.Body.IsActive) continue;
            Vector3 pos = b.Body.Position;
            Quaternion rot = b.Body.Orientation;
            if (pos == b.Position && rot == b.Rotation) continue;
            var t = b.Transform;
            t.SetPositionAndRotation(pos, rot);
            b.Position = pos;
            b.Rotation = rot;
            b.PoseVersion = t.PoseVersion;
        }
    }

    // Bodies and shapes ---------------------------------------------------------------------------

    private PhysicsBody? FindRigidbodyBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { IsDestroyed: false, Body: { } body }) return body;
        }
        return null;
    }

    private void CreateBody(Rigidbody rb)
    {
        var jb = sim.CreateRigidBody();
        rb.ApplyTo(jb);
        var b = new PhysicsBody(jb, rb.SceneObject, rb) { MassDirty = true };
        PlaceAtTransform(b);
        jb.BeginCollide += onBeginCollide;
        jb.EndCollide += onEndCollide;
        rb.Body = b;
        bodies.Add(b);
    }

    private PhysicsBody StaticBodyOf(SceneObject o)
    {
        if (staticBodies.TryGetValue(o, out var existing)) return existing;
        var jb = sim.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        var b = new PhysicsBody(jb, o, null);
        PlaceAtTransform(b);
        staticBodies.Add(o, b);
        bodies.Add(b);
        return b;
    }

    private static void PlaceAtTransform(PhysicsBody b)
    {
        var t = b.Transform;
        b.Position = t.Position;
        b.Rotation = t.Rotation;
        b.PoseVersion = t.PoseVersion;
        b.Body.Position = b.Position;
        b.Body.Orientation = b.Rotation;
    }

    private void RemoveBody(PhysicsBody b)
    {
        for (int i = b.Shapes.Count - 1; i >= 0; i--)
        {
            var c = b.Shapes[i].Collider;
            // A collider that stays in the world moves to another body at the next reconcile.
            RemoveShape(c, ending: !c.IsActiveAndEnabled, removeEmptyBody: false);
            dirty = true;
        }
        if (b.Rigidbody != null)
        {
            b.Rigidbody.CaptureFrom(b.Body);
            b.Rigidbody.Body = null;
        }
        else staticBodies.Remove(b.Owner);
        b.InWorld = false;
        bodies.Remove(b);
        sim.Remove(b.Body);
    }

    /// <summary>The collider's pose in its body's frame.</summary>
    private static void Placement(Collider c, PhysicsBody b, out Vector3 offset, out Quaternion rotation)
    {
        var ct = c.Transform;
        if (ct == b.Transform)
        {
            offset = c.Center * ct.LossyScale;
            rotation = Quaternion.Identity;
            return;
        }
        var bt = b.Transform;
        var inverse = Quaternion.Inverse(bt.Rotation);
        offset = Vector3.Transform(ct.TransformPoint(c.Center) - bt.Position, inverse);
        rotation = Quaternion.Normalize(inverse * ct.Rotation);
    }

    private void AddShape(Collider c, PhysicsBody b)
    {
        var ct = c.Transform;
        var scale = ct.LossyScale;
        Placement(c, b, out var offset, out var rotation);
        var shape = new ColliderShape(c, c.CreateShape(Vector3.Abs(scale)), offset, rotation)
        {
            PoseVersion = ct.PoseVersion,
            Scale = scale,
        };
        b.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.Shapes.Add(shape);
        shapesById[shape.ShapeId] = shape;
        c.Shape = shape;
        c.Body = b;
        c.ShapeDirty = false;
        if (b.IsStatic)
        {
            WakeNear(shape);
            WakePartnersOf(c);
        }
        else
        {
            b.MassDirty = true;
            b.Body.SetActivationState(true);
        }
    }

    private void RemoveShape(Collider c, bool ending, bool removeEmptyBody = true)
    {
        var shape = c.Shape!;
        var b = c.Body!;
        // Pairs first, while the collider still knows its body (exits name the rigidbody's object).
        if (ending) EndPairsOf(c);
        else
        {
            // Rebuilt or moved to another body: its collisions end unless the new shape touches again.
            WakePartnersOf(c);
            MarkTouchesStale(c);
        }
        c.Shape = null;
        c.Body = null;
        shapesById.Remove(shape.ShapeId);
        b.Shapes.Remove(shape);
        if (b.InWorld) b.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (b.IsStatic)
        {
            if (removeEmptyBody && b.Shapes.Count == 0 && b.InWorld) RemoveBody(b);
        }
        else b.MassDirty = true;
    }

    /// <summary>Wakes every movable body whose bounds overlap the shape's.</summary>
    private void WakeNear(ColliderShape shape)
    {
        scratchProxies.Clear();
        var box = shape.WorldBoundingBox;
        sim.DynamicTree.Query(scratchProxies, box);
        for (int i = 0; i < scratchProxies.Count; i++)
        {
            if (scratchProxies[i] is RigidBodyShape { RigidBody: { } body } && body.MotionType != MotionType.Static && !body.IsActive)
                body.SetActivationState(true);
        }
        scratchProxies.Clear();
    }

    private void WakePartnersOf(Collider c)
    {
        foreach (var pair in triggers.Values) WakeOther(pair, c);
        foreach (var pair in touches.Values) WakeOther(pair, c);
    }

    private static void WakeOther(in ContactPair pair, Collider c)
    {
        Collider? other = pair.A == c ? pair.B : pair.B == c ? pair.A : null;
        var body = other?.Shape?.RigidBody;
        if (body != null && body.MotionType != MotionType.Static && !body.IsActive) body.SetActivationState(true);
    }

    // Contacts ------------------------------------------------------------------------------------

    /// <summary>
    /// Runs as the step begins, before the narrow phase: a pair is looked at only when one side is awake,
    /// so only such pairs may end for not being seen.
    /// </summary>
    private void MarkCheckedPairs(Jitter2.TimeStep timeStep)
    {
        foreach (var key in triggers.Keys)
        {
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(triggers, key);
            p.Checked = WillBeChecked(p.A, p.B);
        }
        foreach (var key in touches.Keys)
        {
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(touches, key);
            if (p.Stale) p.Checked = WillBeChecked(p.A, p.B);
        }
    }

    private static bool WillBeChecked(Collider a, Collider b)
    {
        var ba = a.Shape?.RigidBody;
        var bb = b.Shape?.RigidBody;
        if (ba == null || bb == null) return true;
        // Pairs with no dynamic side are looked at every step (static ones never change, kinematic ones are checked here).
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return true;
        return ba.IsActive || bb.IsActive;
    }

    private void UpdateTriggers()
    {
        for (int i = 0; i < triggerHits.Count; i++)
        {
            var (a, b) = triggerHits[i];
            // A shape removed during the step (it cannot be, but a stale hit must not resurrect a pair).
            if (a.Collider.Shape != a || b.Collider.Shape != b) continue;
            long key = ContactPair.Key(a.Collider, b.Collider);
            ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(triggers, key, out bool exists);
            if (!exists)
            {
                p.A = a.Collider;
                p.B = b.Collider;
                Queue(ContactKind.TriggerEnter, p.A, p.B, null, null);
            }
            else if (p.SeenStep != step) Queue(ContactKind.TriggerStay, p.A, p.B, null, null);
            p.SeenStep = step;
        }
        triggerHits.Clear();

        scratchKeys.Clear();
        foreach (var (key, p) in triggers)
        {
            if (p.SeenStep == step) continue;
            if (p.Checked) scratchKeys.Add(key);
            else Queue(ContactKind.TriggerStay, p.A, p.B, null, null);
        }
        for (int i = 0; i < scratchKeys.Count; i++)
        {
            triggers.Remove(scratchKeys[i], out var p);
            Queue(ContactKind.TriggerExit, p.A, p.B, null, null);
        }
        scratchKeys.Clear();
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapesById.TryGetValue(data.Key.Key1, out var sa) || !shapesById.TryGetValue(data.Key.Key2, out var sb)) return;
        if (sa.IsTrigger || sb.IsTrigger) return;
        long key = ContactPair.Key(sa.Collider, sb.Collider);
        arbiterPairs[arbiter] = key;
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(touches, key, out bool exists);
        if (exists)
        {
            p.Stale = false;
            return;
        }
        p.A = sa.Collider;
        p.B = sb.Collider;

        // Body1 carries the shape of Key1; the normal pushes body 2 away from body 1.
        var contact = data.Contact0;
        Vector3 normal = contact.Normal;
        Vector3 point = (Vector3)arbiter.Body1.Position + (Vector3)contact.RelativePosition1;
        Vector3 va = arbiter.Body1.Velocity, vb = arbiter.Body2.Velocity;
        Queue(ContactKind.CollisionEnter, p.A, p.B,
            RentCollision(p.B, point, -normal, va - vb),
            RentCollision(p.A, point, normal, vb - va));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!arbiterPairs.Remove(arbiter, out long key)) return;
        if (!touches.Remove(key, out var p)) return;
        QueueCollisionExit(p.A, p.B);
    }

    private void EndStaleTouches()
    {
        scratchKeys.Clear();
        foreach (var (key, p) in touches)
            if (p.Stale && p.Checked) scratchKeys.Add(key);
        for (int i = 0; i < scratchKeys.Count; i++)
        {
            touches.Remove(scratchKeys[i], out var p);
            QueueCollisionExit(p.A, p.B);
        }
        scratchKeys.Clear();
    }

    private void MarkTouchesStale(Collider c)
    {
        foreach (var key in touches.Keys)
        {
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(touches, key);
            if (p.A == c || p.B == c)
            {
                p.Stale = true;
                p.Checked = false;
            }
        }
    }

    /// <summary>Every overlap and contact of a collider that leaves the world ends, once.</summary>
    private void EndPairsOf(Collider c)
    {
        scratchKeys.Clear();
        foreach (var (key, p) in triggers)
            if (p.A == c || p.B == c) scratchKeys.Add(key);
        for (int i = 0; i < scratchKeys.Count; i++)
        {
            triggers.Remove(scratchKeys[i], out var p);
            Queue(ContactKind.TriggerExit, p.A, p.B, null, null);
        }
        scratchKeys.Clear();
        foreach (var (key, p) in touches)
            if (p.A == c || p.B == c) scratchKeys.Add(key);
        for (int i = 0; i < scratchKeys.Count; i++)
        {
            touches.Remove(scratchKeys[i], out var p);
            QueueCollisionExit(p.A, p.B);
        }
        scratchKeys.Clear();
    }

    private void QueueCollisionExit(Collider a, Collider b)
    {
        var va = a.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        var vb = b.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        Queue(ContactKind.CollisionExit, a, b,
            RentCollision(b, Vector3.Zero, Vector3.Zero, va - vb),
            RentCollision(a, Vector3.Zero, Vector3.Zero, vb - va));
    }

    // Contact details are reused once delivered, so touching and leaving things allocates nothing.
    private Collision RentCollision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (!spareCollisions.TryPop(out var c)) return new Collision(other, point, normal, relativeVelocity);
        c.Set(other, point, normal, relativeVelocity);
        return c;
    }

    private void Queue(ContactKind kind, Collider a, Collider b, Collision? forA, Collision? forB) =>
        events.Add(new ContactEvent(kind, a, a.Body?.Rigidbody?.SceneObject, b, b.Body?.Rigidbody?.SceneObject, forA, forB));

    /// <summary>
    /// Calls both sides, in the order the contacts were found. A call may switch objects off, which queues
    /// more exits; those are delivered in the same pass.
    /// </summary>
    private void Deliver()
    {
        if (delivering) return;
        delivering = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                DeliverSide(e.Kind, e.A, e.BodyObjectA, e.B, e.ForA);
                DeliverSide(e.Kind, e.B, e.BodyObjectB, e.A, e.ForB);
            }
            for (int i = 0; i < events.Count; i++)
            {
                if (events[i].ForA is { } a) spareCollisions.Push(a);
                if (events[i].ForB is { } b) spareCollisions.Push(b);
            }
            events.Clear();
        }
        finally
        {
            delivering = false;
        }
    }

    private void DeliverSide(ContactKind kind, Collider self, SceneObject? bodyObject, Collider other, Collision? collision)
    {
        var own = self.SceneObject;
        DeliverTo(own, kind, other, collision);
        // A collider below its rigidbody also reports to the rigidbody's object.
        if (bodyObject != null && bodyObject != own) DeliverTo(bodyObject, kind, other, collision);
    }

    private void DeliverTo(SceneObject o, ContactKind kind, Collider other, Collision? collision)
    {
        if (!o.IsLive) return;
        // Disabled components still hear contacts; inactive or destroyed ones do not.
        int start = receivers.Count;
        receivers.AddRange(o.ComponentList);
        for (int i = start; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (!c.IsDestroyed && !o.IsDestroyed) world.CallContact(c, kind, other, collision);
        }
        receivers.RemoveRange(start, receivers.Count - start);
    }
}
