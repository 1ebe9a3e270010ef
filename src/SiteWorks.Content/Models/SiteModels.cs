using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>Scenery of the building site and the town around it, all low-poly flat colours.</summary>
public static class SiteModels
{
    /// <summary>
    /// The grass, <paramref name="size"/> across, in cells <paramref name="cellMetres"/> long; none under the
    /// <paramref name="paved"/> rectangles (x, z corners) when given.
    /// </summary>
    public static SceneObject Ground(World world, SceneObject parent, float size, IReadOnlyList<(Vector2 Min, Vector2 Max)>? paved = null,
        float cellMetres = 30f)
    {
        // Round a paved lot the cameras keep near its middle: the grass is fine-cut for 150 m out, coarser in the haze beyond.
        var mesh = paved is { Count: > 0 } ? GroundGrid.Around(size, cellMetres, paved, fineWithin: 150f) : Shapes.Grid(size, size, cellMetres);
        var g = Part(parent, "Ground", mesh, Palette.Grass, Vector3.Zero);
        g.GetComponent<MeshRenderer>()!.Material = Surfaces.Ground(Palette.Grass);
        return g;
    }

    /// <summary>
    /// A flat patch laid on the ground (a road, the site's gravel yard) at a height of its layer
    /// (<see cref="GroundLayers"/>), so patches that overlap never fight for depth.
    /// </summary>
    public static SceneObject Patch(SceneObject parent, string name, Vector3 center, float width, float depth, Color color, float layer, float yaw = 0f)
    {
        // Long patches are cut up: the fog is worked out at their corners.
        var mesh = Math.Max(width, depth) > 30f ? Shapes.Grid(width, depth) : Shapes.Plane(width, depth);
        var p = Part(parent, name, mesh, color, new Vector3(center.X, layer, center.Z), new Vector3(0, yaw, 0));
        p.GetComponent<MeshRenderer>()!.Material = Surfaces.Ground(color);
        return p;
    }

    /// <summary>A run of site fence between two points: posts (about <paramref name="postSpacing"/> apart) and a mesh panel.</summary>
    public static SceneObject Fence(SceneObject parent, string name, Vector3 from, Vector3 to, float postSpacing = 3f)
    {
        var d = to - from;
        float len = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var f = Pivot(parent, name, (from + to) / 2f, new Vector3(0, yaw, 0));
        Part(f, "Panel", Shapes.Box(0.05f, 1.8f, len), new Color(0.75f, 0.78f, 0.8f, 1f), new Vector3(0, 1.1f, 0));
        int posts = Math.Max(2, (int)(len / postSpacing) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = -len / 2f + len * i / (posts - 1);
            Part(f, "Post", Shapes.Box(0.12f, 2.1f, 0.12f), Palette.Steel, new Vector3(0, 1.05f, z));
            Part(f, "Foot", Shapes.Box(0.5f, 0.18f, 0.25f), Palette.Concrete, new Vector3(0, 0.09f, z));
        }
        return f;
    }

    public static SceneObject SiteHut(SceneObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var h = Pivot(parent, name, position, new Vector3(0, yaw, 0));
        Part(h, "Box", Shapes.Box(6f, 2.6f, 2.5f), Color.FromHex(0xE8E4D8), new Vector3(0, 1.4f, 0));
        Part(h, "Door", Shapes.Box(0.9f, 2f, 0.05f), Palette.Steel, new Vector3(-1.8f, 1.1f, 1.26f));
        Part(h, "Window", Shapes.Box(1.6f, 0.8f, 0.05f), Palette.Glass, new Vector3(0.8f, 1.7f, 1.26f));
        Part(h, "Roof", Shapes.Box(6.2f, 0.15f, 2.7f), Palette.Steel, new Vector3(0, 2.75f, 0));
        return h;
    }

    public static SceneObject Container(SceneObject parent, string name, Vector3 position, Color color, float yaw = 0f)
    {
        var c = Pivot(parent, name, position, new Vector3(0, yaw, 0));
        Part(c, "Body", Shapes.Box(2.4f, 2.6f, 6f), color, new Vector3(0, 1.3f, 0));
        for (int i = 0; i < 5; i++)
            Part(c, "Rib", Shapes.Box(2.46f, 2.5f, 0.08f), Color.Lerp(color, Color.Black, 0.25f), new Vector3(0, 1.3f, -2.4f + i * 1.2f));
        return c;
    }

    public static SceneObject Tree(SceneObject parent, Vector3 position, float height = 5f)
    {
        var t = Pivot(parent, "Tree", position);
        Part(t, "Trunk", Shapes.Cylinder(0.2f, height * 0.45f, 6), Palette.Wood, new Vector3(0, height * 0.22f, 0));
        Part(t, "Crown", Shapes.Sphere(height * 0.28f, 8, 6), Color.FromHex(0x4C8A3A), new Vector3(0, height * 0.62f, 0), null, new Vector3(1f, 1.15f, 1f));
        return t;
    }

