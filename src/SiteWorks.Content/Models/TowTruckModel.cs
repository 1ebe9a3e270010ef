using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>A tow truck with its lifting boom, towing a broken-down car by its front wheels; faces +Z.</summary>
public static class TowTruckModel
{
    public static SceneObject Build(World world, SceneObject parent, string name, Vector3 position)
    {
        var truck = Pivot(parent, name, position);
        var red = Palette.SignalRed;
        Part(truck, "Chassis", Shapes.Box(2.2f, 0.5f, 6.4f), Palette.HazardBlack, new Vector3(0, 0.9f, 0));
        Part(truck, "Cab", Shapes.Box(2.2f, 1.8f, 1.9f), red, new Vector3(0, 2.0f, 2.0f));
        Part(truck, "Windscreen", Shapes.Box(2.0f, 0.8f, 0.06f), Palette.Glass, new Vector3(0, 2.4f, 2.98f));
        Part(truck, "LightBar", Shapes.Box(1.6f, 0.18f, 0.3f), Palette.Orange, new Vector3(0, 3.0f, 2.0f));
        Part(truck, "Deck", Shapes.Box(2.2f, 0.6f, 3.6f), red, new Vector3(0, 1.4f, -1.4f));
        Part(truck, "Boom", Shapes.Box(0.35f, 0.35f, 3.2f), Palette.Steel, new Vector3(0, 2.2f, -2.6f), new Vector3(-25, 0, 0));
        Part(truck, "Cable", Shapes.Box(0.06f, 1.4f, 0.06f), Palette.HazardBlack, new Vector3(0, 1.6f, -3.9f));
        Part(truck, "Sling", Shapes.Box(1.6f, 0.2f, 0.3f), Palette.Steel, new Vector3(0, 0.95f, -3.9f));
        foreach (float z in new[] { 2.0f, -1.6f })
        {
            Wheel(truck, "Wheel", new Vector3(-1.05f, 0.5f, z), 0.5f, 0.4f, Palette.Steel);
            Wheel(truck, "Wheel", new Vector3(1.05f, 0.5f, z), 0.5f, 0.4f, Palette.Steel);
        }
        // The broken-down car, its nose lifted onto the sling, rolling on its back wheels.
        var car = Pivot(truck, "TowedCar", new Vector3(0, 0.25f, -6.4f), new Vector3(-7, 0, 0));
        var blue = Color.FromHex(0x2F6DB5);
        Part(car, "Body", Shapes.Box(1.8f, 0.7f, 4.2f), blue, new Vector3(0, 0.75f, 0));
        Part(car, "Roof", Shapes.Box(1.6f, 0.6f, 2.1f), blue, new Vector3(0, 1.4f, -0.2f));
        Part(car, "Glass", Shapes.Box(1.64f, 0.4f, 1.9f), Palette.Glass, new Vector3(0, 1.4f, -0.2f));
        foreach (float z in new[] { 1.3f, -1.3f })
        {
            Wheel(car, "Wheel", new Vector3(-0.85f, 0.35f, z), 0.35f, 0.3f, Palette.Steel);
            Wheel(car, "Wheel", new Vector3(0.85f, 0.35f, z), 0.35f, 0.3f, Palette.Steel);
        }
        truck.AddComponent<BlobShadow>().Radius = 3.5f;
        return truck;
    }
}
