using System.Numerics;

namespace SiteWorks.Engine.Cameras;

/// <summary>
/// A camera rig that orbits a target: yaw and pitch (in degrees, pitch up from level, limited) at a distance
/// from a pivot above the target. Drags on a <see cref="FreeLookTrackPad"/>, right-drags while it is the live
/// view, and two named axes turn it. With wall-clip protection on, the camera is pulled in front of the first
/// thing between the pivot and the wanted position (<see cref="CameraPullIn"/>), but never closer to the pivot
/// than <see cref="closestDistance"/>.
/// </summary>
public sealed class FreeLookCamera : Component, ICameraOrbit
{
    /// <summary>What the rig orbits; without one it stays where it is. Its colliders never block the view.</summary>
    public Transform? target;

    /// <summary>The pivot, above the target's origin in world space.</summary>
    public Vector3 pivotOffset = new(0f, 2f, 0f);

    public float distance = 40f;

    /// <summary>Degrees about the vertical; 0 puts the camera on the target's −z side looking along +z.</summary>
    public float yaw;

    /// <summary>Degrees above level; positive looks down on the target.</summary>
    public float pitch = 25f;

    public float minPitch = -5f;
    public float maxPitch = 80f;

    /// <summary>Yaw turns freely unless limited; the limits are absolute degrees.</summary>
    public bool limitYaw;
    public float minYaw = -90f;
    public float maxYaw = 90f;

    /// <summary>Degrees turned per canvas unit dragged on the track pad.</summary>
    public float dragDegreesPerUnit = 0.3f;

    /// <summary>Named axes that turn the rig (empty: unused), and how fast at full deflection.</summary>
    public string yawAxis = "";
    public string pitchAxis = "";
    public float axisDegreesPerSecond = 90f;

    /// <summary>Wall-clip protection: keep something between the pivot and the camera from hiding the target.</summary>
    public bool wallClip = true;

    /// <summary>The camera is never pulled closer to the pivot than this.</summary>
    public float closestDistance = 1f;

    /// <summary>How far in front of the blocking surface the camera stops: the radius of the sphere swept out to it.</summary>
    public float wallMargin = CameraPullIn.DefaultRadius;

    /// <summary>How quickly the camera moves back out once the way is clear, per second.</summary>
    public float recoverSmoothing = 4f;

    /// <summary>Whether trigger volumes block the view (they do not by default).</summary>
    public bool clipOnTriggers;

    /// <summary>Each time the rig is switched on it swings round behind the target (a view the player cycles to).</summary>
    public bool alignBehindOnEnable;

    private readonly CameraPullIn pullIn = new();

    /// <summary>The distance from the pivot the camera stands at now (after wall clipping).</summary>
    public float CurrentDistance => wallClip && pullIn.CurrentDistance >= 0f ? pullIn.CurrentDistance : MathF.Max(distance, 0f);

    /// <summary>True when something stood between the pivot and the wanted position at the last placement.</summary>
    public bool IsClipped { get; private set; }

    public Vector3 Pivot => target == null ? Transform.Position : target.Position + pivotOffset;

    /// <summary>Turns the rig by a drag in canvas units (y up): right turns the camera round to the right, up lowers it.</summary>
    public void Orbit(Vector2 delta) => Turn(delta.X * dragDegreesPerUnit, -delta.Y * dragDegreesPerUnit);

    /// <summary>Turns the rig by degrees of yaw and pitch, within the limits.</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        if (!float.IsFinite(yawDegrees) || !float.IsFinite(pitchDegrees)) return;
        yaw += yawDegrees;
        pitch += pitchDegrees;
        ApplyLimits();
    }

    /// <summary>Places the camera at once, without easing (after a cut).</summary>
    public void Snap()
    {
        pullIn.Reset();
        Place(0f);
    }

    protected internal override void OnEnable()
    {
        pullIn.Reset();
        if (!alignBehindOnEnable || target == null || target.SceneObject.IsDestroyed) return;
        var f = target.Forward;
        if (f.X * f.X + f.Z * f.Z > 1e-6f) yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        ApplyLimits();
    }

    protected internal override void OnLateFrame()
    {
        float dt = World.Time.DeltaTime;
        float yawInput = yawAxis.Length > 0 ? World.Input.GetAxis(yawAxis) : 0f;
        float pitchInput = pitchAxis.Length > 0 ? World.Input.GetAxis(pitchAxis) : 0f;
        if (yawInput != 0f || pitchInput != 0f)
            Turn(yawInput * axisDegreesPerSecond * dt, pitchInput * axisDegreesPerSecond * dt);
        Place(dt);
    }

    private void ApplyLimits()
    {
        pitch = Math.Clamp(pitch, MathF.Min(minPitch, maxPitch), MathF.Max(minPitch, maxPitch));
        if (limitYaw) yaw = Math.Clamp(yaw, MathF.Min(minYaw, maxYaw), MathF.Max(minYaw, maxYaw));
        else yaw %= 360f;
    }

    private void Place(float dt)
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        ApplyLimits();
        var pivot = target.Position + pivotOffset;
        float y = yaw * (MathF.PI / 180f), p = pitch * (MathF.PI / 180f);
        // Unit vector from the pivot out to the camera.
        var back = new Vector3(-MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
        var position = pivot + back * MathF.Max(distance, 0f);
        IsClipped = false;
        if (wallClip)
        {
            pullIn.Radius = wallMargin;
            pullIn.ClosestDistance = closestDistance;
            pullIn.EaseOutSmoothing = recoverSmoothing;
            pullIn.HitTriggers = clipOnTriggers;
            position = pullIn.Place(World.Physics, pivot, position, target, dt);
            IsClipped = pullIn.IsClipped;
        }
        else pullIn.Reset();

        Transform.Position = position;
        if (Vector3.DistanceSquared(position, pivot) > 1e-8f) Transform.LookAt(pivot);
    }
}
