using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A rail-mounted container gantry crane: two A-frame leg pairs on rails along Z, a box girder along X with a
/// trolley running on it, the trolley's cab, four hoist ropes and the spreader hanging below. The origin is
/// on the ground at the middle of the span. Children by name: "Trolley" (moves along local X), under it
/// "Hook" (the spreader, moves along local Y; no children of its own, so a container it takes is its first
/// child) and "Ropes" (a unit-tall bundle scaled to the hook's drop).
/// </summary>
public static class GantryCraneModel
{
    public const float GirderHeight = 18f;
    public const float HalfSpan = 14f;
    public const float HalfGauge = 6f;

    /// <summary>Where the hook's origin rests below the trolley.</summary>
    public const float HookRest = -4f;

    /// <summary>The spreader's underside, below the hook's origin: where a container's top meets it.</summary>
    public const float SpreaderGrip = 2.09f;

    public static SceneObject Build(World world, SceneObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var crane = Pivot(parent, name, position, new Vector3(0, yaw, 0));
        var paint = Palette.MachineYellow;
        var dark = Color.Lerp(paint, Palette.HazardBlack, 0.35f);

        // Legs: a pair at each end of the span, on bogies that sit on the rails.
        foreach (float x in new[] { -HalfSpan, HalfSpan })
        {
            foreach (float z in new[] { -HalfGauge, HalfGauge })
                Part(crane, "Leg", Shapes.Box(1.1f, GirderHeight, 1.1f), paint, new Vector3(x, GirderHeight / 2f, z));
            Part(crane, "Sill", Shapes.Box(1.6f, 1.2f, HalfGauge * 2f + 3f), dark, new Vector3(x, 0.9f, 0));
            Part(crane, "Brace", Shapes.Box(0.5f, 0.5f, HalfGauge * 2f), paint, new Vector3(x, GirderHeight * 0.55f, 0));
            foreach (float z in new[] { -HalfGauge - 1f, HalfGauge + 1f })
                Wheel(crane, "Bogie", new Vector3(x, 0.45f, z), 0.45f, 0.5f, Palette.Steel);
        }
        // Girders across the span, on both sides of the trolley's track, and the machinery house.
        foreach (float z in new[] { -HalfGauge, HalfGauge })
            Part(crane, "Girder", Shapes.Box(HalfSpan * 2f + 4f, 1.6f, 1.0f), paint, new Vector3(0, GirderHeight + 0.6f, z));
        Part(crane, "EndBeam", Shapes.Box(1.2f, 1.2f, HalfGauge * 2f + 1f), paint, new Vector3(-HalfSpan - 1.5f, GirderHeight + 0.6f, 0));
        Part(crane, "EndBeam", Shapes.Box(1.2f, 1.2f, HalfGauge * 2f + 1f), paint, new Vector3(HalfSpan + 1.5f, GirderHeight + 0.6f, 0));
        Part(crane, "House", Shapes.Box(4f, 2.4f, 3.2f), Color.FromHex(0xE8E4D8), new Vector3(HalfSpan - 1f, GirderHeight + 2.6f, 0));
        Part(crane, "Beacon", Shapes.Sphere(0.25f, 8, 5), Palette.Orange, new Vector3(HalfSpan - 1f, GirderHeight + 4f, 0));

        // The trolley with its cab, the ropes and the spreader.
        var trolley = Pivot(crane, "Trolley", new Vector3(0, GirderHeight, 0));
        Part(trolley, "Frame", Shapes.Box(3.4f, 0.8f, HalfGauge * 2f - 0.6f), dark, new Vector3(0, 1.4f, 0));
        Part(trolley, "Cab", Shapes.Box(2f, 1.8f, 2f), paint, new Vector3(-1.6f, -0.4f, HalfGauge - 2.2f));
        Part(trolley, "CabGlass", Shapes.Box(2.04f, 1f, 1.6f), Palette.Glass, new Vector3(-1.6f, -0.3f, HalfGauge - 2.2f));
        var ropes = Pivot(trolley, "Ropes", new Vector3(0, HookRest / 2f, 0));
        ropes.Transform.LocalScale = new Vector3(1f, -HookRest, 1f);
        foreach (float x in new[] { -0.7f, 0.7f })
            foreach (float z in new[] { -1.6f, 1.6f })
                Part(ropes, "Rope", Shapes.Box(0.07f, 1f, 0.07f), Palette.HazardBlack, new Vector3(x, 0, z));

        var hook = Pivot(trolley, "Hook", new Vector3(0, HookRest, 0));
        // One mesh for the head block and the spreader frame below it, so the hook keeps no children.
        var spreader = MeshBuilder.Merge(new (Mesh, Matrix4x4)[]
        {
            (Shapes.Box(1.8f, 0.6f, 3.6f), Matrix4x4.CreateTranslation(0, -0.2f, 0)),
            (Shapes.Box(0.3f, 1.2f, 0.3f), Matrix4x4.CreateTranslation(0, -1.0f, 0)),
            (Shapes.Box(2.3f, 0.36f, 6.0f), Matrix4x4.CreateTranslation(0, -SpreaderGrip + 0.18f, 0)),
            (Shapes.Box(2.4f, 0.5f, 0.3f), Matrix4x4.CreateTranslation(0, -SpreaderGrip + 0.2f, -2.85f)),
            (Shapes.Box(2.4f, 0.5f, 0.3f), Matrix4x4.CreateTranslation(0, -SpreaderGrip + 0.2f, 2.85f)),
        }, "Spreader");
        Draw(hook, spreader, Palette.Orange);
        return crane;
    }
}
