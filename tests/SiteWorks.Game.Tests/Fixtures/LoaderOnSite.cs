using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Level1;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>
/// Level 1 under way on the real site, with the scripted player's hands taken off: the loader stands where a
/// test puts it and drives on the test's keys. Pieces of the heap can be moved about or put away.
/// </summary>
public sealed class LoaderOnSite
{
    public LoaderOnSite()
    {
        Sim.World.Launch.Autoplay = true;
        GameScenes.Register(Sim.World);
        Sim.LoadScene(SceneNames.Level);
        Assert.True(Sim.RunUntil(() => GameManager.instance?.gamePlay_Ui?.ActiveSelf == true, 60f));
        Manager = GameManager.instance!;
        Manager.GetComponent<LevelAutopilot>()!.Enabled = false;
        Loader = Manager.loader!;
        Car = Loader.GetComponent<CarController>()!;
        Controls = Loader.GetComponent<VehicleControls>()!;
        Shake = Manager.rcc_Cam!.GetComponent<CameraShake>()!;
        var heap = Manager.loaderMaterial!.Transform;
        for (int i = 0; i < heap.ChildCount; i++)
            if (heap.GetChild(i).SceneObject.Tag == "Quads") Pieces.Add(heap.GetChild(i).SceneObject);
        Keys(0f, 0f);
    }

    public Simulation Sim { get; } = new(framesPerSecond: 50);

    public GameManager Manager { get; }

    public SceneObject Loader { get; }

    public CarController Car { get; }

    public VehicleControls Controls { get; }

    public CameraShake Shake { get; }

    public List<SceneObject> Pieces { get; } = new();

    public NullAudioBackend Audio => (NullAudioBackend)Sim.World.Audio.Backend;

    public Vector3 Position => Loader.Transform.Position;

    /// <summary>The middle of the hull's front face, on the ground.</summary>
    public Vector3 Nose => Position + Flat(Loader.Transform.Forward) * 2.8f;

    /// <summary>Distance on the ground from the mound's centre.</summary>
    public static float FromMound(Vector3 p) => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(ClearingTheHeap.MoundCenter.X, ClearingTheHeap.MoundCenter.Z));

    public void Keys(float vertical, float horizontal)
    {
        Sim.Input.SetAxis("Vertical", vertical);
        Sim.Input.SetAxis("Horizontal", horizontal);
    }

    /// <summary>Stands the loader still at a point, facing a heading (degrees, 0 = +Z).</summary>
    public void Place(Vector3 at, float heading)
    {
        Keys(0f, 0f);
        Loader.Transform.Position = at;
        Loader.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var body = Loader.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Sim.Step(10);
    }

    /// <summary>Puts every piece but those given out of play, so a test sees only its own.</summary>
    public void KeepOnly(params SceneObject[] keep)
    {
        foreach (var p in Pieces)
            if (Array.IndexOf(keep, p) < 0) p.SetActive(false);
    }

    /// <summary>A point in the loader's own frame (x to its right, z ahead), on the site.</summary>
    public Vector3 InFront(float right, float ahead) =>
        Position + Flat(Loader.Transform.Right) * right + Flat(Loader.Transform.Forward) * ahead;

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
