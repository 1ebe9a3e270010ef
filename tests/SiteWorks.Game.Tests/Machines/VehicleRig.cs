/*
 * Builds a complete work vehicle inside its own simulation, so tests can drive the controls
 * without loading a scene. The constructor creates panels, vehicle parts, hook and placing
 * markers, wires them into VehicleControls and leaves the vehicle inactive. A test then calls
 * Start, or activates the vehicle itself when something must happen between activation and the
 * first frame. Load and LogCount serve the tests after that.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>A work vehicle with a slewing body, a rope, a hook, panels and a progress bar.</summary>
public sealed class VehicleRig
{
    public const string BodyAxis = "CF2Body";
    public const string RopeAxis = "CF2Rope";

    /// <summary>
    /// The configure callback runs last, so it can override the defaults set here, and it runs
    /// before the vehicle is first active, so the controls start with the final values.
    /// </summary>
    public VehicleRig(Action<VehicleControls>? configure = null, int placingPositions = 3)
    {
        // 50 frames per second: one physics step per frame.
        Sim = new Simulation(framesPerSecond: 50);
        Manager = CountingGameManager.Add(Sim);

        RccUi = Sim.CreateObject("rcc_Ui");
        RccUi.SetActive(false);
        Cf2Ui = Sim.CreateObject("cf2_UI");
        Cf2Ui.SetActive(false);
        ProgressPanel = Sim.CreateObject("progressBar_UI");
        ProgressPanel.SetActive(false);
        Progress = Sim.CreateObject("bar", ProgressPanel).AddComponent<Image>();
        // Neither empty nor full, so a test can tell a bar that was reset from one left alone.
        Progress.FillAmount = 0.7f;

        Vehicle = Sim.CreateObject("Loader");
        Vehicle.SetActive(false);
        Body = Sim.CreateObject("Body", Vehicle);
        Rope = Sim.CreateObject("Rope", Body);
        Rope.Transform.LocalScale = new Vector3(0.2f, 0.3766888f, 0.3f);
        Hook = Sim.CreateObject("Hook", Body);
        // Loads are pulled to one below this point, (0, 4, 0).
        Hook.Transform.Position = new Vector3(0f, 5f, 0f);
        HookBox = Hook.AddComponent<BoxCollider>();
        HookBox.IsTrigger = true;
        Animator = Vehicle.AddComponent<Animator>();
        Follower = Vehicle.AddComponent<SplineFollower>();
        // Off at first, so that an enabled follower shows that the controls started the path.
        Follower.Enabled = false;

        var markers = Sim.CreateObject("Markers");
        markers.Transform.EulerAngles = new Vector3(0f, 30f, 0f); // local angles of a marker differ from its world angles
        PlacingPos = new SceneObject[placingPositions];
        for (int i = 0; i < placingPositions; i++)
        {
            var p = Sim.CreateObject("Place" + i, markers);
            // World positions, unaffected by the turned parent: marker 0 lies at (10, 0.5, 3),
            // marker 1 at (11, 0.5, 3). Local yaws are 90°, 100°, 110° and world yaws 30° more, so
            // a wrong marker or a wrong angle space shows.
            p.Transform.Position = new Vector3(10f + i, 0.5f, 3f);
            p.Transform.LocalEulerAngles = new Vector3(0f, 90f + 10f * i, 0f);
            PlacingPos[i] = p;
        }

        Controls = Vehicle.AddComponent<VehicleControls>();
        Controls.rcc_Ui = RccUi;
        Controls.cf2_UI = Cf2Ui;
        Controls.progressBar_UI = ProgressPanel;
        Controls.progressBar = Progress;
        Controls.cF2BodyString = BodyAxis;
        Controls.cF2RopeString = RopeAxis;
        Controls.rope = Rope;
        Controls.hook = Hook;
        Controls.body = Body;
        Controls.minBody = -90f;
        Controls.maxBody = 90f;
        Controls.myAnim = Animator;
        Controls.placingPos = PlacingPos;
        // Matches the default number of markers. A test that raises it needs more placingPositions
        // as well if it places that many loads.
        Controls.numToPick = 3;
        configure?.Invoke(Controls);
    }

    public Simulation Sim { get; }
    public CountingGameManager Manager { get; }
    public SceneObject Vehicle { get; }
    public SceneObject Body { get; }
    public SceneObject Rope { get; }
    public SceneObject Hook { get; }
    public BoxCollider HookBox { get; }
    public SceneObject RccUi { get; }
    public SceneObject Cf2Ui { get; }
    public SceneObject ProgressPanel { get; }
    public Image Progress { get; }
    public Animator Animator { get; }
    public SplineFollower Follower { get; }
    public SceneObject[] PlacingPos { get; }
    public VehicleControls Controls { get; }

    /// <summary>Switches the vehicle on and runs its first frame.</summary>
    public VehicleRig Start()
    {
        Vehicle.SetActive(true);
        // Activation alone is not enough: the start point, panels and bar are settled in this
        // first frame.
        Sim.Step();
        return this;
    }

    /// <summary>A load the hook can take: a box collider and a first child (its pick-up marker).</summary>
    public SceneObject Load(string name, Vector3 position)
    {
        var load = Sim.CreateObject(name);
        load.Tag = "PickMe";
        load.Transform.Position = position;
        load.AddComponent<BoxCollider>();
        // Must stay the first child, since hooking hides child 0.
        Sim.CreateObject("Arrow", load);
        return load;
    }

    /// <summary>
    /// Counts whole lines only, so "Picked: 1" does not also count "Picked: 10".
    /// </summary>
    public int LogCount(string line) => Sim.LogLines.Count(l => l == line);
}
