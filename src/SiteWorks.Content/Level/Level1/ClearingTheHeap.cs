using System.Numerics;
using SiteWorks.Content.Animations;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Content.Yard;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Presentation;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.Level1;

/// <summary>
/// Level 1, the construction site: the contract tour (workers shake hands, the heap and the loader's spot
/// light up), then the player drives the loader into the heap until the bucket's grinder has swallowed
/// every piece.
/// </summary>
public sealed class ClearingTheHeap : LevelDefinition
{
    /// <summary>Pieces of loose material in the heap; the loader's grinder must swallow them all.</summary>
    public const int HeapPieces = 8;

    public static readonly Vector3 LoaderStart = new(-14f, 0f, -6f);
    public static readonly Vector3 HeapCenter = new(12f, 0f, 22f);

    /// <summary>The mound of the heap: its centre and the radius of its foot.</summary>
    public static readonly Vector3 MoundCenter = HeapCenter + new Vector3(0f, 0f, 2.5f);
    public const float MoundRadius = 4.2f;

    /// <summary>What the loader's hull stops against: a little past the mound's foot, so the bucket digs in.</summary>
    public const float MoundSolidRadius = 4.8f;

    /// <summary>The loose pieces lie on a ring this far from the mound's centre, clear of its solid part.</summary>
    public const float PieceRingRadius = 5.6f;

    public override int Number => 1;

    public override string Title => "Clearing the heap";

    public override string Job => "Scoop up the eight loose pieces at the foot of the heap with the wheel loader.";

    public override Texture BriefingPicture => Drawn.Value;

