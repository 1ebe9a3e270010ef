using System.Numerics;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Stations;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.Level6;

/// <summary>
/// The juice line inside the factory hall, laid out west to east along one line: the orange container with
/// its door, the wash belt under its spray arch, the cutter with its falling blade, the slice belt and chute
/// up into the juicer, the pipes over to the filler and the bottling belt out to the crates. Positions are in
/// the hall's frame (its middle on the floor, the door towards −Z); the line runs at <see cref="LineZ"/>.
/// </summary>
public static class JuiceLineMachines
{
    public const float LineZ = 3f;
    public const float BeltTop = 1.0f;
    public const float OrangeRadius = 0.28f;

    // Along the line (x in the hall's frame).
    public const float ContainerX = -15f, WashFromX = -12.4f, WashToX = -5.2f, WashArchX = -8.6f;
    public const float CutStartX = -4.8f, CutterX = -1.5f, SliceEndX = 4f, JuicerX = 8.6f;
    public const float BottleStartX = 10.6f, FillerX = 14.2f, BottleEndX = 19.8f;

    private const float BladeUp = 2.75f;
    private const float BladeDown = 1.62f;

    public static readonly Color Rubber = Color.FromHex(0x2A2C30);
    public static readonly Color Water = Color.FromHex(0x5AB4F0, 0.7f);
    public static readonly Color MachineGreen = Color.FromHex(0x3C8D5A);

    /// <summary>The line's objects a level hands to the factory component and the screen.</summary>
    public sealed class Parts
    {
        public required SceneObject Factory;
        public required OrangeProcessingUnit Unit;
        public required SceneObject Templates;
        public required Vector3 ContainerTop, CutterTop, FillerTop;
    }

