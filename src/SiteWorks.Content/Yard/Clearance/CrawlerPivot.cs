using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// Lets a crawler turn on the spot: with the steering held, no pedal and the machine all but standing, its
/// tracks counter-rotate and it pivots round its middle. Runs after the car controller's own step, which turns
/// a vehicle only while it rolls, so a bulldozer nosed into a wall or a corner can always turn out of it.
/// </summary>
public sealed class CrawlerPivot : Component
{
    /// <summary>Degrees a second of the turn on the spot.</summary>
    public float pivotRate = 40f;

    /// <summary>Below this speed (m/s) the crawler counts as standing.</summary>
    public float standingSpeed = 0.8f;

    private CarController? car;
    private Rigidbody? body;

    protected override void OnPhysicsStep()
    {
        car ??= GetComponent<CarController>();
        body ??= GetComponent<Rigidbody>();
        if (car == null || body == null || !car.canControl || !car.engineRunning || !car.IsGrounded) return;
        var input = World.Input;
        float steer = input.GetAxis(car.steerAxis);
        float throttle = input.GetAxis(car.throttleAxis);
        if (MathF.Abs(steer) < 0.5f || MathF.Abs(throttle) > 0.1f || MathF.Abs(car.ForwardSpeed) > standingSpeed) return;
        var w = body.AngularVelocity;
        w.Y = MathF.Sign(steer) * pivotRate * (MathF.PI / 180f);
        body.AngularVelocity = w;
        if (body.IsSleeping) body.WakeUp();
    }
}
