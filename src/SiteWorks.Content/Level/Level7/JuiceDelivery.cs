using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Content.Yard;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core.Relays;
using static SiteWorks.Content.Level.Table.LevelPieces;

namespace SiteWorks.Content.Level.Level7;

/// <summary>
/// Level 7, the delivery: the loader leaves the orange factory with crates of juice in its bucket, drives
/// down to the main road, west through town past parked cars and people on the pavements, and pulls up in
/// front of the juice shop, which completes the story.
/// </summary>
public sealed class JuiceDelivery : LevelDefinition
{
    /// <summary>Where the loader waits, at the hall's door with its nose to the road.</summary>
    public static readonly Vector3 LoaderStart = JuiceStoryMap.FactoryCentre + new Vector3(-2f, 0f, -OrangeFactoryHall.Depth / 2f - 6f);

    private const float Lane = JuiceStoryMap.RoadZ + 1f;

    /// <summary>The route from the factory to the shop, for the arrows and the scripted player.</summary>
    public static readonly Vector3[] Route =
    [
        new(LoaderStart.X, 0f, -16f),
        new(LoaderStart.X - 8f, 0f, Lane),
        new(40f, 0f, Lane),
        new(-40f, 0f, Lane),
        new(-108f, 0f, Lane),
        JuiceStoryMap.ShopForecourt + new Vector3(4f, 0f, -2f),
        JuiceStoryMap.ShopForecourt,
    ];

    public override int Number => 7;

    public override string Title => "Delivery to town";

    public override string Job => "Drive the juice crates through town to the shop.";

    public override Texture BriefingPicture => Drawn.Value;

