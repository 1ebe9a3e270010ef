using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Stations.Wash;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// The drive-through car wash, running along +X from its entrance: soap, brushes with water, rinse, and the
/// exit beyond the hall. Its root's first four children are the four parking places (the first tagged
/// "Park_1"), the fifth the brush gantry whose animator the water place starts. The hall is open on its
/// south side, where the station's camera looks in at all four places.
/// </summary>
public static class WashHall
{
    /// <summary>Along the hall from its entrance: the middle of each bay, the exit spot, and the hall's length.</summary>
    public static readonly float[] Places = [4.5f, 11.5f, 18.5f, 30f];
    public const float Length = 25f;
    public const float HalfWidth = 3.1f;
    public const float RoofHeight = 4.4f;

    private static readonly float[] PostsAlong = [0f, 8f, 15f, 22f, Length];

    /// <summary>How far past a place's middle its trigger sits: the car's nose reaches it with the car on the spot.</summary>
    private const float TriggerAhead = 2.6f;

    public sealed class Parts
    {
        public required SceneObject Root;
        public required CarWash Wash;
        public required SceneObject Camera;
        public required SceneObject[] PlaceObjects;
        public required Animator Machinery;
    }

    public static Parts Build(SceneObject parent, Vector3 entrance)
    {
        var root = Pivot(parent, "CarWash", entrance);

        // 0…3: the places. Each carries its pad (gone with the place) and its trigger a little ahead.
        var places = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var place = Pivot(root, "Parking_" + (i + 1), new Vector3(Places[i], 0f, 0f), new Vector3(0f, 90f, 0f));
            GlowingPad(place, "Pad", Vector3.Zero, 1.7f, i == 3 ? Palette.SafetyGreen : Color.FromHex(0x2F9BE0));
            TriggerZone(place, new Vector3(0f, 1f, TriggerAhead), new Vector3(3.6f, 2f, 1f));
            place.AddComponent<CarWashParking>();
            places[i] = place;
        }
        places[0].Tag = "Park_1";

        // 4: the brush gantry over the second bay, set going by the water and never stopped.
        var gantry = Pivot(root, "Machinery", new Vector3(Places[1], 0f, 0f));
        var frame = Pivot(gantry, "Frame", Vector3.Zero);
        Part(frame, "PostN", Shapes.Box(0.3f, 3.6f, 0.3f), Palette.Steel, new Vector3(0f, 1.8f, 2.85f));
        Part(frame, "PostS", Shapes.Box(0.3f, 3.6f, 0.3f), Palette.Steel, new Vector3(0f, 1.8f, -2.85f));
        Part(frame, "Beam", Shapes.Box(0.4f, 0.4f, 6f), Palette.Steel, new Vector3(0f, 3.6f, 0f));
        var blue = Color.FromHex(0x2F6DB5);
        var brushN = Pivot(frame, "BrushN", new Vector3(0f, 1.4f, 1.65f));
        Part(brushN, "Bristles", Shapes.Cylinder(0.5f, 2.4f, 10), blue, Vector3.Zero);
        Part(brushN, "Stripe", Shapes.Box(1.02f, 2.3f, 0.12f), Color.White, Vector3.Zero);
        var brushS = Pivot(frame, "BrushS", new Vector3(0f, 1.4f, -1.65f));
        Part(brushS, "Bristles", Shapes.Cylinder(0.5f, 2.4f, 10), blue, Vector3.Zero);
        Part(brushS, "Stripe", Shapes.Box(1.02f, 2.3f, 0.12f), Color.White, Vector3.Zero);
        var brushTop = Pivot(frame, "BrushTop", new Vector3(0f, 2.75f, 0f));
        Part(brushTop, "Bristles", Shapes.Cylinder(0.4f, 3.4f, 10), blue, Vector3.Zero, new Vector3(90f, 0f, 0f));
        Part(brushTop, "Stripe", Shapes.Box(0.12f, 0.82f, 3.3f), Color.White, Vector3.Zero);
        var machinery = gantry.AddComponent<Animator>();
        machinery.Controller = GantryAnimation();
        machinery.Enabled = false;

        BuildHall(root);

        var soap = Spray(root, "SoapSpray", new Vector3(Places[0], 3.9f, 0f), new Vector4(1f, 0.85f, 0.95f, 0.95f), 2f);
        var water = Spray(root, "WaterSpray", new Vector3(Places[1], 3.3f, 0f), new Vector4(0.45f, 0.7f, 1f, 0.85f), 1.6f);
        var rinse = Spray(root, "RinseSpray", new Vector3(Places[2], 3.9f, 0f), new Vector4(0.75f, 0.9f, 1f, 0.85f), 2f);

