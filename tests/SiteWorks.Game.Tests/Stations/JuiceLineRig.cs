using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Stations;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Stations;

/// <summary>
/// A juice line with every slot filled: seven camera poses at distinct places and angles, plain objects for
/// the buttons, door, wash and pipes, templates of an orange (tagged "Orange", with its capsule trigger), a
/// slice and a bottle whose juice starts flat, a cutter animator with its "CuttingMachine" state, and a
/// progress bar whose first child is the fill. The relays are stood in for by messages sent upward from a
/// child of the factory, as the cutter's and the pipes' relays send them.
/// </summary>
public sealed class JuiceLineRig
{
    public const float JuiceStartHeight = 0.05f;

    public JuiceLineRig(int numToCut, int numToFill)
    {
        Sim = new Simulation(framesPerSecond: 50);
        Script = CountingGameManager.Add(Sim, levelNum: 6);
        var w = Sim.World;

        Camera = w.CreateObject("MainCamera");
        var poses = new Transform[7];
        for (int i = 0; i < poses.Length; i++)
        {
            poses[i] = w.CreateObject("camPos" + i).Transform;
            poses[i].Position = new Vector3(4f * i, 3f + i, -10f + 2f * i);
            poses[i].LocalEulerAngles = new Vector3(10f + i, 30f * i, 0f);
        }
        Poses = poses;

        var factory = w.CreateObject("JuiceLine");
        factory.SetActive(false);
        Unit = factory.AddComponent<OrangeProcessingUnit>();
        Relay = w.CreateObject("Relay", factory);

        var templates = w.CreateObject("Templates", factory);
        templates.SetActive(false);
        var orange = w.CreateObject("Orange", templates);
        orange.Tag = "Orange";
        var capsule = orange.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        var slice = w.CreateObject("Slice", templates);
        var bottle = w.CreateObject("Bottle", templates);
        var juice = w.CreateObject("Juice", bottle);
        juice.Tag = "OrangeJuice";
        juice.Transform.LocalScale = new Vector3(1f, JuiceStartHeight, 1f);
        juice.AddComponent<BoxCollider>().IsTrigger = true;

        var cutter = w.CreateObject("Cutter", factory);
        var controller = new AnimatorController("Cutter");
        controller.AddState("Idle", null);
        controller.AddState("CuttingMachine", new AnimationClipBuilder("cut").Loop(false).Length(1f).Build());
        controller.AddParameter("CutOrange");
        CutterAnimator = cutter.AddComponent<Animator>();
        CutterAnimator.Controller = controller;

        var bar = w.CreateObject("ProgressBar");
        var barFrame = bar.AddComponent<Image>();
        Fill = w.CreateObject("Fill", bar).AddComponent<Image>();
        bar.SetActive(false);

        Transform Marker(string name, Vector3 at)
        {
            var m = w.CreateObject(name).Transform;
            m.Position = at;
            return m;
        }

        Unit.releaseButton = Off(w, "releaseButton");
        Unit.wash_Particles = Off(w, "wash_Particles");
        Unit.containerDoor = w.CreateObject("containerDoor");
        Unit.camPos = poses.Select(p => (Transform?)p).ToList();
        Unit.mainCam = Camera;
        Unit.btn_OrangeCutting = Off(w, "btn_OrangeCutting");
        Unit.orangeForCutting = orange;
        Unit.orangeSlice = slice;
        Unit.orangeCuttingAnim = CutterAnimator;
        Unit.cuttingStartPos = Marker("cuttingStartPos", new Vector3(-3f, 1f, 0f));
        Unit.orangeAtCuttingPos = Marker("orangeAtCuttingPos", new Vector3(0f, 1f, 0f));
        Unit.slicesParent = w.CreateObject("Slices");
        Unit.slicesEndPos = Marker("slicesEndPos", new Vector3(4f, 0.9f, 0f));
        Unit.sliceinJuicerPos = Marker("sliceinJuicerPos", new Vector3(6f, 2.5f, 0f));
        Unit.progressBar = barFrame;
        Unit.numToCut = numToCut;
        Unit.juicePipes = Off(w, "juicePipes");
        Unit.juiceBotle = bottle;
        Unit.juiceBotle_Start_Pos = Marker("juiceBotle_Start_Pos", new Vector3(8f, 1f, 4f));
        Unit.juiceBotle_Fill_Pos = Marker("juiceBotle_Fill_Pos", new Vector3(12f, 1f, 4f));
        Unit.juiceBotle_FinalPos = Marker("juiceBotle_FinalPos", new Vector3(16f, 1f, 4f));
        Unit.btn_JuiceFill = Off(w, "btn_JuiceFill");
        Unit.numToFill = numToFill;
    }

    public Simulation Sim { get; }

    public CountingGameManager Script { get; }

    public OrangeProcessingUnit Unit { get; }

    public SceneObject Camera { get; }

    public IReadOnlyList<Transform> Poses { get; }

    public SceneObject Relay { get; }

    public Animator CutterAnimator { get; }

    public Image Fill { get; }

    public float Time => Sim.World.Time.Time;

    public bool ProgressBarShown => Unit.progressBar!.SceneObject.ActiveSelf;

    /// <summary>The oranges still whole in the scene (copies are switched off once cut).</summary>
    public SceneObject[] Oranges => Sim.World.FindObjectsWithTag("Orange");

    public IReadOnlyList<SceneObject> Slices =>
        Enumerable.Range(0, Unit.slicesParent!.Transform.ChildCount).Select(i => Unit.slicesParent.Transform.GetChild(i).SceneObject).ToArray();

    /// <summary>Switches the factory on: its intro flight starts before its first frame.</summary>
    public JuiceLineRig Start()
    {
        Unit.SceneObject.SetActive(true);
        Sim.Step();
        return this;
    }

    public void RunUntil(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Sim.RunUntil(condition, maxSeconds), $"{what} did not happen within {maxSeconds} s (at {Time:0.00} s)");

    /// <summary>The cutter's relay reporting an orange under the blade.</summary>
    public void ReportCut(SceneObject orange) => Relay.SendMessageUpwards("CuttingFunction", orange);

    /// <summary>The pipes' relay reporting the juice of the bottle under them.</summary>
    public void ReportPour() => Relay.SendMessageUpwards("SizeOnTriggerStay", Unit.jcBtl!.Transform.GetChild(0).SceneObject);

    /// <summary>From the start to the first orange waiting under the cutter.</summary>
    public void ToFirstCut()
    {
        Start();
        RunUntil(() => Unit.releaseButton!.ActiveSelf, 20f, "the release button");
        Unit.OnOrangeReleaseBtn();
        RunUntil(() => Unit.btn_OrangeCutting!.ActiveSelf, 20f, "the cut button");
    }

    /// <summary>Presses cut and reports the orange under the blade, as the cutter's relay does.</summary>
    public SceneObject CutWaitingOrange()
    {
        var orange = Oranges.Single();
        Unit.OnOrangeCutting();
        Sim.Step();
        ReportCut(orange);
        return orange;
    }

    /// <summary>Presses fill and lets the pipes report the bottle's juice.</summary>
    public void FillWaitingBottle()
    {
        Unit.OnFillJuiceBtn();
        Sim.Step();
        ReportPour();
    }

    public void SetFillTo(float amount) => Fill.FillAmount = amount;

    private static SceneObject Off(World w, string name)
    {
        var o = w.CreateObject(name);
        o.SetActive(false);
        return o;
    }
}
