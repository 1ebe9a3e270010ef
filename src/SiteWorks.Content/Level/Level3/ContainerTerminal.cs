using System.Numerics;
using SiteWorks.Content.Animations;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Content.Yard;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.Level3;

/// <summary>
/// Level 3, the container terminal beside the site: a 20-s fly-over shows it at work (the gantry crane loading
/// a truck, trucks queueing and leaving, a self-driving loader setting off once the container is down, a tow
/// truck pulling out onto the road), then the player drives the loader along the road to the terminal gate.
/// </summary>
public sealed class ContainerTerminal : LevelDefinition
{
    public const string Objective = "Drive the loader to the terminal gate";

    /// <summary>The gate trigger, just inside the gate; driving into it finishes the level.</summary>
    public static readonly Vector3 GateTrigger = new(62f, 1.5f, -17f);

    /// <summary>Where the player's loader starts, and where the fly-over rolls it to (on the road, facing the terminal).</summary>
    public static readonly Vector3 LoaderStart = new(2f, 0f, -29f);
    public static readonly Vector3 LoaderAuto = new(9f, 0f, -29f);

    /// <summary>The crane stands over the truck lane and the stack; the bay is under its lane stop.</summary>
    public static readonly Vector3 CranePosition = new(94f, 0f, 20f);
    public static readonly Vector3 Bay = new(85f, 0f, 20f);
    public static readonly Vector3 PickSlot = new(102f, ContainerModel.Height, 20f);

    // The trucks' loop round the depot: under the crane northwards, west past the depot, south through the
    // customs shed, and back east along the yard's south side. Waypoint 0 is the bay, 6 the shed's middle.
    internal static readonly Vector3[] TruckLoop =
    [
        new(85f, 0, 20f), new(85f, 0, 38f), new(81f, 0, 48f), new(71f, 0, 53f), new(61f, 0, 49f), new(58f, 0, 40f),
        new(58f, 0, 28f), new(58f, 0, 12f), new(61f, 0, 3f), new(71f, 0, -1f), new(81f, 0, 3f), new(85f, 0, 11f),
    ];

    internal const int BayWaypoint = 0, ShedWaypoint = 6;

    // The self-driving loader's round inside the loop, clear of the trucks' lane on every side.
    internal static readonly Vector3[] LoaderRound =
    [
        new(75f, 0, 10f), new(75f, 0, 40f), new(70f, 0, 44f), new(65f, 0, 40f), new(64f, 0, 12f), new(69f, 0, 8f),
    ];

    public override int Number => 3;

    public override string Title => "Container terminal";

    public override string Job => "Watch the terminal at work, then drive the loader to its gate.";

    public override Texture BriefingPicture => Drawn.Value;

