using SiteWorks.Content.Yard.FuelRun;
using SiteWorks.Content.Yard.PaintShop;
using SiteWorks.Content.Yard.TowerCrane;
using SiteWorks.Content.Yard.TruckCrane;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using Shape = SiteWorks.Content.Yard.ChallengePicture.Shape;

namespace SiteWorks.Content.Yard;

/// <summary>
/// The free-play yard's challenges in list order. The yard scene, the challenge list, <c>--yard NAME</c>
/// and the scripted player all read this one table; every challenge is open from the start.
/// </summary>
public static class YardTable
{
    private static readonly Color Yellow = Palette.MachineYellow;
    private static readonly Color Dark = Palette.HazardBlack;

    private static readonly YardChallenge[] Rows =
    [
        new TowerCraneChallenge(),
        new TruckCraneChallenge(),
        new FuelRunChallenge(),
        new PaintShopChallenge(),
        new PlannedChallenge(5, "clearance", "Clearance",
            "Clear the rubble with the bulldozer while the tow truck and the winch clear the way.",
            [new(0.2f, 0.2f, 0.4f, 0.2f, Yellow), new(0.6f, 0.17f, 0.06f, 0.2f, Dark), new(0.7f, 0.18f, 0.2f, 0.1f, Palette.Soil, true)]),
        new PlannedChallenge(6, "takeoff", "Take-off",
            "Take the aircraft off down the runway without touching a wall.",
            [new(0.2f, 0.45f, 0.6f, 0.1f, Color.White), new(0.42f, 0.3f, 0.12f, 0.4f, Color.White), new(0.2f, 0.5f, 0.06f, 0.14f, Palette.SignalRed)]),
        new PlannedChallenge(7, "landing", "Landing",
            "Bring the aircraft down and stop it on the landing path.",
            [new(0.25f, 0.3f, 0.55f, 0.1f, Color.White), new(0.45f, 0.17f, 0.12f, 0.36f, Color.White), new(0.0f, 0.17f, 1f, 0.02f, Color.White)]),
    ];

    /// <summary>How many challenges the yard has.</summary>
    public static int Count => Rows.Length;

    public static IReadOnlyList<YardChallenge> Challenges => Rows;

    /// <summary>The challenge at this place in the list (from 1), or none.</summary>
    public static YardChallenge? Find(int number) => number >= 1 && number <= Rows.Length ? Rows[number - 1] : null;

    /// <summary>The challenge of this short name (any case), or none.</summary>
    public static YardChallenge? Find(string key)
    {
        foreach (var row in Rows)
            if (string.Equals(row.Key, key, StringComparison.OrdinalIgnoreCase)) return row;
        return null;
    }

    /// <summary>The short names, for messages ("fuel, paint, …").</summary>
    public static string Keys => string.Join(", ", Rows.Select(r => r.Key));
}
