using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A 20-foot shipping container, 2.4 × 2.6 × 6, its origin at the middle of its roof (where a spreader grips
/// it), so it hangs below a hook and stands on whatever its origin is 2.6 above.
/// </summary>
public static class ContainerModel
{
    public const float Height = 2.6f;
    public static readonly Vector3 Size = new(2.4f, Height, 6f);

    public static SceneObject Build(World world, SceneObject parent, string name, Vector3 roofCentre, Color color, float yaw = 0f)
    {
        var c = Pivot(parent, name, roofCentre, new Vector3(0, yaw, 0));
        Draw(c, Body, color);
        Part(c, "Ribs", Ribs, Color.Lerp(color, Color.Black, 0.28f), Vector3.Zero);
        return c;
    }

    /// <summary>The box below the roof line.</summary>
    public static Mesh Body { get; } = MeshBuilder.Merge(new (Mesh, Matrix4x4)[]
    {
        (Shapes.Box(Size.X, Size.Y, Size.Z), Matrix4x4.CreateTranslation(0, -Height / 2f, 0)),
    }, "ContainerBody");

    /// <summary>Corrugation ribs and the door bars on one end, one mesh.</summary>
    public static Mesh Ribs { get; } = BuildRibs();

    private static Mesh BuildRibs()
    {
        // Each rib is one outward-facing strip standing just proud of its wall: the corrugation reads from
        // outside at two triangles a rib, where a box per rib would cost twelve.
        var strip = Shapes.Plane(Height - 0.12f, 0.1f);
        var parts = new List<(Mesh, Matrix4x4)>();
        var outRight = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);
        var outLeft = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        for (int i = 0; i < 5; i++)
        {
            float z = -2.4f + i * 1.2f;
            parts.Add((strip, outRight * Matrix4x4.CreateTranslation(Size.X / 2f + 0.02f, -Height / 2f, z)));
            parts.Add((strip, outLeft * Matrix4x4.CreateTranslation(-Size.X / 2f - 0.02f, -Height / 2f, z)));
        }
        // The door bars on the back end, facing out along +Z.
        var bar = Shapes.Plane(0.08f, Height - 0.2f);
        var outBack = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        for (int i = 0; i < 2; i++)
            parts.Add((bar, outBack * Matrix4x4.CreateTranslation(-0.4f + i * 0.8f, -Height / 2f, Size.Z / 2f + 0.02f)));
        return MeshBuilder.Merge(parts, "ContainerRibs");
    }
}
