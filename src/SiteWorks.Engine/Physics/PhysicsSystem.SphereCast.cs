using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SiteWorks.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private DynamicTree.SweepCastFilterPre? sweepFilter;

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along a direction and reports
    /// the first collider it touches within <paramref name="maxDistance"/> of travel. The hit's distance is how
    /// far the sphere's centre got (so the centre stops <paramref name="radius"/> short of a face met head on),
    /// its point lies on the collider and its normal faces back towards the sphere. A sphere that starts
    /// overlapping something hits it at distance zero, with a zero normal; a radius of zero casts a ray. The
    /// world and the filters are those of <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, bool, Transform?)"/>.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        bool hitTriggers = false, Transform? ignored = null)
    {
        hit = default;
        if (!float.IsFinite(radius)) return false;
        if (radius <= 0f) return Raycast(origin, direction, maxDistance, out hit, hitTriggers, ignored);
        float length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        var unit = direction / length;

        sweepFilter ??= AcceptsRayCandidate;
        rayHitsTriggers = hitTriggers;
        rayIgnored = ignored;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        float lambda;
        try
        {
            JVector from = origin, along = unit;
            found = sim.DynamicTree.SweepCastSphere(radius, in from, in along, maxDistance, sweepFilter, null,
                out proxy, out _, out pointB, out normal, out lambda);
        }
        finally
        {
            rayIgnored = null;
        }
        if (!found || proxy is not ColliderShape shape || !(lambda <= maxDistance)) return false;
        bool overlapping = lambda <= 0f;
        hit = overlapping
            ? new RaycastHit(shape.Collider, origin, Vector3.Zero, 0f)
            // Jitter's normal points from the sphere into the collider; a hit reports the surface's outward side.
            : new RaycastHit(shape.Collider, pointB, -(Vector3)normal, lambda);
        return true;
    }
}
