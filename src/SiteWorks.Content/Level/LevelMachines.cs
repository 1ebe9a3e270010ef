using System.Collections;
using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Content.Level.Table;
using SiteWorks.Game.Core;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level;

/// <summary>
/// The player's machines and their following camera, shared by the levels that use them. They come with
/// neutral jobs; the level being played sets its own (what to pick, which panels show).
/// </summary>
public static class LevelMachines
{
    public static SharedMachines Build(World world, GameManager gm, LevelUi.Parts ui)
    {
        SharedMachines? made = null;
        foreach (var _ in BuildInSlices(world, gm, ui, machines => made = machines)) { }
        return made!;
    }

    /// <summary>The same machines a slice at a time (the loader and its cameras, then the crane), for a build behind a loading screen.</summary>
    public static IEnumerable BuildInSlices(World world, GameManager gm, LevelUi.Parts ui, Action<SharedMachines> built)
    {
        var loader = BuildLoader(world, ui);
        gm.loader = loader;

        var rccCam = ChaseCameras.Build(world, ui.Canvas, loader);
        gm.rcc_Cam = rccCam;

        // After the chase rig, so a bump's shake lies over the pose the rig has just given the camera.
        rccCam.AddComponent<CameraShake>();
        yield return null;
        var crane = MobileCraneMachine.Build(world, gm, ui);
        built(new SharedMachines
        {
            Loader = loader,
            LoaderControls = loader.GetComponent<VehicleControls>()!,
            ChaseCamera = rccCam,
            MobileCrane = crane,
            CraneControls = crane.GetComponent<VehicleControls>()!,
        });
    }

    /// <summary>
    /// The levels' wheel loader as a vehicle: its model tagged "Player", its body and hull, and the car
    /// controller tuned as the levels drive it. Test scenes that drive the levels' loader build it here too.
    /// </summary>
    public static SceneObject DrivableLoader(World world)
    {
        var loader = WheelLoaderModel.Build(world, "Loader");
        loader.Tag = "Player";
        var body = loader.AddComponent<Rigidbody>();
        body.Mass = 9000f;
        var hull = loader.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.85f, -0.2f);
        hull.Size = new Vector3(2.6f, 1.7f, 6.0f);
        var car = loader.AddComponent<CarController>();
        car.maxSpeed = 9f;
        car.maxReverseSpeed = 4f;
        car.acceleration = 4.5f;
        // An articulated loader turns tight: about 4 m radius at walking pace and 6.5 m flat out, so it
        // turns onto the heap within a length of itself.
        car.maxYawRate = 90f;
        car.fullSteerSpeed = 6f;
        car.topSpeedSteerShare = 0.88f;
        // Hydrostatic drive: off the pedal it stops within a couple of metres instead of rolling on.
        car.engineBraking = 6f;
        return loader;
    }

    /// <summary>
    /// The wheel loader: a rigid body on a low box (its centre of mass sits at the wheels' contact, so it
    /// never tips), driven by the car controller; the bucket carries the grinder's trigger.
    /// </summary>
    private static SceneObject BuildLoader(World world, LevelUi.Parts ui)
    {
        var loader = DrivableLoader(world);
        var car = loader.GetComponent<CarController>()!;
        car.bumpClip = GameSounds.Bump;
        loader.AddComponent<AudioEngineHum>();

        var anim = loader.AddComponent<Animator>();
        anim.Enabled = false;

        var controls = loader.AddComponent<VehicleControls>();
        controls.activeRcc_Ui = true;
        controls.rcc_Ui = DrivingPanel.Build(world, ui.DrivingPanel).SceneObject;
        controls.rcc_Ui.SetActive(false);
        controls.progressBar_UI = ui.ProgressBarUi;
        controls.progressBar = ui.ProgressBar;
        controls.myAnim = anim;
        loader.AddComponent<PickupFeedback>().progressBar = ui.ProgressBar;

        // The grinder: a trigger over the bucket's mouth, a little wider than the bucket and reaching a little
        // ahead of its lip and back to the front of the hull, so whatever the bucket meets (head on, at an
        // angle, with a corner) is swallowed before the hull can shove it. What it swallows goes up to the
        // vehicle controls.
        var bucket = WheelLoaderModel.Bucket(loader);
        var grinder = world.CreateObject("Grinder", bucket);
        var trigger = grinder.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.1f, 0.2f);
        trigger.Size = new Vector3(3.2f, 1.8f, 2.6f);
        grinder.AddComponent<SendMsgToParent>().parentFuncName = "OnFloorGrinder";

        loader.SetActive(false);
        return loader;
    }
}
