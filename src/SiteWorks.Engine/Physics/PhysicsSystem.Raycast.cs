using System.Numerics;
using Jitter2.Collision;

namespace SiteWorks.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // One filter delegate for every query; the query's options sit in fields while it runs (main thread only).
    private DynamicTree.RayCastFilterPre? rayFilter;
    private bool rayHitsTriggers;
    private Transform? rayIgnored;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>. The ray
    /// sees the world as of the last physics step, less colliders that have since been disabled or whose
    /// objects were switched off. Triggers are skipped unless <paramref name="hitTriggers"/> is set.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, out hit, hitTriggers, ignored: null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, bool)"/>, passing through every
    /// collider on <paramref name="ignored"/> and below it (a camera looking out from its own target).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers, Transform? ignored)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        var unit = direction / length;

        rayFilter ??= AcceptsRayCandidate;
        rayHitsTriggers = hitTriggers;
        rayIgnored = ignored;
        bool found;
        IDynamicTreeProxy? proxy;
        Jitter2.LinearMath.JVector normal;
        float lambda;
        try
        {
            // A max distance of +infinity is fine: the tree compares lambdas against it.
            found = sim.DynamicTree.RayCast(origin, unit, maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        }
        finally
        {
            rayIgnored = null;
        }
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Collider, origin + unit * lambda, normal, lambda);
        return true;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        // The shape leaves the simulation at the next step; a ray must not see it meanwhile.
        if (c.Shape != shape || !c.IsActiveAndEnabled) return false;
        if (c.IsTrigger && !rayHitsTriggers) return false;
        return rayIgnored == null || !c.Transform.IsChildOf(rayIgnored);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
