using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Vehicles;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// The aircraft on its path: the model, a trigger volume round it on a kinematic body (it meets the walls),
/// a follower that pitches with its path, banks in the air and carries on from where it is when its path is
/// switched, the propeller's spin (the animator the engine button speeds up), the engine's drone, a shadow,
/// and a chase camera that trails it.
/// </summary>
public static class AirfieldAircraft
{
    public sealed class Parts
    {
        public required SceneObject Aircraft;
        public required SplineFollower Follower;
        public required SceneObject Camera;
    }

    public static Parts Build(World world, SceneObject parent, PathTable paths, string pathName)
    {
        var aircraft = Pivot(parent, "Aircraft", paths.Get(pathName)!.GetWaypoint(0));
        aircraft.SetActive(false);
        AircraftModel.Build(aircraft);

        var volume = aircraft.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(11.5f, 3.2f, 11f);
        volume.Center = new Vector3(0f, 2f, -0.3f);
        var body = aircraft.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var follower = aircraft.AddComponent<SplineFollower>();
        follower.Table = paths;
        follower.PathName = pathName;
        follower.FollowPitch = true;
        follower.ContinueOnPathSwitch = true;
        // Wings level on the ground; a balanced bank once clear of it, no steeper than a gentle climbing turn.
        follower.MaxBankAngle = 25f;
        follower.BankAboveHeight = 2f;
        follower.BankBlendHeight = 10f;
        follower.BankSpan = 18f;

        var anim = aircraft.AddComponent<Animator>();
        anim.Controller = PropellerSpin();

        var drone = aircraft.AddComponent<AudioSource>();
        drone.Clip = GameSounds.Engine;
        drone.Loop = true;
        drone.Volume = 0.5f;
        drone.PlayOnAwake = true;
        aircraft.AddComponent<BlobShadow>().Radius = 5.5f;

        var chase = world.CreateObject("AircraftCamera", parent);
        var cam = chase.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 800f;
        cam.Depth = 1f;
        var follow = chase.AddComponent<CarCamera>();
        follow.target = aircraft.Transform;
        // Far and high enough behind to see the runway ahead and the markers beside it.
        follow.distance = 24f;
        follow.height = 7.5f;
        follow.lookHeight = 3f;
        follow.aimAhead = 14f;
        follow.positionSmoothing = 4f;
        follow.headingSmoothing = 2.5f;
        follow.avoidObstacles = false;
        chase.SetActive(false);

        return new Parts { Aircraft = aircraft, Follower = follower, Camera = chase };
    }

    private static AnimatorController PropellerSpin()
    {
        var clip = new AnimationClipBuilder("spin").Loop().Length(0.12f)
            .EulerAngles(AircraftModel.PropellerName, 0f, Vector3.Zero)
            .EulerAngles(AircraftModel.PropellerName, 0.06f, new Vector3(0f, 0f, 180f))
            .EulerAngles(AircraftModel.PropellerName, 0.12f, new Vector3(0f, 0f, 360f))
            .Build();
        var controller = new AnimatorController("Aircraft");
        controller.AddState("spin", clip);
        return controller;
    }
}
