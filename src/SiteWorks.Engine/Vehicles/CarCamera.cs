using System.Numerics;
using SiteWorks.Engine.Cameras;

namespace SiteWorks.Engine.Vehicles;

/// <summary>
/// The chase camera of a car (its object is tagged "RccCam"): it trails behind and above the car, follows
/// the car's heading with a little lag so turns read well, looks a little above the car's roof (or ahead of
/// it), and never goes below the ground. Anything solid between the car and the camera pulls the camera in
/// front of it (<see cref="CameraPullIn"/>), so the car stays in view. A drag (right button, or a track pad)
/// swings the camera round the car; a while after the player lets go it eases back behind.
/// </summary>
public sealed class CarCamera : Component, ICameraOrbit
{
    public const string CameraTag = "RccCam";

    /// <summary>The car to follow; without one the camera stays where it is.</summary>
    public Transform? target;

    public float distance = 7f;
    public float height = 2.8f;

    /// <summary>The point looked at, above the car's origin; the way to the camera is kept clear from here.</summary>
    public float lookHeight = 1f;

    /// <summary>How far ahead of the car (along its heading) the camera aims, to show the ground in front.</summary>
    public float aimAhead;

    /// <summary>How quickly position and heading catch up, per second (higher is stiffer).</summary>
    public float positionSmoothing = 6f;
    public float headingSmoothing = 3f;

    /// <summary>Height of the ground under the camera, and how far above it the camera stays (more than the
    /// swept sphere's radius, so the ground itself never pulls the camera in).</summary>
    public float groundHeight;
    public float groundClearance = 0.75f;

    /// <summary>A ground probe (a physics ray down, a height map) that wins over <see cref="groundHeight"/>.</summary>
    public Func<Vector3, float?>? groundProbe;

    /// <summary>Keep solid colliders between the look point and the camera from hiding the car.</summary>
    public bool avoidObstacles = true;

    /// <summary>How far in front of a blocking surface the camera stops (the swept sphere's radius), and how close to the look point it may come.</summary>
    public float obstacleMargin = CameraPullIn.DefaultRadius;
    public float closestDistance = 1.5f;

    /// <summary>How quickly the camera moves back out once the way is clear, per second.</summary>
    public float recoverSmoothing = 2.5f;

    /// <summary>Degrees turned per canvas unit dragged.</summary>
    public float dragDegreesPerUnit = 0.3f;

    /// <summary>Limits of the camera's angle above level, in degrees, while it is swung round.</summary>
    public float minOrbitPitch = 5f;
    public float maxOrbitPitch = 75f;

    /// <summary>Seconds after the last drag before the camera starts back behind the car, and how quickly it goes, per second.</summary>
    public float orbitHoldSeconds = 2f;
    public float orbitReturnSmoothing = 2f;

    private readonly CameraPullIn pullIn = new();
    private Vector3 heading;
    private Vector3 anchor;
    private bool placed;
    private float sinceOrbit = float.PositiveInfinity;

    /// <summary>Degrees the player has swung the camera round the car (positive to the right) and up.</summary>
    public float OrbitYaw { get; private set; }
    public float OrbitPitch { get; private set; }

    /// <summary>True when something stood between the car and the camera at the last placement.</summary>
    public bool IsClipped => pullIn.IsClipped;

    protected internal override void OnCreate()
    {
        if (SceneObject.CompareTag("Untagged")) SceneObject.Tag = CameraTag;
    }

    // Switched back on (a cut, a new task), the camera starts behind the car again.
    protected internal override void OnEnable() => placed = false;

    /// <summary>Jumps to the resting pose behind the target (after a cut or a teleport of the car).</summary>
    public void Snap()
    {
        if (target == null) return;
        heading = TargetHeading(target, Vector3.UnitZ);
        anchor = target.Position;
        OrbitYaw = OrbitPitch = 0f;
        sinceOrbit = float.PositiveInfinity;
        pullIn.Reset();
        Place(0f);
        placed = true;
    }

    public void Orbit(Vector2 delta)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
        OrbitYaw = Wrap(OrbitYaw + delta.X * dragDegreesPerUnit);
        OrbitPitch -= delta.Y * dragDegreesPerUnit;
        OrbitPitch = Math.Clamp(OrbitPitch, minOrbitPitch - RestPitch, maxOrbitPitch - RestPitch);
        sinceOrbit = 0f;
    }

    protected internal override void OnLateFrame()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        if (!placed)
        {
            Snap();
            return;
        }
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        // Frame-rate independent easing: the same lag at 30 or 144 frames per second.
        float h = 1f - MathF.Exp(-headingSmoothing * dt);
        var wanted = TargetHeading(target, heading);
        var blended = Vector3.Lerp(heading, wanted, h);
        heading = blended.LengthSquared() > 1e-6f ? Vector3.Normalize(blended) : wanted;
        anchor = Vector3.Lerp(anchor, target.Position, 1f - MathF.Exp(-positionSmoothing * dt));

        sinceOrbit += dt;
        if (sinceOrbit > orbitHoldSeconds)
        {
            float back = 1f - MathF.Exp(-orbitReturnSmoothing * dt);
            OrbitYaw -= OrbitYaw * back;
            OrbitPitch -= OrbitPitch * back;
        }
        Place(dt);
    }

    // The angle above level of the resting pose, seen from the look point.
    private float RestPitch => MathF.Atan2(height - lookHeight, MathF.Max(distance, 1e-3f)) * (180f / MathF.PI);

    private void Place(float dt)
    {
        var car = target!;
        var look = car.Position + Vector3.UnitY * lookHeight;
        // The rig trails the car's smoothed position; turned by the player's swing, seen from the look point.
        float yaw = OrbitYaw * (MathF.PI / 180f);
        var swung = Vector3.Normalize(new Vector3(
            heading.X * MathF.Cos(yaw) + heading.Z * MathF.Sin(yaw), 0f, heading.Z * MathF.Cos(yaw) - heading.X * MathF.Sin(yaw)));
        float rise = height - lookHeight;
        float reach = MathF.Sqrt(distance * distance + rise * rise);
        float pitch = (RestPitch + OrbitPitch) * (MathF.PI / 180f);
        var position = anchor + Vector3.UnitY * lookHeight + (-swung * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch)) * reach;

        float floor = (groundProbe?.Invoke(position) ?? groundHeight) + groundClearance;
        if (position.Y < floor) position.Y = floor;
        if (avoidObstacles)
        {
            pullIn.Radius = obstacleMargin;
            pullIn.ClosestDistance = closestDistance;
            pullIn.EaseOutSmoothing = recoverSmoothing;
            position = pullIn.Place(World.Physics, look, position, car, dt);
        }
        else pullIn.Reset();
        Transform.Position = position;

        // Aim ahead only while the camera is behind: swung round to the front it looks back at the car.
        var aim = look + heading * (aimAhead * MathF.Max(0f, MathF.Cos(yaw)));
        if (Vector3.DistanceSquared(aim, position) > 1e-6f) Transform.LookAt(aim);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private static Vector3 TargetHeading(Transform car, Vector3 fallback)
    {
        var f = car.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : fallback;
    }
}
