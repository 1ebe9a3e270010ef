using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Models;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// The yard's car with its fuel model, its chase camera and its screen: the pedals and steering (the first
/// group of its controls) and the dashboard with the fuel gauge (the second), and the fill button of the
/// fuel station, which Space presses too.
/// </summary>
public static class FuelRunCar
{
    public sealed class Parts
    {
        public required SceneObject Car;
        public required Car_Constrols Fuel;
        public required CarController Controller;
        public required SceneObject ChaseCamera;
        public required SceneObject Controls;
        public required SceneObject FillButton;
        public required Image FuelGauge;
    }

    /// <summary>The tank at the start: enough for the fuel station and not much more.</summary>
    public const double StartFuel = 0.3;

    /// <summary>Fuel one press of the fill button adds: seven presses fill a nearly empty tank.</summary>
    public const float FillValue = 0.15f;

    public static Parts Build(World world, SceneObject parent, LevelUi.Parts ui)
    {
        var car = CarModel.Build(world, "Car", Palette.SignalRed, parent);
        car.Tag = "Player";
        // Nothing on the car moves against the car (its wheels do not turn): the mud, the foam and the bodywork
        // are each drawn as one mesh per colour, some ten draws where each part was one (the mud alone fifteen).
        // The wash switches the mud and the foam on and off whole, with what was merged under them.
        for (int i = 0; i < car.Transform.ChildCount; i++) car.Transform.GetChild(i).SceneObject.AddComponent<Yard.MergeWhenShown>();
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1400f;
        var touch = CarModel.Body(car);
        touch.Tag = "PlayerBody";
        touch.AddComponent<BoxCollider>().Size = CarModel.BodySize;
        var controller = car.AddComponent<CarController>();
        // A light pickup: quicker and nimbler than the loader, slow enough to park in a wash bay.
        controller.maxSpeed = 13f;
        controller.maxReverseSpeed = 5f;
        controller.acceleration = 6f;
        controller.maxYawRate = 70f;
        car.AddComponent<AudioEngineHum>();

        var chase = ChaseCameras.Build(world, ui.Canvas, car);
        var follow = chase.GetComponent<CarCamera>()!;
        // Lower and closer than the loader's view: a car is small, and the road ahead matters more.
        follow.distance = 7.5f;
        follow.height = 4.2f;
        follow.lookHeight = 1.2f;
        follow.aimAhead = 5f;
        follow.minOrbitPitch = 5f;

        // The car's controls: its first group the pedals and steering, its second the dashboard.
        var controls = Fill(world, ui.DrivingPanel, "CarControls");
        var driving = DrivingPanel.Build(world, controls, "CarDriving").SceneObject;
        driving.SetActive(false);
        var (dashboard, gauge) = Dashboard(world, controls);
        dashboard.SetActive(false);

        var fill = FillButton(world, ui.GamePlayUi);
        fill.SetActive(false);

        // Added first, it sets the frame's burn before the fuel model runs.
        var burn = car.AddComponent<FuelBurn>();
        var fuel = car.AddComponent<Car_Constrols>();
        burn.car = fuel;
        fuel.rcc_Ui = driving;
        fuel.rcc_DashBoard = dashboard;
        fuel.usePetrol = true;
        fuel.fuel = StartFuel;
        fuel.fuelbar = gauge;
        fuel.myBtn = fill;
        fuel.fillValue = FillValue;
        fuel.fuelEndClip = GameSounds.FuelEnd;
        fuel.engineOffClip = GameSounds.EngineOff;
        fuel.warningBeep = GameSounds.FuelWarning;
        fill.GetComponent<Button>()!.onClick.AddListener(fuel.OnFilling);

        car.SetActive(false);
        return new Parts
        {
            Car = car,
            Fuel = fuel,
            Controller = controller,
            ChaseCamera = chase,
            Controls = controls,
            FillButton = fill,
            FuelGauge = gauge,
        };
    }

    /// <summary>The dashboard: a fuel gauge from E to F along the bottom, between the steering and the pedals.</summary>
    private static (SceneObject root, Image gauge) Dashboard(World world, SceneObject parent)
    {
        var panel = Box(world, parent, "CarDashBoard", Bottom, new Vector2(0f, 62f), new Vector2(420f, 88f), MenuStyle.Shade, 18f);
        panel.raycastTarget = false;
        var root = panel.SceneObject;
        Label(world, root, "Caption", "FUEL", TopLeft, new Vector2(58f, -24f), new Vector2(100f, 30f), MenuStyle.SmallSize, MenuStyle.Body, bold: true);
        var (_, gauge) = ProgressBar(world, root, "FuelGauge", Bottom, new Vector2(0f, 26f), new Vector2(330f, 28f), MenuStyle.Primary);
        Label(world, root, "Empty", "E", Bottom, new Vector2(-186f, 26f), new Vector2(30f, 30f), MenuStyle.SmallSize, MenuStyle.Danger, bold: true);
        Label(world, root, "Full", "F", Bottom, new Vector2(186f, 26f), new Vector2(30f, 30f), MenuStyle.SmallSize, MenuStyle.Good, bold: true);
        return (root, gauge);
    }

    /// <summary>The fill button, big and yellow on the right of the screen, with its key under the caption.</summary>
    private static SceneObject FillButton(World world, SceneObject parent)
    {
        var button = Button(world, parent, "FillButton", "FILL", new Vector2(1f, 0.5f), new Vector2(-150f, 40f), new Vector2(220f, 120f), null, primary: true);
        var o = button.SceneObject;
        var label = o.GetComponentInChildren<Text>(includeInactive: true)!;
        label.fontSize = MenuStyle.HeadingSize;
        label.SceneObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 14f);
        var keys = Label(world, o, "Keys", "", Bottom, new Vector2(0f, 22f), new Vector2(200f, 28f), MenuStyle.SmallSize, MenuStyle.PrimaryText);
        var prompt = keys.SceneObject.AddComponent<KeyPrompt>();
        prompt.text = keys;
        prompt.axis = "Fire1";
        prompt.sign = 1f;
        o.AddComponent<ButtonKey>().axis = "Fire1";
        return o;
    }
}
