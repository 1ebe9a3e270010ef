using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Stations.Paint;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Stations;

/// <summary>
/// A spray rig on a straight path along +Z with its arm as the first child: the arm carries the spray volume
/// (a box reaching 6 m along the arm, off until the spray goes on), a body of its own held by its constraints
/// (a moving body is needed to meet still patches; a kinematic one meets none), and the relay that reports them. The arm starts level, pointing to the rig's right.
/// </summary>
public sealed class PaintRig
{
    public const string Horizontal = "PaintH";
    public const string Vertical = "PaintV";

    public PaintRig(int quota = 3)
    {
        Sim = new Simulation(framesPerSecond: 50);
        Manager = CountingGameManager.Add(Sim);

        var paths = Sim.CreateObject("Paths").AddComponent<PathTable>();
        paths.Add(new SplinePath("Track", [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 80f)]));

        Stick = Off("cf2_Ui");
        ProgressPanel = Off("progressUI");
        Progress = Sim.CreateObject("Bar", ProgressPanel).AddComponent<Image>();
        Button = Off("btnStartStopPain");
        ButtonImage = Button.AddComponent<Image>();

        Rig = Sim.CreateObject("PaintRig");
        Rig.SetActive(false);
        Arm = Sim.CreateObject("Arm", Rig);
        Arm.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        Arm.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var armBody = Arm.AddComponent<Rigidbody>();
        armBody.UseGravity = false;
        armBody.Constraints = RigidbodyConstraints.FreezeAll;
        Volume = Arm.AddComponent<BoxCollider>();
        Volume.IsTrigger = true;
        Volume.Center = new Vector3(0f, 0f, 4f);
        Volume.Size = new Vector3(0.8f, 0.8f, 6f);
        Volume.Enabled = false;
        Arm.AddComponent<SendMsgToParent>().parentFuncName = "OnTrigger";
        Mist = Sim.CreateObject("Mist", Arm).AddComponent<ParticleEmitter>();
        Mist.Emitting = false;
        Follower = Rig.AddComponent<SplineFollower>();
        Follower.PathName = "Track";
        Animator = Rig.AddComponent<Animator>();
        Animator.Enabled = false;

        Machine = Rig.AddComponent<PaintingMachine>();
        Machine.cf2_Ui = Stick;
        Machine.rotatePart = Arm;
        Machine.btnStartStopPain = Button;
        Machine.spriteOn = On;
        Machine.SpriteOff = OffPicture;
        Machine.horizontalCF2 = Horizontal;
        Machine.verticalCF2 = Vertical;
        Machine.progressUI = ProgressPanel;
        Machine.progressBar = Progress;
        Machine.numToPick = quota;
        Machine.particle = Mist;
    }

    public static readonly Texture On = new(1, 1, [255, 255, 255, 255], "SprayOn");
    public static readonly Texture OffPicture = new(1, 1, [0, 0, 0, 255], "SprayOff");

    public Simulation Sim { get; }
    public CountingGameManager Manager { get; }
    public SceneObject Rig { get; }
    public SceneObject Arm { get; }
    public BoxCollider Volume { get; }
    public ParticleEmitter Mist { get; }
    public SplineFollower Follower { get; }
    public Animator Animator { get; }
    public PaintingMachine Machine { get; }
    public SceneObject Stick { get; }
    public SceneObject ProgressPanel { get; }
    public Image Progress { get; }
    public SceneObject Button { get; }
    public Image ButtonImage { get; }

    /// <summary>The arm's tilt (negative is up) and turn in degrees, folded to −180…180.</summary>
    public float Tilt => Fold(Arm.Transform.LocalEulerAngles.X);
    public float Turn => Fold(Arm.Transform.LocalEulerAngles.Y);

    public PaintRig Start()
    {
        Rig.SetActive(true);
        Sim.Step();
        return this;
    }

    /// <summary>The stick at (<paramref name="h"/>, <paramref name="v"/>) for a number of physics steps (one per frame here).</summary>
    public void Hold(float h, float v, int steps)
    {
        Sim.Input.SetAxis(Horizontal, h);
        Sim.Input.SetAxis(Vertical, v);
        Sim.Step(frames: steps);
    }

    /// <summary>A still patch (tagged "Quads", a static box) at a world point.</summary>
    public SceneObject Patch(Vector3 at)
    {
        var patch = Sim.CreateObject("Patch");
        patch.Tag = "Quads";
        patch.Transform.Position = at;
        patch.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.1f);
        return patch;
    }

    private SceneObject Off(string name)
    {
        var o = Sim.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private static float Fold(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
