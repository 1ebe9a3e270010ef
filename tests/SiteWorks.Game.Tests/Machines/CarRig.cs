using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// A car with the fuel model on a car controller whose inputs the test sets itself (no player axes), its
/// panels, a fuel bar, the fill button and three sounds with names of their own. The car floats without
/// gravity and touches nothing, so its speed changes only by what the fuel model does to it.
/// </summary>
public sealed class CarRig
{
    public const float Rate = 0.0005f;

    public CarRig(double fuel = 0.5, Action<Car_Constrols>? configure = null)
    {
        // 50 frames per second: one physics step per frame.
        Sim = new Simulation(framesPerSecond: 50);
        Manager = CountingGameManager.Add(Sim);

        Ui = Off("rcc_Ui");
        DashBoard = Off("rcc_DashBoard");
        FuelBar = Sim.CreateObject("FuelBar", DashBoard).AddComponent<Image>();
        FillButton = Off("FillButton");

        Car = Sim.CreateObject("Car");
        Car.SetActive(false);
        Body = Car.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.Mass = 1200f;
        Car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
        Controller = Car.AddComponent<CarController>();
        Controller.playerControlled = false;

        Fuel = Car.AddComponent<Car_Constrols>();
        Fuel.usePetrol = true;
        Fuel.startMe = true;
        Fuel.fuel = fuel;
        Fuel.fuelConsumeRate = Rate;
        Fuel.rcc_Ui = Ui;
        Fuel.rcc_DashBoard = DashBoard;
        Fuel.fuelbar = FuelBar;
        Fuel.myBtn = FillButton;
        Fuel.fillValue = 0.15f;
        Fuel.engineOffClip = Clip("engine-off");
        Fuel.warningBeep = Clip("beep");
        Fuel.fuelEndClip = Clip("fuel-end");
        configure?.Invoke(Fuel);
    }

    public Simulation Sim { get; }
    public CountingGameManager Manager { get; }
    public SceneObject Car { get; }
    public Rigidbody Body { get; }
    public CarController Controller { get; }
    public Car_Constrols Fuel { get; }
    public SceneObject Ui { get; }
    public SceneObject DashBoard { get; }
    public Image FuelBar { get; }
    public SceneObject FillButton { get; }

    private NullAudioBackend Audio => (NullAudioBackend)Sim.World.Audio.Backend;

    /// <summary>How often a clip of that name was started.</summary>
    public int Played(string clip) => Audio.Started.Count(c => c == clip);

    /// <summary>Switches the car on and runs its first frame (its start, and the first burn).</summary>
    public CarRig Start()
    {
        Car.SetActive(true);
        Sim.Step();
        return this;
    }

    private SceneObject Off(string name)
    {
        var o = Sim.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private static AudioClip Clip(string name) => new(name, new float[4410]);
}
