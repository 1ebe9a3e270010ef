using System.Numerics;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Paths;

public sealed partial class SplineFollower
{
    // Two stretches of path ahead, each probed at the centre line and at both sides.
    private const int Stretches = 2;
    private static readonly float[] Sides = [-1f, 0f, 1f];

    private float currentSpeed;
    private bool givingWay;

    /// <summary>
    /// How far ahead along the path it looks for a body in its way (a collider with a rigidbody, not a
    /// trigger, not its own); 0, the default, never looks. A body seen slows it so that it stops
    /// <see cref="StopGap"/> short of it, and it waits there until the way is clear.
    /// </summary>
    public float GiveWayDistance { get; set; }

    /// <summary>Distance along the path from the object's origin to the body ahead at which it stands still.</summary>
    public float StopGap { get; set; } = 2f;

    /// <summary>Height above the path at which it looks ahead (about the middle of the vehicle).</summary>
    public float ProbeHeight { get; set; } = 1f;

    /// <summary>Half the width of the lane it needs; the sides of the lane are probed too.</summary>
    public float ProbeHalfWidth { get; set; } = 1f;

    /// <summary>Units per second per second it slows and picks up speed by while giving way.</summary>
    public float Braking { get; set; } = 6f;

    /// <summary>The speed it moved at in the last frame: <see cref="Speed"/>, or less while giving way.</summary>
    public float CurrentSpeed => currentSpeed;

    /// <summary>A body ahead holds it below its speed.</summary>
    public bool IsGivingWay => givingWay;

    /// <summary>Distance to the nearest body on the path ahead within <see cref="GiveWayDistance"/>, or +∞.</summary>
    public float ClearDistanceAhead()
    {
        if (path == null || GiveWayDistance <= 0f || path.Length <= 0f) return float.PositiveInfinity;
        var physics = World.Physics;
        float nearest = float.PositiveInfinity;
        float stretch = GiveWayDistance / Stretches;
        var lift = new Vector3(0f, ProbeHeight, 0f);
        for (int s = 0; s < Stretches; s++)
        {
            float from = distance + s * stretch;
            if (from >= nearest) break;
            var a = path.PositionAt(from);
            var b = path.PositionAt(from + stretch);
            var along = b - a;
            float length = along.Length();
            if (length < 1e-4f) continue;
            along /= length;
            var side = Vector3.Cross(Vector3.UnitY, along);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
            for (int k = 0; k < Sides.Length; k++)
            {
                var origin = a + lift + side * (Sides[k] * ProbeHalfWidth);
                if (!physics.Raycast(origin, along, length, out var hit, hitTriggers: false, ignored: Transform)) continue;
                if (hit.Collider.AttachedRigidbody == null) continue;
                nearest = MathF.Min(nearest, from - distance + hit.Distance);
            }
        }
        return nearest;
    }

    // The speed for this frame: the set speed, held back so that it can stop short of a body ahead.
    private float TravelSpeed(float deltaSeconds)
    {
        if (GiveWayDistance <= 0f)
        {
            givingWay = false;
            currentSpeed = speed;
            return speed;
        }
        float gap = ClearDistanceAhead() - StopGap;
        float allowed = gap <= 0f ? 0f : MathF.Sqrt(2f * MathF.Max(Braking, 1e-3f) * gap);
        float target = MathF.Min(speed, allowed);
        givingWay = target < speed;
        // Down at once to what still stops in time; back up gently once the way clears.
        currentSpeed = target < currentSpeed ? target : MathF.Min(target, currentSpeed + Braking * deltaSeconds);
        return currentSpeed;
    }

    private void HoldStill()
    {
        currentSpeed = 0f;
        givingWay = false;
    }

    private void CopyGiveWay(SplineFollower from)
    {
        GiveWayDistance = from.GiveWayDistance;
        StopGap = from.StopGap;
        ProbeHeight = from.ProbeHeight;
        ProbeHalfWidth = from.ProbeHalfWidth;
        Braking = from.Braking;
    }
}
