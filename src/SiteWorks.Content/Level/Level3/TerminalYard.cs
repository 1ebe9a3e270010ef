using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.Level3;

/// <summary>
/// The still part of the container terminal east of the building site, across the road from the houses: the
/// paved yard with its lane markings, the fence with the gate onto the road, the gatehouse and barrier, rows
/// of stacked containers, the customs shed the trucks drive through, the crane rails and the light masts.
/// It never moves: its meshes are batched by colour and place; its colliders stay.
/// </summary>
public static class TerminalYard
{
    public const float West = 44f, East = 128f, South = -21f, North = 66f;

    /// <summary>The gate's opening in the south fence, onto the road.</summary>
    public const float GateWest = 56f, GateEast = 68f;

    public static readonly Vector3 GateCentre = new((GateWest + GateEast) / 2f, 0f, South);

    private static readonly Color[] Lines =
    [
        Color.FromHex(0x2F6DB5), Palette.SignalRed, Palette.SafetyGreen, Color.FromHex(0xE3D6C1), Palette.Orange,
        Color.FromHex(0x6B4F9E), Color.FromHex(0x1F7A7A), Palette.Steel,
    ];

    /// <summary>The shipping lines' colours the terminal's containers come in.</summary>
    public static IReadOnlyList<Color> LineColours => Lines;

    /// <summary>Builds the yard under <paramref name="levelRoot"/>.</summary>
    public static SceneObject Build(World world, SceneObject levelRoot)
    {
        // Built under a root of its own, which never moves: batched with the level once the scene is built.
        var yard = world.CreateObject("TerminalYard");
        yard.IsStatic = true;
        var rng = new Random(31);
        // Built (and so drawn) nearest-first as the fly-over sees it: what stands on the ground before the
        // ground patches, so the paving under a stack is not shaded and then painted over.
        Stacks(yard, rng);
        Shed(yard);
        Gate(yard);
        Fence(yard);
        foreach (var p in new[] { new Vector3(50f, 0, -14f), new Vector3(112f, 0, -14f), new Vector3(50f, 0, 58f), new Vector3(124f, 0, 52f) })
            LightMast(yard, p);
        CraneRails(yard);
        LaneMarks(yard);
        SiteModels.Patch(yard, "Pavement", new Vector3((West + East) / 2f, 0f, (South + North) / 2f), East - West, North - South, Color.FromHex(0x77767A), GroundLayers.Yard);
        // From the road in through the gate: over the road and its paint, like the site's access road.
        SiteModels.Patch(yard, "GateApron", new Vector3(GateCentre.X, 0f, -24f), GateEast - GateWest, 6f, Color.FromHex(0x77767A), GroundLayers.Access);
        yard.Transform.SetParent(levelRoot.Transform, worldPositionStays: true);
        return yard;
    }

    private static void LaneMarks(SceneObject yard)
    {
        // The truck lane under the crane and round the loop, in yellow dashes.
        for (int i = 0; i < 12; i++)
        {
            float z = -2f + i * 4.5f;
            if (z > 13.5f && z < 25.5f) continue;
            SiteModels.Patch(yard, "Dash", new Vector3(83.2f, 0f, z), 0.25f, 2.2f, Palette.MachineYellow, GroundLayers.Marking);
            SiteModels.Patch(yard, "Dash", new Vector3(86.8f, 0f, z), 0.25f, 2.2f, Palette.MachineYellow, GroundLayers.Marking);
        }
        // The bay's box, in white: where a truck stands to be loaded.
        var bayLine = Color.FromHex(0xE6E6E6);
        SiteModels.Patch(yard, "BayLine", new Vector3(83.2f, 0f, 19.4f), 0.2f, 9f, bayLine, GroundLayers.Marking);
        SiteModels.Patch(yard, "BayLine", new Vector3(86.8f, 0f, 19.4f), 0.2f, 9f, bayLine, GroundLayers.Marking);
        SiteModels.Patch(yard, "BayLine", new Vector3(85f, 0f, 14.9f), 3.8f, 0.2f, bayLine, GroundLayers.Marking);
        SiteModels.Patch(yard, "BayLine", new Vector3(85f, 0f, 23.9f), 3.8f, 0.2f, bayLine, GroundLayers.Marking);
        // Container slots in the stack rows.
        for (int i = 0; i < 9; i++) SiteModels.Patch(yard, "Slot", new Vector3(97.8f + (i % 3) * 2.8f, 0f, 20f), 0.12f, 6.4f, Color.White, GroundLayers.Marking);
    }

