using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Models.ModelParts;
using static SiteWorks.Content.Yard.Airfield.AirfieldLayout;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// The airfield east of the yard: a marked runway (threshold bars, numbers' blocks, touch-down bars, a dashed
/// centre line, edge lines), a taxiway from the apron with its hangar and tower, a windsock, boards beside the
/// runway where the take-off window opens (green) and closes (red), the barrier across the runway's far end
/// and the blast wall along its east side (both tagged "Wall"), and the table of the aircraft's paths.
/// </summary>
public static class Airfield
{
    public static readonly Color WallRed = Palette.SignalRed;
    public static readonly Color WallWhite = Color.FromHex(0xF2F2F2);
    public static readonly Color TaxiYellow = Palette.MachineYellow;

    public sealed class Parts
    {
        public required PathTable Paths;
        public required SceneObject EndWall;
        public required SceneObject SideWall;
        public required SceneObject WindowBoards;
    }

    public static Parts Build(SceneObject parent)
    {
        var field = Pivot(parent, "Airfield", Origin);
        var paths = field.AddComponent<PathTable>();
        paths.Add(new SplinePath(TakeOffPath, AirfieldLayout.TakeOff()));
        paths.Add(new SplinePath(TakeOffOverrunPath, TakeOffOverrun(), shape: PathShape.Polyline));
        paths.Add(new SplinePath(LandingPath, AirfieldLayout.Landing(), shape: PathShape.Polyline));
        paths.Add(new SplinePath(LandingRunOffPath, LandingRunOff()));

        var still = Pivot(field, "Structure", Vector3.Zero);
        Runway(still);
        Apron(still);
        still.AddComponent<MergeWhenShown>();

        var boards = Pivot(field, "WindowBoards", Vector3.Zero);
        Board(boards, "WindowOpens", new Vector3(-RunwayWidth / 2f - 4f, 0f, WindowStartZ), Palette.SafetyGreen);
        Board(boards, "WindowOpensE", new Vector3(RunwayWidth / 2f + 4f, 0f, WindowStartZ), Palette.SafetyGreen);
        Board(boards, "WindowCloses", new Vector3(-RunwayWidth / 2f - 4f, 0f, WindowEndZ), Palette.SignalRed);
        Board(boards, "WindowClosesE", new Vector3(RunwayWidth / 2f + 4f, 0f, WindowEndZ), Palette.SignalRed);

        var end = Wall(field, "EndBarrier", new Vector3(0f, 0f, EndWallZ), 46f, 5f, 0f);
        var side = Wall(field, "BlastWall", new Vector3(SideWallX + 0.6f, 0f, 110f), 70f, 4.5f, 90f);
        return new Parts { Paths = paths, EndWall = end, SideWall = side, WindowBoards = boards };
    }

    private static void Runway(SceneObject still)
    {
        float mid = RunwayLength / 2f - 8f;
        var white = Color.White;
        SiteModels.Patch(still, "Runway", new Vector3(0f, 0f, mid), RunwayWidth, RunwayLength + 16f, Palette.Asphalt, GroundLayers.Road);
        // Edge lines along both sides.
        SiteModels.Patch(still, "EdgeW", new Vector3(-RunwayWidth / 2f + 0.8f, 0f, mid), 0.6f, RunwayLength + 12f, white, GroundLayers.Marking);
        SiteModels.Patch(still, "EdgeE", new Vector3(RunwayWidth / 2f - 0.8f, 0f, mid), 0.6f, RunwayLength + 12f, white, GroundLayers.Marking);
        // Threshold bars ("piano keys") at the near end, and the far end's.
        foreach (float z in new[] { 2f, RunwayLength - 12f })
            for (int i = 0; i < 8; i++)
            {
                float x = (i < 4 ? -12.5f : 3.5f) + (i % 4) * 3f;
                SiteModels.Patch(still, "Threshold", new Vector3(x, 0f, z), 1.6f, 18f, white, GroundLayers.Marking);
            }
        // Blocks for the runway's number, read from the approach, and the touch-down zone's pairs of bars.
        for (int i = 0; i < 3; i++)
            SiteModels.Patch(still, "Number", new Vector3(-3f + i * 3f, 0f, 22f), 1.4f, 9f, white, GroundLayers.Marking);
        foreach (float z in new[] { 40f, 56f, 72f })
        {
            SiteModels.Patch(still, "TouchDownW", new Vector3(-7f, 0f, z), 2.6f, 10f, white, GroundLayers.Marking);
            SiteModels.Patch(still, "TouchDownE", new Vector3(7f, 0f, z), 2.6f, 10f, white, GroundLayers.Marking);
        }
        // The dashed centre line, between the numbers and the far threshold.
        for (float z = 36f; z < RunwayLength - 18f; z += 20f)
            SiteModels.Patch(still, "Centre", new Vector3(0f, 0f, z), 0.7f, 10f, white, GroundLayers.Marking);
        // Edge lights, small and low, along both sides.
        for (float z = 0f; z <= RunwayLength; z += 26f)
            foreach (float x in new[] { -RunwayWidth / 2f - 1f, RunwayWidth / 2f + 1f })
                Part(still, "EdgeLight", Shapes.Box(0.35f, 0.45f, 0.35f), z < 1f ? Palette.SafetyGreen : Palette.MachineYellow, new Vector3(x, 0.22f, z));
    }

