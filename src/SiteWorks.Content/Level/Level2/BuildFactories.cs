using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Content.Yard;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.Level2;

/// <summary>
/// Level 2, building factories: the mobile crane stands beside a flatbed loaded with three factory modules,
/// with three glowing pads on its other side. At each of three working spots the crane hands over to the
/// player, who hooks the module there off the flatbed and sets it down on its pad; then the crane packs up its
/// outriggers and drives on to the next spot. The third module placed completes the level.
/// </summary>
public sealed class BuildFactories : LevelDefinition
{
    public const int Modules = 3;

    /// <summary>Where the crane starts, facing east (+X); it drives east between its working spots.</summary>
    public static readonly Vector3 CraneStart = new(-12f, 0f, 6f);

    public const float CraneYaw = 90f;

    /// <summary>How far the crane drives from one working spot to the next.</summary>
    public const float Spacing = 7f;

    /// <summary>The pads lie this far south of the slewing axis at each spot (the modules lie north).</summary>
    public const float PadReach = 12f;

    /// <summary>The crane's pose when it hands over: boom over the flatbed, pitched up, tip section part out.</summary>
    public const float StartSlew = 90f, StartBoom = 50f, StartTipSection = 6.7f;

    public override int Number => 2;

    public override string Title => "Build Factories";

    public override string Job => "Hook three factory modules off the flatbed and set each on its glowing pad.";

    public override Texture BriefingPicture => Drawn.Value;

