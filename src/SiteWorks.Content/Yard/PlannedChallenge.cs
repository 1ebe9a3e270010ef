using SiteWorks.Content.Level.Table;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard;

/// <summary>A challenge the yard's list already names whose site is not built yet; playing it shows "under construction".</summary>
public sealed class PlannedChallenge(int number, string key, string title, string goal, ChallengePicture.Shape[] picture) : YardChallenge
{
    // Drawn once on first use, by whichever thread asks first (worlds run side by side in tests).
    private readonly Lazy<Texture> drawn = new(() => ChallengePicture.Draw(key, picture));

    public override int Number => number;

    public override string Key => key;

    public override string Title => title;

    public override string Job => goal;

    public override string Hint => goal;

    public override Texture Picture => drawn.Value;

    public override bool IsBuilt => false;

    protected override YardScript BuildChallenge(LevelContext context, YardManager yard) => new NoTasks();

    private sealed class NoTasks : YardScript
    {
        public override void Step(YardManager yard)
        {
        }
    }
}
