using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The player's work vehicle (wheel loader, mobile crane): places itself at its start point, counts what its
/// floor grinder swallows, hooks loads and sets them down on placing positions, runs the placing cycle of its
/// scripted motion, and slews its body and winds its rope from two touch axes.
/// </summary>
public class VehicleControls : Component, IStartPoint
{
    public Transform? vehPosition;
    public bool activeRcc_Ui;
    public SceneObject? rcc_Ui;
    public bool isProgressBar;
    public SceneObject? progressBar_UI;
    public Image? progressBar;
    public bool once;
    public bool activeCF2_UI;
    public SceneObject? cf2_UI;
    public int numToPick;
    public int pickedObjs;
    public bool isAutomatic;

    /// <summary>A self-driving vehicle has been started; one value for the whole program.</summary>
    public static bool objIsMoving
    {
        get => ProgramState.Current.objIsMoving;
        set => ProgramState.Current.objIsMoving = value;
    }

    public Animator? myAnim;
    public string cF2BodyString = "";
    public string cF2RopeString = "";
    public SceneObject?[] placingPos = Array.Empty<SceneObject?>();
    public int count;
    public SceneObject? rope;
    public SceneObject? hook;
    public SceneObject? body;
    public float minBody;
    public float maxBody;
    public int StateBody;
    public int DownUpStat;
    public float angle;

    /// <summary>Rope length: the vertical scale of the rope model.</summary>
    public float yAxis1 = 0.3766888f;

    // Body and rope move by fixed amounts per physics step, so their speeds follow the step rate.
    private const float SlewStep = 0.4f;
    private const float RopeStep = 0.05f;
    private const float RopeShortest = 1f;
    private const float RopeLongest = 7f;

    /// <summary>The start point; the level script sets it right after switching the vehicle on.</summary>
    public Transform? myPos
    {
        get => vehPosition;
        set => vehPosition = value;
    }

    protected override void OnStart()
    {
        if (vehPosition != null)
        {
            Transform.Position = vehPosition.Position;
            Transform.EulerAngles = vehPosition.EulerAngles;
        }
        objIsMoving = false;
        if (activeRcc_Ui) rcc_Ui?.SetActive(true);
        if (activeCF2_UI) cf2_UI?.SetActive(true);
        if (isProgressBar)
        {
            if (progressBar != null) progressBar.FillAmount = 0f;
            progressBar_UI?.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (!isAutomatic || !ContainerCraneControls.isProcessed || objIsMoving) return;
        var follower = GetComponent<SplineFollower>();
        if (follower != null) follower.Enabled = true;
        objIsMoving = true;
    }

    protected override void OnPhysicsStep()
    {
        // Truncation toward zero: only a full deflection of a stick commands a motion.
        StateBody = (int)World.Input.GetAxis(cF2BodyString);
        DownUpStat = (int)World.Input.GetAxis(cF2RopeString);
        if (StateBody != 0 && body != null) Slew(body.Transform);
        WindRope();
    }

    private void Slew(Transform bodyTransform)
    {
        var euler = bodyTransform.LocalEulerAngles;
        angle = euler.Y > 180f ? euler.Y - 360f : euler.Y;
        if (StateBody == 1 && angle > minBody)
            bodyTransform.LocalEulerAngles = new Vector3(euler.X, euler.Y - SlewStep, euler.Z);
        else if (StateBody == -1 && angle < maxBody)
            bodyTransform.LocalEulerAngles = new Vector3(euler.X, euler.Y + SlewStep, euler.Z);
    }

    private void WindRope()
    {
        bool changed = false;
        if (DownUpStat == 1 && yAxis1 > RopeShortest)
        {
            yAxis1 -= RopeStep;
            changed = true;
        }
        else if (DownUpStat == -1 && yAxis1 < RopeLongest)
        {
            yAxis1 += RopeStep;
            changed = true;
        }
        if (!changed || rope == null) return;
        var scale = rope.Transform.LocalScale;
        rope.Transform.LocalScale = new Vector3(scale.X, MathF.Abs(yAxis1), scale.Z);
    }

    // Messages from the grinder, hook and load relays ------------------------------------------------

    public void OnFloorGrinder(SceneObject piece)
    {
        piece.SetActive(false);
        pickedObjs++;
        ShowProgress();
        if (!TaskDone()) return;
        World.Log.Log("Here");
        once = true;
        AdvanceLevel();
    }

    public void OnHook(SceneObject load)
    {
        World.Log.Log("OnHook");
        if (hook == null) return;
        SetBoxEnabled(hook, false);
        var below = hook.Transform.Position - Vector3.UnitY;
        load.Transform.TweenMove(below, 1.2f);
        load.Transform.SetParent(hook.Transform, worldPositionStays: true);
        if (load.Transform.ChildCount > 0) load.Transform.GetChild(0).SceneObject.SetActive(false);
    }

    public void OnPlacingPosition(SceneObject load)
    {
        var target = count < placingPos.Length ? placingPos[count] : null;
        // A load placed while it still rises to the hook would otherwise end where that pull aims, in the air:
        // the placing move takes over from it.
        load.KillTweens();
        load.Transform.SetParent(null, worldPositionStays: true);
        SetBoxEnabled(load, false);
        if (hook != null) SetBoxEnabled(hook, true);
        if (target != null)
        {
            load.Transform.TweenMove(target.Transform.Position, 1f);
            load.Transform.TweenRotate(target.Transform.LocalEulerAngles, 1f);
            load.Transform.TweenScale(1f, 1f);
        }
        else
        {
            World.Log.LogError($"{Name}: no placing position {count}");
        }
        count++;
        pickedObjs++;
        World.Log.Log("Picked: " + pickedObjs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowProgress();
        if (TaskDone())
        {
            once = true;
            World.Log.Log("Level Complete");
            AdvanceLevel();
        }
        else
        {
            ObjPlacingComplete();
        }
    }

    /// <summary>Driving part of the placing cycle: the scripted motion resumes, the touch panel hides.</summary>
    public void ObjPlacingComplete()
    {
        if (myAnim != null) myAnim.Speed = 0.4f;
        cf2_UI?.SetActive(false);
    }

    /// <summary>Working part of the placing cycle: the scripted motion halts, the touch panel shows.</summary>
    public void StopMyAnim()
    {
        if (myAnim != null) myAnim.Speed = 0f;
        cf2_UI?.SetActive(true);
    }

    public void OnStartUpPoint() { }

    // The script advances exactly once, on the first count that reaches or passes the target.
    private bool TaskDone() => pickedObjs == numToPick || (pickedObjs > numToPick && !once);

    private void ShowProgress()
    {
        if (isProgressBar && progressBar != null) progressBar.FillAmount = (float)pickedObjs / numToPick;
    }

    private void AdvanceLevel() =>
        World.FindWithTag("GameManager")?.GetComponent<GameManager>()?.Game_Play();

    private static void SetBoxEnabled(SceneObject o, bool value)
    {
        var box = o.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = value;
    }
}
