/*
 * Assembles a standing figure from boxes and spheres, with its soles at the root's origin. Limbs
 * hang from pivots at hip and shoulder, so turning a pivot swings the limb from its joint, while
 * torso and head are drawn on their own objects. Vest, stripe and hat go under the torso or head,
 * so both variants keep the same child order under the root.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A site worker or townsperson: legs, body, arms and head as separate children so clips can swing them.
/// Children: 0 LegL, 1 LegR, 2 Body, 3 ArmL, 4 ArmR, 5 Head.
/// </summary>
public static class CitizenModel
{
    public static SceneObject Build(World world, SceneObject parent, string name, Vector3 position, Color shirt, bool hardHat)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.Position = position;
        var trousers = Color.FromHex(0x34465C);
        var skin = Color.FromHex(0xE0AC82);
        // The hip sits one leg length up: the 0.9 box is centred 0.45 below it, so it reaches
        // exactly down to 0.
        var legL = Pivot(root, "LegL", new Vector3(-0.13f, 0.9f, 0));
        Part(legL, "Leg", Shapes.Box(0.2f, 0.9f, 0.22f), trousers, new Vector3(0, -0.45f, 0));
        var legR = Pivot(root, "LegR", new Vector3(0.13f, 0.9f, 0));
        Part(legR, "Leg", Shapes.Box(0.2f, 0.9f, 0.22f), trousers, new Vector3(0, -0.45f, 0));
        var body = Part(root, "Body", Shapes.Box(0.52f, 0.7f, 0.3f), shirt, new Vector3(0, 1.25f, 0));
        if (hardHat)
        {
            // A high-visibility vest over the shirt with two reflective bands.
            var vest = Color.FromHex(0xE8F20F);
            // Each layer is a little larger than the one beneath (0.52, 0.55, 0.57 wide), so their
            // faces don't coincide and flicker.
            Part(body, "Vest", Shapes.Box(0.55f, 0.6f, 0.33f), vest, new Vector3(0, -0.03f, 0));
            Part(body, "Band", Shapes.Box(0.57f, 0.05f, 0.35f), Color.FromHex(0xE0E4E8), new Vector3(0, -0.12f, 0));
            Part(body, "Band", Shapes.Box(0.57f, 0.05f, 0.35f), Color.FromHex(0xE0E4E8), new Vector3(0, 0.1f, 0));
        }
        else Part(body, "Stripe", Shapes.Box(0.54f, 0.07f, 0.32f), Color.FromHex(0xD8D8D0), new Vector3(0, -0.1f, 0));
        var armL = Pivot(root, "ArmL", new Vector3(-0.33f, 1.55f, 0));
        Part(armL, "Arm", Shapes.Box(0.14f, 0.65f, 0.16f), shirt, new Vector3(0, -0.32f, 0));
        var armR = Pivot(root, "ArmR", new Vector3(0.33f, 1.55f, 0));
        Part(armR, "Arm", Shapes.Box(0.14f, 0.65f, 0.16f), shirt, new Vector3(0, -0.32f, 0));
        var head = Part(root, "Head", Shapes.Sphere(0.17f, 10, 6), skin, new Vector3(0, 1.8f, 0));
        if (hardHat)
        {
            // Flattened to 0.2 × 0.6 = 0.12 above its centre, the crown tops out at 1.8 + 0.08 +
            // 0.12 = 2.0.
            Part(head, "Hat", Shapes.Sphere(0.2f, 10, 5), Palette.MachineYellow, new Vector3(0, 0.08f, 0), null, new Vector3(1f, 0.6f, 1f));
            Part(head, "Brim", Shapes.Cylinder(0.24f, 0.03f, 10), Palette.MachineYellow, new Vector3(0, 0.06f, 0.02f));
        }
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.45f;
        return root;
    }
}
