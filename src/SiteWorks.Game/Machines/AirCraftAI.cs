using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The aircraft's take-off, watched on its path's waypoints every frame: it taxis to waypoint 6 and waits
/// there with the engine button up; once started it gathers speed; the take-off button shows from waypoint
/// 10, and unless it was pressed by waypoint 12 the aircraft is sent down its second path. At waypoint 19
/// it is airborne and the run is won. A wall in its way blows it up and the run is lost: the explosion is watched a moment
/// (<see cref="CrashPause"/>) before the lost panel.
/// </summary>
public class AirCraftAI : Component
{
    public const string WallTag = "Wall";

    public SceneObject? EngineBtn;
    public SceneObject? takeOffBtn;
    public SplineFollower? myMove;

    /// <summary>The path it is switched to when it has not taken off by waypoint 12.</summary>
    public string pathName2 = "";

    public Animator? myAnim;

    /// <summary>The speed it gathers up to after the engine start.</summary>
    public float takeOffSpeed = 10f;

    /// <summary>Shown when the engine starts.</summary>
    public SceneObject? wall;

    /// <summary>Copied at the aircraft on a crash.</summary>
    public SceneObject? explosion;

    public bool once_1;
    public bool once_2;
    public bool once_4;
    public bool once_5;
    public bool movingForward;
    public bool takeoff;
    public bool hit;

    protected override void OnStart()
    {
        myMove = GetComponent<SplineFollower>();
        myAnim = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (myMove == null) return;
        int p = myMove.CurrentWaypoint;
        if (p == 6 && !once_1)
        {
            myMove.ChangeSpeed(0f);
            EngineBtn?.SetActive(true);
            if (myAnim != null) myAnim.Speed = 0f;
            once_1 = true;
        }
        if (movingForward && myMove.Speed < takeOffSpeed && !takeoff && !hit) myMove.ChangeSpeed(myMove.Speed + 0.05f);
        if (p == 10 && !once_2)
        {
            once_2 = true;
            takeOffBtn?.SetActive(true);
        }
        if (p == 12 && !once_4 && !takeoff)
        {
            myMove.SetPath(pathName2);
            takeOffBtn?.SetActive(false);
            once_4 = true;
        }
        if (hit) myMove.ChangeSpeed(myMove.Speed - 0.01f);
        if (p == 19 && !once_5)
        {
            once_5 = true;
            GameManager.LevelComplete();
        }
    }

    /// <summary>The engine button: full power from the holding point, the wall comes up, the propeller turns.</summary>
    public void OnStartEngine()
    {
        myMove?.ChangeSpeed(5f);
        movingForward = true;
        wall?.SetActive(true);
        EngineBtn?.SetActive(false);
        if (myAnim != null) myAnim.Speed = 1f;
    }

    /// <summary>The take-off button: the aircraft keeps its take-off path; the button stays up.</summary>
    public void OnTakeOff()
    {
        takeoff = true;
        takeOffBtn?.SetActive(true);
    }

    /// <summary>Seconds the crash is watched, the play overlay gone, before the lost panel covers it.</summary>
    public float crashSeconds = CrashPause.Seconds;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hit || other.SceneObject.Tag != WallTag) return;
        other.SceneObject.SetActive(false);
        if (explosion != null) World.Instantiate(explosion, Transform.Position, Quaternion.Identity);
        hit = true;
        CrashPause.Begin(crashSeconds);
    }
}