    // The level card's picture: the mobile crane's boom over a module, its pad glowing beside the flatbed.
    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("level2",
    [
        new ChallengePicture.Shape(0.04f, 0.22f, 0.34f, 0.12f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.06f, 0.14f, 0.08f, 0.12f, Palette.Tyre, true),
        new ChallengePicture.Shape(0.26f, 0.14f, 0.08f, 0.12f, Palette.Tyre, true),
        new ChallengePicture.Shape(0.2f, 0.34f, 0.1f, 0.1f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.26f, 0.44f, 0.1f, 0.08f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.34f, 0.52f, 0.1f, 0.08f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.42f, 0.6f, 0.1f, 0.08f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.5f, 0.68f, 0.1f, 0.08f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.585f, 0.4f, 0.01f, 0.28f, Palette.HazardBlack),
        new ChallengePicture.Shape(0.52f, 0.24f, 0.14f, 0.16f, Palette.Concrete),
        new ChallengePicture.Shape(0.7f, 0.17f, 0.24f, 0.03f, Palette.SafetyGreen),
        new ChallengePicture.Shape(0.74f, 0.2f, 0.16f, 0.14f, Palette.Concrete),
    ]));

    public override string Hint =>
        "H lowers the hook onto the module, Y lifts it. Q/E slew, R/F boom up and down, G/T boom out and in. Set it on the pad under the green marker. C: view down the rope.";

    public override LevelDriver CreateDriver() => new ModulesToPadsDriver();

    public override void Build(LevelContext context)
    {
        var gm = context.Controller;
        var root = context.Root;
        var crane = context.Machines.MobileCrane;
        var controls = context.Machines.CraneControls;

        // The crane's job here: three modules placed, counted on the progress bar.
        controls.numToPick = Modules;
        controls.isProgressBar = true;
        var body = crane.Transform.Find("Carrier/Body")!;
        body.LocalEulerAngles = new Vector3(0f, StartSlew, 0f);
        var boom = body.Find("Boom")!;
        boom.LocalEulerAngles = new Vector3(StartBoom, 0f, 0f);
        var tipSection = boom.Find("Sections/Arm2/Arm3")!;
        tipSection.LocalPosition = new Vector3(0f, 0f, StartTipSection);

        var cranePos = Pivot(root, "cranePos", CraneStart, new Vector3(0f, CraneYaw, 0f));
        gm.cranePos = cranePos.Transform;

        // Where things stand follows from the crane: the built crane sits at the origin, so a point on it is
        // where it will be relative to its start point.
        var start = cranePos.Transform;
        var tip = start.TransformPoint(tipSection.Find("Tip")!.Position);
        var slewAxis = start.TransformPoint(body.Position);
        var along = start.Forward; // the way the crane drives

        // The flatbed north of the crane, a module under the boom tip at each working spot.
        float deckLength = Spacing * (Modules - 1) + FactoryModuleModel.Size.X + 2f;
        var firstModule = new Vector3(tip.X, FlatbedModel.DeckTop + FactoryModuleModel.Size.Y, tip.Z);
        var flatbed = FlatbedModel.Build(root, "Flatbed", new Vector3(firstModule.X - FactoryModuleModel.Size.X * 0.5f - 1f, 0f, tip.Z), 90f, deckLength);
        SceneryBatch.Merge(flatbed);
        var deck = flatbed.AddComponent<BoxCollider>();
        deck.Center = new Vector3(0f, FlatbedModel.DeckTop * 0.5f + 0.15f, deckLength * 0.5f);
        deck.Size = new Vector3(3.1f, FlatbedModel.DeckTop - 0.3f, deckLength);
        var trims = new[] { Color.FromHex(0x2F6DB5), Palette.SafetyGreen, Palette.Orange };
        var modules = new SceneObject[Modules];
        for (int i = 0; i < Modules; i++)
        {
            var m = FactoryModuleModel.Build(root, "Module" + (i + 1), firstModule + along * (Spacing * i), trims[i]);
            SceneryBatch.Merge(m);
            m.Tag = "PickMe";
            var box = m.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, -FactoryModuleModel.Size.Y * 0.5f, 0f);
            box.Size = FactoryModuleModel.Size;
            m.AddComponent<SendMsgToParent>().parentFuncName = "OnPlacingPosition";
            // Its first child: the marker over it, which the hook switches off when it takes the module.
            var marker = WorldMarker(m, "PickMarker", new Vector3(0f, 4.5f, 0f), Palette.MachineYellow);
            marker.Transform.SetSiblingIndex(0);
            marker.SetActive(false);
            modules[i] = m;
        }

        // The pads south of the crane, each with its "PlaceHere" marker over it and where its module goes.
        var places = new SceneObject?[Modules];
        var markers = new SceneObject[Modules];
        var padMarkers = new SceneObject[Modules];
        for (int i = 0; i < Modules; i++)
        {
            var centre = new Vector3(slewAxis.X, 0f, slewAxis.Z) + along * (Spacing * i) - Vector3.UnitZ * PadReach;
            var pad = GlowingPad(root, "Pad" + (i + 1), centre, 3.3f, Palette.SafetyGreen);
            var placeHere = Pivot(root, "PlaceHere" + (i + 1), centre);
            placeHere.Tag = "PlaceHere";
            // Tall enough that a module let down over the pad meets it before it meets the ground.
            TriggerZone(placeHere, new Vector3(0f, 0.8f, 0f), new Vector3(5.8f, 1.6f, 5.8f));
            placeHere.SetActive(false);
            markers[i] = placeHere;
            padMarkers[i] = WorldMarker(pad, "PadMarker", new Vector3(0f, 6f, 0f), Palette.SafetyGreen);
            padMarkers[i].SetActive(false);
            places[i] = Pivot(root, "PlacingPos" + (i + 1), centre + new Vector3(0f, FactoryModuleModel.Size.Y + 0.1f, 0f));
        }
        controls.placingPos = places;

        crane.GetComponent<Animator>()!.Controller = PlacingCycle();

        var guide = root.AddComponent<PadGuide>();
        guide.controls = controls;
        guide.modules = modules;
        guide.placeHere = markers;
        guide.padMarkers = padMarkers;

        AddCues(context, controls, modules, tip, slewAxis);
    }

    /// <summary>
    /// The placing cycle: at each working spot the crane stops and hands over (StopMyAnim); resumed after a
    /// placing, it draws in its outriggers, drives on to the next spot and sets them down again.
    /// </summary>
    private static AnimatorController PlacingCycle()
    {
        var b = new AnimationClipBuilder("PlacingCycle").Loop(false);
        const string carrier = "Carrier";
        float t = 0f;
        b.Position(carrier, 0f, Vector3.Zero);
        Outriggers(b, 0f, MobileCraneModel.OutriggerOut);
        t = 0.1f;
        b.Event(t, "StopMyAnim");
        for (int leg = 1; leg < Modules; leg++)
        {
            var from = new Vector3(0f, 0f, Spacing * (leg - 1));
            var to = new Vector3(0f, 0f, Spacing * leg);
            b.Position(carrier, t, from);
            Outriggers(b, t, MobileCraneModel.OutriggerOut);
            Outriggers(b, t + 0.6f, MobileCraneModel.OutriggerIn);
            b.Position(carrier, t + 0.6f, from);
            b.Position(carrier, t + 3.1f, to);
            Outriggers(b, t + 3.1f, MobileCraneModel.OutriggerIn);
            Outriggers(b, t + 3.7f, MobileCraneModel.OutriggerOut);
            t += 3.8f;
            b.Position(carrier, t, to);
            b.Event(t, "StopMyAnim");
        }
        var controller = new AnimatorController("MobileCrane");
        controller.AddState("PlacingCycle", b.Length(t + 0.1f).Build());
        return controller;
    }

    private static void Outriggers(AnimationClipBuilder b, float time, float reach)
    {
        var names = MobileCraneModel.OutriggerNames;
        for (int i = 0; i < names.Length; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = i < 2 ? 3.1f : -4.6f;
            b.Position("Carrier/" + names[i], time, new Vector3(side * reach, 0f, z));
        }
    }

    /// <summary>The progress bar's count, the task line, the briefing's view and the first hint.</summary>
    private void AddCues(LevelContext context, VehicleControls controls, SceneObject[] modules, Vector3 tip, Vector3 slewAxis)
    {
        var ui = context.Ui;
        ui.PiecesCounter.controls = controls;
        ui.PiecesCounter.noun = "Modules placed";
        ui.PlayClock.controls = controls;
        ui.Results.controls = controls;
        ui.Results.noun = "Modules placed";

        ui.ObjectiveText.GetComponent<ObjectiveLine>()!.Enabled = false;
        var objective = context.Root.AddComponent<ModuleObjective>();
        objective.controls = controls;
        objective.modules = modules;
        objective.line = ui.ObjectiveText;

        ui.GuideHint.text = "Hold H to lower the hook onto the module";

        // The free look stands south of the crane and aims a little towards the pads, so crane, flatbed and
        // pads share the picture above the controls.
        var look = context.Controller.freeLook_Cam?.GetComponent<FreeLookCamera>();
        if (look != null)
        {
            look.pivotOffset = new Vector3(0f, 1f, -5f);
            look.pitch = 40f;
            look.yaw = -15f;
        }
        ui.GuideHint.seconds = 8f;

        // The briefing looks across from the south-east: the crane in front, the flatbed behind it, the pads near.
        var middle = new Vector3(slewAxis.X + Spacing, 2f, (tip.Z + slewAxis.Z - PadReach) * 0.5f);
        ui.BriefingView.pose = LookingAt(context.Root, "briefCam_L2", middle + new Vector3(22f, 24f, -30f), middle).Transform;
    }
}
