using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A factory module: a prefabricated hall section with windows, a roller door and a roof vent, hung from the
/// middle of its roof (the origin), where the crane's hook takes it; the rest lies below the origin.
/// </summary>
public static class FactoryModuleModel
{
    public static readonly Vector3 Size = new(5f, 2.6f, 3f);

    public static SceneObject Build(SceneObject parent, string name, Vector3 position, Color trim)
    {
        var m = Pivot(parent, name, position);
        float h = Size.Y;
        var wall = Color.FromHex(0xE8E4DA);
        Part(m, "Walls", Shapes.Box(Size.X, h, Size.Z), wall, new Vector3(0f, -h * 0.5f, 0f));
        Part(m, "Roof", Shapes.Box(Size.X + 0.2f, 0.18f, Size.Z + 0.2f), trim, new Vector3(0f, -0.05f, 0f));
        Part(m, "Plinth", Shapes.Box(Size.X + 0.06f, 0.3f, Size.Z + 0.06f), Palette.Steel, new Vector3(0f, -h + 0.15f, 0f));
        Part(m, "Door", Shapes.Box(1.6f, 1.8f, 0.06f), trim, new Vector3(-1.2f, -h + 1.15f, -Size.Z * 0.5f - 0.02f));
        Part(m, "WindowFront", Shapes.Box(2.0f, 0.7f, 0.06f), Palette.Glass, new Vector3(1.2f, -1.0f, -Size.Z * 0.5f - 0.02f));
        Part(m, "WindowBack", Shapes.Box(3.6f, 0.7f, 0.06f), Palette.Glass, new Vector3(0f, -1.0f, Size.Z * 0.5f + 0.02f));
        Part(m, "Vent", Shapes.Cylinder(0.35f, 0.6f, 10), Palette.Steel, new Vector3(1.6f, 0.25f, 0.5f));
        Part(m, "LiftEye", Shapes.Box(0.5f, 0.3f, 0.12f), Palette.HazardBlack, new Vector3(0f, 0.15f, 0f));
        return m;
    }
}