    /// <summary>Builds the line under <paramref name="hall"/> and the factory component that runs it.</summary>
    public static Parts Build(SceneObject hall, SceneObject mainCamera)
    {
        var world = hall.World;
        var factory = Pivot(hall, "JuiceLine", Vector3.Zero);
        var unit = factory.AddComponent<OrangeProcessingUnit>();
        unit.mainCam = mainCamera;
        var hallAt = hall.Transform.Position;
        Transform Marker(string name, float x, float y, float z = LineZ) => Pivot(factory, name, new Vector3(x, y, z)).Transform;

        // Templates, kept under a switched-off holder: the line copies them.
        var templates = Pivot(factory, "Templates", Vector3.Zero);
        templates.SetActive(false);
        unit.orangeForCutting = OrangeTemplate(templates);
        unit.orangeSlice = SliceTemplate(templates);
        unit.juiceBotle = BottleTemplate(templates);

        // The orange container with its door towards the wash belt, and the oranges the door holds back.
        var container = Container(factory);
        var door = Part(container, "ContainerDoor", Shapes.Box(0.12f, 2.2f, 3.2f), Palette.Steel, new Vector3(2.56f, 1.6f, 0));
        Part(door, "Stripe", Shapes.Box(0.14f, 0.3f, 3.2f), Palette.HazardBlack, new Vector3(0, 0.6f, 0));
        Part(door, "Handle", Shapes.Box(0.2f, 0.15f, 0.9f), Palette.MachineYellow, new Vector3(0.08f, 0f, 0));
        var released = Pivot(factory, "ReleasedOranges", Vector3.Zero);
        for (int i = 0; i < 7; i++)
            JuiceModels.Orange(released, "Orange", new Vector3(WashFromX + 0.5f + i * 1.0f, BeltTop + OrangeRadius, LineZ + (i % 2 == 0 ? -0.25f : 0.25f)), OrangeRadius);
        released.SetActive(false);
        var rolling = door.AddComponent<DoorReleasesOranges>();
        rolling.released = released;
        rolling.mouth = hallAt + new Vector3(ContainerX + 2.3f, BeltTop + 0.6f, LineZ);
        unit.containerDoor = door;

        // The wash: a belt under an arch of spray nozzles; the spray runs once the oranges are let out.
        Belt(factory, "WashBelt", WashFromX, WashToX);
        var arch = Pivot(factory, "WashArch", new Vector3(WashArchX, 0, LineZ));
        Part(arch, "PostN", Shapes.Box(0.25f, 3.2f, 0.25f), Palette.Steel, new Vector3(0, 1.6f, 1.1f));
        Part(arch, "PostS", Shapes.Box(0.25f, 3.2f, 0.25f), Palette.Steel, new Vector3(0, 1.6f, -1.1f));
        Part(arch, "Beam", Shapes.Box(0.5f, 0.35f, 2.6f), Palette.Steel, new Vector3(0, 3.2f, 0));
        Part(arch, "Pipe", Shapes.Cylinder(0.12f, 2.4f, 8), Color.FromHex(0x2F6DB5), new Vector3(0, 2.95f, 0), new Vector3(90, 0, 0));
        for (int i = 0; i < 5; i++)
            Part(arch, "Nozzle", Shapes.Cylinder(0.07f, 0.2f, 6), Palette.HazardBlack, new Vector3(0, 2.8f, -1f + i * 0.5f));
        unit.wash_Particles = Spray(arch, "WashSpray", 2.85f, BeltTop + 0.05f, Water, 9, 2.4f);

        // A short belt on to the cutter.
        Belt(factory, "FeedBelt", WashToX, CutterX + 0.8f);
        unit.cuttingStartPos = Marker("cuttingStartPos", CutStartX, BeltTop + OrangeRadius);
        unit.orangeAtCuttingPos = Marker("orangeAtCuttingPos", CutterX, BeltTop + OrangeRadius);

        // The cutter: a frame with a heavy blade that drops on the orange; its relay tells the line it cut.
        var cutter = Cutter(factory, out var animator);
        unit.orangeCuttingAnim = animator;
        _ = cutter;

        // The slices ride a belt to its end, then a steep chute up into the juicer.
        Belt(factory, "SliceBelt", CutterX + 0.8f, SliceEndX + 0.4f);
        unit.slicesParent = Pivot(factory, "Slices", Vector3.Zero);
        unit.slicesEndPos = Marker("slicesEndPos", SliceEndX, BeltTop + 0.18f);
        unit.sliceinJuicerPos = Marker("sliceinJuicerPos", JuicerX - 0.9f, 4.35f);
        var chuteFrom = new Vector3(SliceEndX + 0.3f, BeltTop, LineZ);
        var chuteTo = new Vector3(JuicerX - 1.0f, 4.1f, LineZ);
        var chuteMid = (chuteFrom + chuteTo) / 2f;
        float chuteLength = Vector3.Distance(chuteFrom, chuteTo);
        float chuteAngle = MathF.Atan2(chuteTo.Y - chuteFrom.Y, chuteTo.X - chuteFrom.X) * 180f / MathF.PI;
        var chute = Pivot(factory, "Chute", chuteMid, new Vector3(0, 0, chuteAngle));
        Part(chute, "Belt", Shapes.Box(chuteLength, 0.15f, 1.0f), Rubber, Vector3.Zero);
        Part(chute, "RailN", Shapes.Box(chuteLength, 0.35f, 0.08f), Palette.Steel, new Vector3(0, 0.15f, 0.52f));
        Part(chute, "RailS", Shapes.Box(chuteLength, 0.35f, 0.08f), Palette.Steel, new Vector3(0, 0.15f, -0.52f));
        Part(factory, "ChuteLeg", Shapes.Box(0.2f, 2.6f, 0.2f), Palette.Steel, new Vector3(chuteMid.X, 1.3f, LineZ + 0.6f));
        Part(factory, "ChuteLeg", Shapes.Box(0.2f, 2.6f, 0.2f), Palette.Steel, new Vector3(chuteMid.X, 1.3f, LineZ - 0.6f));

        // The juicer and its tank, and the pipes over to the filler.
        Juicer(factory);
        unit.juicePipes = Filler(factory);

        // The bottling belt: empty bottles come in from the west end, go under the filler and out to the crates.
        Belt(factory, "BottleBelt", BottleStartX - 0.6f, BottleEndX + 0.8f);
        unit.juiceBotle_Start_Pos = Marker("juiceBotle_Start_Pos", BottleStartX, BeltTop);
        unit.juiceBotle_Fill_Pos = Marker("juiceBotle_Fill_Pos", FillerX, BeltTop);
        unit.juiceBotle_FinalPos = Marker("juiceBotle_FinalPos", BottleEndX, BeltTop);
        CrateStacks(factory);

        return new Parts
        {
            Factory = factory,
            Unit = unit,
            Templates = templates,
            // Where each marker comes in; its hover then settles it 1.5 lower, just over the machine.
            ContainerTop = hallAt + new Vector3(ContainerX + 1.5f, 5.9f, LineZ),
            CutterTop = hallAt + new Vector3(CutterX, 6.5f, LineZ),
            FillerTop = hallAt + new Vector3(FillerX, 5.8f, LineZ),
        };
    }