    public static SceneObject Cone(SceneObject parent, Vector3 position)
    {
        var c = Pivot(parent, "Cone", position);
        Part(c, "Base", Shapes.Box(0.5f, 0.06f, 0.5f), Palette.HazardBlack, new Vector3(0, 0.03f, 0));
        Part(c, "Body", Shapes.Cylinder(0.16f, 0.7f, 8), Palette.Orange, new Vector3(0, 0.4f, 0));
        Part(c, "Stripe", Shapes.Cylinder(0.17f, 0.12f, 8), Color.White, new Vector3(0, 0.5f, 0));
        return c;
    }

    /// <summary>A town building: a block with a roof band and rows of windows.</summary>
    public static SceneObject Building(SceneObject parent, string name, Vector3 position, Vector3 size, Color wall, float yaw = 0f)
    {
        var b = Pivot(parent, name, position, new Vector3(0, yaw, 0));
        var block = Part(b, "Block", Shapes.Box(size.X, size.Y, size.Z), wall, new Vector3(0, size.Y / 2f, 0));
        block.GetComponent<MeshRenderer>()!.Material = Surfaces.Wall(wall);
        // Solid, so no machine drives through a house.
        block.AddComponent<Engine.Physics.BoxCollider>().Size = size;
        Part(b, "RoofBand", Shapes.Box(size.X + 0.3f, 0.4f, size.Z + 0.3f), Color.Lerp(wall, Color.Black, 0.3f), new Vector3(0, size.Y, 0));
        int floors = Math.Max(1, (int)(size.Y / 3f));
        int cols = Math.Max(1, (int)(size.X / 3f));
        // Each window is only its pane, a square laid on the front wall: its edges were never seen, and a town
        // street holds hundreds of windows, all in view at once from high up.
        var pane = Shapes.Pane(1.2f, 1.2f);
        for (int f = 0; f < floors; f++)
            for (int c = 0; c < cols; c++)
                Part(b, "Window", pane, Palette.Glass, new Vector3(-size.X / 2f + (c + 0.5f) * size.X / cols, 1.6f + f * 3f, size.Z / 2f + 0.05f));
        return b;
    }

    /// <summary>A floor guide arrow pointing along +Z, in signal colours.</summary>
    public static SceneObject Arrow(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var a = Pivot(parent, name, position, new Vector3(0, yaw, 0));
        var model = Pivot(a, "Model", new Vector3(0, 0.6f, 0));
        Part(model, "Shaft", Shapes.Box(0.7f, 0.25f, 1.6f), Palette.SafetyGreen, new Vector3(0, 0, -0.5f));
        Part(model, "HeadL", Shapes.Box(0.4f, 0.25f, 1.3f), Palette.SafetyGreen, new Vector3(-0.42f, 0, 0.55f), new Vector3(0, 40, 0));
        Part(model, "HeadR", Shapes.Box(0.4f, 0.25f, 1.3f), Palette.SafetyGreen, new Vector3(0.42f, 0, 0.55f), new Vector3(0, -40, 0));
        // Markers have a material of their own, which the colour-safe setting recolours.
        var marker = Game.Options.MarkerColours.Of(parent.World).Material(Palette.SafetyGreen, unlit: false);
        for (int i = 0; i < model.Transform.ChildCount; i++) model.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!.Material = marker;
        return a;
    }

    /// <summary>A glowing ring marking a spot on the ground (where to drive, where to set down).</summary>
    public static SceneObject Marker(SceneObject parent, string name, Vector3 position, float radius, Color color)
    {
        var m = Pivot(parent, name, position);
        var ring = Part(m, "Ring", Shapes.Cylinder(radius, 0.06f, 24), color.WithAlpha(0.55f), new Vector3(0, 0.05f, 0));
        ring.GetComponent<MeshRenderer>()!.Material = Game.Options.MarkerColours.Of(parent.World).Material(color.WithAlpha(0.55f), unlit: true);
        return m;
    }

    /// <summary>A heap of loose material: a low mound with loose pieces on top.</summary>
    public static SceneObject Mound(SceneObject parent, string name, Vector3 position, float radius, Color color)
    {
        var h = Pivot(parent, name, position);
        var mound = Part(h, "Mound", Shapes.Sphere(radius, 12, 6), color, Vector3.Zero, null, new Vector3(1f, 0.35f, 1f));
        mound.GetComponent<MeshRenderer>()!.Material = Surfaces.Solid(color);
        return h;
    }

