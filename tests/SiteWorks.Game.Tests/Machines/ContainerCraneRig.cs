using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// A container crane: a hook with a box volume, a container template kept out of play, the spot where new
/// containers appear, a parking marker held off, a truck bed, and an animator with the loading state.
/// </summary>
public sealed class ContainerCraneRig
{
    public ContainerCraneRig(int counter = 0)
    {
        Sim = new Simulation(framesPerSecond: 50);
        Crane = Sim.CreateObject("ContainerCrane");
        Crane.SetActive(false);
        Hook = Sim.CreateObject("Hook", Crane);
        Hook.Transform.Position = new Vector3(2f, 12f, -1f);
        HookBox = Hook.AddComponent<BoxCollider>();
        HookBox.IsTrigger = true;

        var animatorController = new AnimatorController("Crane");
        animatorController.AddParameter(ContainerCraneControls.LoadParameter);
        animatorController.AddState("Idle", null);
        animatorController.AddState(ContainerCraneControls.LoadState, new AnimationClipBuilder("Load").Loop(false).Length(10f).Build());
        Animator = Crane.AddComponent<Animator>();
        Animator.Controller = animatorController;

        // The template is live-ready but sits under an object that is off, so only its copies take part.
        var templates = Sim.CreateObject("Templates");
        templates.SetActive(false);
        Template = Sim.CreateObject("Container", templates);
        Template.Tag = "PickMe";
        var box = Template.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.4f, 2.6f, 6f);
        Template.AddComponent<Rigidbody>().IsKinematic = true;

        InstPos = Sim.CreateObject("InstPos");
        InstPos.Transform.Position = new Vector3(8f, 2.6f, 4f);
        InstPos.Transform.EulerAngles = new Vector3(0f, 70f, 0f); // new containers ignore the marker's angles
        ParkHere = Sim.CreateObject("parkHere");
        ParkHere.SetActive(false);
        TruckBed = Sim.CreateObject("TruckBed");
        TruckBed.Transform.Position = new Vector3(-4f, 1.4f, 0f);

        Controls = Crane.AddComponent<ContainerCraneControls>();
        Controls.hook = Hook;
        Controls.container = Template;
        Controls.InstPos = InstPos.Transform;
        Controls.parkHere = ParkHere;
        Controls.counter = counter;
    }

    public Simulation Sim { get; }
    public SceneObject Crane { get; }
    public SceneObject Hook { get; }
    public BoxCollider HookBox { get; }
    public Animator Animator { get; }
    public SceneObject Template { get; }
    public SceneObject InstPos { get; }
    public SceneObject ParkHere { get; }
    public SceneObject TruckBed { get; }
    public ContainerCraneControls Controls { get; }

    /// <summary>Switches the crane on and runs its first frame.</summary>
    public ContainerCraneRig Start()
    {
        Crane.SetActive(true);
        Sim.Step();
        return this;
    }

    /// <summary>A container hanging on the hook, as the hook's relay would have hung it.</summary>
    public SceneObject HungContainer()
    {
        var c = Sim.World.Instantiate(Template, new Vector3(2f, 3f, -1f), Quaternion.Identity);
        Controls.OnObjAttached(c);
        return c;
    }

    /// <summary>The live copies of the container template.</summary>
    public List<SceneObject> Containers() =>
        Sim.World.FindObjectsOfType<BoxCollider>()
            .Select(b => b.SceneObject)
            .Where(o => o != Template && o.Name == Template.Name)
            .ToList();
}
