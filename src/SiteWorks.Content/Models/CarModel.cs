using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// The site's pickup car, facing +Z with its origin on the ground between the axles. Its first two children
/// are its look layers, the dirt (on) and the car-wash foam (off); the third holds the bodywork, and below it
/// the object named "Body" is the part that touches things (two levels below the root).
/// </summary>
public static class CarModel
{
    public const float WheelRadius = 0.42f;

    /// <summary>The size of the box the car's body fills, and its centre above the ground.</summary>
    public static readonly Vector3 BodySize = new(1.9f, 1.5f, 4.4f);
    public static readonly Vector3 BodyCentre = new(0f, 0.75f, 0f);

    public static SceneObject Build(World world, string name, Color paint, SceneObject? parent = null)
    {
        var root = world.CreateObject(name, parent);

        // 0: the dirt, splashes of mud low on the flanks and over the bonnet.
        var dirt = Pivot(root, "Dirt", Vector3.Zero);
        var mud = Palette.Soil;
        var rng = new Random(5);
        for (int i = 0; i < 6; i++)
        {
            float z = -1.8f + i * 0.72f;
            float h = 0.18f + (float)rng.NextDouble() * 0.2f;
            Part(dirt, "MudL", Shapes.Box(0.04f, h, 0.55f), mud, new Vector3(-0.97f, 0.45f + h * 0.5f, z));
            Part(dirt, "MudR", Shapes.Box(0.04f, h, 0.55f), mud, new Vector3(0.97f, 0.45f + h * 0.5f, z + 0.2f));
        }
        Part(dirt, "MudBonnet", Shapes.Box(1.1f, 0.03f, 0.6f), mud, new Vector3(-0.2f, 1.03f, 1.5f), new Vector3(0, 20, 0));
        Part(dirt, "MudRoof", Shapes.Box(0.7f, 0.03f, 0.5f), mud, new Vector3(0.25f, 1.66f, 0.1f), new Vector3(0, -15, 0));
        Part(dirt, "MudBed", Shapes.Box(0.9f, 0.03f, 0.8f), mud, new Vector3(0f, 0.86f, -1.5f));

        // 1: the foam, white puffs all over, on at the soap and off at the rinse.
        var foam = Pivot(root, "Foam", Vector3.Zero);
        var white = new Color(0.97f, 0.97f, 1f, 1f);
        for (int i = 0; i < 14; i++)
        {
            float x = -0.7f + (i % 3) * 0.7f;
            float z = -1.9f + (i / 3) * 0.95f;
            float y = z > -0.6f && z < 0.8f ? 1.72f : 1.05f;
            Part(foam, "Puff", Shapes.Sphere(0.32f + (i % 2) * 0.08f, 8, 5), white, new Vector3(x, y, z), null, new Vector3(1f, 0.6f, 1f));
        }
        foam.SetActive(false);

        // 2: the bodywork, with the part that touches things.
        var chassis = Pivot(root, "Chassis", Vector3.Zero);
        Pivot(chassis, "Body", BodyCentre);
        Part(chassis, "Sill", Shapes.Box(1.86f, 0.5f, 4.3f), paint, new Vector3(0, 0.65f, 0));
        Part(chassis, "Bonnet", Shapes.Box(1.82f, 0.2f, 1.3f), paint, new Vector3(0, 0.98f, 1.45f));
        Part(chassis, "Cab", Shapes.Box(1.78f, 0.72f, 1.7f), paint, new Vector3(0, 1.28f, 0.1f));
        Part(chassis, "Windscreen", Shapes.Box(1.6f, 0.5f, 0.05f), Palette.Glass, new Vector3(0, 1.3f, 0.97f), new Vector3(-20, 0, 0));
        Part(chassis, "SideGlassL", Shapes.Box(0.04f, 0.42f, 1.3f), Palette.Glass, new Vector3(-0.9f, 1.34f, 0.1f));
        Part(chassis, "SideGlassR", Shapes.Box(0.04f, 0.42f, 1.3f), Palette.Glass, new Vector3(0.9f, 1.34f, 0.1f));
        Part(chassis, "Bed", Shapes.Box(1.8f, 0.12f, 1.5f), Palette.HazardBlack, new Vector3(0, 0.9f, -1.45f));
        Part(chassis, "Tailgate", Shapes.Box(1.8f, 0.34f, 0.08f), paint, new Vector3(0, 1.05f, -2.17f));
        Part(chassis, "Bumper", Shapes.Box(1.9f, 0.18f, 0.14f), Palette.Steel, new Vector3(0, 0.5f, 2.17f));
        Part(chassis, "LightL", Shapes.Box(0.3f, 0.14f, 0.05f), new Color(1f, 0.97f, 0.8f, 1f), new Vector3(-0.65f, 0.8f, 2.16f));
        Part(chassis, "LightR", Shapes.Box(0.3f, 0.14f, 0.05f), new Color(1f, 0.97f, 0.8f, 1f), new Vector3(0.65f, 0.8f, 2.16f));
        Part(chassis, "TailL", Shapes.Box(0.2f, 0.2f, 0.05f), Palette.SignalRed, new Vector3(-0.78f, 0.8f, -2.19f));
        Part(chassis, "TailR", Shapes.Box(0.2f, 0.2f, 0.05f), Palette.SignalRed, new Vector3(0.78f, 0.8f, -2.19f));
        Part(chassis, "Beacon", Shapes.Box(0.5f, 0.1f, 0.16f), Palette.Orange, new Vector3(0, 1.69f, 0.3f));
        Wheel(chassis, "WheelFL", new Vector3(-0.88f, WheelRadius, 1.35f), WheelRadius, 0.3f, Palette.Steel);
        Wheel(chassis, "WheelFR", new Vector3(0.88f, WheelRadius, 1.35f), WheelRadius, 0.3f, Palette.Steel);
        Wheel(chassis, "WheelRL", new Vector3(-0.88f, WheelRadius, -1.35f), WheelRadius, 0.3f, Palette.Steel);
        Wheel(chassis, "WheelRR", new Vector3(0.88f, WheelRadius, -1.35f), WheelRadius, 0.3f, Palette.Steel);

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 2.4f;
        return root;
    }

    /// <summary>The part of the car that touches things: root → bodywork → body.</summary>
    public static SceneObject Body(SceneObject car) => car.Transform.GetChild(2).GetChild(0).SceneObject;

    public static SceneObject Dirt(SceneObject car) => car.Transform.GetChild(0).SceneObject;

    public static SceneObject Foam(SceneObject car) => car.Transform.GetChild(1).SceneObject;
}
