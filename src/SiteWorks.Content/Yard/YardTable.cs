using SiteWorks.Content.Yard.Airfield;
using SiteWorks.Content.Yard.Clearance;
using SiteWorks.Content.Yard.FuelRun;
using SiteWorks.Content.Yard.PaintShop;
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
        new PlannedChallenge(1, "tower", "Tower crane",
            "Set the beam bundle down on the marked spot with the tower crane.",
            [new(0.3f, 0.18f, 0.05f, 0.78f, Yellow), new(0.12f, 0.9f, 0.7f, 0.05f, Yellow), new(0.62f, 0.5f, 0.01f, 0.4f, Dark),
             new(0.56f, 0.4f, 0.14f, 0.1f, Palette.Wood)]),
        new PlannedChallenge(2, "truckcrane", "Truck crane",
            "Place three pieces at their park markers with the truck crane.",
            [new(0.2f, 0.2f, 0.5f, 0.16f, Yellow), new(0.55f, 0.36f, 0.3f, 0.05f, Yellow), new(0.25f, 0.13f, 0.1f, 0.1f, Dark, true),
             new(0.55f, 0.13f, 0.1f, 0.1f, Dark, true)]),
        new FuelRunChallenge(),
        new PaintShopChallenge(),
        new ClearanceChallenge(),
        new TakeOffChallenge(),
        new LandingChallenge(),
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