    // The level card's picture: the crate truck on the road into town, the shop at the end.
    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("level7",
    [
        new ChallengePicture.Shape(0.0f, 0.15f, 1f, 0.04f, Palette.Concrete),
        new ChallengePicture.Shape(0.06f, 0.22f, 0.3f, 0.22f, Palette.Wood),
        new ChallengePicture.Shape(0.36f, 0.22f, 0.12f, 0.16f, Palette.SignalRed),
        new ChallengePicture.Shape(0.4f, 0.3f, 0.06f, 0.06f, Palette.Glass),
        new ChallengePicture.Shape(0.08f, 0.13f, 0.08f, 0.12f, Palette.Tyre, true),
        new ChallengePicture.Shape(0.38f, 0.13f, 0.08f, 0.12f, Palette.Tyre, true),
        new ChallengePicture.Shape(0.58f, 0.19f, 0.14f, 0.34f, Palette.Brick),
        new ChallengePicture.Shape(0.6f, 0.34f, 0.04f, 0.07f, Palette.Glass),
        new ChallengePicture.Shape(0.76f, 0.19f, 0.2f, 0.28f, Color.FromHex(0xF2F2F2)),
        new ChallengePicture.Shape(0.76f, 0.47f, 0.2f, 0.06f, Palette.Orange),
        new ChallengePicture.Shape(0.82f, 0.19f, 0.06f, 0.12f, Palette.Wood),
    ]));

    public override string Hint => "Follow the arrows down to the main road and west through town to the juice shop. W/S drive, A/D steer.";

    public override LevelDriver CreateDriver() => new RouteDriver(Route);

    public override void Build(LevelContext context)
    {
        var gm = context.Controller;
        var levelRoot = context.Root;
        var loader = context.Machines.Loader;

        // The loader only drives; its load is the crates shown in the bucket, part of the loader, so no bump spills them.
        var controls = context.Machines.LoaderControls;
        controls.numToPick = 0;
        controls.isProgressBar = false;
        var crates = ModelParts.Pivot(WheelLoaderModel.Bucket(loader), "JuiceCrates", new Vector3(0f, 0.08f, 0.05f));
        for (int i = 0; i < 4; i++)
            JuiceModels.Crate(crates, "Crate", new Vector3(-0.95f + (i % 2) * 1.0f + (i / 2) * 0.9f - 0.45f, (i / 2) * 0.42f, (i % 2) * 0.1f));
        crates.SetActive(false);

        // The factory the delivery leaves from, with full crates on its apron.
        // The shop and its forecourt, and the cars parked along both kerbs (solid): all still.
        StillScenery.Build(levelRoot, "StillL7", still =>
        {
            OrangeFactoryHall.Build(still, JuiceStoryMap.FactoryCentre, solid: true);
            for (int i = 0; i < 6; i++)
                JuiceModels.Crate(still, "ApronCrate", JuiceStoryMap.FactoryCentre + new Vector3(8f + (i % 3) * 1.1f, (i / 3) * 0.42f, -OrangeFactoryHall.Depth / 2f - 1.5f));
            JuiceShop.Build(still, JuiceStoryMap.Shop);
            SiteModels.Patch(still, "Forecourt", JuiceStoryMap.ShopForecourt, 18f, 11f, Palette.Concrete, GroundLayers.Access);
            ParkedCars(still);
        });

        // The trigger that ends the delivery.
        var pad = GlowingPad(levelRoot, "DeliveryPad", JuiceStoryMap.ShopForecourt, 3.2f, Palette.SafetyGreen);
        WorldMarker(pad, "ShopMarker", new Vector3(0f, 7.5f, 0f), Palette.SafetyGreen);
        var cue = levelRoot.AddComponent<StepCue>();
        cue.flashTarget = context.Ui.ObjectiveText.Transform.Parent;
        var trigger = ModelParts.Pivot(levelRoot, "ShopTrigger", JuiceStoryMap.ShopForecourt);
        TriggerZone(trigger, new Vector3(0f, 1.5f, 0.5f), new Vector3(9f, 3f, 6f));
        trigger.AddComponent<CueOnArrival>().cue = cue;
        trigger.AddComponent<GamePlayOnTrigger>();

        // People on the pavements.
        Walkers(levelRoot);

        // The way: arrows down to the road, along it and into the forecourt.
        var from = LoaderStart;
        for (int i = 0; i < Route.Length - 1; i++)
        {
            float length = Vector3.Distance(from, Route[i]);
            GuideArrows(levelRoot, "ArrowsL7", from, Route[i], Math.Clamp((int)(length / 22f), 1, 4));
            from = Route[i];
        }

        var start = ModelParts.Pivot(levelRoot, "loaderStart_L7", LoaderStart, new Vector3(0f, 180f, 0f));

        // The briefing shows the loader at the factory door (above the briefing card) with the road it takes; the
        // hint stays up to the shop.
        context.Ui.BriefingView.pose = LookingAt(levelRoot, "briefCam_L7", LoaderStart + new Vector3(16f, 9f, -16f),
            LoaderStart + new Vector3(-4f, -2f, -8f)).Transform;
        context.Ui.GuideHint.destination = trigger.Transform;
        context.Ui.GuideHint.text = "Follow the green arrows to the juice shop";
        gm.loaderStart_L7 = start.Transform;
        gm.loaderMaterial = crates;
    }

    private static void ParkedCars(SceneObject levelRoot)
    {
        Color[] paints = [Palette.SignalRed, Color.FromHex(0x2F6DB5), Color.White, Color.FromHex(0x3B3B3B), Palette.MachineYellow, Color.FromHex(0x6E8B3D)];
        float[] north = [88f, 52f, -4f, -66f, -96f, -150f];
        float[] south = [70f, 24f, -30f, -88f, -118f];
        int paint = 0;
        foreach (float x in north) ParkedCar(levelRoot, new Vector3(x, 0f, JuiceStoryMap.RoadZ + 4.8f), 90f, paints[paint++ % paints.Length]);
        foreach (float x in south) ParkedCar(levelRoot, new Vector3(x, 0f, JuiceStoryMap.RoadZ - 4.8f), -90f, paints[paint++ % paints.Length]);
    }

    private static void Walkers(SceneObject levelRoot)
    {

        var shirts = new[] { Palette.Orange, Palette.SafetyGreen, Color.FromHex(0x2F6DB5), Palette.SignalRed };
        int shirt = 0;
        foreach (float x in new[] { 100f, 30f, -20f, -70f, -140f })
            Walker(levelRoot, new Vector3(x, 0f, JuiceStoryMap.RoadZ + 7.5f), new Vector3(-14f, 0f, 0f), shirts[shirt++ % shirts.Length]);
        foreach (float x in new[] { 80f, 0f, -60f, -100f })
            Walker(levelRoot, new Vector3(x, 0f, JuiceStoryMap.RoadZ - 8f), new Vector3(12f, 0f, 0f), shirts[shirt++ % shirts.Length]);
        Walker(levelRoot, JuiceStoryMap.Shop + new Vector3(-6f, 0f, -2.5f), new Vector3(5f, 0f, 0f), Palette.Orange);
    }

    private static void ParkedCar(SceneObject parent, Vector3 at, float yaw, Color paint)
    {
        var car = JuiceModels.ParkedCar(parent, at, yaw, paint);
        var body = car.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.8f, 0f);
        body.Size = new Vector3(1.9f, 1.6f, 4.3f);
    }
}