    // The level card's picture: a gantry over stacked containers, the loader waiting by the gate.
    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("level3",
    [
        new ChallengePicture.Shape(0.3f, 0.17f, 0.04f, 0.6f, Palette.Steel),
        new ChallengePicture.Shape(0.84f, 0.17f, 0.04f, 0.6f, Palette.Steel),
        new ChallengePicture.Shape(0.3f, 0.74f, 0.58f, 0.05f, Palette.SignalRed),
        new ChallengePicture.Shape(0.38f, 0.17f, 0.22f, 0.14f, Palette.SignalRed),
        new ChallengePicture.Shape(0.6f, 0.17f, 0.22f, 0.14f, Color.FromHex(0x2F6DB5)),
        new ChallengePicture.Shape(0.46f, 0.31f, 0.22f, 0.14f, Palette.SafetyGreen),
        new ChallengePicture.Shape(0.62f, 0.48f, 0.16f, 0.12f, Palette.Orange),
        new ChallengePicture.Shape(0.69f, 0.6f, 0.01f, 0.14f, Palette.HazardBlack),
        new ChallengePicture.Shape(0.04f, 0.22f, 0.18f, 0.1f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.06f, 0.32f, 0.07f, 0.11f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.05f, 0.14f, 0.07f, 0.11f, Palette.Tyre, true),
        new ChallengePicture.Shape(0.15f, 0.14f, 0.07f, 0.11f, Palette.Tyre, true),
    ]));

    public override string Hint => "Follow the road east to the container terminal and drive in through its gate: W/S drive, A/D steer.";

    public override LevelDriver CreateDriver() => new LoaderToGateDriver();

    public override void Build(LevelContext context)
    {
        var world = context.World;
        var gm = context.Controller;
        var root = context.Root;

        // The shared loader has nothing to pick here: it only drives.
        var controls = context.Machines.LoaderControls;
        controls.numToPick = 0;
        controls.isProgressBar = false;

        // First under the root, so the opening truck is parked before any self-driving vehicle looks.
        var opening = world.CreateObject("Opening", root);
        opening.AddComponent<KeptObjective>().objective = Objective;
        opening.GetComponent<KeptObjective>()!.help = Hint;
        opening.AddComponent<GroundDrawnLast>();

        // The machines are built live here and folded into a few meshes each before they join the root.
        var workshop = world.CreateObject("Workshop");
        var crane = BuildCrane(world, root, workshop);
        var trucks = BuildTrucks(world, root, workshop);
        var parked = opening.AddComponent<ParkedAtOpening>();
        parked.crane = crane;
        parked.truck = TruckModel.Bed(trucks[0]);

        gm.loader_Auto = BuildLoaderAuto(world, root, workshop);
        BuildTowTruck(world, root, workshop);
        world.Destroy(workshop);
        // The still yard after the machines: the desktop draws in that order, and the crane's legs and the
        // trucks stand in front of the stacks and the paving in most of the fly-over.
        TerminalYard.Build(world, root);
        BuildGate(world, root);
        BuildStreet(root);

        // The fly-over: the whole terminal, the crane at work, the bay and the loader, then behind the player.
        var poses = Pivot(root, "FlyOver", Vector3.Zero);
        gm.camPos1 = LookingAt(poses, "camPos1", new Vector3(36f, 36f, -56f), new Vector3(92f, 2f, 24f)).Transform;
        gm.camPos2 = LookingAt(poses, "camPos2", new Vector3(70f, 17f, 1f), new Vector3(97f, 9f, 21f)).Transform;
        gm.camPos3 = LookingAt(poses, "camPos3", new Vector3(66f, 11f, -5f), new Vector3(80f, 1.5f, 16f)).Transform;
        // Where the chase camera will sit behind the loader (high, aiming a little ahead), so the hand-over does not jump.
        gm.camPos4 = LookingAt(poses, "camPos4", LoaderAuto + new Vector3(-7.5f, 10.5f, 0f), LoaderAuto + new Vector3(3f, 2f, 0f)).Transform;
        gm.loaderPlayer_StartPos = Pivot(root, "loaderPlayer_StartPos", LoaderStart, new Vector3(0, 90, 0)).Transform;
        gm.loaderAutoPos = Pivot(root, "loaderAutoPos", LoaderAuto, new Vector3(0, 90, 0)).Transform;
    }

    private static ContainerCraneControls BuildCrane(World world, SceneObject root, SceneObject workshop)
    {
        var crane = ModelFolding.Fold(GantryCraneModel.Build(world, workshop, "ContainerCrane", CranePosition), root, "Trolley");
        float laneX = Bay.X - CranePosition.X, stackX = PickSlot.X - CranePosition.X;
        crane.Transform.Find("Trolley")!.LocalPosition = new Vector3(laneX, GantryCraneModel.GirderHeight, 0f);
        // Lowest hook points: the spreader's grip on the waiting container's roof, and a container's floor a
        // little into the truck bed, so the container's volume meets the bed's.
        float pickHook = PickSlot.Y + GantryCraneModel.SpreaderGrip - GantryCraneModel.GirderHeight;
        float dropHook = TruckModel.BedTop + ContainerModel.Height + GantryCraneModel.SpreaderGrip - 0.14f - GantryCraneModel.GirderHeight;
        var animator = crane.AddComponent<Animator>();
        animator.Controller = ContainerCraneAnimations.Controller(laneX, stackX, pickHook, dropHook);

        var hook = crane.Transform.Find("Trolley/Hook")!.SceneObject;
        var grip = hook.AddComponent<BoxCollider>();
        grip.IsTrigger = true;
        grip.Center = new Vector3(0f, -GantryCraneModel.SpreaderGrip, 0f);
        grip.Size = new Vector3(2.2f, 0.5f, 5.6f);
        hook.AddComponent<SendMsgToParent>().parentFuncName = "OnObjAttached";

        // The parking marker: a glowing box on the bay whose low volume feels a truck's bed frame.
        var park = GlowingPad(crane, "parkHere", Bay - CranePosition + new Vector3(0f, 0f, -0.6f), 2.2f, Palette.SafetyGreen);
        TriggerZone(park, new Vector3(0f, 0.45f, 0f), new Vector3(2.6f, 0.9f, 3f));
        park.AddComponent<SendMsgToParent>().parentFuncName = "OnParkingActive";
        park.SetActive(false);

        var instPos = Pivot(root, "InstPos", PickSlot);

        var controls = crane.AddComponent<ContainerCraneControls>();
        controls.hook = hook;
        controls.container = ContainerTemplate(world, root);
        controls.InstPos = instPos.Transform;
        controls.parkHere = park;
        // Trucks that have parked: starting well below zero keeps the marker coming back for the whole level.
        controls.counter = -60;
        return controls;
    }

    /// <summary>The container the crane copies for each load: a volume that rides the hook, with its relay.</summary>
    private static SceneObject ContainerTemplate(World world, SceneObject root)
    {
        var templates = Pivot(root, "Templates", Vector3.Zero);
        templates.SetActive(false);
        var c = ContainerModel.Build(world, templates, "Container", Vector3.Zero, TerminalYard.LineColours[0]);
        c.Tag = "PickMe";
        var box = c.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, -ContainerModel.Height / 2f, 0f);
        box.Size = ContainerModel.Size;
        var body = c.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 2200f;
        c.AddComponent<SendMsgToParent>().parentFuncName = "OnObjDetached";
        var livery = c.AddComponent<ContainerLivery>();
        livery.colors = TerminalYard.LineColours.ToArray();
        livery.body = c.GetComponent<MeshRenderer>();
        livery.ribs = c.Transform.Find("Ribs")!.SceneObject.GetComponent<MeshRenderer>();
        c.AddComponent<BlobShadow>().Radius = 3f;
        return c;
    }

    private static List<SceneObject> BuildTrucks(World world, SceneObject root, SceneObject workshop)
    {
        var table = root.AddComponent<PathTable>();
        // Each truck runs the same loop from its own starting waypoint: the bay, south of the shed, the far bend.
        (int Start, Color Cab, bool Loaded)[] trucks = [(0, Color.FromHex(0x2F6DB5), false), (7, Palette.SignalRed, false), (3, Palette.SafetyGreen, true)];
        var made = new List<SceneObject>();
        foreach (var (start, cab, loaded) in trucks)
        {
            var loop = TruckLoop.Skip(start).Concat(TruckLoop.Take(start)).ToArray();
            string name = "TruckLoop" + start;
            table.Add(new SplinePath(name, loop, closed: true));
            var truck = ModelFolding.Fold(TruckModel.Build(world, workshop, "Truck", loop[0], cab), root);
            truck.Transform.LookAt(loop[0] + (loop[1] - loop[0]));
            var body = truck.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var bed = TruckModel.Bed(truck);
            bed.Tag = "Loader"; // the crane's relays know a truck by its bed
            var frame = bed.AddComponent<BoxCollider>();
            frame.Center = new Vector3(0f, -0.4f, 0f);
            frame.Size = new Vector3(2.5f, 1.1f, TruckModel.BedLength);
            var cabBox = world.CreateObject("CabVolume", truck);
            cabBox.Transform.LocalPosition = new Vector3(0f, 2f, 4.6f);
            cabBox.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 2.6f, 2.2f);
            var follower = truck.AddComponent<SplineFollower>();
            follower.Table = table;
            follower.PathName = name;
            follower.EndMode = PathEndMode.Loop;
            // It looks ahead far enough to stop from cruising speed, and stops with its bumper 2 m short.
            follower.GiveWayDistance = 16f;
            follower.StopGap = 7.8f;
            follower.ProbeHeight = 1.2f;
            follower.ProbeHalfWidth = 1.15f;
            var drive = truck.AddComponent<TerminalTruck>();
            drive.bed = bed;
            drive.bayWaypoint = (BayWaypoint - start + TruckLoop.Length) % TruckLoop.Length;
            drive.unloadWaypoint = (ShedWaypoint - start + TruckLoop.Length) % TruckLoop.Length;
            if (loaded)
            {
                var cargo = ContainerModel.Build(world, bed, "Cargo", Vector3.Zero, TerminalYard.LineColours[3]);
                cargo.Transform.LocalPosition = new Vector3(0f, 0.15f + ContainerModel.Height, 0f);
            }
            made.Add(truck);
        }
        return made;
    }

    /// <summary>The yard's own loader, waiting by the depot until the first container is down.</summary>
    private static SceneObject BuildLoaderAuto(World world, SceneObject root, SceneObject workshop)
    {
        var table = root.GetComponent<PathTable>()!;
        table.Add(new SplinePath("LoaderRound", LoaderRound, closed: true));
        var loader = ModelFolding.Fold(WheelLoaderModel.Build(world, "loader_Auto", workshop), root);
        loader.Transform.Position = LoaderRound[0];
        loader.Transform.LookAt(LoaderRound[1]);
        var body = loader.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var hull = loader.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.85f, -0.2f);
        hull.Size = new Vector3(2.6f, 1.7f, 6.0f);
        var follower = loader.AddComponent<SplineFollower>();
        follower.Table = table;
        follower.PathName = "LoaderRound";
        follower.EndMode = PathEndMode.Loop;
        follower.Speed = 4.5f;
        follower.GiveWayDistance = 11f;
        follower.StopGap = 6f;
        follower.ProbeHalfWidth = 1.45f;
        follower.Enabled = false;
        var controls = loader.AddComponent<VehicleControls>();
        controls.isAutomatic = true;
        loader.SetActive(false);
        return loader;
    }

    /// <summary>A tow truck pulling a broken-down car out along the road, away east, gone past the bend.</summary>
    private static void BuildTowTruck(World world, SceneObject root, SceneObject workshop)
    {
        var start = Pivot(root, "TowStart", new Vector3(70f, 0f, -27.5f), new Vector3(0, 90, 0));
        var tow = ModelFolding.Fold(TowTruckModel.Build(world, workshop, "TowTruck", start.Transform.Position), root);
        var body = tow.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        tow.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 2.6f, 6.6f);
        var drive = tow.AddComponent<TowingTruck>();
        drive.position_1 = start.Transform;
        drive.moveDirection = new Vector3(330f, 0f, -27.5f);
        drive.moveTime = 26f;
    }

    /// <summary>The gate trigger that ends the level, its marker and the arrows along the road to it.</summary>
    private static void BuildGate(World world, SceneObject root)
    {
        var gate = Pivot(root, "GateTrigger", GateTrigger);
        TriggerZone(gate, Vector3.Zero, new Vector3(11f, 3f, 3f));
        gate.AddComponent<GamePlayOnTrigger>();
        var shown = Pivot(root, "GateGuide", Vector3.Zero);
        WorldMarker(shown, "GateMarker", GateTrigger + new Vector3(0f, 7.5f, 0f), Palette.SafetyGreen);
        GlowingPad(shown, "GatePad", new Vector3(GateTrigger.X, 0f, GateTrigger.Z), 4.5f, Palette.SafetyGreen);
        GuideArrows(shown, "RoadArrows", new Vector3(18f, 0f, -28.5f), new Vector3(54f, 0f, -28.5f), 5);
        GuideArrows(shown, "GateArrows", new Vector3(62f, 0f, -27f), new Vector3(62f, 0f, -21f), 2);
        shown.SetActive(false);
        root.AddComponent<ShowWhilePlaying>().target = shown;
    }

    /// <summary>People on the pavements either side of the road, and one at the gatehouse.</summary>
    private static void BuildStreet(SceneObject root)
    {
        Walker(root, new Vector3(30f, 0f, -38.5f), new Vector3(16f, 0f, 0f), Palette.Orange);
        Walker(root, new Vector3(46f, 0f, -22.6f), new Vector3(-12f, 0f, 0f), Palette.SafetyGreen);
        Walker(root, new Vector3(76f, 0f, -15.5f), new Vector3(0f, 0f, 5f), Palette.MachineYellow);
    }
}
