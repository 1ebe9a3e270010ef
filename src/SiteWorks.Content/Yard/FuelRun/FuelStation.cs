using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core.Relays;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// The yard's fuel station: a canopy on four posts over a lane, a pump island on the lane's left, and the
/// parking spot beside the pumps, a glowing pad whose trigger tells the car "OnPark".
/// </summary>
public static class FuelStation
{
    /// <summary>Builds the station around <paramref name="spot"/> (the lane runs along +Z); returns the parking spot.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 spot)
    {
        var station = Pivot(parent, "FuelStation", spot);
        // Everything but the parking spot stands still: drawn as one mesh per colour.
        var structure = Pivot(station, "Structure", Vector3.Zero);
        structure.AddComponent<Yard.MergeWhenShown>();
        var canopyColour = Color.FromHex(0xF2F2F2);
        foreach (var x in new[] { -4.5f, 4.5f })
        {
            foreach (var z in new[] { -4f, 4f })
            {
                var post = Part(structure, "Post", Shapes.Box(0.4f, 4.6f, 0.4f), canopyColour, new Vector3(x, 2.3f, z));
                post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 4.6f, 0.4f);
            }
        }
        Part(structure, "Canopy", Shapes.Box(10.4f, 0.5f, 9.4f), canopyColour, new Vector3(0f, 4.85f, 0f));
        Part(structure, "Band", Shapes.Box(10.5f, 0.3f, 9.5f), Palette.SafetyGreen, new Vector3(0f, 4.6f, 0f));
        Part(structure, "Sign", Shapes.Box(2.4f, 1.2f, 0.2f), Palette.SafetyGreen, new Vector3(4.6f, 6.2f, -4.2f));

        // The pump island on the lane's left; solid, so the car stops at its curb.
        var island = Part(structure, "Island", Shapes.Box(1.2f, 0.22f, 5f), Palette.Concrete, new Vector3(-2.7f, 0.11f, 0f));
        island.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 5f);
        foreach (var z in new[] { -1.3f, 1.3f })
        {
            var pump = Pivot(structure, "Pump", new Vector3(-2.7f, 0.22f, z));
            Part(pump, "Cabinet", Shapes.Box(0.7f, 1.6f, 0.6f), Palette.SafetyGreen, new Vector3(0f, 0.8f, 0f));
            Part(pump, "Screen", Shapes.Box(0.05f, 0.35f, 0.45f), Palette.HazardBlack, new Vector3(0.36f, 1.25f, 0f));
            Part(pump, "Nozzle", Shapes.Box(0.12f, 0.3f, 0.12f), Palette.HazardBlack, new Vector3(0.4f, 0.8f, 0.2f));
            Part(pump, "Hose", Shapes.Box(0.05f, 0.05f, 0.5f), Palette.HazardBlack, new Vector3(0.4f, 1.0f, 0f), new Vector3(60, 0, 0));
        }

        // The spot beside the pumps: drive onto the pad and the car is held for filling.
        var parking = Pivot(station, "ParkingSpot", Vector3.Zero);
        GlowingPad(parking, "Pad", Vector3.Zero, 1.8f, Palette.SafetyGreen);
        TriggerZone(parking, new Vector3(0f, 1f, 0f), new Vector3(2.6f, 2f, 2.4f));
        parking.AddComponent<PlayerOnTriggerStay>();
        return parking;
    }
}
