using SiteWorks.Content.Autoplay;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Level.Table;

/// <summary>
/// One level of the story: what the menus and the briefing say about it, how its site is built into its level
/// root, and how the scripted player plays it. A level is one folder with one such type and one row in
/// <see cref="LevelTable"/>; the level script of the controller runs its tasks.
/// </summary>
public abstract class LevelDefinition
{
    /// <summary>The level's number, 1 for the first.</summary>
    public abstract int Number { get; }

    /// <summary>The name on the level card ("Clearing the heap").</summary>
    public abstract string Title { get; }

    /// <summary>One line saying what the player does, on the level card and the loading screen.</summary>
    public abstract string Job { get; }

    /// <summary>The typed hint line under the briefing, kept for the help button.</summary>
    public abstract string Hint { get; }

    /// <summary>A picture for the briefing panel, or none.</summary>
    public virtual Texture? BriefingPicture => null;

    /// <summary>False for a level whose site is still to come: it shows the "under construction" panel.</summary>
    public virtual bool IsBuilt => true;

    /// <summary>Builds the level's site under its root and gives the shared machines and the controller their jobs.</summary>
    public abstract void Build(LevelContext context);

    /// <summary>The scripted player's hands for this level's machine work, or none (briefings and panels are answered anyway).</summary>
    public virtual LevelDriver? CreateDriver() => null;
}
