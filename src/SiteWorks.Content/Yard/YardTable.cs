using SiteWorks.Content.Yard.Airfield;
using SiteWorks.Content.Yard.Clearance;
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
