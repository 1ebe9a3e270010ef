using Jitter2.Collision;
using Jitter2.Dynamics;

namespace SiteWorks.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// The simulation pairs up only shapes of which one is dynamic, so a kinematic body (a truck on a path, a
    /// crane's hook) would never meet a static trigger or another kinematic body. After each step this looks
    /// at those pairs itself: every shape of a kinematic body against the non-dynamic shapes its bounds
    /// touch, recorded like the narrow phase's trigger hits when one side is a trigger and the shapes overlap.
    /// </summary>
    private void DetectKinematicTriggers()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Rigidbody is not { IsKinematic: true } || !b.InWorld) continue;
            var shapes = b.Shapes;
            for (int s = 0; s < shapes.Count; s++) DetectAgainstStill(shapes[s]);
        }
    }

    private void DetectAgainstStill(ColliderShape shape)
    {
        scratchProxies.Clear();
        sim.DynamicTree.Query(scratchProxies, shape.WorldBoundingBox);
        var body = shape.RigidBody;
        for (int i = 0; i < scratchProxies.Count; i++)
        {
            if (scratchProxies[i] is not ColliderShape other) continue;
            var otherBody = other.RigidBody;
            if (otherBody == body || otherBody.MotionType == MotionType.Dynamic) continue;
            if (!shape.IsTrigger && !other.IsTrigger) continue;
            // Two kinematic bodies see each other from both sides: count the pair once.
            if (otherBody.MotionType == MotionType.Kinematic && other.Collider.PhysicsId < shape.Collider.PhysicsId) continue;
            var posA = body.Position;
            var posB = otherBody.Position;
            var rotA = body.Orientation;
            var rotB = otherBody.Orientation;
            if (NarrowPhase.Overlap(shape, other, rotA, rotB, posA, posB)) triggerHits.Add((shape, other));
        }
        scratchProxies.Clear();
    }
}
