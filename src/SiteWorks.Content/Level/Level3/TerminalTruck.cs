using SiteWorks.Engine;
using SiteWorks.Engine.Paths;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Level3;

/// <summary>
/// A terminal truck going round its loop on its own: it eases to a stop at the crane's bay, waits there until
/// the crane has set a container down on its bed, pulls away, leaves the container in the customs shed and
/// comes round again. Its spline follower gives way to anything in its path, so it queues behind the truck
/// being loaded and never pushes the player's loader.
/// </summary>
public sealed class TerminalTruck : Component
{
    /// <summary>What the truck carries sits under its bed.</summary>
    public SceneObject? bed;

    /// <summary>The waypoint of its path under the crane, and the one in the shed where the cargo is taken off.</summary>
    public int bayWaypoint;
    public int unloadWaypoint;

    public float cruiseSpeed = 7f;

    /// <summary>How hard it brakes into the bay (units per second per second), and the crawl it ends on.</summary>
    public float bayBraking = 2.2f;
    public float crawl = 0.5f;

    /// <summary>Seconds it stands loaded before it pulls away.</summary>
    public float departDelay = 1.2f;

    private SplineFollower? follower;
    private bool waiting;
    private bool leaving;
    private float loadedFor;
    private float lastDistance = -1f;

    /// <summary>Standing in the bay for a container.</summary>
    public bool IsWaitingAtBay => waiting;

    public bool IsLoaded => bed != null && bed.Transform.ChildCount > 0;

    protected override void OnStart() => follower = GetComponent<SplineFollower>();

    protected override void OnFrame()
    {
        var path = follower?.Path;
        if (follower == null || path == null || path.Length <= 0f) return;
        float length = path.Length;
        float at = follower.Distance;
        float bay = path.WaypointDistance(bayWaypoint);
        float ahead = Wrap(bay - at, length);
        if (lastDistance >= 0f) Unload(path.WaypointDistance(unloadWaypoint), at, length);
        lastDistance = at;

        if (waiting)
        {
            follower.Speed = 0f;
            // Loaded and released by the crane: off it goes after a moment.
            if (IsLoaded && ContainerCraneControls.isProcessed) loadedFor += World.Time.DeltaTime;
            if (loadedFor < departDelay) return;
            waiting = false;
            leaving = true;
            follower.Speed = cruiseSpeed;
            return;
        }
        if (leaving)
        {
            follower.Speed = cruiseSpeed;
            // Clear of the bay once it has gone a truck's length.
            if (ahead < length - 10f) leaving = false;
            return;
        }
        // Arrived (or crept just past the bay's point): stand there.
        if (ahead < 0.05f || ahead > length - 0.5f)
        {
            follower.Speed = 0f;
            waiting = true;
            loadedFor = 0f;
            return;
        }
        follower.Speed = MathF.Min(cruiseSpeed, MathF.Max(crawl, MathF.Sqrt(2f * bayBraking * ahead)));
    }

    // The cargo comes off as the truck passes the unloading point.
    private void Unload(float unloadAt, float at, float length)
    {
        if (!IsLoaded) return;
        float passed = Wrap(at - lastDistance, length);
        float sinceUnload = Wrap(at - unloadAt, length);
        if (sinceUnload > passed || passed > length / 2f) return;
        var t = bed!.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) World.Destroy(t.GetChild(i).SceneObject);
    }

    private static float Wrap(float d, float length)
    {
        d %= length;
        return d < 0f ? d + length : d;
    }
}
