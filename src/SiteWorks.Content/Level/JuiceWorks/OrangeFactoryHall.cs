using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.JuiceWorks;

/// <summary>
/// The orange factory's hall beyond the town: cream walls with an orange band, a wide door in the south wall
/// (the side facing the road), a roof, window strips and a big orange on the front. The walls are thin slabs,
/// so the hall reads from inside as well; the hopper that takes the harvest sits against the east wall.
/// </summary>
public static class OrangeFactoryHall
{
    public const float Width = 44f;
    public const float Depth = 26f;
    public const float Height = 9f;
    public const float DoorWidth = 10f;
    public const float DoorHeight = 7f;
    private const float Wall = 0.4f;

    public static readonly Color WallColour = Color.FromHex(0xEDE3CF);
    public static readonly Color Band = Color.FromHex(0xF28C28);
    public static readonly Color RoofColour = Color.FromHex(0x5A5F66);
    public static readonly Color FloorColour = Color.FromHex(0x86837C);

    /// <summary>The hall with its middle on the ground at <paramref name="centre"/>; solid walls when asked.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 centre, bool solid)
    {
        var hall = Pivot(parent, "OrangeFactoryHall", centre);
        float hw = Width / 2f, hd = Depth / 2f;
        Part(hall, "Floor", Shapes.Box(Width, 0.1f, Depth), FloorColour, new Vector3(0, 0.05f, 0));

        // Back, east and west walls whole; the south wall in two pieces either side of the door, and a lintel.
        WallSlab(hall, "WallNorth", new Vector3(0, Height / 2f, hd), new Vector3(Width, Height, Wall), solid);
        WallSlab(hall, "WallWest", new Vector3(-hw, Height / 2f, 0), new Vector3(Wall, Height, Depth), solid);
        WallSlab(hall, "WallEast", new Vector3(hw, Height / 2f, 0), new Vector3(Wall, Height, Depth), solid);
        float side = (Width - DoorWidth) / 2f;
        WallSlab(hall, "WallSouthW", new Vector3(-hw + side / 2f, Height / 2f, -hd), new Vector3(side, Height, Wall), solid);
        WallSlab(hall, "WallSouthE", new Vector3(hw - side / 2f, Height / 2f, -hd), new Vector3(side, Height, Wall), solid);
        WallSlab(hall, "Lintel", new Vector3(0, (Height + DoorHeight) / 2f, -hd), new Vector3(DoorWidth, Height - DoorHeight, Wall), false);

        // The orange band round the top, outside and in, and the door frame in site yellow.
        foreach (float z in new[] { -hd - 0.22f, -hd + 0.22f, hd - 0.22f, hd + 0.22f })
            Part(hall, "Band", Shapes.Box(Width, 0.8f, 0.05f), Band, new Vector3(0, Height - 0.6f, z));
        foreach (float x in new[] { -hw - 0.22f, -hw + 0.22f, hw - 0.22f, hw + 0.22f })
            Part(hall, "Band", Shapes.Box(0.05f, 0.8f, Depth), Band, new Vector3(x, Height - 0.6f, 0));
        Part(hall, "DoorPostW", Shapes.Box(0.5f, DoorHeight, 0.6f), Palette.MachineYellow, new Vector3(-DoorWidth / 2f, DoorHeight / 2f, -hd));
        Part(hall, "DoorPostE", Shapes.Box(0.5f, DoorHeight, 0.6f), Palette.MachineYellow, new Vector3(DoorWidth / 2f, DoorHeight / 2f, -hd));
        Part(hall, "DoorHead", Shapes.Box(DoorWidth + 0.5f, 0.5f, 0.6f), Palette.MachineYellow, new Vector3(0, DoorHeight, -hd));

        // Window strips high on the long walls.
        for (int i = 0; i < 6; i++)
        {
            float x = -hw + 4f + i * (Width - 8f) / 5f;
            if (MathF.Abs(x) > DoorWidth / 2f + 1.5f)
                Part(hall, "Window", Shapes.Box(4f, 1.4f, 0.06f), Palette.Glass, new Vector3(x, 5.4f, -hd - 0.22f));
            Part(hall, "Window", Shapes.Box(4f, 1.4f, 0.06f), Palette.Glass, new Vector3(x, 5.4f, hd + 0.22f));
        }

        // The roof, a shallow ridge over a flat deck.
        Part(hall, "Roof", Shapes.Box(Width + 1f, 0.3f, Depth + 1f), RoofColour, new Vector3(0, Height + 0.15f, 0));
        Part(hall, "Ridge", Shapes.Box(Width + 1f, 0.6f, 4f), Color.Lerp(RoofColour, Color.Black, 0.2f), new Vector3(0, Height + 0.6f, 0));

        // The sign over the door: a big orange with its leaf.
        Part(hall, "SignOrange", Shapes.Cylinder(1.6f, 0.2f, 20), Palette.Orange, new Vector3(-9f, 6.6f, -hd - 0.35f), new Vector3(90, 0, 0));
        Part(hall, "SignLeaf", Shapes.Box(1.1f, 0.5f, 0.15f), JuiceModels.Leaf, new Vector3(-8.4f, 8.3f, -hd - 0.4f), new Vector3(0, 0, 25));
        Part(hall, "SignBottle", Shapes.Box(0.9f, 2.6f, 0.2f), JuiceModels.Juice, new Vector3(9f, 6.4f, -hd - 0.35f));
        Part(hall, "SignCap", Shapes.Box(0.5f, 0.5f, 0.22f), Palette.SafetyGreen, new Vector3(9f, 7.95f, -hd - 0.36f));
        return hall;
    }