    private static void Fence(SceneObject yard)
    {
        SiteModels.Fence(yard, "FenceSouthW", new Vector3(West, 0, South), new Vector3(GateWest, 0, South));
        SiteModels.Fence(yard, "FenceSouthE", new Vector3(GateEast, 0, South), new Vector3(East, 0, South));
        SiteModels.Fence(yard, "FenceWest", new Vector3(West, 0, South), new Vector3(West, 0, North));
        SiteModels.Fence(yard, "FenceEast", new Vector3(East, 0, South), new Vector3(East, 0, North));
        SiteModels.Fence(yard, "FenceNorth", new Vector3(West, 0, North), new Vector3(East, 0, North));
        Solid(yard, "FenceSouthW", new Vector3((West + GateWest) / 2f, 1f, South), new Vector3(GateWest - West, 2f, 0.3f));
        Solid(yard, "FenceSouthE", new Vector3((GateEast + East) / 2f, 1f, South), new Vector3(East - GateEast, 2f, 0.3f));
        Solid(yard, "FenceWest", new Vector3(West, 1f, (South + North) / 2f), new Vector3(0.3f, 2f, North - South));
        Solid(yard, "FenceEast", new Vector3(East, 1f, (South + North) / 2f), new Vector3(0.3f, 2f, North - South));
        Solid(yard, "FenceNorth", new Vector3((West + East) / 2f, 1f, North), new Vector3(East - West, 2f, 0.3f));
    }

    private static void Gate(SceneObject yard)
    {
        var gate = Pivot(yard, "Gate", GateCentre);
        // Posts, the raised barrier and the sign bridge that says where the player is going.
        foreach (float x in new[] { -6.3f, 6.3f })
            Part(gate, "Post", Shapes.Box(0.6f, 6.5f, 0.6f), Palette.Steel, new Vector3(x, 3.25f, 0));
        Part(gate, "Sign", Shapes.Box(13.2f, 1.6f, 0.3f), Color.FromHex(0x1F4E8C), new Vector3(0, 6.1f, 0));
        Part(gate, "SignStripe", Shapes.Box(13.2f, 0.25f, 0.32f), Palette.MachineYellow, new Vector3(0, 5.35f, 0));
        for (int i = 0; i < 6; i++)
            Part(gate, "Letter", Shapes.Box(1.1f, 0.9f, 0.34f), Color.White, new Vector3(-4.5f + i * 1.8f, 6.15f, 0));
        var barrier = Pivot(gate, "Barrier", new Vector3(5.6f, 1.1f, 1.2f), new Vector3(0, 0, -78));
        for (int i = 0; i < 6; i++)
            Part(barrier, "Stripe", Shapes.Box(1f, 0.14f, 0.14f), i % 2 == 0 ? Palette.SignalRed : Color.White, new Vector3(-0.5f - i, 0, 0));
        Part(gate, "BarrierPost", Shapes.Box(0.5f, 1.2f, 0.5f), Palette.Steel, new Vector3(5.6f, 0.6f, 1.2f));
        SiteModels.SiteHut(yard, "Gatehouse", GateCentre + new Vector3(10f, 0, 4f), 0f);
        Solid(yard, "Gatehouse", GateCentre + new Vector3(10f, 1.4f, 4f), new Vector3(6f, 2.8f, 2.5f));
        Solid(yard, "GatePostW", GateCentre + new Vector3(-6.3f, 3.25f, 0), new Vector3(0.6f, 6.5f, 0.6f));
        Solid(yard, "GatePostE", GateCentre + new Vector3(6.3f, 3.25f, 0), new Vector3(0.6f, 6.5f, 0.6f));
    }

