using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// The yard's bulldozer: the crawler model on a heavy low body driven by the car controller, its collecting
/// volume across the blade's face (whatever the blade meets goes up to its controls as "OnTrigger"), the pile
/// on the blade with a stage per piece of the quota, a marker over the blade, its chase camera, and its
/// pedals and steering on the screen.
/// </summary>
public static class ClearanceDozer
{
    public sealed class Parts
    {
        public required SceneObject Dozer;
        public required BildozerControls Controls;
        public required CarController Controller;
        public required SceneObject ChaseCamera;
        public required SceneObject Driving;
        public required SceneObject BladeMarker;
    }

    public static Parts Build(World world, SceneObject parent, LevelUi.Parts ui, int quota)
    {
        // Stage 0 shows with the pile; one more for every piece up to the quota.
        var dozer = BulldozerModel.Build(world, "Bulldozer", parent, quota + 1);
        dozer.Tag = "Player";
        StillParts(dozer).AddComponent<MergeWhenShown>();
        var body = dozer.AddComponent<Rigidbody>();
        body.Mass = 18000f;
        var hull = dozer.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.95f, -0.1f);
        hull.Size = new Vector3(BulldozerModel.TrackGauge + 0.6f, 1.9f, BulldozerModel.TrackLength);
        var blade = BulldozerModel.Blade(dozer);
        var edge = blade.AddComponent<BoxCollider>();
        edge.Center = new Vector3(0f, BulldozerModel.BladeHeight / 2f + 0.05f, -0.05f);
        edge.Size = new Vector3(BulldozerModel.BladeWidth, BulldozerModel.BladeHeight, 0.4f);

        var car = dozer.AddComponent<CarController>();
        // A crawler: slow and sure, it turns tightly at a crawl (and on the spot) and stops as soon as the pedal is let go.
        car.maxSpeed = 4.5f;
        car.maxReverseSpeed = 3.5f;
        car.acceleration = 4f;
        car.maxYawRate = 50f;
        car.fullSteerSpeed = 2.5f;
        car.topSpeedSteerShare = 0.8f;
        car.engineBraking = 7f;
        car.bumpClip = GameSounds.Bump;
        // Standing with the steering held, it turns on its tracks.
        dozer.AddComponent<CrawlerPivot>();
        dozer.AddComponent<AudioEngineHum>();

        // The collecting volume: the width of the blade and a little more, from its face to a stride ahead and
        // from the ground to the top plate, so a piece the blade meets head on or with a corner is taken before
        // the blade can shove it away.
        var collector = world.CreateObject("Collector", blade);
        var volume = collector.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0.75f, 0.8f);
        volume.Size = new Vector3(BulldozerModel.BladeWidth + 0.4f, 1.5f, 1.5f);
        collector.AddComponent<SendMsgToParent>().parentFuncName = "OnTrigger";

        // Over the blade: where the rubble goes. It never fades, since the machine it marks is the one driven.
        var marker = WorldMarker(blade, "BladeMarker", new Vector3(0f, 4.8f, 0.6f), Palette.SafetyGreen);
        var fade = marker.GetComponent<MarkerFade>()!;
        fade.machine = dozer.Transform;
        fade.hiddenWithin = -2f;
        fade.fullBeyond = -1f;
        // It marks the machine driven, not a place to go: no distance label and no ring on the ground round it,
        // which read as a goal always eleven metres off.
        marker.GetComponent<MarkerBeacon>()!.Enabled = false;
        marker.Transform.Find("Ring")?.SceneObject.SetActive(false);

        var chase = ChaseCameras.Build(world, ui.Canvas, dozer);
        var follow = chase.GetComponent<CarCamera>()!;
        // High behind the cab, looking down over its roof at the blade, the pile on it and the ground ahead.
        // (The look point stays above the ground: the camera's clear-view sweep starts there.)
        follow.distance = 7f;
        follow.height = 12f;
        follow.lookHeight = 1.5f;
        follow.aimAhead = 6f;

        var driving = DrivingPanel.Build(world, ui.DrivingPanel, "DozerDriving").SceneObject;
        driving.SetActive(false);

        var controls = dozer.AddComponent<BildozerControls>();
        controls.objOnBlade = BulldozerModel.PileOf(dozer);
        controls.rcc_UI = driving;
        controls.numToPick = quota;
        controls.progressBar = ui.ProgressBarUi;
        controls.progress = ui.ProgressBar;
        var feedback = dozer.AddComponent<PickupFeedback>();
        feedback.progressBar = ui.ProgressBar;
        feedback.popup = ui.PickupPopup;

        dozer.SetActive(false);
        return new Parts { Dozer = dozer, Controls = controls, Controller = car, ChaseCamera = chase, Driving = driving, BladeMarker = marker };
    }

    /// <summary>
    /// Gathers what never changes on the bulldozer under one object, to be drawn as one mesh per colour: the
    /// blade's plates, arms and rams (the blade's first child, the pile, grows and stays where it is), the tracks,
    /// the body and the ripper. The blade does not move on the machine, so its plates may leave it; merged apart,
    /// each of the four had its own draw per colour, some eighteen draws where six do.
    /// </summary>
    private static SceneObject StillParts(SceneObject dozer)
    {
        var still = Pivot(dozer, "Still", Vector3.Zero);
        var blade = BulldozerModel.Blade(dozer).Transform;
        for (int i = blade.ChildCount - 1; i >= 1; i--) blade.GetChild(i).SetParent(still.Transform, true);
        // The blade is the first child; the tracks, the body and the ripper come after it, and "Still" last.
        while (dozer.Transform.ChildCount > 2) dozer.Transform.GetChild(1).SetParent(still.Transform, true);
        return still;
    }
}
