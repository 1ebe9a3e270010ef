using SiteWorks.Content.Level.Level1;
using SiteWorks.Content.Level.Level2;
using SiteWorks.Content.Level.Level3;
using SiteWorks.Content.Level.Level4;
using SiteWorks.Content.Level.Level5;
using SiteWorks.Content.Level.Level6;
using SiteWorks.Content.Level.Level7;

namespace SiteWorks.Content.Level.Table;

/// <summary>
/// The story's levels in order. The level scene, the level selection, the loading screen, <c>--level</c>, the
/// "under construction" panel and the scripted player all read this one table.
/// </summary>
public static class LevelTable
{
    private static readonly LevelDefinition[] Rows =
    [
        new ClearingTheHeap(),
        new BuildFactories(),
        new ContainerTerminal(),
        new BuildingTheJuiceWorks(),
        new OrangeHarvest(),
        new TheJuiceLine(),
        new JuiceDelivery(),
    ];

    /// <summary>How many levels the story has.</summary>
    public static int Count => Rows.Length;

    public static IReadOnlyList<LevelDefinition> Levels => Rows;

    /// <summary>The level with this number, or none outside the story.</summary>
    public static LevelDefinition? Find(int number) => number >= 1 && number <= Rows.Length ? Rows[number - 1] : null;

    /// <summary>A level number brought into the story's range (a stored or typed number out of range).</summary>
    public static int Clamp(int number) => Math.Clamp(number, 1, Rows.Length);
}
