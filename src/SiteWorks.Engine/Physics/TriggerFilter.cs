using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SiteWorks.Engine.Physics;

/// <summary>
/// The narrow-phase hook: a pair with a trigger on either side is recorded as overlapping and makes no
/// contact. It can run on the simulation's worker threads, hence the lock (taken for trigger pairs only).
/// </summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly List<(ColliderShape A, ColliderShape B)> hits;
    private readonly Lock hitsLock = new();

    public TriggerFilter(List<(ColliderShape A, ColliderShape B)> hits) => this.hits = hits;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        lock (hitsLock) hits.Add((a, b));
        return false;
    }
}
