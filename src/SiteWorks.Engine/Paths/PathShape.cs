namespace SiteWorks.Engine.Paths;

/// <summary>How a path runs between its waypoints.</summary>
public enum PathShape
{
    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,

    /// <summary>Straight lines from waypoint to waypoint.</summary>
    Polyline,
}
