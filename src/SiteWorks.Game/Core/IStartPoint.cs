using SiteWorks.Engine;

namespace SiteWorks.Game.Core;

/// <summary>
/// A machine that places itself at a pose marker when it starts. The level script sets the marker in the same
/// step in which it switches the machine on, so the pose takes effect at the machine's start.
/// </summary>
public interface IStartPoint
{
    Transform? myPos { get; set; }
}
