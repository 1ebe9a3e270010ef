using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>Stands in for a machine: keeps the start point it is given and when it was given.</summary>
public sealed class StartPointProbe : Component, IStartPoint
{
    public Transform? myPos { get; set; }

    /// <summary>The start point the machine saw when it started.</summary>
    public Transform? SeenAtStart { get; private set; }

    protected override void OnStart() => SeenAtStart = myPos;
}
