namespace SiteWorks.Content.Level.Table;

/// <summary>A level the menus already name whose site is not built yet; playing it shows "under construction".</summary>
public sealed class PlannedLevel(int number, string title, string job, string hint) : LevelDefinition
{
    public override int Number => number;

    public override string Title => title;

    public override string Job => job;

    public override string Hint => hint;

    public override bool IsBuilt => false;

    public override void Build(LevelContext context)
    {
    }
}
