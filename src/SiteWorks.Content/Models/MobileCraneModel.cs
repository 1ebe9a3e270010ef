using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// The mobile crane, its carrier facing +Z with the origin on the ground at the carrier's middle: a four-axle
/// carrier with a driver's cab and four outriggers, a slewing upper body (turntable, operator's cab, engine,
/// counterweight) and a telescopic boom of a base and two sliding sections with a sheave at the tip.
/// <para>
/// The boom runs out along its pivot's −Z, so raising the pivot's pitch raises the boom; its two sections sit
/// on a pivot turned to face along the boom and slide out along their own +Z, the tip section inside the
/// middle one. The rope hangs from <see cref="Parts.Tip"/>; the hook is a child of the carrier.
/// </para>
/// </summary>
public static class MobileCraneModel
{
    /// <summary>The base section's length from the boom's pivot to where the sections come out.</summary>
    public const float BaseLength = 10.4f;

    /// <summary>How far each section slides out.</summary>
    public const float SectionTravel = 7f;

    /// <summary>The tip's distance along the tip section beyond the section's own origin.</summary>
    public const float TipReach = 0.9f;

    /// <summary>Where the boom's pivot sits on the upper body (behind the slewing axis, at the rear).</summary>
    public static readonly Vector3 BoomPivot = new(0.15f, 1.2f, 1.6f);

    /// <summary>Where the upper body slews on the carrier.</summary>
    public static readonly Vector3 BodyPivot = new(0f, 2.0f, -1.5f);

    /// <summary>The outriggers' pads out (working) and in (driving), as a distance from the carrier's middle line.</summary>
    public const float OutriggerOut = 2.9f, OutriggerIn = 1.75f;

    /// <summary>The parts the crane's components and animation work.</summary>
    public sealed class Parts
    {
        public required SceneObject Root;
        public required SceneObject Carrier;
        public required SceneObject Body;
        public required SceneObject Boom;
        public required SceneObject Arm2;
        public required SceneObject Arm3;
        public required SceneObject Tip;
        public required SceneObject Hook;

        /// <summary>Front left, front right, rear left, rear right.</summary>
        public required SceneObject[] Outriggers;
    }

    public static readonly string[] OutriggerNames = ["OutriggerFL", "OutriggerFR", "OutriggerRL", "OutriggerRR"];

    public static Parts Build(World world, string name = "MobileCrane", SceneObject? parent = null)
    {
        var yellow = Palette.MachineYellow;
        var dark = Palette.HazardBlack;
        var root = world.CreateObject(name, parent);
        var carrier = Pivot(root, "Carrier", Vector3.Zero);
        // Parts that never move against each other sit in groups, each folded into one draw per colour.
        var chassis = Pivot(carrier, "Chassis", Vector3.Zero);

        // The carrier: deck, chassis rails, the driver's cab at the front, four axles.
        Part(chassis, "Rails", Shapes.Box(2.1f, 0.45f, 11.2f), dark, new Vector3(0, 0.85f, 0));
        Part(chassis, "Deck", Shapes.Box(2.7f, 0.6f, 10.6f), yellow, new Vector3(0, 1.35f, -0.3f));
        Part(chassis, "DeckStripe", Shapes.Box(2.74f, 0.16f, 10.64f), dark, new Vector3(0, 1.12f, -0.3f));
        Part(chassis, "DriverCab", Shapes.Box(2.6f, 1.7f, 1.9f), yellow, new Vector3(0, 2.3f, 4.85f));
        Part(chassis, "DriverGlass", Shapes.Box(2.64f, 0.75f, 1.5f), Palette.Glass, new Vector3(0, 2.6f, 4.95f));
        Part(chassis, "Windscreen", Shapes.Box(2.2f, 0.8f, 0.06f), Palette.Glass, new Vector3(0, 2.55f, 5.82f));
        Part(chassis, "Bumper", Shapes.Box(2.7f, 0.35f, 0.3f), dark, new Vector3(0, 0.9f, 5.75f));
        Part(chassis, "Beacon", Shapes.Sphere(0.16f, 8, 5), Palette.Orange, new Vector3(0.9f, 3.25f, 4.8f));
        foreach (float z in new[] { 3.9f, 2.5f, -2.4f, -3.8f })
        {
            Wheel(chassis, "WheelL", new Vector3(-1.15f, 0.62f, z), 0.62f, 0.5f, Palette.Steel);
            Wheel(chassis, "WheelR", new Vector3(1.15f, 0.62f, z), 0.62f, 0.5f, Palette.Steel);
        }

        // The outriggers: a beam out of the deck, a jack and a pad on the ground; their pivot is the pad.
        var outriggers = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = i < 2 ? 3.1f : -4.6f;
            var o = Pivot(carrier, OutriggerNames[i], new Vector3(side * OutriggerOut, 0f, z));
            Part(o, "Beam", Shapes.Box(1.9f, 0.3f, 0.36f), yellow, new Vector3(-side * 0.85f, 1.05f, 0f));
            Part(o, "BeamStripe", Shapes.Box(0.5f, 0.31f, 0.37f), dark, new Vector3(-side * 0.1f, 1.05f, 0f));
            Part(o, "Jack", Shapes.Box(0.28f, 0.95f, 0.28f), Palette.Steel, new Vector3(0f, 0.58f, 0f));
            Part(o, "Pad", Shapes.Cylinder(0.42f, 0.1f, 10), dark, new Vector3(0f, 0.05f, 0f));
            outriggers[i] = o;
        }

