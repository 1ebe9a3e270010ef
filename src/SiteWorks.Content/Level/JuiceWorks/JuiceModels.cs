using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.JuiceWorks;

/// <summary>
/// The juice story's small models: oranges, a cut orange, a juice bottle whose juice grows from the bottom,
/// crates of full bottles, orange trees and the cars parked in town. Low-poly, flat colours.
/// </summary>
public static class JuiceModels
{
    public static readonly Color Juice = Color.FromHex(0xFF9A1F);
    public static readonly Color Leaf = Color.FromHex(0x3E7A2E);
    public static readonly Color Flesh = Color.FromHex(0xFFC46B);
    public static readonly Color CrateBlue = Color.FromHex(0x2F6DB5);
    public static readonly Color BottleGlass = Color.FromHex(0xCFEAF2, 0.35f);

    /// <summary>Height of the bottle's juice when full; it starts as a thin film and grows upwards.</summary>
    public const float JuiceHeight = 0.78f;

    public static SceneObject Orange(SceneObject parent, string name, Vector3 localPosition, float radius = 0.28f)
    {
        var o = Part(parent, name, Shapes.Sphere(radius, 10, 7), Palette.Orange, localPosition);
        Part(o, "Leaf", Shapes.Box(radius * 0.5f, radius * 0.15f, radius * 0.3f), Leaf, new Vector3(0, radius * 0.95f, 0), new Vector3(0, 30, 20));
        return o;
    }

    /// <summary>A cut orange: two halves lying face up, the pale flesh showing.</summary>
    public static SceneObject Slice(SceneObject parent, string name, Vector3 localPosition)
    {
        var s = Pivot(parent, name, localPosition);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.25f : 0.25f;
            Part(s, "Peel", Shapes.Sphere(0.23f, 10, 6), Palette.Orange, new Vector3(x, 0.12f, 0), null, new Vector3(1f, 0.55f, 1f));
            Part(s, "Flesh", Shapes.Cylinder(0.21f, 0.04f, 12), Flesh, new Vector3(x, 0.24f, 0));
            Part(s, "Pith", Shapes.Cylinder(0.05f, 0.05f, 6), Color.White, new Vector3(x, 0.25f, 0));
        }
        return s;
    }

    /// <summary>
    /// An empty bottle: clear glass, a cap, and inside it the juice (first child, tagged "OrangeJuice") as a
    /// thin film whose scale the filling grows to 1.
    /// </summary>
    public static SceneObject Bottle(SceneObject parent, string name, Vector3 localPosition)
    {
        var b = Pivot(parent, name, localPosition);
        var juice = Pivot(b, "Juice", new Vector3(0, 0.03f, 0));
        juice.Tag = "OrangeJuice";
        juice.Transform.LocalScale = new Vector3(1f, 0.04f, 1f);
        Part(juice, "Liquid", Shapes.Cylinder(0.19f, JuiceHeight, 12), Juice, new Vector3(0, JuiceHeight / 2f, 0));
        Part(b, "Base", Shapes.Cylinder(0.22f, 0.04f, 12), BottleGlass, new Vector3(0, 0.02f, 0));
        Part(b, "Glass", Shapes.Cylinder(0.22f, 0.9f, 12), BottleGlass, new Vector3(0, 0.47f, 0));
        Part(b, "Neck", Shapes.Cylinder(0.1f, 0.22f, 10), BottleGlass, new Vector3(0, 1.03f, 0));
        Part(b, "Cap", Shapes.Cylinder(0.11f, 0.08f, 10), Palette.SafetyGreen, new Vector3(0, 1.17f, 0));
        return b;
    }

    /// <summary>A blue crate with six full bottles standing in it.</summary>
    public static SceneObject Crate(SceneObject parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var c = Pivot(parent, name, localPosition, new Vector3(0, yaw, 0));
        Part(c, "Floor", Shapes.Box(0.95f, 0.06f, 0.65f), CrateBlue, new Vector3(0, 0.03f, 0));
        Part(c, "SideL", Shapes.Box(0.05f, 0.36f, 0.65f), CrateBlue, new Vector3(-0.45f, 0.18f, 0));
        Part(c, "SideR", Shapes.Box(0.05f, 0.36f, 0.65f), CrateBlue, new Vector3(0.45f, 0.18f, 0));
        Part(c, "Front", Shapes.Box(0.95f, 0.36f, 0.05f), CrateBlue, new Vector3(0, 0.18f, 0.3f));
        Part(c, "Back", Shapes.Box(0.95f, 0.36f, 0.05f), CrateBlue, new Vector3(0, 0.18f, -0.3f));
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-0.3f + (i % 3) * 0.3f, 0.05f, i < 3 ? -0.14f : 0.14f);
            Part(c, "Bottle", Shapes.Cylinder(0.1f, 0.45f, 8), Juice, at + new Vector3(0, 0.22f, 0));
            Part(c, "Cap", Shapes.Cylinder(0.055f, 0.08f, 8), Palette.SafetyGreen, at + new Vector3(0, 0.49f, 0));
        }
        return c;
    }

    /// <summary>An orange tree: a short trunk, a round crown and fruit hanging on its outside.</summary>
    public static SceneObject OrangeTree(SceneObject parent, Vector3 position, float height, int seed)
    {
        var t = Pivot(parent, "OrangeTree", position);
        Part(t, "Trunk", Shapes.Cylinder(0.22f, height * 0.4f, 6), Palette.Wood, new Vector3(0, height * 0.2f, 0));
        float r = height * 0.33f;
        var crownAt = new Vector3(0, height * 0.62f, 0);
        Part(t, "Crown", Shapes.Sphere(r, 9, 6), Leaf, crownAt, null, new Vector3(1.1f, 0.9f, 1.1f));
        var rng = new Random(seed);
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f + (float)rng.NextDouble();
            float up = -0.3f + 0.7f * (float)rng.NextDouble();
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), up, MathF.Sin(a)));
            Part(t, "Fruit", Shapes.Sphere(0.2f, 8, 5), Palette.Orange, crownAt + dir * new Vector3(r * 1.08f, r * 0.92f, r * 1.08f));
        }
        return t;
    }

    /// <summary>A small town car, parked: body, cabin, glass and wheels. Facing +Z.</summary>
    public static SceneObject ParkedCar(SceneObject parent, Vector3 position, float yaw, Color paint)
    {
        var car = Pivot(parent, "ParkedCar", position, new Vector3(0, yaw, 0));
        Part(car, "Body", Shapes.Box(1.8f, 0.7f, 4.2f), paint, new Vector3(0, 0.65f, 0));
        Part(car, "Cabin", Shapes.Box(1.6f, 0.65f, 2.2f), paint, new Vector3(0, 1.3f, -0.2f));
        Part(car, "Windows", Shapes.Box(1.64f, 0.45f, 2.0f), Palette.Glass, new Vector3(0, 1.32f, -0.2f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.85f : 0.85f, z = i < 2 ? 1.35f : -1.35f;
            Wheel(car, "Wheel", new Vector3(x, 0.36f, z), 0.36f, 0.3f, Palette.Steel);
        }
        return car;
    }
}
