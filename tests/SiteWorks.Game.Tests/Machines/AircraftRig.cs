using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// An aircraft on a straight runway at 50 frames a second: the runway path runs along +Z with a waypoint
/// every 10 m (waypoint k at z = 10k, 25 of them), the second path beside it 3 m to the right with a waypoint
/// every 100 m. The aircraft is a kinematic body with a 2 × 2 × 4 trigger volume that follows its path and
/// carries on from the nearest point after a switch. A level controller that counts its steps, and an ad
/// manager that records the end-of-run calls (two per game over or level complete).
/// </summary>
internal sealed class AircraftRig
{
    public const string RunwayPath = "Runway";
    public const string SidePath = "Side";

    public AircraftRig()
    {
        Sim = new Simulation(framesPerSecond: 50);
        Ads = Sim.CreateObject("KorvoSdk").AddComponent<RecordingAds>();
        Manager = CountingGameManager.Add(Sim);
        Manager.pnGameOver = Off("pnGameOver");
        PlayOverlay = Sim.CreateObject("gamePlay_Ui");
        Manager.gamePlay_Ui = PlayOverlay;
        var table = Sim.CreateObject("Paths").AddComponent<PathTable>();
        table.Add(new SplinePath(RunwayPath, Enumerable.Range(0, 25).Select(k => new Vector3(0f, 0f, 10f * k)).ToArray(), shape: PathShape.Polyline));
        table.Add(new SplinePath(SidePath, Enumerable.Range(0, 4).Select(k => new Vector3(3f, 0f, -50f + 100f * k)).ToArray(), shape: PathShape.Polyline));
        Aircraft = Sim.CreateObject("Aircraft");
        Aircraft.SetActive(false);
        var box = Aircraft.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 4f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.IsTrigger = true;
        var body = Aircraft.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Follower = Aircraft.AddComponent<SplineFollower>();
        Follower.PathName = RunwayPath;
        Follower.ContinueOnPathSwitch = true;
        Animator = Aircraft.AddComponent<Animator>();
        Explosion = Sim.CreateObject("Explosion", Sim.CreateObject("Templates"));
        Explosion.Transform.Parent!.SceneObject.SetActive(false);
        Explosion.AddComponent<ExplosionProbe>().log = log;
    }

    public Simulation Sim { get; }
    public RecordingAds Ads { get; }
    public CountingGameManager Manager { get; }
    public SceneObject Aircraft { get; }
    public SplineFollower Follower { get; }
    public Animator Animator { get; }
    public SceneObject Explosion { get; }

    /// <summary>The play overlay: the flight buttons, the pause button and the play clock live on it.</summary>
    public SceneObject PlayOverlay { get; }

    /// <summary>Where and how turned each copy of the explosion woke.</summary>
    public List<(Vector3 Position, Quaternion Rotation)> Explosions => log.Seen;

    private readonly ExplosionLog log = new();

    /// <summary>Game overs and level completes each ask for the second ad sequence once.</summary>
    public int EndsOfRun => Ads.Calls.Count(c => c == "ShowSequence(2)");

    public int LevelCompletes => Sim.LogLines.Count(l => l == "Level Complete");

    /// <summary>
    /// Right after a crash: the play overlay has gone at once (nothing more to press, the clock stopped), and the
    /// lost panel, with the end-of-run ads, comes only once the crash has been watched for <paramref name="seconds"/>.
    /// </summary>
    public void AssertCrashWatchedThenLost(float seconds)
    {
        Assert.False(PlayOverlay.ActiveSelf, "the play overlay stayed up after the crash");
        Assert.False(Manager.pnGameOver!.ActiveSelf, "the lost panel covered the crash at once");
        Assert.Equal(0, EndsOfRun);
        Sim.RunFor(seconds - 0.1f);
        Assert.False(Manager.pnGameOver.ActiveSelf, "the lost panel came before the crash was seen");
        Sim.RunFor(0.2f);
        Assert.True(Manager.pnGameOver.ActiveSelf, "no lost panel after the crash");
        Assert.Equal(1, EndsOfRun);
    }

    public SceneObject Off(string name)
    {
        var o = Sim.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>A solid 6 m wide, 4 m tall slab across the runway at a distance along it.</summary>
    public SceneObject Wall(float z, string tag = "Wall")
    {
        var wall = Sim.CreateObject("Wall@" + z);
        wall.Tag = tag;
        wall.Transform.Position = new Vector3(0f, 2f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.5f);
        return wall;
    }

    /// <summary>Switches the aircraft on at this speed and runs its first frame (the components start).</summary>
    public void Start(float speed)
    {
        Follower.Speed = speed;
        Aircraft.SetActive(true);
        Sim.Step();
    }

    /// <summary>Frames until the follower reports this waypoint (at most <paramref name="maxSeconds"/>).</summary>
    public bool RunToWaypoint(int waypoint, float maxSeconds = 30f) => Sim.RunUntil(() => Follower.CurrentWaypoint == waypoint, maxSeconds);

    /// <summary>Shared by the template and its copies (a copy keeps references to things outside itself).</summary>
    public sealed class ExplosionLog
    {
        public List<(Vector3 Position, Quaternion Rotation)> Seen { get; } = new();
    }

    public sealed class ExplosionProbe : Component
    {
        public ExplosionLog? log;

        protected override void OnStart() => log?.Seen.Add((Transform.Position, Transform.Rotation));
    }
}
