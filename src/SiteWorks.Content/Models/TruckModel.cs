using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A terminal tractor with a flatbed trailer, facing +Z with its origin on the ground at the middle of the
/// bed. Child "Bed" is the flatbed (its top at <see cref="BedTop"/>, no children of its own: what it carries
/// is put under it).
/// </summary>
public static class TruckModel
{
    public const float BedTop = 1.5f;
    public const float BedLength = 7.6f;

    public static SceneObject Build(World world, SceneObject parent, string name, Vector3 position, Color cab)
    {
        var truck = Pivot(parent, name, position);
        var bed = Pivot(truck, "Bed", new Vector3(0, BedTop - 0.15f, -0.6f));
        Draw(bed, Shapes.Box(2.5f, 0.3f, BedLength), Palette.HazardBlack);
        var frame = Pivot(truck, "Frame", Vector3.Zero);
        Part(frame, "Rail", Shapes.Box(1.2f, 0.35f, BedLength + 3f), Palette.Steel, new Vector3(0, 1.0f, 0.6f));
        Part(frame, "Cab", Shapes.Box(2.4f, 2.2f, 2.0f), cab, new Vector3(0, 2.2f, 4.6f));
        Part(frame, "Windscreen", Shapes.Box(2.2f, 0.9f, 0.06f), Palette.Glass, new Vector3(0, 2.7f, 5.62f));
        Part(frame, "SideGlass", Shapes.Box(2.44f, 0.8f, 1.0f), Palette.Glass, new Vector3(0, 2.7f, 4.9f));
        Part(frame, "Bumper", Shapes.Box(2.5f, 0.4f, 0.25f), Palette.HazardBlack, new Vector3(0, 0.9f, 5.7f));
        Part(frame, "Stack", Shapes.Cylinder(0.1f, 1.4f, 8), Palette.Steel, new Vector3(1.0f, 3.6f, 3.5f));
        foreach (float z in new[] { 4.6f, -3.2f, -4.4f })
        {
            Wheel(truck, "Wheel", new Vector3(-1.1f, 0.55f, z), 0.55f, 0.45f, Palette.Steel);
            Wheel(truck, "Wheel", new Vector3(1.1f, 0.55f, z), 0.55f, 0.45f, Palette.Steel);
        }
        truck.AddComponent<BlobShadow>().Radius = 4.2f;
        return truck;
    }

    public static SceneObject Bed(SceneObject truck) => truck.Transform.Find("Bed")!.SceneObject;
}
