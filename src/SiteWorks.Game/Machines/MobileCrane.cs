using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Rope;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The mobile crane's four working motions from four named axes, every physics step: slewing the upper body,
/// luffing the boom, telescoping its two sections (the tip section first out and last in) and paying the hook
/// rope out or in. Only a full deflection commands a motion. Hooking and placing are the vehicle controls' work.
/// Held against a slewing limit it says so; starting or stopping the rope plays the winch, as a coil winch
/// does (unless the sound is still playing).
/// </summary>
public class MobileCrane : Component
{
    public SceneObject? rcc_Ui;

    /// <summary>The crane's panel of on-screen controls.</summary>
    public SceneObject? controlsFreak;

    public SceneObject? body;
    public SceneObject? lBow;
    public SceneObject? arm2;
    public SceneObject? arm3;
    public float minBody;
    public float maxBody;
    public float minLBow;
    public float maxLBow;

    /// <summary>A section's lowest local z: retracting stops here.</summary>
    public float maxArmEx;

    /// <summary>A section's highest local z: extending stops here.</summary>
    public float minArmEx;

    public int StateBody;
    public int StateLBow;
    public int StateRope;
    public int StateArm;

    /// <summary>The last folded angle read, by slewing or by luffing.</summary>
    public float angle;

    public string bodycontroll = "";
    public string LBowRotation = "";
    public string ropecontroll = "";
    public string ArmEx = "";

    public ExtendableRope? Rope;

    /// <summary>Paying-out rate, length units per second.</summary>
    public float RopeExtensionSpeed;

    /// <summary>Taken off the paying-out rate to give the hauling-in rate.</summary>
    public float RopeShortenSpeed;

    /// <summary>Target extension of the rope.</summary>
    public float m_fRopeExtension;

    /// <summary>How far a boom section moves per physics step.</summary>
    public Vector3 armspeed = new(0f, 0f, 0.05f);

    /// <summary>The winch's sound.</summary>
    public AudioClip? clipRope;

    /// <summary>The notice a slew held against its limit shows.</summary>
    public const string SlewLimitNotice = "Slew limit: the crane turns no further this way";

    /// <summary>True while a slew is held against its limit (at the last physics step).</summary>
    public bool AtSlewLimit { get; private set; }

    private const float TurnStep = 0.4f;

    // A held slew that stops at the limit for this long (not a tap that lands on it) raises the notice.
    private const float LimitCueSeconds = 0.15f;

    private AudioSource? srcRope;
    private int lastRope;
    private float heldAtLimit;

    protected override void OnStart()
    {
        rcc_Ui?.SetActive(true);
        controlsFreak?.SetActive(true);
        if (clipRope != null && srcRope == null)
        {
            srcRope = SceneObject.AddComponent<AudioSource>();
            srcRope.Clip = clipRope;
        }
    }

    protected override void OnFrame()
    {
        heldAtLimit = AtSlewLimit ? heldAtLimit + Time.DeltaTime : 0f;
        if (heldAtLimit >= LimitCueSeconds) World.Notices.Show(SlewLimitNotice, 1f);
    }

    protected override void OnPhysicsStep()
    {
        var input = World.Input;
        // Truncation toward zero: only ±1 is a command.
        StateBody = (int)input.GetAxis(bodycontroll);
        StateLBow = (int)input.GetAxis(LBowRotation);
        StateRope = (int)input.GetAxis(ropecontroll);
        StateArm = (int)input.GetAxis(ArmEx);

        if (StateRope != lastRope)
        {
            lastRope = StateRope;
            if (srcRope != null && !srcRope.IsPlaying) srcRope.Play();
        }

        AtSlewLimit = StateBody != 0 && body != null && !Turn(body.Transform, yaw: true, StateBody, minBody, maxBody);
        if (StateLBow != 0 && lBow != null) Turn(lBow.Transform, yaw: false, StateLBow, minLBow, maxLBow);
        Telescope();
        WindRope();
    }

    /// <summary>Turns a part one step within its limits; false when the limit stopped it.</summary>
    private bool Turn(Transform part, bool yaw, int command, float min, float max)
    {
        var euler = part.LocalEulerAngles;
        float read = yaw ? euler.Y : euler.X;
        angle = read > 180f ? read - 360f : read;
        float step = command == -1 && angle > min ? -TurnStep : command == 1 && angle < max ? TurnStep : 0f;
        if (step == 0f) return false;
        part.LocalEulerAngles = yaw ? new Vector3(euler.X, euler.Y + step, euler.Z) : new Vector3(euler.X + step, euler.Y, euler.Z);
        return true;
    }

    // One section per step: the tip section runs out first and comes in last.
    private void Telescope()
    {
        if (arm2 == null || arm3 == null) return;
        var inner = arm3.Transform;
        var outer = arm2.Transform;
        if (StateArm == -1)
        {
            if (inner.LocalPosition.Z < minArmEx) inner.LocalPosition += armspeed;
            else if (outer.LocalPosition.Z < minArmEx) outer.LocalPosition += armspeed;
        }
        else if (StateArm == 1)
        {
            if (outer.LocalPosition.Z > maxArmEx) outer.LocalPosition -= armspeed;
            else if (inner.LocalPosition.Z > maxArmEx) inner.LocalPosition -= armspeed;
        }
    }

    private void WindRope()
    {
        float dt = GameTime.FixedDeltaTime;
        // Hauling in runs at the difference of the two speeds, not at the shortening speed alone.
        if (StateRope == 1) m_fRopeExtension -= dt * (RopeExtensionSpeed - RopeShortenSpeed);
        else if (StateRope == -1) m_fRopeExtension += dt * RopeExtensionSpeed;
        m_fRopeExtension = RopeTarget.Apply(Rope, m_fRopeExtension);
    }
}
