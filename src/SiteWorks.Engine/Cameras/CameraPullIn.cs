using System.Numerics;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Cameras;

/// <summary>
/// Keeps a camera rig's view of its target clear: a sphere swept from the look point towards where the camera
/// wants to stand stops the camera in front of the first solid thing, so the near plane never enters a wall,
/// but never closer to the look point than <see cref="ClosestDistance"/>. The target's own colliders and
/// (unless asked) triggers never count.
/// <para>
/// The camera never stands beyond the swept sphere's stop. Two more sweeps see an obstacle coming before it
/// cuts the line of sight: a wider sphere along the line (the nearer what it touches comes to the line, the
/// further in the camera slides) and the sphere along where the line is swinging to. So the camera is
/// already in front of the obstacle when the line is cut instead of jumping there a frame late; once the way
/// is clear it eases back out, never into anything.
/// </para>
/// One per rig; the rig calls <see cref="Place"/> once a frame.
/// </summary>
public sealed class CameraPullIn
{
    /// <summary>Big enough that the corners of a 0.3 m near plane at a 60° field of view stay out of a wall.</summary>
    public const float DefaultRadius = 0.5f;

    private const float SwingAveragingSeconds = 0.1f;

    private float current = -1f;
    // How far short of the wanted position the camera stands: eased, so a camera whose target jumps or races
    // ahead keeps its distance, and only the pull-in itself is smoothed.
    private float shortfall = -1f;
    private Vector3 lastOffset;
    private Vector3 swingVelocity;
    private bool hasLastOffset;

    /// <summary>Radius of the swept sphere: how far in front of a face the camera stops.</summary>
    public float Radius { get; set; } = DefaultRadius;

    /// <summary>How much wider the early-warning sphere is than <see cref="Radius"/>; zero turns it off.</summary>
    public float Anticipation { get; set; } = 0.75f;

    /// <summary>The camera is never pulled closer to the look point than this (nor pushed past where it wants to be).</summary>
    public float ClosestDistance { get; set; } = 1f;

    /// <summary>How far ahead, in seconds, the swing of the line of sight is followed to see an obstacle coming; zero turns it off.</summary>
    public float LookAheadSeconds { get; set; } = 0.3f;

    /// <summary>How quickly the camera slides in ahead of an obstacle, per second (higher is quicker).</summary>
    public float PullInSmoothing { get; set; } = 12f;

    /// <summary>How quickly the camera moves back out once the way is clear, per second.</summary>
    public float EaseOutSmoothing { get; set; } = 3f;

    /// <summary>Whether trigger volumes block the view (they do not by default).</summary>
    public bool HitTriggers { get; set; }

    /// <summary>Distance from the look point the camera was placed at last; negative before the first placement.</summary>
    public float CurrentDistance => current;

    /// <summary>True when something stood in the swept sphere's way at the last placement.</summary>
    public bool IsClipped { get; private set; }

    /// <summary>Forgets the eased distance: the next placement stands where the way allows at once (after a cut).</summary>
    public void Reset()
    {
        current = shortfall = -1f;
        hasLastOffset = false;
        swingVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Where the camera stands this frame: on the line from <paramref name="look"/> to <paramref name="wanted"/>,
    /// as far out as the way allows. Colliders on <paramref name="ignored"/> and below it never block.
    /// </summary>
    public Vector3 Place(PhysicsSystem physics, Vector3 look, Vector3 wanted, Transform? ignored, float dt)
    {
        var toCamera = wanted - look;
        float length = toCamera.Length();
        IsClipped = false;
        if (!(length > 1e-4f) || !float.IsFinite(length))
        {
            current = float.IsFinite(length) ? length : -1f;
            shortfall = -1f;
            hasLastOffset = false;
            return wanted;
        }
        var unit = toCamera / length;
        float closest = Math.Clamp(ClosestDistance, 0f, length);
        float radius = MathF.Max(Radius, 0f);

        // How far the camera may go: the sphere's stop, or the closest distance where that is nearer.
        float free = length;
        if (physics.SphereCast(look, radius, unit, length, out var hit, HitTriggers, ignored))
        {
            IsClipped = true;
            free = hit.Distance;
        }
        float limit = MathF.Max(free, closest);

        // Where it would like to be: the nearer what the wider sphere touches comes to the line of sight, the
        // further in, until (touching the line itself) it is where the narrow sphere will stop.
        float wish = limit;
        float wide = radius + MathF.Max(Anticipation, 0f);
        if (wide > radius && physics.SphereCast(look, wide, unit, length, out var near, HitTriggers, ignored) && near.Distance > 0f)
        {
            var offLine = near.Point - look;
            float aside = (offLine - unit * Vector3.Dot(offLine, unit)).Length();
            float threat = Math.Clamp((wide - aside) / (wide - radius), 0f, 1f);
            float stop = near.Distance + (wide - radius);
            wish = Math.Clamp(length + (stop - length) * threat, closest, limit);
        }

        // Where the line of sight is swinging to (the target turning, the rig orbiting): what it will meet there
        // a moment from now, the camera slides in front of already.
        if (hasLastOffset && dt > 0f && LookAheadSeconds > 0f)
        {
            // Averaged over a few frames: a target moved by physics steps that do not fall on every frame judders.
            swingVelocity = Vector3.Lerp(swingVelocity, (toCamera - lastOffset) / dt, 1f - MathF.Exp(-dt / SwingAveragingSeconds));
            var swing = swingVelocity * LookAheadSeconds;
            float swingLength = swing.Length();
            if (swingLength > 1e-3f && float.IsFinite(swingLength))
            {
                // A jump (a cut, a teleport) is no motion to follow far.
                if (swingLength > length) swing *= length / swingLength;
                var ahead = toCamera + swing;
                float aheadLength = ahead.Length();
                if (aheadLength > 1e-4f && physics.SphereCast(look, radius, ahead / aheadLength, aheadLength, out var coming, HitTriggers, ignored))
                    wish = MathF.Min(wish, Math.Clamp(coming.Distance, closest, limit));
            }
        }
        if (!hasLastOffset) swingVelocity = Vector3.Zero;
        lastOffset = toCamera;
        hasLastOffset = true;

        float wishShort = length - wish;
        if (shortfall < 0f || dt <= 0f) shortfall = wishShort;
        else
        {
            float rate = wishShort > shortfall ? PullInSmoothing : EaseOutSmoothing;
            shortfall = rate > 0f ? shortfall + (wishShort - shortfall) * (1f - MathF.Exp(-rate * dt)) : wishShort;
        }
        current = Math.Clamp(length - shortfall, closest, limit);
        shortfall = length - current;
        return look + unit * current;
    }
}