    private static void CraneRails(SceneObject yard)
    {
        foreach (float x in new[] { 80f, 108f })
            Part(yard, "Rail", Shapes.Box(0.3f, 0.12f, 76f), Palette.Steel, new Vector3(x, 0.06f, 24f));
    }

    private static void Stacks(SceneObject yard, Random rng)
    {
        // Under the crane, beside its pick slot (which stays clear), three columns deep.
        foreach (float z in new[] { 2f, 9f, 31f, 38f, 45f })
            for (int col = 0; col < 3; col++) Stack(yard, rng, new Vector3(99.2f + col * 2.8f, 0, z), 1 + rng.Next(0, 3));
        for (int col = 0; col < 2; col++) Stack(yard, rng, new Vector3(99.2f + col * 5.6f, 0, 20f), 1 + rng.Next(0, 2));
        // The depot inside the truck loop.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 2; col++) Stack(yard, rng, new Vector3(68.3f + col * 2.8f, 0, 19f + row * 7f), 1 + rng.Next(0, 2));
        // The east yard: a long block, two and three high.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 4; col++) Stack(yard, rng, new Vector3(116f + col * 2.8f, 0, 4f + row * 7f), 2 + rng.Next(0, 2));
    }

    private static void Stack(SceneObject yard, Random rng, Vector3 foot, int high)
    {
        for (int level = 0; level < high; level++)
        {
            var colour = Lines[rng.Next(0, Lines.Length)];
            ContainerModel.Build(yard.World, yard, "Stacked", foot + new Vector3(0, ContainerModel.Height * (level + 1), 0), colour);
        }
        Solid(yard, "Stack", foot + new Vector3(0, ContainerModel.Height * high / 2f, 0), new Vector3(2.4f, ContainerModel.Height * high, 6f));
    }

    private static void Shed(SceneObject yard)
    {
        var shed = Pivot(yard, "CustomsShed", new Vector3(58f, 0, 31f));
        var wall = Color.FromHex(0xD9CBB0);
        foreach (float x in new[] { -3.6f, 3.6f })
        {
            Part(shed, "Wall", Shapes.Box(0.3f, 6.6f, 22f), wall, new Vector3(x, 3.3f, 0));
            Solid(yard, "ShedWall", new Vector3(58f + x, 3.3f, 31f), new Vector3(0.3f, 6.6f, 22f));
            for (int i = 0; i < 5; i++)
                Part(shed, "Window", Shapes.Box(0.34f, 1.2f, 2.4f), Palette.Glass, new Vector3(x, 4.6f, -8.8f + i * 4.4f));
        }
        Part(shed, "Roof", Shapes.Box(8.4f, 0.4f, 23f), Palette.Steel, new Vector3(0, 6.8f, 0));
        Part(shed, "Fascia", Shapes.Box(8.4f, 0.9f, 0.2f), Color.FromHex(0x1F4E8C), new Vector3(0, 6.2f, -11.4f));
        Part(shed, "Fascia", Shapes.Box(8.4f, 0.9f, 0.2f), Color.FromHex(0x1F4E8C), new Vector3(0, 6.2f, 11.4f));
    }

    private static void LightMast(SceneObject yard, Vector3 foot)
    {
        var mast = Pivot(yard, "LightMast", foot);
        Part(mast, "Pole", Shapes.Cylinder(0.3f, 22f, 8), Palette.Steel, new Vector3(0, 11f, 0));
        Part(mast, "Head", Shapes.Box(2.6f, 0.5f, 1.2f), Palette.HazardBlack, new Vector3(0, 22.2f, 0));
        Part(mast, "Lamps", Shapes.Box(2.4f, 0.2f, 1f), Color.FromHex(0xFFF4C2), new Vector3(0, 21.9f, 0));
        Solid(yard, "Mast", foot + new Vector3(0, 2f, 0), new Vector3(0.8f, 4f, 0.8f));
    }

    /// <summary>A static collider: what the player's loader cannot drive through.</summary>
    private static void Solid(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = parent.World.CreateObject(name, parent);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
