using System.Numerics;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Vehicles;

/// <summary>
/// Arcade car handling on a dynamic rigid body: the body slides on its colliders and this component gives it
/// drive, brakes, rolling resistance, tyre grip, steering and an upright assist each physics step. Drive and
/// grip act only while the body touches something below it, so a car in the air flies on its momentum.
/// Keyboard play must be predictable: letting go of the gas stops the car soon, the brake stops it before
/// it backs up, the steering eases in at a rate that suits the speed, and hitting something solid bumps.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>The engine gives drive and burns fuel only while running.</summary>
    public bool engineRunning = true;

    /// <summary>The player may drive: the inputs follow the named axes each step.</summary>
    public bool canControl = true;

    /// <summary>This is the player's car; other cars are driven by scripts that set the inputs.</summary>
    public bool playerControlled = true;

    public string throttleAxis = "Vertical";
    public string steerAxis = "Horizontal";

    /// <summary>Throttle −1…+1: forward drive above 0, reverse drive below.</summary>
    public float gasInput;

    /// <summary>Brake 0…1.</summary>
    public float brakeInput;

    /// <summary>Steering −1 (left) … +1 (right).</summary>
    public float steerInput;

    /// <summary>Fuel fed to the engine 0…1: the throttle, or the idle amount while the engine runs.</summary>
    public float fuelInput;

    // Handling, tuned for keyboard play: full throttle reaches top speed in about 5 s.
    public float maxSpeed = 20f;
    public float maxReverseSpeed = 6f;
    public float acceleration = 7f;
    public float reverseAcceleration = 4f;
    public float brakeDeceleration = 14f;
    public float rollingDeceleration = 1.5f;

    /// <summary>Extra deceleration (m/s²) with the gas let go while the engine runs, so the car does not roll on.</summary>
    public float engineBraking = 3f;

    /// <summary>Yaw rate in degrees per second at full lock, reached at <see cref="fullSteerSpeed"/>.</summary>
    public float maxYawRate = 75f;
    public float fullSteerSpeed = 4f;

    /// <summary>Share of the yaw rate left at top speed, so fast cars turn wider and stay stable.</summary>
    public float topSpeedSteerShare = 0.45f;

    /// <summary>
    /// How fast the player's steering follows the keys, in full locks per second: at walking pace (up to
    /// <see cref="fullSteerSpeed"/>) and at top speed, so a tap at speed nudges rather than swerves.
    /// </summary>
    public float steerRate = 6f;
    public float topSpeedSteerRate = 2.5f;

    /// <summary>How fast the steering comes back towards straight when the keys let go, full locks per second.</summary>
    public float steerReturnRate = 8f;

    /// <summary>How fast sideways sliding dies out, per second.</summary>
    public float lateralGrip = 10f;

    /// <summary>Pull back towards upright and damping of pitch and roll, per second.</summary>
    public float uprightStrength = 40f;
    public float tiltDamping = 6f;

    public float idleFuel = 0.1f;

    /// <summary>Sliding friction of the ground the chassis rests on, which the drive makes up for.</summary>
    public float groundFriction = 0.2f;

    /// <summary>Below this speed (m/s) a brake command from rest selects reverse.</summary>
    public float standstillSpeed = 0.5f;

    /// <summary>Seconds the brake is held at a standstill before reverse engages, so a tap of it only stops the car.</summary>
    public float reverseDelay = 0.3f;

    /// <summary>Played when the car runs into something solid faster than <see cref="bumpSpeed"/>.</summary>
    public AudioClip? bumpClip;
    public float bumpVolume = 0.9f;

    /// <summary>Speed into something solid (m/s) that makes a bump: the sound, a shake of the chase camera, a small bounce.</summary>
    public float bumpSpeed = 2f;

    /// <summary>Share of the speed into the obstacle that the car bounces back with.</summary>
    public float bumpRebound = 0.15f;

    /// <summary>Speed into the obstacle that gives the chase camera its strongest shake.</summary>
    public float hardBumpSpeed = 8f;

    /// <summary>A moving body lighter than this share of the car's mass is pushed aside, not bumped into.</summary>
    public float solidMassShare = 0.25f;

    // Sine of the tilt (about 15°) that ramps may give the car before the upright pull starts.
    private const float UprightFreeTilt = 0.26f;

    private Rigidbody? body;
    // What the car stands on: contacts whose normal was mostly vertical when they began.
    private readonly List<Collider> ground = new(8);
    private bool reversing;
    private float standstillBrakeSeconds;
    private AudioSource? bumpSource;

    public Rigidbody? Rigidbody => body != null && !body.IsDestroyed ? body : body = GetComponent<Rigidbody>();

    /// <summary>Signed speed along the car's heading, m/s.</summary>
    public float ForwardSpeed { get; private set; }

    public float Speed => Rigidbody?.Velocity.Length() ?? 0f;

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>The car touches something below it, so wheels have grip.</summary>
    public bool IsGrounded => ground.Count > 0;

    /// <summary>Reverse is engaged (brake held from standstill).</summary>
    public bool IsReversing => reversing;

    /// <summary>Speed into the obstacle of the last bump (m/s); 0 before the first.</summary>
    public float LastBumpSpeed { get; private set; }

    /// <summary>Bumps into something solid so far.</summary>
    public int BumpCount { get; private set; }

    /// <summary>Creates a sound that plays once on this car and removes itself when it has finished.</summary>
    public AudioSource CreateOneShot(string name, AudioClip? clip, float volume,
        float minDistance = OneShotSound.DefaultMinDistance, float maxDistance = OneShotSound.DefaultMaxDistance) =>
        OneShotSound.Create(SceneObject, name, clip, volume, minDistance, maxDistance);

    // The bump's voice is made before the first step, so a bump while driving adds nothing.
    protected internal override void OnStart()
    {
        if (bumpClip != null) bumpSource ??= SceneObject.AddComponent<AudioSource>();
    }

    protected internal override void OnDisable()
    {
        ground.Clear();
        reversing = false;
        standstillBrakeSeconds = 0f;
    }

    protected internal override void OnPhysicsStep()
    {
        if (playerControlled && canControl) ReadAxes();
        fuelInput = engineRunning ? MathF.Max(MathF.Abs(gasInput), idleFuel) : 0f;

        var rb = Rigidbody;
        if (rb == null || rb.IsKinematic) return;

        float dt = GameTime.FixedDeltaTime;
        var up = Transform.Up;
        var heading = Flat(Transform.Forward, up);
        var v = rb.Velocity;
        float vertical = v.Y;
        var horizontal = new Vector3(v.X, 0f, v.Z);
        float fs = Vector3.Dot(horizontal, heading);
        var lateral = horizontal - heading * fs;
        ForwardSpeed = fs;

        var w = rb.AngularVelocity;
        if (IsGrounded)
        {
            float next = Drive(fs, dt);
            lateral *= MathF.Exp(-lateralGrip * dt);
            var nv = heading * next + lateral;
            // The chassis slides on the ground: make up for the ground's sliding friction, which the contact
            // solver takes off again in this step, so rolling feels like rolling. At rest nothing is added.
            float hs = nv.Length();
            if (hs > 0.05f) nv += nv / hs * MathF.Min(hs, groundFriction * World.Physics.Gravity.Length() * dt);
            nv.Y = vertical;
            if (nv != v)
            {
                rb.Velocity = nv;
                if (rb.IsSleeping) rb.WakeUp();
            }
            w.Y = YawRate(next) * (MathF.PI / 180f);
        }

        // Upright assist: damp pitch and roll, and past a slope's worth of tilt pull the roof back to the sky.
        var tilt = Vector3.Cross(up, Vector3.UnitY);
        float damp = MathF.Exp(-tiltDamping * dt);
        float pull = tilt.LengthSquared() > UprightFreeTilt * UprightFreeTilt ? uprightStrength * dt : 0f;
        w.X = w.X * damp + tilt.X * pull;
        w.Z = w.Z * damp + tilt.Z * pull;
        if (w != rb.AngularVelocity) rb.AngularVelocity = w;
    }

    // A contact whose normal is mostly vertical is ground; walls give no grip, but running into one bumps.
    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (MathF.Abs(collision.Normal.Y) > 0.5f)
        {
            if (!ground.Contains(collision.Collider)) ground.Add(collision.Collider);
            return;
        }
        Bump(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => ground.Remove(collision.Collider);

    private void ReadAxes()
    {
        var input = World.Input;
        float throttle = input.GetAxis(throttleAxis);
        float fs = ForwardSpeed;
        float dt = GameTime.FixedDeltaTime;
        steerInput = FollowSteering(steerInput, Math.Clamp(input.GetAxis(steerAxis), -1f, 1f), fs, dt);
        float gas = 0f, brake = 0f;

        // One pedal pair: forward brakes a reversing car, back brakes a moving car, holds it at a standstill,
        // and after a short hold there reverses.
        if (throttle > 0f)
        {
            standstillBrakeSeconds = 0f;
            if (reversing && fs < -standstillSpeed) brake = throttle;
            else { reversing = false; gas = throttle; }
        }
        else if (throttle < 0f)
        {
            if (!reversing && fs > standstillSpeed)
            {
                standstillBrakeSeconds = 0f;
                brake = -throttle;
            }
            else if (!reversing && (standstillBrakeSeconds += dt) < reverseDelay - 1e-4f) brake = -throttle;
            else { reversing = true; gas = throttle; }
        }
        else standstillBrakeSeconds = 0f;
        gasInput = gas;
        // A stopped engine keeps the brake a script put on it until the engine runs again.
        brakeInput = engineRunning ? brake : MathF.Max(brakeInput, brake);
    }

    private float Drive(float fs, float dt)
    {
        float gas = engineRunning ? Math.Clamp(gasInput, -1f, 1f) : 0f;
        float brake = Math.Clamp(brakeInput, 0f, 1f);
        float next = fs;
        if (gas > 0f && fs < maxSpeed)
        {
            // Drive fades as the car nears top speed, so it settles there rather than hitting a wall.
            float headroom = 1f - MathF.Max(fs, 0f) / maxSpeed;
            next = MathF.Min(fs + acceleration * gas * (0.35f + 0.65f * headroom) * dt, maxSpeed);
        }
        else if (gas < 0f && fs > -maxReverseSpeed)
        {
            next = MathF.Max(fs + reverseAcceleration * gas * dt, -maxReverseSpeed);
        }
        else if (gas == 0f)
        {
            // Let go, the engine holds the car back; a stopped engine lets it roll.
            next = TowardZero(fs, (rollingDeceleration + (engineRunning ? engineBraking : 0f)) * dt);
        }
        if (brake > 0f) next = TowardZero(next, brakeDeceleration * brake * dt);
        // Over the limit (downhill, pushed): ease back to it.
        if (next > maxSpeed) next = MathF.Max(maxSpeed, next - brakeDeceleration * dt);
        if (next < -maxReverseSpeed) next = MathF.Min(-maxReverseSpeed, next + brakeDeceleration * dt);
        return next;
    }

    private float YawRate(float fs)
    {
        float speed = MathF.Abs(fs);
        float low = MathF.Min(1f, speed / fullSteerSpeed);
        float share = 1f + (topSpeedSteerShare - 1f) * MathF.Min(1f, speed / maxSpeed);
        // Reversing turns the other way round, as a real car does.
        return Math.Clamp(steerInput, -1f, 1f) * maxYawRate * low * share * MathF.Sign(fs);
    }

    // The wheel turns towards where the keys point: quickly at walking pace, slower at top speed, and back
    // to straight at least as fast as it left.
    private float FollowSteering(float current, float wanted, float fs, float dt)
    {
        float pace = maxSpeed > fullSteerSpeed ? Math.Clamp((MathF.Abs(fs) - fullSteerSpeed) / (maxSpeed - fullSteerSpeed), 0f, 1f) : 0f;
        float rate = steerRate + (topSpeedSteerRate - steerRate) * pace;
        bool returning = MathF.Abs(wanted) < MathF.Abs(current) || wanted * current < 0f;
        if (returning) rate = MathF.Max(rate, steerReturnRate);
        float step = rate * dt;
        return MathF.Abs(wanted - current) <= step ? wanted : current + MathF.Sign(wanted - current) * step;
    }

    // Running into something solid: the car bounces back a little, a thud, and the chase camera shakes.
    private void Bump(Collision collision)
    {
        var rb = Rigidbody;
        if (rb == null || rb.IsKinematic) return;
        var other = collision.Collider.AttachedRigidbody;
        if (other is { IsKinematic: false } && other.Mass < rb.Mass * solidMassShare) return;
        var n = new Vector3(collision.Normal.X, 0f, collision.Normal.Z);
        if (n.LengthSquared() < 1e-6f) return;
        n = Vector3.Normalize(n);
        float along = Vector3.Dot(collision.RelativeVelocity, n);
        float impact = MathF.Abs(along);
        if (impact < bumpSpeed) return;
        LastBumpSpeed = impact;
        BumpCount++;
        // Away from the obstacle is against the way the car was closing on it.
        var away = along > 0f ? -n : n;
        rb.Velocity += away * (impact * bumpRebound);
        if (bumpClip != null)
        {
            bumpSource ??= SceneObject.AddComponent<AudioSource>();
            bumpSource.PlayOneShot(bumpClip, bumpVolume * MathF.Min(1f, 0.4f + 0.6f * impact / hardBumpSpeed));
        }
        var shake = World.FindWithTag(CarCamera.CameraTag)?.GetComponent<CameraShake>();
        shake?.Shake(MathF.Min(1f, impact / hardBumpSpeed));
    }

    private static float TowardZero(float value, float amount) =>
        value > 0f ? MathF.Max(0f, value - amount) : MathF.Min(0f, value + amount);

    private static Vector3 Flat(Vector3 forward, Vector3 up)
    {
        var f = new Vector3(forward.X, 0f, forward.Z);
        if (f.LengthSquared() < 1e-6f) f = new Vector3(-up.X, 0f, -up.Z); // nose straight up or down
        return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
    }
}
