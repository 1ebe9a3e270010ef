using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Core.Relays;

namespace SiteWorks.Game.Stations.Wash;

/// <summary>
/// The drive-through car wash of four places: soap, water with the machinery moving, rinse, exit. At each
/// place the car is held while the station works for a fixed time with the car's controls hidden; the soap
/// takes off the dirt and puts on the foam, the rinse takes off the foam, and the exit moves the task on.
/// Each place's routine starts when its parking trigger (<see cref="CarWashParking"/>) says the car is there.
/// </summary>
public class CarWash : Component
{
    public SceneObject? myCam;
    public ParticleEmitter? soapParticles_1;
    public ParticleEmitter? waterParticle_2;
    public ParticleEmitter? waterParticle_3;

    /// <summary>The car's on-screen controls; its first and second children are the groups the station hides.</summary>
    public SceneObject? rcc_Constrols;

    /// <summary>The last place reached, 0 to 4; never goes back.</summary>
    public int sequence;

    public SceneObject? Parking_1;
    public SceneObject? Parking_2;
    public SceneObject? Parking_3;

    /// <summary>Seconds the soap sprays before the foam shows, and then until the car is let go.</summary>
    private const float SoapSeconds = 6f, FoamSeconds = 1f;
    private const float WaterSeconds = 8f, DripSeconds = 3f;
    private const float RinseSeconds = 8f;
    private const float ExitSecondCall = 5f;

    public void OnPark_1(SceneObject gb) => StartRoutine(Soap(gb));

    public void OnPark_2(SceneObject gb) => StartRoutine(Water(gb));

    public void OnPark_3(SceneObject gb) => StartRoutine(Rinse(gb));

    public void OnPark_4(SceneObject gb) => StartRoutine(Exit());

    private IEnumerator Soap(SceneObject gb)
    {
        var car = CarRoot(gb);
        var body = CarBody(gb);
        Freeze(body);
        if (car != null && Parking_1 != null)
        {
            // Set square in the bay and rolled onto the spot.
            car.Transform.LocalEulerAngles = Parking_1.Transform.LocalEulerAngles;
            car.Transform.TweenMove(Parking_1.Transform.Position, 1f);
        }
        Parking_1?.SetActive(false);
        World.FindWithTag("RccCam")?.SetActive(false);
        myCam?.SetActive(true);
        Emit(soapParticles_1, true);
        ShowControls(first: false, second: false);
        yield return Wait.Seconds(SoapSeconds);
        Layer(car, 0, false);
        Layer(car, 1, true);
        yield return Wait.Seconds(FoamSeconds);
        Emit(soapParticles_1, false);
        Release(body);
        Control(0, true);
    }

    private IEnumerator Water(SceneObject gb)
    {
        var body = CarBody(gb);
        Freeze(body);
        Parking_2?.SetActive(false);
        Emit(waterParticle_2, true);
        // The brushes and the gantry start with the water and keep going.
        if (Transform.ChildCount > 4)
        {
            var machinery = Transform.GetChild(4).SceneObject.GetComponent<Animator>();
            if (machinery != null) machinery.Enabled = true;
        }
        ShowControls(first: false, second: false);
        yield return Wait.Seconds(WaterSeconds);
        Emit(waterParticle_2, false);
        yield return Wait.Seconds(DripSeconds);
        Release(body);
        Control(0, true);
    }

    private IEnumerator Rinse(SceneObject gb)
    {
        var car = CarRoot(gb);
        var body = CarBody(gb);
        Freeze(body);
        Parking_3?.SetActive(false);
        Emit(waterParticle_3, true);
        ShowControls(first: false, second: false);
        yield return Wait.Seconds(RinseSeconds);
        Layer(car, 1, false);
        Emit(waterParticle_3, false);
        Release(body);
        ShowControls(first: true, second: true);
    }

    private IEnumerator Exit()
    {
        LevelScript.Advance(World);
        myCam?.SetActive(false);
        yield return Wait.Seconds(ExitSecondCall);
        LevelScript.Advance(World);
    }

    // The car part that drives in lies two levels below the car's root; its body is on its parent or above.
    private static SceneObject? CarRoot(SceneObject gb) => gb.Transform.Parent?.Parent?.SceneObject;

    private static Rigidbody? CarBody(SceneObject gb) => gb.Transform.Parent?.SceneObject.GetComponentInParent<Rigidbody>();

    private static void Freeze(Rigidbody? body)
    {
        if (body != null) body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    private static void Release(Rigidbody? body)
    {
        if (body != null) body.Constraints = RigidbodyConstraints.None;
    }

    private static void Emit(ParticleEmitter? effect, bool on)
    {
        if (effect != null) effect.Emitting = on;
    }

    // The car root's first two children are its look layers: the dirt and the foam.
    private static void Layer(SceneObject? car, int index, bool on)
    {
        if (car != null && car.Transform.ChildCount > index) car.Transform.GetChild(index).SceneObject.SetActive(on);
    }

    private void ShowControls(bool first, bool second)
    {
        Control(0, first);
        Control(1, second);
    }

    private void Control(int index, bool on)
    {
        if (rcc_Constrols != null && rcc_Constrols.Transform.ChildCount > index)
            rcc_Constrols.Transform.GetChild(index).SceneObject.SetActive(on);
    }
}