    /// <summary>A tower crane in the background so the site reads as a site from afar: lattice mast and jibs, concrete counterweights.</summary>
    public static SceneObject BackgroundTowerCrane(SceneObject parent, Vector3 position, float yaw)
    {
        var c = Pivot(parent, "BackgroundCrane", position, new Vector3(0, yaw, 0));
        var yellow = Palette.MachineYellow;
        Part(c, "Base", Shapes.Box(4f, 0.8f, 4f), Palette.Concrete, new Vector3(0, 0.4f, 0));
        Lattice.Mast(c, "Mast", new Vector3(0, 0.8f, 0), 25.2f, 1.6f, yellow);
        Part(c, "Turntable", Shapes.Box(2f, 0.6f, 2f), Palette.HazardBlack, new Vector3(0, 26.3f, 0));
        Lattice.Boom(c, "Jib", new Vector3(0, 27.2f, 0.6f), 28f, 1.1f, yellow);
        Lattice.Boom(c, "CounterJib", new Vector3(0, 27.2f, -9f), 8.4f, 1.1f, yellow);
        for (int i = 0; i < 3; i++)
            Part(c, "Counterweight", Shapes.Box(2.2f, 2f, 0.8f), Palette.Concrete, new Vector3(0, 26f, -7.6f - i * 0.85f));
        Part(c, "Apex", Shapes.Box(0.7f, 4.5f, 0.7f), yellow, new Vector3(0, 29.2f, 0));
        Part(c, "TieFront", Shapes.Box(0.08f, 0.08f, 16f), Palette.HazardBlack, new Vector3(0, 29.6f, 7.6f), new Vector3(-14f, 0f, 0f));
        Part(c, "TieBack", Shapes.Box(0.08f, 0.08f, 9.6f), Palette.HazardBlack, new Vector3(0, 29.4f, -4.4f), new Vector3(19f, 0f, 0f));
        Part(c, "Cab", Shapes.Box(1.5f, 1.6f, 1.6f), yellow, new Vector3(-1.4f, 26.6f, 1f));
        Part(c, "CabGlass", Shapes.Box(1.54f, 0.8f, 1.4f), Color.FromHex(0x2E4A5C), new Vector3(-1.4f, 26.9f, 1.1f));
        Part(c, "Trolley", Shapes.Box(1.2f, 0.4f, 1.2f), Palette.HazardBlack, new Vector3(0, 26.4f, 16f));
        Part(c, "Line", Shapes.Box(0.05f, 12f, 0.05f), Palette.HazardBlack, new Vector3(0, 20.2f, 16f));
        Part(c, "Hook", Shapes.Box(0.5f, 0.6f, 0.4f), Palette.Orange, new Vector3(0, 14f, 16f));
        return c;
    }

    /// <summary>A tipper truck parked by the road: cab, chassis and the tipping body on three axles, facing +Z.</summary>
    public static SceneObject TipperTruck(SceneObject parent, string name, Vector3 position, float yaw, Color cab)
    {
        var t = Pivot(parent, name, position, new Vector3(0, yaw, 0));
        Part(t, "Chassis", Shapes.Box(1.4f, 0.4f, 8.4f), Palette.HazardBlack, new Vector3(0, 1.0f, 0));
        Part(t, "Cab", Shapes.Box(2.5f, 2.3f, 2.1f), cab, new Vector3(0, 2.3f, 3.2f));
        Part(t, "Windscreen", Shapes.Box(2.2f, 0.9f, 0.06f), Color.FromHex(0x2E4A5C), new Vector3(0, 2.8f, 4.27f));
        Part(t, "SideGlass", Shapes.Box(2.54f, 0.8f, 0.9f), Color.FromHex(0x2E4A5C), new Vector3(0, 2.8f, 3.5f));
        Part(t, "Grille", Shapes.Box(2.0f, 0.6f, 0.06f), Palette.Steel, new Vector3(0, 1.6f, 4.27f));
        Part(t, "Bumper", Shapes.Box(2.6f, 0.35f, 0.3f), Palette.HazardBlack, new Vector3(0, 0.9f, 4.3f));
        Part(t, "Body", Shapes.Box(2.5f, 1.5f, 5.4f), Palette.Orange, new Vector3(0, 2.1f, -1.2f));
        Part(t, "BodyRib", Shapes.Box(2.56f, 1.3f, 0.12f), Color.Lerp(Palette.Orange, Color.Black, 0.25f), new Vector3(0, 2.1f, -0.2f));
        Part(t, "BodyRib", Shapes.Box(2.56f, 1.3f, 0.12f), Color.Lerp(Palette.Orange, Color.Black, 0.25f), new Vector3(0, 2.1f, -2.2f));
        Part(t, "Load", Shapes.Sphere(1.2f, 10, 5), Palette.Soil, new Vector3(0, 2.85f, -1.2f), null, new Vector3(0.95f, 0.35f, 2f));
        Part(t, "Beacon", Shapes.Sphere(0.13f, 8, 5), Palette.Orange, new Vector3(0.9f, 3.55f, 3.2f));
        foreach (float z in new[] { 3.1f, -1.8f, -3.2f })
        {
            Wheel(t, "WheelL", new Vector3(-1.1f, 0.55f, z), 0.55f, 0.45f, Palette.Steel);
            Wheel(t, "WheelR", new Vector3(1.1f, 0.55f, z), 0.55f, 0.45f, Palette.Steel);
        }
        return t;
    }
}