    private static void Apron(SceneObject still)
    {
        // The taxiway from the apron round to the runway's start, with its yellow centre line.
        SiteModels.Patch(still, "Apron", new Vector3(-44f, 0f, 30f), 30f, 40f, Palette.Concrete, GroundLayers.Road);
        SiteModels.Patch(still, "TaxiwayA", new Vector3(-29f, 0f, 8f), 12f, 16f, Palette.Asphalt, GroundLayers.Road, 20f);
        SiteModels.Patch(still, "TaxiwayB", new Vector3(-15f, 0f, 2.5f), 20f, 12f, Palette.Asphalt, GroundLayers.Road);
        var line = AirfieldLayout.TakeOff();
        for (int i = 0; i < 6; i++)
        {
            var a = line[i] - Origin;
            var b = line[i + 1] - Origin;
            var d = b - a;
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            SiteModels.Patch(still, "TaxiLine", (a + b) / 2f, 0.35f, d.Length(), TaxiYellow, GroundLayers.Marking + 0.01f, yaw);
        }
        // The holding line across the taxiway's mouth.
        SiteModels.Patch(still, "HoldLine", new Vector3(-4f, 0f, 6f), 0.5f, 8f, TaxiYellow, GroundLayers.Marking + 0.01f, 60f);

        SiteModels.Building(still, "Hangar", new Vector3(-52f, 0f, 56f), new Vector3(28f, 11f, 18f), Color.FromHex(0xB9C6CF), 180f);
        Part(still, "HangarDoor", Shapes.Box(22f, 8.5f, 0.2f), Color.FromHex(0x6F7C86), new Vector3(-52f, 4.25f, 46.9f));
        // The tower: a concrete shaft with a glazed cab and a dark roof.
        Part(still, "TowerShaft", Shapes.Box(3.2f, 14f, 3.2f), Palette.Concrete, new Vector3(-68f, 7f, 24f));
        Part(still, "TowerCab", Shapes.Box(5.4f, 2.6f, 5.4f), Palette.Glass, new Vector3(-68f, 15.3f, 24f));
        Part(still, "TowerRoof", Shapes.Box(6f, 0.5f, 6f), Palette.HazardBlack, new Vector3(-68f, 16.85f, 24f));
        // The windsock by the threshold.
        Part(still, "SockPole", Shapes.Cylinder(0.12f, 6f, 8), Palette.Steel, new Vector3(-26f, 3f, 30f));
        Part(still, "Sock", Shapes.Cylinder(0.5f, 2.6f, 10), Palette.Orange, new Vector3(-24.8f, 5.6f, 30.3f), new Vector3(0f, 0f, 80f));
        Part(still, "SockBand", Shapes.Cylinder(0.46f, 0.5f, 10), Color.White, new Vector3(-24.2f, 5.5f, 30.3f), new Vector3(0f, 0f, 80f));
    }

    /// <summary>A board on two legs beside the runway, facing the approach.</summary>
    private static void Board(SceneObject parent, string name, Vector3 at, Color color)
    {
        var board = Pivot(parent, name, at);
        Part(board, "Face", Shapes.Box(4f, 2.4f, 0.2f), color, new Vector3(0f, 2.6f, 0f));
        Part(board, "Band", Shapes.Box(4.1f, 0.4f, 0.22f), Color.White, new Vector3(0f, 2.6f, 0f));
        Part(board, "LegL", Shapes.Box(0.2f, 1.6f, 0.2f), Palette.Steel, new Vector3(-1.5f, 0.8f, 0f));
        Part(board, "LegR", Shapes.Box(0.2f, 1.6f, 0.2f), Palette.Steel, new Vector3(1.5f, 0.8f, 0f));
    }

    /// <summary>A red-and-white striped concrete wall, solid, tagged "Wall", <paramref name="length"/> across its own X.</summary>
    private static SceneObject Wall(SceneObject parent, string name, Vector3 at, float length, float height, float yaw)
    {
        var wall = Pivot(parent, name, at, new Vector3(0f, yaw, 0f));
        wall.Tag = AirCraftAI.WallTag;
        int blocks = (int)MathF.Round(length / 4f);
        float width = length / blocks;
        for (int i = 0; i < blocks; i++)
            Part(wall, "Block", Shapes.Box(width - 0.1f, height, 1.2f), i % 2 == 0 ? WallRed : WallWhite,
                new Vector3(-length / 2f + width * (i + 0.5f), height / 2f, 0f));
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, height, 1.2f);
        box.Center = new Vector3(0f, height / 2f, 0f);
        return wall;
    }
}