    // The level card's picture: a wheel loader facing the heap, loose pieces at its foot.
    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("level1",
    [
        new ChallengePicture.Shape(0.52f, 0.1f, 0.44f, 0.5f, Palette.Soil, true),
        new ChallengePicture.Shape(0.6f, 0.45f, 0.24f, 0.2f, Palette.Soil, true),
        new ChallengePicture.Shape(0.46f, 0.17f, 0.05f, 0.05f, Palette.Gravel),
        new ChallengePicture.Shape(0.4f, 0.17f, 0.04f, 0.04f, Palette.Brick),
        new ChallengePicture.Shape(0.08f, 0.24f, 0.26f, 0.14f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.1f, 0.38f, 0.1f, 0.16f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.115f, 0.42f, 0.07f, 0.09f, Palette.Glass),
        new ChallengePicture.Shape(0.34f, 0.2f, 0.06f, 0.16f, Palette.Steel),
        new ChallengePicture.Shape(0.06f, 0.13f, 0.1f, 0.16f, Palette.Tyre, true),
        new ChallengePicture.Shape(0.24f, 0.13f, 0.1f, 0.16f, Palette.Tyre, true),
    ]));

    public override string Hint => "Drive the bucket into the loose pieces around the heap; the grinder swallows each one it touches. W/S drive, A/D steer.";

    public override LevelDriver CreateDriver() => new LoaderToHeapDriver();

    public override void Build(LevelContext context)
    {
        var world = context.World;
        var gm = context.Controller;
        var levelRoot = context.Root;

        // The loader's job here: swallow the whole heap, counted on the progress bar.
        var controls = context.Machines.LoaderControls;
        controls.numToPick = HeapPieces;
        controls.isProgressBar = true;

        // Where the loader starts: inside the gate, facing the yard.
        var loaderPos = Pivot(levelRoot, "loaderPos_L1", LoaderStart, new Vector3(0, 30, 0));
        var camPos = LookingAt(levelRoot, "camPos_L1", new Vector3(-40f, 30f, -48f), new Vector3(0, 0, 12f));

        // The heap: a mound with loose pieces, which the level switches on with the loader.
        // The mound stands all through the level and is solid: the loader stops against it with its bucket
        // dug into the slope (the bucket reaches 1.7 m past the hull), rather than climbing it or driving through.
        var mound = SiteModels.Mound(levelRoot, "Mound", MoundCenter, MoundRadius, Palette.Soil);
        var moundBody = mound.AddComponent<CylinderCollider>();
        moundBody.Radius = MoundSolidRadius;
        moundBody.Height = 1.4f;
        moundBody.Center = new Vector3(0f, 0.7f, 0f);

        var heap = Pivot(levelRoot, "LoaderMaterial_L1", HeapCenter);
        var (reachable, blocked) = SiteLayout.ReachableGround(machineWidth: 3.2f, margin: 0.5f);
        var rng = new Random(7);
        for (int i = 0; i < HeapPieces; i++)
        {
            // A loose ring at the foot of the mound's near side, where the bucket reaches.
            float a = -1.0f + 2.0f * i / (HeapPieces - 1);
            var p = MoundCenter - HeapCenter + new Vector3(MathF.Sin(a) * PieceRingRadius, 0.35f, -MathF.Cos(a) * PieceRingRadius);
            var piece = Part(heap, "Piece", Shapes.Box(0.7f, 0.7f, 0.7f), i % 2 == 0 ? Palette.Gravel : Palette.Soil, p,
                new Vector3(0, rng.Next(0, 360), 0));
            piece.Tag = "Quads";
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.7f);
            // Loose but heavy, and upright: a knock slides a piece a few metres, never rolls it away.
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 250f;
            body.Drag = 2f;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            var loose = piece.AddComponent<LoosePiece>();
            loose.reachable = reachable;
            loose.blocked = blocked;
            loose.restHeight = 0.35f;
        }
        // A marker floats over the heap while there is material to take.
        WorldMarker(heap, "TargetMarker", new Vector3(0f, 7f, 0f), Palette.SafetyGreen, ringRadius: PieceRingRadius + 1.2f);
        heap.SetActive(false);

        // Guide arrows from the start to the heap.
        var arrows = GuideArrows(levelRoot, "arrowsL1", LoaderStart + new Vector3(0, 0, 6f), HeapCenter + new Vector3(0, 0, -7f), 4);
        arrows.SetActive(false);

        // The tour: camera poses, the workers who seal the contract, and the two highlights.
        var tour = Pivot(levelRoot, "animationL1", Vector3.Zero);
        var poses = new[]
        {
            LookingAt(tour, "TourPos0", new Vector3(-40f, 30f, -48f), new Vector3(0, 0, 12f)),
            LookingAt(tour, "TourPos1", new Vector3(-7f, 3.2f, -15.5f), new Vector3(-2f, 1.4f, -8f)),
            LookingAt(tour, "TourPos2", new Vector3(-2f, 9f, 4f), HeapCenter + new Vector3(0, 1f, 0)),
            LookingAt(tour, "TourPos3", new Vector3(-26f, 10f, -24f), LoaderStart + new Vector3(0, 1f, 0)),
        };
        var actors = Pivot(tour, "Actors", new Vector3(-2f, 0f, -8f));
        var actorLooks = new[]
        {
            (new Vector3(-0.55f, 0, 0), 90f, "handshake", Palette.Orange, true),
            (new Vector3(0.55f, 0, 0), -90f, "handshake", Color.FromHex(0x2F6DB5), false),
            (new Vector3(1.8f, 0, 1.2f), -120f, "idle", Palette.Orange, true),
            (new Vector3(-1.9f, 0, 1.0f), 120f, "talking", Palette.SafetyGreen, true),
        };
        foreach (var (pos, yaw, state, shirt, hat) in actorLooks)
        {
            var worker = CitizenModel.Build(world, actors, "Worker", Vector3.Zero, shirt, hat);
            worker.Transform.LocalPosition = pos;
            worker.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            var anim = worker.AddComponent<Animator>();
            anim.Controller = CitizenAnimations.Controller(state);
            anim.Enabled = false;
        }
        var highlight1 = GlowingPad(tour, "HighlightHeap", HeapCenter + new Vector3(0, 0, -1f), 6.5f, Palette.SafetyGreen);
        highlight1.SetActive(false);
        var highlight2 = GlowingPad(tour, "HighlightLoaderSpot", LoaderStart, 4f, Palette.MachineYellow);
        highlight2.SetActive(false);
        var contract = tour.AddComponent<ContractAnimation>();
        contract.actors = actors;
        contract.myCam = context.MainCamera;
        contract.myCamPos = poses;
        contract.highlighted_1 = highlight1;
        contract.highlighted_2 = highlight2;
        tour.SetActive(false);

        // People about the site.
        Walker(levelRoot, new Vector3(-24f, 0, 8f), new Vector3(0, 0, 10f), Palette.Orange);
        Walker(levelRoot, new Vector3(24f, 0, -4f), new Vector3(-8f, 0, 0), Palette.SafetyGreen);
        Walker(levelRoot, new Vector3(-6f, 0, 34f), new Vector3(12f, 0, 0), Color.FromHex(0x2F6DB5));

        gm.animationL1 = tour;
        gm.loaderPos_L1 = loaderPos.Transform;
        gm.camPos_L1 = camPos.Transform;
        gm.arrowsL1 = arrows;
        gm.loaderMaterial = heap;

        AddCues(context, tour, heap);
    }

    /// <summary>What the screen says along the way: the tour's captions, the briefing's view, where the arrows lead, pieces gone astray.</summary>
    private static void AddCues(LevelContext context, SceneObject tour, SceneObject heap)
    {
        var ui = context.Ui;

        // One caption per camera pose of the tour, in pose order.
        var cues = tour.AddComponent<TourCues>();
        cues.overlay = ui.TourOverlay;
        cues.caption = ui.TourCaption;
        cues.skipCue = ui.TourSkipCue;
        cues.skipArea = ui.TourSkipArea;
        cues.captions =
        [
            "This is your site",
            "The contract is signed: clear the heap",
            "Scoop up the eight loose pieces around it",
            "Your wheel loader will start here",
        ];

        // The briefing looks across the yard from the side: the loader on the left, the heap on the right, both
        // above the briefing card.
        var toHeap = Vector3.Normalize(new Vector3(HeapCenter.X - LoaderStart.X, 0f, HeapCenter.Z - LoaderStart.Z));
        var right = new Vector3(toHeap.Z, 0f, -toHeap.X);
        ui.BriefingView.pose = LookingAt(context.Root, "briefCam_L1",
            LoaderStart + right * 28f + new Vector3(0f, 13f, 0f),
            LoaderStart + toHeap * 7f + right * 10f).Transform;

        ui.GuideHint.destination = heap.Transform;
        ui.GuideHint.text = "Follow the green arrows to the heap";

        ui.MissedHint.pieces = heap;
        ui.MissedHint.strayMarker = ThingMarker(context.Root, "StrayMarker", Palette.SafetyGreen);

        // Pushed flat out against the solid mound, the loader stops dead: say why, and what to do instead.
        var pushPopup = Ui.UiFactory.Box(context.World, ui.GamePlayUi, "PushPopup", Ui.UiFactory.Bottom, new Vector2(0, 232), new Vector2(620, 52), Ui.MenuStyle.Shade);
        pushPopup.raycastTarget = false;
        Ui.UiFactory.Label(context.World, pushPopup.SceneObject, "Text", "The heap won't give: scoop the loose pieces round its foot", Ui.UiFactory.Centre,
            Vector2.Zero, new Vector2(600, 48), Ui.MenuStyle.SmallSize, Ui.MenuStyle.Body, bold: true);
        pushPopup.SceneObject.SetActive(false);
        var pushHint = ui.GamePlayUi.AddComponent<PushingAgainstHint>();
        pushHint.hint = pushPopup.SceneObject;
        pushHint.machine = context.Machines.Loader.Transform;
        pushHint.center = MoundCenter;
        pushHint.reach = MoundSolidRadius + 3.5f;
    }
}
