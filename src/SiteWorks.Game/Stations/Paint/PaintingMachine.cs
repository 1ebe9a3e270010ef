using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core.Relays;

namespace SiteWorks.Game.Stations.Paint;

/// <summary>
/// The spray rig: it travels its path while the spray is on and paints the patches its spray volume reaches
/// (a relay below it reports each one). The stick aims the arm: tilt up and down, turn left and right, each
/// command held from when the stick passes half way until it comes back to the middle. The button switches
/// the spray on and off; the patch quota moves the task on, once.
/// </summary>
public class PaintingMachine : Component
{
    public SceneObject? cf2_Ui;
    public SceneObject? rotatePart;
    public SceneObject? btnStartStopPain;
    public Texture? spriteOn;
    public Texture? SpriteOff;

    /// <summary>Latched tilt command: 1 up, −1 down.</summary>
    public int stateUpDown;

    /// <summary>Latched turn command: 1 right, −1 left.</summary>
    public int stateLifRight;

    public string horizontalCF2 = "";
    public string verticalCF2 = "";
    public SceneObject? progressUI;
    public Image? progressBar;
    public int numToPick;
    public int pickedObjs;
    public bool activeSpray;
    public ParticleEmitter? particle;
    public bool once;

    /// <summary>
    /// How far the arm may tilt up and down from level, in degrees. Past these the spray would point at the
    /// sky or turn over under the arm.
    /// </summary>
    public float maxTiltUp = 28f;
    public float maxTiltDown = 40f;

    // Per physics step: the arm tilts 0.4° and turns 0.5°.
    private const float TiltStep = 0.4f;
    private const float TurnStep = 0.5f;

    // Standing, as good as: the rig creeps until the spray first goes on.
    private const float CreepSpeed = 0.001f;
    private const float SpraySpeed = 3f;

    protected override void OnStart()
    {
        progressUI?.SetActive(true);
        btnStartStopPain?.SetActive(true);
        GetComponent<SplineFollower>()?.ChangeSpeed(CreepSpeed);
        cf2_Ui?.SetActive(true);
    }

    protected override void OnPhysicsStep()
    {
        Latch();
        if (rotatePart == null) return;
        var arm = rotatePart.Transform;
        var e = arm.LocalEulerAngles;
        float tilt = e.X > 180f ? e.X - 360f : e.X;
        float turn = e.Y;
        bool moved = false;
        if (stateUpDown == -1 && tilt < maxTiltDown)
        {
            tilt = MathF.Min(tilt + TiltStep, maxTiltDown);
            moved = true;
        }
        else if (stateUpDown == 1 && tilt > -maxTiltUp)
        {
            tilt = MathF.Max(tilt - TiltStep, -maxTiltUp);
            moved = true;
        }
        if (stateLifRight == -1)
        {
            turn -= TurnStep;
            moved = true;
        }
        else if (stateLifRight == 1)
        {
            turn += TurnStep;
            moved = true;
        }
        if (moved) arm.LocalEulerAngles = new System.Numerics.Vector3(tilt, turn, e.Z);
    }

    // The first test that holds wins; a command not set in this step keeps its value until the stick is
    // back inside half way on both axes.
    private void Latch()
    {
        var input = World.Input;
        float h = input.GetAxis(horizontalCF2);
        float v = input.GetAxis(verticalCF2);
        if (h > 0.5f) stateLifRight = 1;
        else if (h < -0.5f) stateLifRight = -1;
        else if (v > 0.5f) stateUpDown = 1;
        else if (v < -0.5f) stateUpDown = -1;
        else
        {
            stateUpDown = 0;
            stateLifRight = 0;
        }
    }

    /// <summary>The spray button: on, the rig moves and paints; off, it stands still.</summary>
    public void OnStartPainting()
    {
        var follower = GetComponent<SplineFollower>();
        var animator = GetComponent<Animator>();
        var button = btnStartStopPain?.GetComponent<Image>();
        if (!activeSpray)
        {
            if (particle != null) particle.Emitting = true;
            if (button != null) button.sprite = spriteOn;
            follower?.ChangeSpeed(SpraySpeed);
            if (animator != null) animator.Enabled = true;
            activeSpray = true;
            SetSprayVolume(true);
        }
        else
        {
            SetSprayVolume(false);
            if (particle != null) particle.Emitting = false;
            if (button != null) button.sprite = SpriteOff;
            follower?.ChangeSpeed(0f);
            if (animator != null) animator.Enabled = false;
            activeSpray = false;
        }
    }

    /// <summary>A patch reached by the spray: it goes, it counts, and the quota moves the task on once.</summary>
    public void OnTrigger(SceneObject other)
    {
        other.SetActive(false);
        pickedObjs += 1;
        if (progressBar != null && numToPick != 0) progressBar.FillAmount = (float)pickedObjs / numToPick;
        if (pickedObjs == numToPick || (pickedObjs > numToPick && !once))
        {
            Debug.Log("Here");
            once = true;
            LevelScript.Advance(World);
        }
    }

    // The spray volume is the box on the rig's first child.
    private void SetSprayVolume(bool on)
    {
        if (Transform.ChildCount == 0) return;
        var volume = Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>();
        if (volume != null) volume.Enabled = on;
    }
}
