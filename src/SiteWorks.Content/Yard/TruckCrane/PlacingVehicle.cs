using System.Numerics;
using SiteWorks.Content.Animations;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.TruckCrane;

/// <summary>
/// The placing vehicle and its round: the truck with its knuckle-boom crane (its placing run firing
/// "StartPlacing" at the top of the swing), the park markers it is driven into, each with the slab beside it
/// where its piece goes, and the site cabin copied for every placing. The truck crane challenge and the
/// placing test scene both build it from here.
/// </summary>
public static class PlacingVehicle
{
    public sealed class Parts
    {
        public required SceneObject Vehicle;
        public required CraneHandler Handler;
        public required Rigidbody Body;
        public required SceneObject[] Parks;
        public required SceneObject[] Pads;
    }

    /// <summary>Where each park marker's slab lies from the marker: to the right of a vehicle heading along +Z.</summary>
    public static readonly Vector3 PadOffset = new(7f, 0f, 1f);

    /// <summary>
    /// Builds the markers and slabs under <paramref name="markersParent"/> (each marker's angles are the vehicle's
    /// heading on it) and the vehicle at <paramref name="start"/> under <paramref name="parent"/>, its driving
    /// controls <paramref name="drivingUi"/> shown while it is live.
    /// </summary>
    public static Parts Build(World world, SceneObject? parent, SceneObject markersParent, Vector3 start, float startYaw,
        IReadOnlyList<Vector3> parks, IReadOnlyList<float> parkYaws, SceneObject drivingUi)
    {
        var parkObjects = new SceneObject[parks.Count];
        var pads = new SceneObject[parks.Count];
        for (int i = 0; i < parks.Count; i++)
        {
            var park = GlowingPad(markersParent, "Park" + i, parks[i], 2.6f, Palette.SafetyGreen);
            park.Transform.LocalEulerAngles = new Vector3(0f, parkYaws[i], 0f);
            // As wide as the glowing disc: a truck that stands on the disc is on the marker.
            TriggerZone(park, new Vector3(0f, 1.5f, 0f), new Vector3(5f, 3f, 5f));
            park.AddComponent<PlayerOnTriggerStay>();
            WorldMarker(park, "Marker", new Vector3(0f, 6f, 0f), Palette.SafetyGreen);
            parkObjects[i] = park;
            // The cabin stands on its slab: the placing position is the slab's top.
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, parkYaws[i] * MathF.PI / 180f);
            var pad = Pivot(markersParent, "Place" + i, parks[i] + Vector3.Transform(PadOffset, heading) + new Vector3(0f, 0.2f, 0f),
                new Vector3(0f, parkYaws[i] + 90f, 0f));
            Part(pad, "Slab", Shapes.Box(6.6f, 0.2f, 3.2f), Palette.Concrete, new Vector3(0f, -0.1f, 0f));
            pads[i] = pad;
        }
        var startPos = Pivot(markersParent, "VehstartPos", start, new Vector3(0f, startYaw, 0f));

        var templates = world.CreateObject("Templates", markersParent);
        templates.SetActive(false);
        var cabin = SiteModels.SiteHut(templates, "Cabin", Vector3.Zero);
        cabin.Transform.LocalScale = new Vector3(0.2f);

        var vehicle = PlacingCraneModel.Build(world, parent, "PlacingCrane", start);
        vehicle.Tag = "Player";
        var body = vehicle.AddComponent<Rigidbody>();
        body.Mass = 12000f;
        var hull = vehicle.AddComponent<BoxCollider>();
        // Its bottom at the wheels' bottom, so the truck stands on its wheels.
        hull.Center = new Vector3(0f, 0.95f, 0f);
        hull.Size = new Vector3(2.5f, 1.8f, 7.6f);
        var car = vehicle.AddComponent<CarController>();
        car.maxSpeed = 8f;
        car.maxReverseSpeed = 3f;
        car.acceleration = 4f;
        car.maxYawRate = 50f;
        var crane = vehicle.Transform.Find("Crane")!.SceneObject;
        var animator = crane.AddComponent<Animator>();
        animator.Controller = PlacingCraneAnimations.Controller();
        animator.Enabled = false;
        crane.AddComponent<AnimationEvent>();

        var handler = vehicle.AddComponent<CraneHandler>();
        handler.rcc_Ui = drivingUi;
        handler.objInstantiate = cabin;
        handler.vehAnim = animator;
        handler.animationName = PlacingCraneAnimations.State;
        handler.VehstartPos = startPos.Transform;
        handler.placingStartPos = vehicle.Transform.Find("Crane/Boom/Tip");
        handler.myParkPos = parkObjects;
        handler.placingObjectsPositions = pads;
        handler.animationSpeed = 1.2f;
        return new Parts { Vehicle = vehicle, Handler = handler, Body = body, Parks = parkObjects, Pads = pads };
    }
}
