using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// The wheel loader, facing +Z with its origin on the ground between the axles. The first child four times
/// over is the load shown in the bucket (root → lift arm → bucket → bucket load → orange load), which the
/// orchard level switches on.
/// </summary>
public static class WheelLoaderModel
{
    public const float WheelRadius = 0.8f;

    public static SceneObject Build(World world, string name = "WheelLoader", SceneObject? parent = null)
    {
        var root = world.CreateObject(name, parent);
        var yellow = Palette.MachineYellow;

        // 0: the lift arm and everything it carries.
        var arm = Pivot(root, "LiftArm", new Vector3(0, 1.9f, 0.9f));
        var bucket = Pivot(arm, "Bucket", new Vector3(0, -1.05f, 2.7f));
        var load = Pivot(bucket, "BucketLoad", new Vector3(0, 0.45f, 0.1f));
        var oranges = Pivot(load, "OrangeLoad", Vector3.Zero);
        for (int i = 0; i < 7; i++)
        {
            float x = -0.9f + (i % 4) * 0.6f, z = i < 4 ? -0.15f : 0.25f;
            Part(oranges, "Orange", Shapes.Sphere(0.28f, 10, 6), Palette.Orange, new Vector3(x + (i < 4 ? 0 : 0.3f), i < 4 ? 0f : 0.22f, z));
        }
        oranges.SetActive(false);
        var heap = Pivot(load, "MaterialLoad", Vector3.Zero);
        Part(heap, "Gravel", Shapes.Sphere(0.8f, 10, 6), Palette.Gravel, new Vector3(0, -0.1f, 0), null, new Vector3(1.4f, 0.45f, 0.7f));
        heap.SetActive(false);
        // What shows of the arm and the bucket hangs on pivots of its own beside the working ones: a scoop
        // swings these, so the grinder on the working bucket (a trigger) stays put and nothing is re-placed in
        // the physics world. A clip that moves the working bucket is copied onto its look.
        var armLook = Pivot(arm, "ArmLook", Vector3.Zero);
        var bucketLook = Pivot(armLook, "BucketLook", bucket.Transform.LocalPosition);
        Part(bucketLook, "Floor", Shapes.Box(2.8f, 0.12f, 1.3f), Palette.Steel, new Vector3(0, 0, 0.1f));
        Part(bucketLook, "Back", Shapes.Box(2.8f, 1.1f, 0.14f), yellow, new Vector3(0, 0.5f, -0.55f));
        Part(bucketLook, "Lip", Shapes.Box(2.9f, 0.16f, 0.2f), Palette.HazardBlack, new Vector3(0, 0.02f, 0.8f));
        Part(bucketLook, "SideL", Shapes.Box(0.12f, 0.9f, 1.3f), yellow, new Vector3(-1.4f, 0.4f, 0.1f));
        Part(bucketLook, "SideR", Shapes.Box(0.12f, 0.9f, 1.3f), yellow, new Vector3(1.4f, 0.4f, 0.1f));
        Part(armLook, "ArmL", Shapes.Box(0.25f, 0.35f, 3.0f), yellow, new Vector3(-0.75f, -0.45f, 1.3f), new Vector3(20, 0, 0));
        Part(armLook, "ArmR", Shapes.Box(0.25f, 0.35f, 3.0f), yellow, new Vector3(0.75f, -0.45f, 1.3f), new Vector3(20, 0, 0));
        Part(armLook, "Ram", Shapes.Cylinder(0.12f, 1.6f, 8), Palette.Steel, new Vector3(0, -0.6f, 0.9f), new Vector3(70, 0, 0));
        Part(armLook, "CrossTube", Shapes.Cylinder(0.1f, 1.5f, 8), Palette.HazardBlack, new Vector3(0, -0.55f, 1.9f), new Vector3(0, 0, 90));

        // 1: the body.
        var chassis = Pivot(root, "Chassis", Vector3.Zero);
        Part(chassis, "FrontFrame", Shapes.Box(1.8f, 0.8f, 1.9f), yellow, new Vector3(0, 1.15f, 1.1f));
        Part(chassis, "RearBody", Shapes.Box(2.2f, 1.1f, 2.4f), yellow, new Vector3(0, 1.35f, -1.2f));
        Part(chassis, "Hood", Shapes.Box(1.9f, 0.6f, 1.6f), yellow, new Vector3(0, 2.1f, -1.6f));
        Part(chassis, "Counterweight", Shapes.Box(2.3f, 0.9f, 0.4f), Palette.HazardBlack, new Vector3(0, 1.3f, -2.55f));
        Part(chassis, "Cab", Shapes.Box(1.5f, 1.5f, 1.5f), yellow, new Vector3(0, 2.65f, -0.2f));
        Part(chassis, "CabGlass", Shapes.Box(1.54f, 0.9f, 1.3f), Palette.Glass, new Vector3(0, 2.8f, -0.15f));
        Part(chassis, "Roof", Shapes.Box(1.7f, 0.12f, 1.7f), Palette.HazardBlack, new Vector3(0, 3.45f, -0.2f));
        Part(chassis, "Exhaust", Shapes.Cylinder(0.09f, 0.9f, 8), Palette.HazardBlack, new Vector3(0.6f, 2.75f, -1.9f));
        Part(chassis, "Beacon", Shapes.Sphere(0.14f, 8, 5), Palette.Orange, new Vector3(0, 3.58f, -0.2f));
        // Hazard stripes across the counterweight's back: yellow bars slanted over the black.
        for (int i = 0; i < 5; i++)
            Part(chassis, "Hazard", Shapes.Box(0.22f, 1.1f, 0.04f), yellow, new Vector3(-0.9f + i * 0.45f, 1.3f, -2.77f), new Vector3(0, 0, 40));
        // Tinted glass all round the cab, on a dark frame: the cab reads as a cab, not a yellow block.
        var tint = Color.FromHex(0x2E4A5C);
        Part(chassis, "WindscreenFront", Shapes.Box(1.3f, 0.85f, 0.04f), tint, new Vector3(0, 2.85f, 0.56f));
        Part(chassis, "WindowL", Shapes.Box(0.04f, 0.85f, 1.2f), tint, new Vector3(-0.78f, 2.85f, -0.2f));
        Part(chassis, "WindowR", Shapes.Box(0.04f, 0.85f, 1.2f), tint, new Vector3(0.78f, 2.85f, -0.2f));
        Part(chassis, "WindowBack", Shapes.Box(1.3f, 0.7f, 0.04f), tint, new Vector3(0, 2.9f, -0.96f));
        Part(chassis, "Step", Shapes.Box(0.5f, 0.08f, 0.4f), Palette.HazardBlack, new Vector3(-1.05f, 1.0f, -0.2f));

        // 2…5: the wheels.
        Wheel(root, "WheelFL", new Vector3(-1.25f, WheelRadius, 1.3f), WheelRadius, 0.6f, yellow);
        Wheel(root, "WheelFR", new Vector3(1.25f, WheelRadius, 1.3f), WheelRadius, 0.6f, yellow);
        Wheel(root, "WheelRL", new Vector3(-1.25f, WheelRadius, -1.5f), WheelRadius, 0.6f, yellow);
        Wheel(root, "WheelRR", new Vector3(1.25f, WheelRadius, -1.5f), WheelRadius, 0.6f, yellow);

        // Dust kicked up at the bucket's lip when it scoops; upwards, soil-coloured, fading as it spreads.
        var dustAt = Pivot(bucket, "Dust", new Vector3(0, 0.2f, 0.9f), new Vector3(-90f, 0f, 0f));
        var dust = dustAt.AddComponent<Engine.Particles.ParticleEmitter>();
        dust.Emitting = false;
        dust.Lifetime = 1.1f;
        dust.StartSpeed = 1.6f;
        dust.StartSize = 0.6f;
        dust.EndSizeFactor = 3f;
        dust.StartColor = new Vector4(0.62f, 0.52f, 0.38f, 0.75f);
        dust.EndColor = new Vector4(0.7f, 0.62f, 0.5f, 0f);
        dust.SpreadAngle = 55f;
        dust.ShapeRadius = 1.2f;
        dust.Gravity = new Vector3(0f, -0.6f, 0f);
        dust.MaxParticles = 64;
        dust.SetSeed(7);
        var work = root.AddComponent<LoaderWorkMotion>();
        work.arm = armLook.Transform;
        work.bucket = bucketLook.Transform;
        work.workingBucket = bucket.Transform;
        work.dust = dust;

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 3.2f;
        return root;
    }

    /// <summary>The bucket's orange load: root → lift arm → bucket → bucket load → orange load.</summary>
    public static SceneObject OrangeLoad(SceneObject loader) =>
        loader.Transform.GetChild(0).GetChild(0).GetChild(0).GetChild(0).SceneObject;

    public static SceneObject Bucket(SceneObject loader) => loader.Transform.GetChild(0).GetChild(0).SceneObject;
}
