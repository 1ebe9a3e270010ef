using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard;

/// <summary>
/// One challenge of the free-play yard, a row of <see cref="YardTable"/>: its short name (for
/// <c>--yard NAME</c> and its best time), its card picture, its site built into its own root, its task list
/// and its scripted player. It is a level of the level screen in every other way (title, one-line goal,
/// briefing hint), so the screen's parts that read the played level work for it unchanged.
/// </summary>
public abstract class YardChallenge : LevelDefinition
{
    /// <summary>The short name: "fuel", "paint".</summary>
    public abstract string Key { get; }

    /// <summary>The card's picture in the challenge list.</summary>
    public abstract Texture Picture { get; }

    public sealed override void Build(LevelContext context)
    {
        var yard = (YardManager)context.Controller;
        yard.challengeKey = Key;
        yard.script = BuildChallenge(context, yard);
        PrepareParking(context.World, context.Root);
    }

    /// <summary>
    /// A parking pad tells the player's vehicle "OnPark" up its tree; the receivers along it are looked up now,
    /// with the site built, not in the physics step the vehicle first rolls onto a pad.
    /// </summary>
    private static void PrepareParking(World world, SceneObject o)
    {
        if (o.CompareTag(PlayerTags.Player) || o.CompareTag(PlayerTags.PlayerBody)) world.Messages.PrepareUpwards(o, "OnPark");
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) PrepareParking(world, t.GetChild(i).SceneObject);
    }

    /// <summary>Builds the challenge's site under its root and returns its task list.</summary>
    protected abstract YardScript BuildChallenge(LevelContext context, YardManager yard);
}