    /// <summary>
    /// The hopper against the east wall that takes the loader's harvest: a funnel of four sloping sides on
    /// legs and a chute into the wall. Its rim is at about 2.9 m, under a raised bucket.
    /// </summary>
    public static SceneObject Hopper(SceneObject parent, Vector3 position, out SceneObject fill)
    {
        var h = Pivot(parent, "Hopper", position);
        var steel = Palette.Steel;
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -1.4f : 1.4f, z = i < 2 ? -1.4f : 1.4f;
            Part(h, "Leg", Shapes.Box(0.25f, 1.6f, 0.25f), Palette.HazardBlack, new Vector3(x, 0.8f, z));
        }
        Part(h, "SideN", Shapes.Box(3.4f, 1.6f, 0.12f), Palette.MachineYellow, new Vector3(0, 2.2f, 1.45f), new Vector3(-25, 0, 0));
        Part(h, "SideS", Shapes.Box(3.4f, 1.6f, 0.12f), Palette.MachineYellow, new Vector3(0, 2.2f, -1.45f), new Vector3(25, 0, 0));
        Part(h, "SideE", Shapes.Box(0.12f, 1.6f, 3.4f), Palette.MachineYellow, new Vector3(1.45f, 2.2f, 0), new Vector3(0, 0, 25));
        Part(h, "SideW", Shapes.Box(0.12f, 1.6f, 3.4f), Palette.MachineYellow, new Vector3(-1.45f, 2.2f, 0), new Vector3(0, 0, -25));
        Part(h, "Throat", Shapes.Box(1.4f, 0.3f, 1.4f), steel, new Vector3(0, 1.45f, 0));
        Part(h, "Chute", Shapes.Box(2.6f, 0.5f, 0.9f), steel, new Vector3(-1.9f, 1.6f, 0), new Vector3(0, 0, -15));

        // The oranges tipped in, hidden until the harvest arrives.
        fill = Pivot(h, "HopperOranges", new Vector3(0, 2.45f, 0));
        for (int i = 0; i < 9; i++)
            JuiceModels.Orange(fill, "Orange", new Vector3(-0.8f + (i % 3) * 0.8f, (i % 2) * 0.15f, -0.8f + (i / 3) * 0.8f), 0.3f);
        fill.SetActive(false);
        return h;
    }

    private static void WallSlab(SceneObject hall, string name, Vector3 at, Vector3 size, bool solid)
    {
        var slab = Part(hall, name, Shapes.Box(size.X, size.Y, size.Z), WallColour, at);
        if (solid) slab.AddComponent<BoxCollider>().Size = size;
    }
}
