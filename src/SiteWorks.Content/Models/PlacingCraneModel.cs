using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// The placing vehicle: a truck with a knuckle-boom crane behind its cab, facing +Z with its origin on the
/// ground between the axles. Children by name: "Crane" (slews about Y) and under it "Boom" (luffs about X)
/// with "Tip" at the boom's end, where a new piece hangs.
/// </summary>
public static class PlacingCraneModel
{
    public static SceneObject Build(World world, SceneObject? parent, string name, Vector3 position)
    {
        var truck = world.CreateObject(name, parent);
        truck.Transform.Position = position;
        var orange = Palette.Orange;
        Part(truck, "Chassis", Shapes.Box(2.4f, 0.5f, 7.4f), Palette.HazardBlack, new Vector3(0, 0.95f, 0));
        Part(truck, "Cab", Shapes.Box(2.4f, 2.0f, 1.9f), orange, new Vector3(0, 2.1f, 2.7f));
        Part(truck, "Windscreen", Shapes.Box(2.2f, 0.8f, 0.06f), Palette.Glass, new Vector3(0, 2.5f, 3.67f));
        Part(truck, "Deck", Shapes.Box(2.4f, 0.3f, 4.6f), Palette.Steel, new Vector3(0, 1.35f, -1.3f));
        Part(truck, "Outrigger", Shapes.Box(3.4f, 0.3f, 0.4f), Palette.MachineYellow, new Vector3(0, 0.8f, 1.2f));
        foreach (float z in new[] { 2.6f, -1.8f, -3f })
        {
            Wheel(truck, "Wheel", new Vector3(-1.1f, 0.55f, z), 0.55f, 0.45f, Palette.Steel);
            Wheel(truck, "Wheel", new Vector3(1.1f, 0.55f, z), 0.55f, 0.45f, Palette.Steel);
        }
        var crane = Pivot(truck, "Crane", new Vector3(0, 1.5f, 1.1f));
        Part(crane, "Column", Shapes.Cylinder(0.35f, 2.2f, 10), Palette.MachineYellow, new Vector3(0, 1.1f, 0));
        var boom = Pivot(crane, "Boom", new Vector3(0, 2.1f, 0));
        Part(boom, "Jib", Shapes.Box(0.4f, 0.45f, 5.6f), Palette.MachineYellow, new Vector3(0, 0, -2.8f));
        Part(boom, "Ram", Shapes.Cylinder(0.1f, 1.8f, 8), Palette.Steel, new Vector3(0, -0.5f, -1f), new Vector3(70, 0, 0));
        var tip = Pivot(boom, "Tip", new Vector3(0, -0.3f, -5.6f));
        Part(tip, "Hook", Shapes.Box(0.3f, 0.5f, 0.3f), Palette.HazardBlack, new Vector3(0, -0.3f, 0));
        truck.AddComponent<BlobShadow>().Radius = 3.8f;
        return truck;
    }
}
