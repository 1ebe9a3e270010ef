using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Stations.Wash;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Stations;

/// <summary>
/// A car wash of four parking triggers in a row along +Z (the first tagged "Park_1"), its machinery on the
/// root's fifth child, three sprays, its camera and the car's two control groups; and a floating car whose
/// body part (tagged "PlayerBody") sits two levels below its root, with the dirt and foam layers as the
/// root's first two children. The chase camera is tagged "RccCam".
/// </summary>
public sealed class CarWashRig
{
    public const float PlaceSpacing = 8f;

    public CarWashRig()
    {
        Sim = new Simulation(framesPerSecond: 50);
        Manager = CountingGameManager.Add(Sim);

        ChaseCamera = Sim.CreateObject("ChaseCamera");
        ChaseCamera.Tag = "RccCam";
        WashCamera = Sim.CreateObject("WashCamera");
        WashCamera.SetActive(false);
        Controls = Sim.CreateObject("rcc_Constrols");
        Driving = Sim.CreateObject("Driving", Controls);
        Dashboard = Sim.CreateObject("Dashboard", Controls);

        Root = Sim.CreateObject("CarWash");
        Places = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var place = Sim.CreateObject("Place" + (i + 1), Root);
            place.Transform.Position = new Vector3(0f, 0f, 10f + i * PlaceSpacing);
            place.Transform.LocalEulerAngles = new Vector3(0f, 3f, 0f);
            var box = place.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3f, 2f, 2f);
            place.AddComponent<CarWashParking>();
            Places[i] = place;
        }
        Places[0].Tag = "Park_1";
        Machinery = Sim.CreateObject("Machinery", Root).AddComponent<Animator>();
        Machinery.Enabled = false;
        Soap = Spray("Soap");
        Water = Spray("Water");
        Rinse = Spray("Rinse");

        Wash = Root.AddComponent<CarWash>();
        Wash.myCam = WashCamera;
        Wash.soapParticles_1 = Soap;
        Wash.waterParticle_2 = Water;
        Wash.waterParticle_3 = Rinse;
        Wash.rcc_Constrols = Controls;
        Wash.Parking_1 = Places[0];
        Wash.Parking_2 = Places[1];
        Wash.Parking_3 = Places[2];

        Car = Sim.CreateObject("Car");
        Car.Tag = "Player";
        Dirt = Sim.CreateObject("Dirt", Car);
        Foam = Sim.CreateObject("Foam", Car);
        Foam.SetActive(false);
        var chassis = Sim.CreateObject("Chassis", Car);
        BodyPart = Sim.CreateObject("Body", chassis);
        BodyPart.Tag = "PlayerBody";
        BodyPart.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 1f);
        CarBody = Car.AddComponent<Rigidbody>();
        CarBody.UseGravity = false;
        Car.Transform.Position = Away;
        Sim.Step(frames: 2);
    }

    public static readonly Vector3 Away = new(20f, 0f, 0f);

    public Simulation Sim { get; }
    public CountingGameManager Manager { get; }
    public SceneObject Root { get; }
    public SceneObject[] Places { get; }
    public CarWash Wash { get; }
    public Animator Machinery { get; }
    public ParticleEmitter Soap { get; }
    public ParticleEmitter Water { get; }
    public ParticleEmitter Rinse { get; }
    public SceneObject ChaseCamera { get; }
    public SceneObject WashCamera { get; }
    public SceneObject Controls { get; }
    public SceneObject Driving { get; }
    public SceneObject Dashboard { get; }
    public SceneObject Car { get; }
    public SceneObject Dirt { get; }
    public SceneObject Foam { get; }
    public SceneObject BodyPart { get; }
    public Rigidbody CarBody { get; }

    public bool Frozen => CarBody.Constraints == RigidbodyConstraints.FreezeAll;

    /// <summary>Puts the car (a little off the place's centre) into place <paramref name="number"/>'s trigger and runs two frames.</summary>
    public void DriveInto(int number)
    {
        Car.Transform.Position = Places[number - 1].Transform.Position + new Vector3(0.4f, 0f, -0.3f);
        // A driven car never rests; this one floats still between places and may have gone to sleep, so it
        // is woken like one driving in (a body woken this step is seen in its new place from the next).
        CarBody.WakeUp();
        Sim.Step(frames: 2);
    }

    /// <summary>Takes the car out of every trigger and runs a frame.</summary>
    public void DriveAway()
    {
        Car.Transform.Position = Away;
        CarBody.WakeUp();
        Sim.Step();
    }

    private ParticleEmitter Spray(string name)
    {
        var emitter = Sim.CreateObject(name, Root).AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        return emitter;
    }
}