    // Templates -------------------------------------------------------------------------------------

    /// <summary>An orange for the cutter: tagged "Orange", a capsule trigger and a body that does not fall.</summary>
    private static SceneObject OrangeTemplate(SceneObject templates)
    {
        var orange = JuiceModels.Orange(templates, "OrangeForCutting", Vector3.Zero, OrangeRadius);
        orange.Tag = "Orange";
        var capsule = orange.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = OrangeRadius;
        capsule.Height = OrangeRadius * 2f;
        // A trigger needs a moving body to be seen by the still relay at the cutter; it rides the belt, so it must not fall.
        var body = orange.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        return orange;
    }

    /// <summary>A cut orange whose halves sit on the belt when it is made 0.1 under the orange's middle.</summary>
    private static SceneObject SliceTemplate(SceneObject templates)
    {
        var slice = Pivot(templates, "OrangeSlice", Vector3.Zero);
        JuiceModels.Slice(slice, "Halves", new Vector3(0f, -(OrangeRadius - 0.1f), 0f));
        return slice;
    }

    /// <summary>An empty bottle: its juice is a flat trigger box that the filler's relay finds; a body that does not fall.</summary>
    private static SceneObject BottleTemplate(SceneObject templates)
    {
        var bottle = JuiceModels.Bottle(templates, "JuiceBottle", Vector3.Zero);
        var juice = bottle.Transform.GetChild(0).SceneObject;
        var box = juice.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, JuiceModels.JuiceHeight / 2f, 0f);
        box.Size = new Vector3(0.38f, JuiceModels.JuiceHeight, 0.38f);
        var body = bottle.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        return bottle;
    }

    // Machines --------------------------------------------------------------------------------------

    private static SceneObject Container(SceneObject factory)
    {
        var c = Pivot(factory, "OrangeContainer", new Vector3(ContainerX, 0, LineZ));
        Part(c, "Base", Shapes.Box(5.2f, 0.5f, 4.2f), Palette.HazardBlack, new Vector3(0, 0.25f, 0));
        Part(c, "Back", Shapes.Box(0.2f, 3.2f, 4.2f), MachineGreen, new Vector3(-2.5f, 2.1f, 0));
        Part(c, "SideN", Shapes.Box(5.2f, 3.2f, 0.2f), MachineGreen, new Vector3(0, 2.1f, 2.0f));
        Part(c, "SideS", Shapes.Box(5.2f, 3.2f, 0.2f), MachineGreen, new Vector3(0, 2.1f, -2.0f));
        Part(c, "Front", Shapes.Box(0.2f, 1.0f, 4.2f), MachineGreen, new Vector3(2.5f, 3.2f, 0));
        Part(c, "Rim", Shapes.Box(5.4f, 0.2f, 4.4f), Palette.MachineYellow, new Vector3(0, 3.75f, 0));
        Part(c, "Heap", Shapes.Sphere(2.1f, 12, 6), Palette.Orange, new Vector3(0, 3.2f, 0), null, new Vector3(1.15f, 0.4f, 0.9f));
        var rng = new Random(5);
        for (int i = 0; i < 14; i++)
            JuiceModels.Orange(c, "Orange", new Vector3(-1.8f + (float)rng.NextDouble() * 3.6f, 3.75f + (float)rng.NextDouble() * 0.4f,
                -1.5f + (float)rng.NextDouble() * 3f), OrangeRadius);
        return c;
    }

    /// <summary>A conveyor belt from one x to another along the line: rubber top, rails and legs.</summary>
    private static void Belt(SceneObject factory, string name, float fromX, float toX)
    {
        float length = toX - fromX;
        var belt = Pivot(factory, name, new Vector3((fromX + toX) / 2f, 0, LineZ));
        Part(belt, "Top", Shapes.Box(length, 0.12f, 1.2f), Rubber, new Vector3(0, BeltTop - 0.06f, 0));
        Part(belt, "RailN", Shapes.Box(length, 0.25f, 0.08f), Palette.Steel, new Vector3(0, BeltTop, 0.64f));
        Part(belt, "RailS", Shapes.Box(length, 0.25f, 0.08f), Palette.Steel, new Vector3(0, BeltTop, -0.64f));
        int legs = Math.Max(2, (int)(length / 2.5f) + 1);
        for (int i = 0; i < legs; i++)
        {
            float x = -length / 2f + 0.2f + (length - 0.4f) * i / (legs - 1);
            Part(belt, "Leg", Shapes.Box(0.12f, BeltTop - 0.1f, 1.1f), Palette.Steel, new Vector3(x, (BeltTop - 0.1f) / 2f, 0));
        }
        // Rollers at the two ends say "conveyor" from a distance.
        Part(belt, "Roller", Shapes.Cylinder(0.12f, 1.24f, 10), Palette.Steel, new Vector3(-length / 2f, BeltTop - 0.08f, 0), new Vector3(90, 0, 0));
        Part(belt, "Roller", Shapes.Cylinder(0.12f, 1.24f, 10), Palette.Steel, new Vector3(length / 2f, BeltTop - 0.08f, 0), new Vector3(90, 0, 0));
    }

    /// <summary>A falling spray or pour: drops of the colour between two heights, switched off.</summary>
    private static SceneObject Spray(SceneObject parent, string name, float top, float bottom, Color colour, int jets, float width)
    {
        var spray = Pivot(parent, name, Vector3.Zero);
        var drops = Pivot(spray, "Drops", Vector3.Zero);
        for (int i = 0; i < jets; i++)
        {
            float z = -width / 2f + width * i / Math.Max(1, jets - 1);
            // A thin sheet under each nozzle and two drops running down it.
            Part(spray, "Sheet", Shapes.Box(0.1f, top - bottom, 0.1f), colour, new Vector3(0, (top + bottom) / 2f, z), new Vector3(0, 0, 8f * ((i % 3) - 1)));
            Part(drops, "Drop", Shapes.Sphere(0.11f, 6, 4), colour, new Vector3((i % 3 - 1) * 0.15f, top, z));
            Part(drops, "Drop", Shapes.Sphere(0.09f, 6, 4), colour, new Vector3((i % 2) * 0.2f - 0.1f, top, z + 0.1f));
        }
        var jetsMotion = drops.AddComponent<SprayJets>();
        jetsMotion.drop = top - bottom;
        jetsMotion.speed = 3.5f;
        spray.SetActive(false);
        return spray;
    }

    private static SceneObject Cutter(SceneObject factory, out Animator animator)
    {
        var cutter = Pivot(factory, "Cutter", new Vector3(CutterX, 0, LineZ));
        // The posts stand upstream of the blade, so the orange under it shows from the side.
        Part(cutter, "PostN", Shapes.Box(0.35f, 4.0f, 0.35f), Palette.MachineYellow, new Vector3(-0.95f, 2.0f, 1.0f));
        Part(cutter, "PostS", Shapes.Box(0.35f, 4.0f, 0.35f), Palette.MachineYellow, new Vector3(-0.95f, 2.0f, -1.0f));
        Part(cutter, "Head", Shapes.Box(2.1f, 0.9f, 2.6f), Palette.MachineYellow, new Vector3(-0.3f, 4.2f, 0));
        Part(cutter, "Stripes", Shapes.Box(2.12f, 0.25f, 2.62f), Palette.HazardBlack, new Vector3(-0.3f, 3.9f, 0));
        Part(cutter, "Ram", Shapes.Cylinder(0.14f, 1.6f, 8), Palette.Steel, new Vector3(0, 3.55f, 0));
        var blade = Pivot(cutter, "Blade", new Vector3(0, BladeUp, 0));
        Part(blade, "Block", Shapes.Box(1.0f, 0.45f, 1.6f), Palette.SignalRed, new Vector3(0, 0.32f, 0));
        Part(blade, "Knife", Shapes.Box(0.1f, 0.4f, 1.6f), Color.FromHex(0xDDE3E8), new Vector3(0, -0.05f, 0));
        Part(blade, "KnifeL", Shapes.Box(0.1f, 0.4f, 1.6f), Color.FromHex(0xDDE3E8), new Vector3(0, -0.05f, 0), new Vector3(0, 90, 0), new Vector3(0.6f, 1f, 0.6f));
        // The relay under the blade: live only while the blade is down, so the orange riding in is not cut early.
        var zone = Pivot(blade, "CutZone", new Vector3(0, -0.3f, 0));
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.9f, 0.6f, 0.9f);
        zone.AddComponent<SendMsgToParent>().parentFuncName = "CuttingFunction";
        zone.SetActive(false);

        // The cut: the blade drops on the orange, rests a moment and rises again.
        var clip = new AnimationClipBuilder("CuttingMachine").Loop(false)
            .Position("Blade", 0f, new Vector3(0, BladeUp, 0))
            .Position("Blade", 0.35f, new Vector3(0, BladeDown, 0))
            .Position("Blade", 0.7f, new Vector3(0, BladeDown, 0))
            .Position("Blade", 1.3f, new Vector3(0, BladeUp, 0))
            .Active("Blade/CutZone", 0f, false)
            .Active("Blade/CutZone", 0.28f, true)
            .Active("Blade/CutZone", 0.75f, false)
            .Build();
        var controller = new AnimatorController("Cutter");
        controller.AddState("Idle", null);
        controller.AddState("CuttingMachine", clip);
        controller.AddParameter("CutOrange");
        animator = cutter.AddComponent<Animator>();
        animator.Controller = controller;
        return cutter;
    }

    private static void Juicer(SceneObject factory)
    {
        var j = Pivot(factory, "Juicer", new Vector3(JuicerX, 0, LineZ));
        Part(j, "Body", Shapes.Box(2.6f, 3.6f, 2.6f), Palette.Steel, new Vector3(0, 1.8f, 0));
        Part(j, "Band", Shapes.Box(2.64f, 0.5f, 2.64f), Palette.Orange, new Vector3(0, 2.6f, 0));
        Part(j, "Press", Shapes.Cylinder(0.9f, 0.6f, 16), Color.Lerp(Palette.Steel, Color.Black, 0.25f), new Vector3(0, 3.9f, 0));
        Part(j, "Inlet", Shapes.Box(1.4f, 0.5f, 1.4f), Palette.MachineYellow, new Vector3(-0.9f, 4.3f, 0));
        Part(j, "Window", Shapes.Box(0.06f, 1.0f, 1.4f), JuiceModels.Juice, new Vector3(-1.32f, 1.6f, 0));
        // The tank behind it, half full of juice behind a sight strip.
        var tank = Pivot(factory, "JuiceTank", new Vector3(JuicerX, 0, LineZ + 3.4f));
        Part(tank, "Shell", Shapes.Cylinder(1.3f, 5.2f, 18), Palette.Steel, new Vector3(0, 2.6f, 0));
        Part(tank, "Sight", Shapes.Box(0.3f, 2.4f, 0.1f), JuiceModels.Juice, new Vector3(0, 1.6f, -1.28f));
        Part(tank, "Lid", Shapes.Cylinder(1.35f, 0.2f, 18), Palette.Orange, new Vector3(0, 5.3f, 0));
        Part(factory, "TankPipe", Shapes.Cylinder(0.14f, 2.2f, 8), JuiceModels.Juice, new Vector3(JuicerX, 3.3f, LineZ + 1.9f), new Vector3(90, 0, 0));
    }

    /// <summary>The filler over the bottling belt; returns the pour (switched off) with its relay.</summary>
    private static SceneObject Filler(SceneObject factory)
    {
        var f = Pivot(factory, "Filler", new Vector3(FillerX, 0, LineZ));
        Part(f, "PostN", Shapes.Box(0.25f, 3.6f, 0.25f), Palette.Steel, new Vector3(0.85f, 1.8f, 1.0f));
        Part(f, "PostS", Shapes.Box(0.25f, 3.6f, 0.25f), Palette.Steel, new Vector3(0.85f, 1.8f, -1.0f));
        Part(f, "Head", Shapes.Box(2.0f, 0.7f, 2.3f), Palette.Orange, new Vector3(0.4f, 3.55f, 0));
        Part(f, "Nozzle", Shapes.Cylinder(0.12f, 0.7f, 8), Palette.Steel, new Vector3(0, 2.95f, 0));
        // Pipes from the juicer over to the filler's head.
        float run = FillerX - JuicerX - 1.3f;
        Part(factory, "Pipe", Shapes.Cylinder(0.16f, run, 10), JuiceModels.Juice, new Vector3(JuicerX + 1.3f + run / 2f, 3.6f, LineZ), new Vector3(0, 0, 90));
        Part(factory, "PipeBend", Shapes.Sphere(0.2f, 8, 6), Palette.Steel, new Vector3(JuicerX + 1.3f, 3.6f, LineZ));
        Part(factory, "PipeHigh", Shapes.Cylinder(0.12f, run, 10), Palette.Steel, new Vector3(JuicerX + 1.3f + run / 2f, 4.4f, LineZ + 0.5f), new Vector3(0, 0, 90));

        // The pour: a stream into the bottle and the relay that reports the juice it runs into.
        var pour = Pivot(f, "JuicePipes", Vector3.Zero);
        float top = 2.6f, bottom = BeltTop + 0.9f;
        Part(pour, "Stream", Shapes.Cylinder(0.09f, top - bottom, 8), JuiceModels.Juice, new Vector3(0, (top + bottom) / 2f, 0));
        var drops = Pivot(pour, "Drops", Vector3.Zero);
        for (int i = 0; i < 4; i++) Part(drops, "Drop", Shapes.Sphere(0.12f, 6, 4), JuiceModels.Juice, new Vector3(0, top, 0));
        var motion = drops.AddComponent<SprayJets>();
        motion.drop = top - bottom;
        motion.speed = 2.5f;
        var zone = Pivot(pour, "PourZone", new Vector3(0, BeltTop + 0.55f, 0));
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.6f, 1.1f, 0.6f);
        zone.AddComponent<SendMsgToParent>().parentFuncName = "SizeOnTriggerStay";
        pour.SetActive(false);
        return pour;
    }

    private static void CrateStacks(SceneObject factory)
    {
        var stack = Pivot(factory, "FullCrates", new Vector3(BottleEndX + 2.2f, 0, LineZ));
        Part(stack, "Pallet", Shapes.Box(2.2f, 0.2f, 2.2f), Palette.Wood, new Vector3(0, 0.1f, 0));
        for (int i = 0; i < 6; i++)
            JuiceModels.Crate(stack, "Crate", new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.2f + (i / 4) * 0.42f, (i % 4 < 2) ? -0.4f : 0.4f), 90f);
        var store = Pivot(factory, "OrangeCrates", new Vector3(ContainerX + 1f, 0, LineZ - 6f));
        for (int i = 0; i < 6; i++)
        {
            var crate = Part(store, "Crate", Shapes.Box(1.2f, 0.7f, 0.9f), Palette.Wood, new Vector3((i % 3) * 1.3f, 0.35f + (i / 3) * 0.72f, 0));
            Part(crate, "Fruit", Shapes.Box(1.05f, 0.12f, 0.75f), Palette.Orange, new Vector3(0, 0.33f, 0));
        }
    }
}
