/*
 * Gives each physics test its own simulation and short builders for common bodies. Ball and Crate
 * add a Rigidbody and so can move, while Floor and Zone return a bare collider that stays static.
 * Nothing falls or touches until the caller steps Sim.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Physics;

/// <summary>A small physics scene: one simulation at one step per frame, and builders for common bodies.</summary>
internal sealed class PhysicsScene
{
    public readonly Simulation Sim = new(framesPerSecond: 50);

    public PhysicsSystem Physics => Sim.World.Physics;

    /// <summary>A static floor whose top face is at y = 0.5.</summary>
    public BoxCollider Floor(float size = 20f, string name = "Floor")
    {
        var o = Sim.CreateObject(name);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>
    /// On the standard floor a ball settles with its centre at 0.5 + radius.
    /// </summary>
    public Rigidbody Ball(Vector3 at, string name = "Ball", float radius = 0.5f)
    {
        var o = Sim.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = radius;
        return o.AddComponent<Rigidbody>();
    }

    public Rigidbody Crate(Vector3 at, string name = "Crate")
    {
        var o = Sim.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        return o.AddComponent<Rigidbody>();
    }

    public BoxCollider Zone(Vector3 at, Vector3 size, string name = "Zone")
    {
        var o = Sim.CreateObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Attach the recorder before stepping, since it hears just the calls made after it is added.
    /// </summary>
    public static ContactRecorder Record(Component c) => c.SceneObject.AddComponent<ContactRecorder>();

    /// <summary>
    /// Returns whether the body fell asleep within the limit, so callers should assert the result
    /// before relying on sleep.
    /// </summary>
    public bool SettleToSleep(Rigidbody rb, float maxSeconds = 10f) => Sim.RunUntil(() => rb.IsSleeping, maxSeconds);
}