        // The upper body on its turntable: frame, counterweight at the rear, engine, operator's cab at the front left.
        Part(chassis, "Turntable", Shapes.Cylinder(1.25f, 0.35f, 16), dark, BodyPivot - new Vector3(0, 0.2f, 0));
        var body = Pivot(carrier, "Body", BodyPivot);
        var upper = Pivot(body, "Upper", Vector3.Zero);
        Part(upper, "Frame", Shapes.Box(2.5f, 0.6f, 4.4f), yellow, new Vector3(0, 0.3f, 0.3f));
        Part(upper, "Counterweight", Shapes.Box(2.6f, 1.1f, 1.1f), dark, new Vector3(0, 1.1f, 2.15f));
        Part(upper, "Engine", Shapes.Box(0.95f, 0.9f, 2.1f), yellow, new Vector3(0.8f, 1.0f, 0.7f));
        Part(upper, "OperatorCab", Shapes.Box(0.95f, 1.45f, 1.7f), yellow, new Vector3(-0.95f, 1.3f, -1.25f));
        Part(upper, "OperatorGlass", Shapes.Box(0.99f, 0.8f, 1.5f), Palette.Glass, new Vector3(-0.95f, 1.45f, -1.3f));
        Part(upper, "OperatorWindscreen", Shapes.Box(0.8f, 0.9f, 0.06f), Palette.Glass, new Vector3(-0.95f, 1.4f, -2.12f));

        // The boom: the base section out along −Z from its pivot, the luffing ram under it.
        var boom = Pivot(body, "Boom", BoomPivot, new Vector3(35f, 0f, 0f));
        var boomParts = Pivot(boom, "BoomParts", Vector3.Zero);
        Part(boomParts, "Heel", Shapes.Box(1.1f, 1.1f, 1.4f), yellow, new Vector3(0, 0, 0.2f));
        Part(boomParts, "Base", Shapes.Box(0.95f, 0.95f, BaseLength), yellow, new Vector3(0, 0, -BaseLength * 0.5f + 0.2f));
        Part(boomParts, "BaseStripe", Shapes.Box(0.97f, 0.2f, 2.2f), dark, new Vector3(0, 0.38f, -BaseLength + 1.4f));
        Part(boomParts, "Ram", Shapes.Cylinder(0.2f, 4.2f, 10), Palette.Steel, new Vector3(0, -0.85f, -2.6f), new Vector3(80f, 0f, 0f));
        var sections = Pivot(boom, "Sections", new Vector3(0, 0, -BaseLength), new Vector3(0f, 180f, 0f));
        // Each section reaches back inside the one around it; its origin is where it comes out when retracted.
        var arm2 = Pivot(sections, "Arm2", Vector3.Zero);
        Part(arm2, "Section2", Shapes.Box(0.76f, 0.76f, 9.6f), yellow, new Vector3(0, 0.02f, -4.5f));
        var arm3 = Pivot(arm2, "Arm3", Vector3.Zero);
        var arm3Parts = Pivot(arm3, "Arm3Parts", Vector3.Zero);
        Part(arm3Parts, "Section3", Shapes.Box(0.58f, 0.58f, 9.2f), yellow, new Vector3(0, 0.03f, -4.1f));
        Part(arm3Parts, "Head", Shapes.Box(0.7f, 0.8f, 0.9f), yellow, new Vector3(0, -0.05f, 0.6f));
        Part(arm3Parts, "Sheave", Shapes.Cylinder(0.38f, 0.3f, 12), dark, new Vector3(0, -0.2f, TipReach), new Vector3(0, 0, 90f));
        var tip = Pivot(arm3, "Tip", new Vector3(0, -0.55f, TipReach));

        // The hook block: a yellow-and-black block with the hook under it.
        var hook = Pivot(carrier, "Hook", new Vector3(0f, 2f, -12f));
        Part(hook, "Block", Shapes.Box(0.75f, 0.8f, 0.45f), Palette.Orange, new Vector3(0, 0.05f, 0));
        Part(hook, "Stripe", Shapes.Box(0.77f, 0.18f, 0.47f), dark, new Vector3(0, 0.2f, 0));
        Part(hook, "Shank", Shapes.Cylinder(0.08f, 0.35f, 8), Palette.Steel, new Vector3(0, -0.5f, 0));
        Part(hook, "Hook", Shapes.Box(0.14f, 0.14f, 0.45f), Palette.Steel, new Vector3(0, -0.7f, 0.12f));

        foreach (var group in new[] { chassis, upper, boomParts, arm3Parts, hook }) SceneryBatch.Merge(group);
        foreach (var o in outriggers) SceneryBatch.Merge(o);

        return new Parts
        {
            Root = root,
            Carrier = carrier,
            Body = body,
            Boom = boom,
            Arm2 = arm2,
            Arm3 = arm3,
            Tip = tip,
            Hook = hook,
            Outriggers = outriggers,
        };
    }
}
