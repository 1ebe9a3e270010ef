using System.Numerics;

namespace SiteWorks.Engine.Paths;

/// <summary>
/// Moves its object along a path at <see cref="Speed"/> units per second of scaled time, facing the way it
/// goes. It moves once per frame, after routines and delayed calls and before <c>OnLateFrame</c>, so a
/// component reading <see cref="CurrentWaypoint"/> in <c>OnFrame</c> sees where the last frame's move ended.
/// A speed of zero or below holds it where it is (it never runs backwards). With a give-way distance set it
/// slows for a body on the path ahead and waits behind it (see <see cref="GiveWayDistance"/>); with a bank
/// angle set it leans into the turns like an aircraft (see <see cref="MaxBankAngle"/>).
/// </summary>
public sealed partial class SplineFollower : Component
{
    private const int MaxCrossingsPerFrame = 1024;

    private SplinePath? path;
    private float speed;
    private float distance;
    private int waypoint;
    private bool atEnd;
    private bool placePending;
    private bool started;
    private int generation;

    /// <summary>The table that <see cref="SetPath(string)"/> looks in; the scene's first table when unset.</summary>
    public PathTable? Table { get; set; }

    /// <summary>The path to follow from the start, by name (used when the follower first runs without a path).</summary>
    public string PathName { get; set; } = "";

    public SplinePath? Path => path;

    /// <summary>Units per second along the path.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Index of the last waypoint reached; 0 at the start of a path.</summary>
    public int CurrentWaypoint => waypoint;

    /// <summary>Distance travelled along the current path (within one lap).</summary>
    public float Distance => distance;

    public PathEndMode EndMode { get; set; } = PathEndMode.Stop;

    /// <summary>Turns the object to face along the path (yaw; pitch too with <see cref="FollowPitch"/>).</summary>
    public bool FaceAlongPath { get; set; } = true;

    public bool FollowPitch { get; set; }

    /// <summary>Stopped at the end of an open path (or after a lap of a closed one) in <see cref="PathEndMode.Stop"/>.</summary>
    public bool IsAtEnd => atEnd;

    /// <summary>Raised with the index of each waypoint reached, in order, even when one frame passes several.</summary>
    public event Action<SplineFollower, int>? WaypointReached;

    /// <summary>Raised when the end is reached (stopping) or passed (looping).</summary>
    public event Action<SplineFollower>? EndReached;

    public void ChangeSpeed(float newSpeed) => Speed = newSpeed;

    /// <summary>
    /// A path switch carries on from the new path's point nearest the object instead of its first point, and the
    /// waypoint index counts on the new path from there (the last of its waypoints at or before that point; no
    /// waypoint is reported for the jump). Off by default: a switch restarts from the first point.
    /// </summary>
    public bool ContinueOnPathSwitch { get; set; }

    /// <summary>Switches to the table's path of that name: from its first point, or from its nearest point with <see cref="ContinueOnPathSwitch"/>.</summary>
    public bool SetPath(string name)
    {
        var table = Table ?? World.FindObjectOfType<PathTable>();
        if (table == null || !table.TryGet(name, out var found))
        {
            World.Log.LogError($"SplineFollower on '{Name}': no path named '{name}'.");
            return false;
        }
        PathName = name;
        SetPath(found);
        return true;
    }

    /// <summary>Follows this path from its first point (from its nearest point when switching with <see cref="ContinueOnPathSwitch"/>).</summary>
    public void SetPath(SplinePath newPath)
    {
        bool carryOn = ContinueOnPathSwitch && path != null && started;
        path = newPath;
        distance = carryOn ? newPath.NearestDistance(Transform.Position) : 0f;
        waypoint = carryOn ? newPath.WaypointBefore(distance) : 0;
        atEnd = false;
        generation++;
        placePending = true;
        if (started) Place();
    }

    protected internal override void OnEnable() => World.GetOrAddSystem(static w => new PathFollowSystem()).Register(this);

    // The scene is complete by now, so the table named by the scene can be found; the object jumps to the path's start.
    protected internal override void OnStart()
    {
        started = true;
        if (path == null && PathName.Length > 0) SetPath(PathName);
        else if (path != null) Place();
    }

    protected internal override void OnDisable() => World.GetSystem<PathFollowSystem>()?.Unregister(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var from = (SplineFollower)source;
        Table = from.Table == null ? null : map.Map(from.Table);
        PathName = from.PathName;
        Speed = from.Speed;
        CopyGiveWay(from);
        EndMode = from.EndMode;
        FaceAlongPath = from.FaceAlongPath;
        FollowPitch = from.FollowPitch;
        ContinueOnPathSwitch = from.ContinueOnPathSwitch;
        CopyBanking(from);
        if (from.path != null) SetPath(from.path);
    }

    /// <summary>One frame of travel; called by the path system.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (path == null || !started) return;
        if (atEnd || speed <= 0f || deltaSeconds <= 0f || path.Length <= 0f)
        {
            if (deltaSeconds > 0f) HoldStill();
            if (placePending) Place();
            return;
        }
        float travel = TravelSpeed(deltaSeconds);
        if (travel <= 0f)
        {
            if (placePending) Place();
            return;
        }
        int entered = generation;
        distance += travel * deltaSeconds;
        for (int guard = 0; guard < MaxCrossingsPerFrame; guard++)
        {
            int next = waypoint + 1;
            int segments = path.SegmentCount;
            if (next <= segments && distance < path.WaypointDistance(next)) break;
            if (next < segments || (next == segments && !path.Closed))
            {
                // An open path's last waypoint is its end.
                waypoint = next;
                WaypointReached?.Invoke(this, waypoint);
                if (generation != entered) return;
                if (next < segments) continue;
            }
            if (!ReachEnd(entered)) return;
            if (atEnd) break;
        }
        Place();
    }

    // False when a handler switched the path; the new path has already been placed.
    private bool ReachEnd(int entered)
    {
        if (EndMode == PathEndMode.Stop)
        {
            distance = path!.Length;
            if (path.Closed) waypoint = 0;
            atEnd = true;
            if (path.Closed) WaypointReached?.Invoke(this, 0);
            if (generation != entered) return false;
            EndReached?.Invoke(this);
            return generation == entered;
        }
        distance -= path!.Length;
        waypoint = 0;
        EndReached?.Invoke(this);
        if (generation != entered) return false;
        WaypointReached?.Invoke(this, 0);
        return generation == entered;
    }

    private void Place()
    {
        placePending = false;
        if (path == null || path.WaypointCount == 0) return;
        var t = Transform;
        t.Position = path.PositionAt(distance);
        if (!FaceAlongPath) return;
        // At the end of an open path look back along the last stretch rather than nowhere.
        var dir = path.DirectionAt(atEnd && !path.Closed ? path.Length - 1e-3f : distance);
        if (!FollowPitch) dir.Y = 0f;
        if (dir.LengthSquared() < 1e-8f) return;
        t.Rotation = Transform.LookRotation(dir, BankedUp(dir));
    }
}
