using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace SiteWorks.Engine.Physics;

/// <summary>
/// Runs the physics code once, in a small world of its own, before a scene needs it: every kind of shape the
/// colliders make (boxes, spheres, capsules, cylinders, each placed as a collider places it) falls onto a
/// static floor and onto each other for a second of steps. The first real contact of a machine then costs what
/// every later one does, instead of stalling its frame while that code is first prepared.
/// </summary>
public static class PhysicsWarmUp
{
    private static int done;

    /// <summary>
    /// Warms on a thread of its own, below the main loop's priority, so neither the first frame nor a loading
    /// screen waits for it (the physics worlds share no state: each scene's world is its own).
    /// </summary>
    public static void StartInBackground()
    {
        if (Volatile.Read(ref done) != 0) return;
        new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Physics warm-up" }.Start();
    }

    /// <summary>Warms once per process; later calls return at once.</summary>
    public static void Run()
    {
        if (Interlocked.Exchange(ref done, 1) != 0) return;
        var sim = new JitterWorld();
        var floor = sim.CreateRigidBody();
        floor.MotionType = MotionType.Static;
        floor.AddShape(new TransformedShape(new BoxShape(40f, 1f, 40f), new JVector(0f, -0.5f, 0f), JMatrix.Identity));
        RigidBodyShape[] kinds = [new BoxShape(1f, 1f, 1f), new SphereShape(0.5f), new CapsuleShape(0.3f, 1f), new CylinderShape(1f, 0.5f)];
        for (int i = 0; i < kinds.Length * 3; i++)
        {
            var body = sim.CreateRigidBody();
            var shape = kinds[i % kinds.Length] switch
            {
                BoxShape b => new BoxShape(b.Size),
                SphereShape s => new SphereShape(s.Radius),
                CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
                CylinderShape y => new CylinderShape(y.Height, y.Radius),
                var other => other,
            };
            body.AddShape(new TransformedShape(shape, new JVector(0.1f, 0f, 0f), JMatrix.CreateRotationY(0.3f)));
            body.Position = new JVector((i % 4) * 0.6f - 0.9f, 0.6f + i * 0.9f, (i / 4) * 0.4f);
            if (i % 5 == 4) body.MotionType = MotionType.Kinematic;
            body.Velocity = new JVector(0f, -1f, 0f);
        }
        for (int step = 0; step < 50; step++) sim.Step(0.02f, false);
        sim.Clear();
    }
}
