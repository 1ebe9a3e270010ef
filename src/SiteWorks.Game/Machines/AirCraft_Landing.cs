using SiteWorks.Engine;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The aircraft's landing, watched on its path's waypoints every frame: the landing button shows from
/// waypoint 1; pressed by waypoint 3 the aircraft stays on its landing path and brakes every frame,
/// otherwise it is sent down its second path at waypoint 3. At waypoint 12 it stops. A wall in its way
/// loses the run, after a moment to watch the crash (<see cref="CrashPause"/>).
/// </summary>
public class AirCraft_Landing : Component
{
    public SceneObject? LandingBtn;
    public SplineFollower? myMove;

    /// <summary>The path it is switched to when it has not landed by waypoint 3.</summary>
    public string pathName2 = "";

    public bool once_2;

    /// <summary>Set by the landing button: the brakes are on.</summary>
    public bool once_3;

    public bool once_4;

    /// <summary>The landing decision is taken: the button was pressed or the path switched.</summary>
    public bool movingForward;

    public bool landing;
    public bool hit;

    /// <summary>Seconds the crash is watched, the play overlay gone, before the lost panel covers it.</summary>
    public float crashSeconds = CrashPause.Seconds;

    protected override void OnStart() => myMove = GetComponent<SplineFollower>();

    protected override void OnFrame()
    {
        if (myMove == null) return;
        int p = myMove.CurrentWaypoint;
        if (p == 1 && !once_2)
        {
            once_2 = true;
            LandingBtn?.SetActive(true);
        }
        if (p == 3 && !movingForward)
        {
            movingForward = true;
            myMove.ChangeSpeed(myMove.Speed - 0.005f);
            myMove.SetPath(pathName2);
            LandingBtn?.SetActive(false);
        }
        else if (landing && once_3)
        {
            // Every frame, without a floor: at zero or below the follower holds the aircraft still.
            myMove.ChangeSpeed(myMove.Speed - 0.2f);
        }
        if (p == 12 && !once_4)
        {
            myMove.ChangeSpeed(0f);
            once_4 = true;
        }
    }

    /// <summary>The landing button: the aircraft keeps its landing path and brakes; the button stays up.</summary>
    public void OnLanding()
    {
        movingForward = true;
        once_3 = true;
        landing = true;
        LandingBtn?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hit || other.SceneObject.Tag != AirCraftAI.WallTag) return;
        other.SceneObject.SetActive(false);
        hit = true;
        CrashPause.Begin(crashSeconds);
    }
}
