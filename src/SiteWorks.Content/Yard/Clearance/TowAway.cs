using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// The tow truck with a broken-down car on its sling, standing across the way to the pen, and the workshop
/// shed at the east of the yard that it tows the car into. It sets off when the player gets the controls and
/// is gone once inside the shed.
/// </summary>
public static class TowAway
{
    /// <summary>Where the truck stands (facing east), where it stops inside the shed, and how long the drive takes.</summary>
    public static readonly Vector3 Start = new(6f, 0f, 34f);
    public static readonly Vector3 End = new(47f, 0f, 34f);
    public const float DriveSeconds = 16f;

    /// <summary>The shed: its middle and size (open on its west side, facing the truck).</summary>
    public static readonly Vector3 ShedCentre = new(44f, 0f, 34f);
    public static readonly Vector3 ShedSize = new(16f, 5.5f, 9f);

    public sealed class Parts
    {
        public required SceneObject Truck;
        public required TowingTruck Drive;
    }

    public static Parts Build(World world, SceneObject parent)
    {
        BuildShed(parent);
        var start = Pivot(parent, "TowStart", Start, new Vector3(0f, 90f, 0f));
        var truck = TowTruckModel.Build(world, parent, "TowTruck", Start);
        truck.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        truck.AddComponent<MergeWhenShown>();
        // Driven by its tween: it moves whatever is in its way and nothing moves it.
        var body = truck.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var hull = truck.AddComponent<BoxCollider>();
        // The truck and the car on its sling behind it.
        hull.Center = new Vector3(0f, 1.3f, -2.8f);
        hull.Size = new Vector3(2.2f, 2.6f, 12.2f);
        var drive = truck.AddComponent<TowingTruck>();
        drive.position_1 = start.Transform;
        drive.moveDirection = End;
        drive.moveTime = DriveSeconds;
        // It stands still until the player gets the controls; switching the drive on starts it.
        drive.Enabled = false;
        return new Parts { Truck = truck, Drive = drive };
    }

    // A plain shed with a door the width of its west side, so the truck and its car disappear into it.
    private static void BuildShed(SceneObject parent)
    {
        var shed = Pivot(parent, "Workshop", ShedCentre);
        shed.AddComponent<MergeWhenShown>();
        var wall = Color.FromHex(0x6F8FA6);
        float hx = ShedSize.X / 2f, hz = ShedSize.Z / 2f, h = ShedSize.Y;
        Solid(shed, "NorthWall", Shapes.Box(ShedSize.X, h, 0.3f), wall, new Vector3(0f, h / 2f, hz));
        Solid(shed, "SouthWall", Shapes.Box(ShedSize.X, h, 0.3f), wall, new Vector3(0f, h / 2f, -hz));
        Solid(shed, "EastWall", Shapes.Box(0.3f, h, ShedSize.Z), wall, new Vector3(hx, h / 2f, 0f));
        Part(shed, "Roof", Shapes.Box(ShedSize.X + 0.6f, 0.35f, ShedSize.Z + 0.6f), Palette.Steel, new Vector3(0f, h + 0.17f, 0f));
        Part(shed, "Lintel", Shapes.Box(0.4f, 0.9f, ShedSize.Z), wall, new Vector3(-hx, h - 0.45f, 0f));
        // Inside, dark: what drives in is out of sight.
        Part(shed, "Inside", Shapes.Box(0.05f, h - 0.2f, ShedSize.Z - 0.4f), Palette.HazardBlack, new Vector3(hx - 0.2f, h / 2f, 0f));
        Part(shed, "Sign", Shapes.Box(0.08f, 0.8f, 4f), Palette.MachineYellow, new Vector3(-hx - 0.25f, h - 0.45f, 0f));
        Part(shed, "SignBand", Shapes.Box(0.09f, 0.16f, 3.8f), Palette.HazardBlack, new Vector3(-hx - 0.26f, h - 0.45f, 0f));
    }

    private static void Solid(SceneObject parent, string name, Mesh mesh, Color color, Vector3 at)
    {
        var part = Part(parent, name, mesh, color, at);
        part.AddComponent<BoxCollider>().Size = mesh.BoundsMax - mesh.BoundsMin;
    }
}
