namespace SiteWorks.Game.Yard;

/// <summary>
/// One yard challenge's short task list, run a step at a time by the yard's controller: each call of
/// <see cref="Step"/> sets up the task the controller's counter names and, mostly, moves the counter on.
/// </summary>
public abstract class YardScript
{
    public abstract void Step(YardManager yard);
}
