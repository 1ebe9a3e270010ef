using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Content.Yard;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core.Relays;
using static SiteWorks.Content.Level.Table.LevelPieces;

namespace SiteWorks.Content.Level.Level5;

/// <summary>
/// Level 5, the orange harvest: from the factory's yard the player drives the loader out to the orange pile
/// at the orchard. Driving into the pile fades the screen; then a cut-scene carries the loader with its
/// bucket full of oranges to the factory and tips them into the hopper, and the level completes by itself.
/// </summary>
public sealed class OrangeHarvest : LevelDefinition
{
    public static readonly Vector3 LoaderStart = JuiceStoryMap.FactoryYard;

    /// <summary>The route from the yard to the pile, for the arrows and the scripted player.</summary>
    public static readonly Vector3[] Route =
    [
        new(150f, 0f, -6f),
        new(168f, 0f, 4f),
        JuiceStoryMap.OrangePile + new Vector3(-2f, 0f, 0f),
    ];

    public override int Number => 5;

    public override string Title => "Orange harvest";

    public override string Job => "Drive the loader to the orchard's orange pile.";

    public override Texture BriefingPicture => Drawn.Value;

    // The level card's picture: orange trees, the pile at their feet and the loader on its way.
    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("level5",
    [
        new ChallengePicture.Shape(0.52f, 0.17f, 0.03f, 0.2f, Palette.Wood),
        new ChallengePicture.Shape(0.44f, 0.32f, 0.2f, 0.34f, Palette.Grass, true),
        new ChallengePicture.Shape(0.5f, 0.46f, 0.04f, 0.06f, Palette.Orange, true),
        new ChallengePicture.Shape(0.57f, 0.38f, 0.04f, 0.06f, Palette.Orange, true),
        new ChallengePicture.Shape(0.8f, 0.17f, 0.03f, 0.2f, Palette.Wood),
        new ChallengePicture.Shape(0.72f, 0.32f, 0.2f, 0.34f, Palette.Grass, true),
        new ChallengePicture.Shape(0.78f, 0.5f, 0.04f, 0.06f, Palette.Orange, true),
        new ChallengePicture.Shape(0.62f, 0.12f, 0.14f, 0.14f, Palette.Orange, true),
        new ChallengePicture.Shape(0.66f, 0.2f, 0.07f, 0.08f, Palette.Orange, true),
        new ChallengePicture.Shape(0.04f, 0.22f, 0.24f, 0.12f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.06f, 0.34f, 0.09f, 0.14f, Palette.MachineYellow),
        new ChallengePicture.Shape(0.28f, 0.19f, 0.05f, 0.14f, Palette.Steel),
        new ChallengePicture.Shape(0.04f, 0.13f, 0.09f, 0.14f, Palette.Tyre, true),
        new ChallengePicture.Shape(0.2f, 0.13f, 0.09f, 0.14f, Palette.Tyre, true),
    ]));

    public override string Hint => "Drive to the orange pile at the orchard; the loader takes the oranges to the factory. W/S drive, A/D steer.";

    public override LevelDriver CreateDriver() => new RouteDriver(Route);

    public override void Build(LevelContext context)
    {
        var gm = context.Controller;
        var levelRoot = context.Root;
        var loader = context.Machines.Loader;

        // The loader's job here is only to drive: nothing for the grinder, no count on the bar.
        var controls = context.Machines.LoaderControls;
        controls.numToPick = 0;
        controls.isProgressBar = false;

        // The factory with its hopper, and the orchard beyond it.
        SceneObject hopper = null!, hopperFill = null!;
        StillScenery.Build(levelRoot, "StillL5", still =>
        {
            OrangeFactoryHall.Build(still, JuiceStoryMap.FactoryCentre, solid: true);
            hopper = OrangeFactoryHall.Hopper(still, JuiceStoryMap.Hopper, out hopperFill);
            Orchard.Build(still);
        });
        var picked = Orchard.PickedOranges(levelRoot);
        WorldMarker(picked, "PileMarker", new Vector3(0.8f, 6.5f, 0f), Palette.SafetyGreen);
        picked.SetActive(false);

        // Driving into the pile: a beep and flash, then the next task (the fade).
        var cue = levelRoot.AddComponent<StepCue>();
        cue.flashTarget = context.Ui.ObjectiveText.Transform.Parent;
        var pileTrigger = ModelParts.Pivot(levelRoot, "PileTrigger", JuiceStoryMap.OrangePile);
        TriggerZone(pileTrigger, new Vector3(-1f, 1.5f, 0f), new Vector3(7f, 3f, 7f));
        pileTrigger.AddComponent<CueOnArrival>().cue = cue;
        pileTrigger.AddComponent<GamePlayOnTrigger>();

        // The hopper fills when the tipping clip empties the bucket.
        var fill = hopper.AddComponent<HopperFill>();
        fill.bucketLoad = WheelLoaderModel.OrangeLoad(loader);
        fill.fill = hopperFill;
        fill.cue = cue;

        // The cut-scene: the loader's clip, watched from a fixed camera over the field between pile and hopper.
        var animator = loader.GetComponent<Animator>()!;
        animator.Controller = HarvestClip.Controller();
        var watch = LookingAt(levelRoot, "mainCamAnim_l5", new Vector3(155f, 10f, 0f), new Vector3(158f, 1.5f, 20f));

        // The way out: arrows along the yard and the track, people picking among the trees.
        var start = ModelParts.Pivot(levelRoot, "loaderStart_l5", LoaderStart, new Vector3(0f, 90f, 0f));
        var from = LoaderStart + new Vector3(8f, 0f, 0f);
        for (int i = 0; i < Route.Length - 1; i++)
        {
            GuideArrows(levelRoot, "ArrowsL5", from, Route[i], 3);
            from = Route[i];
        }
        Walker(levelRoot, new Vector3(184f, 0f, 30f), new Vector3(0f, 0f, -9f), Palette.Orange);
        Walker(levelRoot, new Vector3(197f, 0f, 8f), new Vector3(0f, 0f, 12f), Palette.SafetyGreen);
        Walker(levelRoot, new Vector3(132f, 0f, -12f), new Vector3(14f, 0f, 0f), Color.FromHex(0x2F6DB5));

        // The briefing looks over the loader in the yard towards the orchard, aimed low so the loader shows above
        // the briefing card and the orchard at the top; the hint stays up to the pile.
        context.Ui.BriefingView.pose = LookingAt(levelRoot, "briefCam_L5", LoaderStart + new Vector3(-16f, 9f, -20f),
            LoaderStart + new Vector3(-1.3f, -1.6f, -1.5f)).Transform;
        context.Ui.GuideHint.destination = pileTrigger.Transform;
        context.Ui.GuideHint.text = "Follow the green arrows to the orange pile";

        gm.loaderStart_l5 = start.Transform;
        gm.mainCamAnim_l5 = watch.Transform;
        gm.loaderMaterial = picked;
    }
}