        // The station's camera: under the eaves on the open side, taking in every bay and the exit.
        var camera = LookingAt(root, "WashCamera", new Vector3(15f, 3f, -13f), entrance + new Vector3(15f, 0.9f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 66f;
        view.FarClip = 400f;
        // Over the chase camera whenever both are on.
        view.Depth = 2f;
        camera.SetActive(false);

        var wash = root.AddComponent<CarWash>();
        wash.myCam = camera;
        wash.soapParticles_1 = soap;
        wash.waterParticle_2 = water;
        wash.waterParticle_3 = rinse;
        wash.Parking_1 = places[0];
        wash.Parking_2 = places[1];
        wash.Parking_3 = places[2];
        return new Parts { Root = root, Wash = wash, Camera = camera, PlaceObjects = places, Machinery = machinery };
    }

    // The hall: the back wall on the north side, posts along the open south side, the roof, the bay signs.
    private static void BuildHall(SceneObject root)
    {
        var hall = Pivot(root, "Hall", Vector3.Zero);
        hall.AddComponent<MergeWhenShown>();
        var wall = Color.FromHex(0xDDE3E8);
        var back = Part(hall, "BackWall", Shapes.Box(Length, RoofHeight, 0.3f), wall, new Vector3(Length / 2f, RoofHeight / 2f, HalfWidth + 0.15f));
        back.AddComponent<BoxCollider>().Size = new Vector3(Length, RoofHeight, 0.3f);
        Part(hall, "Roof", Shapes.Box(Length + 1f, 0.35f, 2f * HalfWidth + 1.2f), Color.FromHex(0x2F6DB5), new Vector3(Length / 2f, RoofHeight + 0.17f, 0f));
        Part(hall, "Fascia", Shapes.Box(Length + 1.1f, 0.6f, 0.2f), Palette.MachineYellow, new Vector3(Length / 2f, RoofHeight - 0.1f, -HalfWidth - 0.55f));
        // The open side's posts stand between the bays, so the station's camera sees each place clear.
        foreach (float x in PostsAlong)
        {
            var post = Part(hall, "Post", Shapes.Box(0.35f, RoofHeight, 0.35f), Palette.Steel, new Vector3(x, RoofHeight / 2f, -HalfWidth - 0.3f));
            post.AddComponent<BoxCollider>().Size = new Vector3(0.35f, RoofHeight, 0.35f);
        }
        // A coloured panel on the back wall behind each bay.
        Color[] bays = [Color.FromHex(0xF5A3C7), Color.FromHex(0x2F9BE0), Color.FromHex(0x9FD3E6)];
        for (int i = 0; i < 3; i++)
            Part(hall, "BayPanel", Shapes.Box(5f, 1.6f, 0.05f), bays[i], new Vector3(Places[i], 2.3f, HalfWidth - 0.02f));
        // The arches that carry the soap and rinse nozzles.
        foreach (int i in new[] { 0, 2 })
        {
            Part(hall, "ArchN", Shapes.Box(0.2f, 3.9f, 0.2f), Palette.Steel, new Vector3(Places[i], 1.95f, HalfWidth - 0.25f));
            Part(hall, "ArchS", Shapes.Box(0.2f, 3.9f, 0.2f), Palette.Steel, new Vector3(Places[i], 1.95f, -HalfWidth + 0.25f));
            Part(hall, "ArchTop", Shapes.Box(0.2f, 0.2f, 2f * HalfWidth - 0.4f), Palette.Steel, new Vector3(Places[i], 3.95f, 0f));
        }
    }

    // Emits downwards from overhead over the width of the bay; off until its place starts it.
    private static ParticleEmitter Spray(SceneObject root, string name, Vector3 at, Vector4 colour, float spread)
    {
        var o = Pivot(root, name, at, new Vector3(90f, 0f, 0f));
        var emitter = o.AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        emitter.Rate = 260f;
        emitter.Lifetime = 0.9f;
        emitter.StartSpeed = 4f;
        emitter.StartSize = 0.38f;
        emitter.EndSizeFactor = 2.4f;
        emitter.StartColor = colour;
        emitter.EndColor = colour with { W = 0f };
        emitter.SpreadAngle = 30f;
        emitter.ShapeRadius = spread;
        emitter.Gravity = new Vector3(0f, -6f, 0f);
        emitter.MaxParticles = 320;
        emitter.SetSeed(name.Length);
        return emitter;
    }

    // The gantry rolls back and forth over the bay in four seconds while the brushes spin a turn a second.
    private static AnimatorController GantryAnimation()
    {
        var clip = new AnimationClipBuilder("wash").Loop().Length(4f)
            .Position("Frame", 0f, new Vector3(-1.6f, 0f, 0f))
            .Position("Frame", 2f, new Vector3(1.6f, 0f, 0f))
            .Position("Frame", 4f, new Vector3(-1.6f, 0f, 0f));
        for (int k = 0; k <= 4; k++)
        {
            float turn = k * 360f;
            clip.EulerAngles("Frame/BrushN", k, new Vector3(0f, turn, 0f))
                .EulerAngles("Frame/BrushS", k, new Vector3(0f, -turn, 0f))
                .EulerAngles("Frame/BrushTop", k, new Vector3(0f, 0f, turn));
        }
        var controller = new AnimatorController("CarWash");
        controller.AddState("wash", clip.Build());
        return controller;
    }
}
