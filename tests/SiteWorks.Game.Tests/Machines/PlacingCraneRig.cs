using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// A placing vehicle: a floating rigid body with its driving panel, an arm whose placing animation fires
/// "SendToParent" 1 s in, a small piece template kept out of play, three park markers and three placing
/// positions under turned parents (so their local and world angles differ).
/// </summary>
public sealed class PlacingCraneRig
{
    public const string PlacingState = "Placing";
    public const float PlacingEventTime = 1f;

    public PlacingCraneRig()
    {
        Sim = new Simulation(framesPerSecond: 50);
        Manager = CountingGameManager.Add(Sim);
        RccUi = Sim.CreateObject("rcc_Ui");
        RccUi.SetActive(false);

        var turned = Sim.CreateObject("Markers");
        turned.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        Start = Sim.CreateObject("VehstartPos", turned);
        Start.Transform.Position = new Vector3(-20f, 0f, -4f);
        Start.Transform.LocalEulerAngles = new Vector3(0f, 15f, 0f);
        Parks = new SceneObject[3];
        Places = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            Parks[i] = Sim.CreateObject("Park" + i, turned);
            Parks[i].Transform.Position = new Vector3(-10f + 10f * i, 0f, 6f);
            Parks[i].Transform.LocalEulerAngles = new Vector3(0f, 30f * i + 10f, 0f);
            Places[i] = Sim.CreateObject("Place" + i, turned);
            Places[i].Transform.Position = new Vector3(-10f + 10f * i, 0.5f, 16f);
            Places[i].Transform.LocalEulerAngles = new Vector3(0f, 20f * i + 5f, 0f);
        }

        var templates = Sim.CreateObject("Templates");
        templates.SetActive(false);
        Piece = Sim.CreateObject("Piece", templates);
        Piece.Transform.LocalScale = new Vector3(0.2f);
        Piece.AddComponent<PieceMark>();

        Vehicle = Sim.CreateObject("PlacingCrane");
        Vehicle.SetActive(false);
        Body = Vehicle.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Vehicle.AddComponent<BoxCollider>();
        var arm = Sim.CreateObject("Arm", Vehicle);
        var controller = new AnimatorController("Placing");
        controller.AddState(PlacingState, new AnimationClipBuilder("Placing").Loop(false).Length(3f)
            .Event(PlacingEventTime, "SendToParent").Build());
        Animator = arm.AddComponent<Animator>();
        Animator.Controller = controller;
        Animator.Enabled = false;
        arm.AddComponent<AnimationEvent>();
        PlacingStart = Sim.CreateObject("placingStartPos", arm);
        PlacingStart.Transform.LocalPosition = new Vector3(0f, 3f, 2f);
        PlacingStart.Transform.LocalEulerAngles = new Vector3(0f, -25f, 0f);

        Handler = Vehicle.AddComponent<CraneHandler>();
        Handler.rcc_Ui = RccUi;
        Handler.objInstantiate = Piece;
        Handler.vehAnim = Animator;
        Handler.animationName = PlacingState;
        Handler.VehstartPos = Start.Transform;
        Handler.placingStartPos = PlacingStart.Transform;
        Handler.myParkPos = Parks;
        Handler.placingObjectsPositions = Places;
    }

    public Simulation Sim { get; }
    public CountingGameManager Manager { get; }
    public SceneObject RccUi { get; }
    public SceneObject Start { get; }
    public SceneObject[] Parks { get; }
    public SceneObject[] Places { get; }
    public SceneObject Piece { get; }
    public SceneObject Vehicle { get; }
    public Rigidbody Body { get; }
    public Animator Animator { get; }
    public SceneObject PlacingStart { get; }
    public CraneHandler Handler { get; }

    /// <summary>Switches the vehicle on and runs its first frame.</summary>
    public PlacingCraneRig Started()
    {
        Vehicle.SetActive(true);
        Sim.Step();
        return this;
    }

    /// <summary>The live copies of the piece template, in the order they were made.</summary>
    public List<SceneObject> Pieces() => Sim.World.FindObjectsOfType<PieceMark>().Select(m => m.SceneObject).ToList();

    public bool[] MarkersShown() => Parks.Select(p => p.ActiveSelf).ToArray();

    /// <summary>Marks the piece and its copies so the test can find them.</summary>
    public sealed class PieceMark : Component
    {
    }
}
