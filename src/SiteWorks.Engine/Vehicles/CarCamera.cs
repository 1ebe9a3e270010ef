using System.Numerics;

namespace SiteWorks.Engine.Vehicles;

/// <summary>
/// The chase camera of a car (its object is tagged "RccCam"): it trails behind and above the car, follows
/// the car's heading with a lag so turns read well, looks a little above the car's roof, and never goes
/// below the ground. A building (any solid collider) between the car and the camera pulls the camera in
/// front of it, so the car stays in view.
/// </summary>
public sealed class CarCamera : Component
{
    public const string CameraTag = "RccCam";

    /// <summary>The car to follow; without one the camera stays where it is.</summary>
    public Transform? target;

    public float distance = 7f;
    public float height = 2.8f;

    /// <summary>The point looked at, above the car's origin.</summary>
    public float lookHeight = 1f;

    /// <summary>How quickly position and heading catch up, per second (higher is stiffer).</summary>
    public float positionSmoothing = 6f;
    public float headingSmoothing = 3f;

    /// <summary>Height of the ground under the camera, and how far above it the camera stays.</summary>
    public float groundHeight;
    public float groundClearance = 0.5f;

    /// <summary>A ground probe (a physics ray down, a height map) that wins over <see cref="groundHeight"/>.</summary>
    public Func<Vector3, float?>? groundProbe;

    /// <summary>Keep solid colliders between the look point and the camera from hiding the car.</summary>
    public bool avoidObstacles = true;

    /// <summary>How far in front of a blocking surface the camera stops, and how close to the look point it may come.</summary>
    public float obstacleMargin = 0.3f;
    public float closestDistance = 1.5f;

    private Vector3 heading;
    private bool placed;

    protected internal override void OnCreate()
    {
        if (SceneObject.CompareTag("Untagged")) SceneObject.Tag = CameraTag;
    }

    /// <summary>Jumps to the resting pose behind the target (after a cut or a teleport of the car).</summary>
    public void Snap()
    {
        if (target == null) return;
        heading = TargetHeading(target, Vector3.UnitZ);
        Place(DesiredPosition(target));
        placed = true;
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
        float p = 1f - MathF.Exp(-positionSmoothing * dt);
        Place(Vector3.Lerp(Transform.Position, DesiredPosition(target), p));
    }

    private Vector3 DesiredPosition(Transform car) => car.Position - heading * distance + Vector3.UnitY * height;

    private void Place(Vector3 position)
    {
        float floor = (groundProbe?.Invoke(position) ?? groundHeight) + groundClearance;
        if (position.Y < floor) position.Y = floor;
        var look = target!.Position + Vector3.UnitY * lookHeight;
        if (avoidObstacles) position = InFrontOfObstacles(look, position);
        Transform.Position = position;
        if (Vector3.DistanceSquared(look, position) > 1e-6f) Transform.LookAt(look);
    }

    // The car's own colliders never count; the next frame eases out from here once the way is clear.
    private Vector3 InFrontOfObstacles(Vector3 look, Vector3 position)
    {
        var toCamera = position - look;
        float length = toCamera.Length();
        if (length < 1e-4f) return position;
        var unit = toCamera / length;
        if (!World.Physics.Raycast(look, unit, length + obstacleMargin, out var hit, false, target)) return position;
        float allowed = MathF.Min(length, MathF.Max(hit.Distance - obstacleMargin, MathF.Min(closestDistance, length)));
        return look + unit * allowed;
    }

    private static Vector3 TargetHeading(Transform car, Vector3 fallback)
    {
        var f = car.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : fallback;
    }
}
