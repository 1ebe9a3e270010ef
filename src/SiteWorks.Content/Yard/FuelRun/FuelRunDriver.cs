using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Stations.Wash;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// Drives the fuel run as a player would: straight up to the pump, taps Space until the fill button goes,
/// round to the wash entrance and on through the wash along its lane, letting go of the gas while the wash
/// holds the car. Backs off with the wheel turned when stuck.
/// </summary>
public sealed class FuelRunDriver : LevelDriver
{
    // Where to head once the tank is full: out past the canopy, round onto the wash's lane well before its
    // entrance, and on along the lane through the wash.
    private static readonly Vector3[] ToWash =
    [
        FuelRunChallenge.StationSpot + new Vector3(0f, 0f, 11f),
        FuelRunChallenge.WashEntrance + new Vector3(-17f, 0f, 0f),
        FuelRunChallenge.WashEntrance + new Vector3(60f, 0f, 0f),
    ];

    private Car_Constrols? car;
    private CarWash? wash;
    private int leg;
    private bool filled;
    private Vector3 lastPosition;
    private float stuckSeconds;
    private float reverseSeconds;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        car ??= world.FindObjectOfType<Car_Constrols>();
        wash ??= world.FindObjectOfType<CarWash>();
        if (car == null || wash == null || !car.SceneObject.ActiveInHierarchy) { Release(input); return; }

        // At the pump: a tap of Space every few frames, the way a player hammers the key.
        if (car.myBtn is { ActiveSelf: true })
        {
            filled = true;
            input.SetAxis("Vertical", 0f, InputState.ScriptSource);
            input.SetAxis("Horizontal", 0f, InputState.ScriptSource);
            input.SetAxis("Fire1", world.Time.FrameCount % 8 < 4 ? 1f : 0f, InputState.ScriptSource);
            return;
        }
        input.SetAxis("Fire1", 0f, InputState.ScriptSource);

        // Held by a wash place: hands off until it lets go.
        if (car.GetComponent<Rigidbody>() is { Constraints: RigidbodyConstraints.FreezeAll })
        {
            input.SetAxis("Vertical", 0f, InputState.ScriptSource);
            input.SetAxis("Horizontal", 0f, InputState.ScriptSource);
            stuckSeconds = 0f;
            return;
        }

        var position = car.Transform.Position;
        Vector3 target;
        if (!filled) target = FuelRunChallenge.StationSpot;
        else
        {
            while (leg < ToWash.Length - 1 && Flat(ToWash[leg] - position).Length() < 3.5f) leg++;
            target = ToWash[leg];
        }
        // Once on the wash's lane, gently: each place stops the car dead.
        bool inWash = wash.sequence > 0 || leg == ToWash.Length - 1;
        Steer(world, car, target, inWash ? WashSpeed : CruiseSpeed, input);
    }

    public override void Release(InputState input)
    {
        base.Release(input);
        input.SetAxis("Fire1", 0f, InputState.ScriptSource);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // Speeds the scripted player keeps (m/s): on the open yard, through the wash, and round a corner.
    private const float CruiseSpeed = 12f;
    private const float WashSpeed = 5f;
    private const float CornerSpeed = 5f;

    private void Steer(World world, Car_Constrols fuel, Vector3 target, float cruise, InputState input)
    {
        var carTransform = fuel.Transform;
        float dt = world.Time.DeltaTime;
        var to = Flat(target - carTransform.Position);
        var forward = Flat(carTransform.Forward);
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        float steer = MathF.Abs(angle) < 3f ? 0f : angle > 0f ? 1f : -1f;

        float moved = Vector3.Distance(carTransform.Position, lastPosition);
        lastPosition = carTransform.Position;
        stuckSeconds = moved < 0.01f ? stuckSeconds + dt : 0f;
        if (stuckSeconds > 1.5f) { reverseSeconds = 1.2f; stuckSeconds = 0f; }
        if (reverseSeconds > 0f)
        {
            reverseSeconds -= dt;
            input.SetAxis("Vertical", -1f, InputState.ScriptSource);
            input.SetAxis("Horizontal", -steer, InputState.ScriptSource);
            return;
        }
        // Keys are all or nothing: gas below the speed wanted, brake well above it, else roll.
        float want = MathF.Abs(angle) > 25f ? MathF.Min(cruise, CornerSpeed) : cruise;
        float speed = fuel.rccControl?.ForwardSpeed ?? 0f;
        float pedal = speed < want ? 1f : speed > want + 1.5f ? -1f : 0f;
        input.SetAxis("Vertical", pedal, InputState.ScriptSource);
        input.SetAxis("Horizontal", steer, InputState.ScriptSource);
    }
}
