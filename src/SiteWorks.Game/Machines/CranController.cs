using System.Collections;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Routines;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The tower crane's three motions from the four standard axes: slewing the jib, running the trolley along it
/// and hoisting the hook. Commands latch: the first axis condition that holds this step writes its command and
/// the others keep theirs, and only when no axis is pushed do all three stop. Loads are picked and set down by
/// the <see cref="Hook"/>, not here.
/// </summary>
public class CranController : Component
{
    public SceneObject? myUi;
    public SceneObject? rotatPart;
    public SceneObject? scrollPart;
    public SceneObject? rope;
    public float minRotatePart;
    public float maxRotatePart;
    public float minScroll;
    public float maxScroll;
    public float maxRope;
    public float minRope;
    public int StateRotatPart;
    public int StateScroll;

    /// <summary>While set, a lowering command waits: each such step clears it 2 s later.</summary>
    public bool stopMove;

    private bool releasing;

    public float rotAngle;

    /// <summary>Rope length: the vertical scale of the rope model.</summary>
    public float yAxis = 40f;

    /// <summary>+1 raises (shorter rope), −1 lowers, 0 holds.</summary>
    public int DownUpStat;

    private const float SlewStep = 0.4f;
    private const float TrolleySpeed = 5f;
    private const float HoistStep = 0.1f;
    private const float ReleaseWait = 2f;

    // The jib's yaw is folded at 260° rather than 180°, so its working range runs from −100° to 260°.
    private const float SlewFold = 260f;

    public void DownPointerDown() => DownUpStat = 1;

    public void DownPointerUp() => DownUpStat = 0;

    public void UpPointerDown() => DownUpStat = -1;

    public void UpPointerUp() => DownUpStat = 0;

    protected override void OnStart() => myUi?.SetActive(true);

    protected override void OnPhysicsStep()
    {
        ReadCommands();
        if (StateRotatPart != 0 && rotatPart != null) Slew(rotatPart.Transform);
        if (!RunTrolley()) return;
        Hoist();
    }

    // Strict tests against ±0.5; the first that holds writes its one command.
    private void ReadCommands()
    {
        var input = World.Input;
        float horizontal = input.GetAxis("Horizontal");
        float vertical = input.GetAxis("Vertical");
        if (horizontal > 0.5f) StateRotatPart = -1;
        else if (horizontal < -0.5f) StateRotatPart = 1;
        else if (vertical > 0.5f) StateScroll = 1;
        else if (vertical < -0.5f) StateScroll = -1;
        else if (input.GetAxis("Fire1") > 0.5f) DownUpStat = 1;
        else if (input.GetAxis("Fire2") > 0.5f) DownUpStat = -1;
        else
        {
            StateRotatPart = 0;
            StateScroll = 0;
            DownUpStat = 0;
        }
    }

    private void Slew(Transform part)
    {
        var euler = part.LocalEulerAngles;
        rotAngle = euler.Y > SlewFold ? euler.Y - 360f : euler.Y;
        if (StateRotatPart == -1 && rotAngle > minRotatePart)
            part.LocalEulerAngles = new Vector3(euler.X, euler.Y - SlewStep, euler.Z);
        else if (StateRotatPart == 1 && rotAngle < maxRotatePart)
            part.LocalEulerAngles = new Vector3(euler.X, euler.Y + SlewStep, euler.Z);
    }

    /// <summary>Runs the trolley; false when it stands at the limit it is driven against (the step ends there).</summary>
    private bool RunTrolley()
    {
        if (StateScroll == 0 || scrollPart == null) return true;
        var t = scrollPart.Transform;
        float z = t.LocalPosition.Z;
        if (StateScroll == -1 && z <= minScroll) return false;
        if (StateScroll == 1 && z >= maxScroll) return false;
        t.Translate(new Vector3(0f, 0f, StateScroll * TrolleySpeed * GameTime.FixedDeltaTime));
        return true;
    }

    private void Hoist()
    {
        if (DownUpStat == 1)
        {
            if (yAxis <= minRope) return;
            yAxis -= HoistStep;
        }
        else if (DownUpStat == -1)
        {
            if (stopMove)
            {
                // One wait for the brake, however long the hook is held up against it.
                if (!releasing)
                {
                    releasing = true;
                    StartRoutine(ReleaseBrake());
                }
                return;
            }
            if (yAxis >= maxRope) return;
            yAxis += HoistStep;
        }
        else
        {
            return;
        }
        if (rope == null) return;
        var scale = rope.Transform.LocalScale;
        rope.Transform.LocalScale = new Vector3(scale.X, MathF.Abs(yAxis), scale.Z);
    }

    private IEnumerator ReleaseBrake()
    {
        yield return Wait.Seconds(ReleaseWait);
        stopMove = false;
        releasing = false;
    }
}
