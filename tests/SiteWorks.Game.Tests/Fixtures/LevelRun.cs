/*
 * Builds a level scene by hand so tests can drive the level controller without the real content.
 * The constructor stores the player's progress and registers three scenes but loads nothing. Load
 * then makes the world run Build, which fills the controller's slots and sets the properties tests
 * read, and Start adds the frame in which the controller starts up. Until one of those two has
 * run, Manager, Ads, the probes and the texts are null, so Play, Task and AdCalls fail.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>
/// A headless level scene with every slot the controller and its script touch: plain objects held off, a main
/// camera, panels whose first child carries a text, pose markers at distinct poses, and the ad manager.
/// </summary>
public sealed class LevelRun
{
    public const int StartIndex = 0;
    public const int LoadingIndex = 1;
    public const string LevelSceneName = "Level";

    /// <summary>
    /// The stored level goes into the settings, while sceneLevelNum goes into the controller's own
    /// field, so a test can make the two disagree. The settings are written here, before any scene
    /// loads, so they are in place when the controller starts.
    /// </summary>
    public LevelRun(int storedLevel = 1, int storedUnlock = 1, bool testlevel = false, int sceneLevelNum = 1, int levelRoots = 7)
    {
        // At 50 frames per second one step is 0.02 s.
        Sim = new Simulation(framesPerSecond: 50);
        Sim.Settings.Set("level", storedLevel);
        Sim.Settings.Set("levelUnlock", storedUnlock);
        TestLevel = testlevel;
        SceneLevelNum = sceneLevelNum;
        LevelRoots = levelRoots;
        // Start and Loading have empty builders: a change to either succeeds and shows in the
        // active scene, with nothing built there.
        Sim.World.Scenes.Register(StartIndex, "Start", _ => { });
        Sim.World.Scenes.Register(LoadingIndex, "Loading", _ => { });
        // Build runs when the scene loads, not here, so loading the level again replaces the
        // objects behind the properties; references a test took earlier then point to the old
        // scene.
        Sim.World.Scenes.Register(2, LevelSceneName, Build);
    }

    public Simulation Sim { get; }

    public bool TestLevel { get; }

    public int SceneLevelNum { get; }

    public int LevelRoots { get; }

    public GameManager Manager { get; private set; } = null!;

    public RecordingAds Ads { get; private set; } = null!;

    public StartPointProbe LoaderProbe { get; private set; } = null!;

    public StartPointProbe CraneProbe { get; private set; } = null!;

    public Text BriefingText { get; private set; } = null!;

    public Text HelpText { get; private set; } = null!;

    public SceneObject BucketLoad { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    public FreeLookCamera FreeLook { get; private set; } = null!;

    public Animator LoaderAnimator { get; private set; } = null!;

    /// <summary>
    /// The cast throws if the simulation runs on another audio backend.
    /// </summary>
    public NullAudioBackend Audio => (NullAudioBackend)Sim.World.Audio.Backend;

    public List<string> AdCalls => Ads.Calls;

    public int Task => Manager.task;

    /// <summary>
    /// Reads the settings, not the controller, so it shows what was really stored. The fallback of
    /// 1 counts only if the key has gone, as the constructor writes it.
    /// </summary>
    public int StoredLevel => Sim.Settings.Get("level", 1);

    public int StoredUnlock => Sim.Settings.Get("levelUnlock", 1);

    /// <summary>
    /// Counts whole lines that match exactly; a line that merely contains the text is not counted.
    /// </summary>
    public int LogCount(string line) => Sim.LogLines.Count(l => l == line);

    /// <summary>Loads the level scene and runs its first frame (the controller's start-up).</summary>
    public LevelRun Start()
    {
        Load();
        Sim.Step();
        return this;
    }

    /// <summary>Loads the level scene: the controller is created; its start-up waits for the next frame.</summary>
    public LevelRun Load()
    {
        Sim.LoadScene(LevelSceneName);
        return this;
    }

    /// <summary>Calls the level script <paramref name="times"/> times, as outside events would.</summary>
    public void Play(int times = 1)
    {
        // Zero or a negative count makes no call. No frame is stepped between calls, so work that
        // waits for a frame has not run when this returns.
        for (int i = 0; i < times; i++) Manager.Game_Play();
    }

    private void Build(World w)
    {
        // The ad manager comes first, as the start scene's persistent object would.
        var adsObject = w.CreateObject("KorvoSdk");
        Ads = adsObject.AddComponent<RecordingAds>();

        var root = w.CreateObject("GameManager");
        root.Tag = "GameManager";
        var gm = root.AddComponent<GameManager>();
        Manager = gm;
        gm.testlevel = TestLevel;
        gm.levelNum = SceneLevelNum;
        root.AddComponent<AudioSource>();
        // A new float array holds zeros, so the clip is silent.
        gm.gamPlayMusic = new AudioClip("LevelMusic", new float[4410]);

        gm.pnMissionBriefing = Panel(w, "pnMissionBriefing", out var brief);
        BriefingText = brief;
        gm.pnMission_OnHelpBtn = Panel(w, "pnMission_OnHelpBtn", out var help);
        HelpText = help;
        gm.pnLevelComplete = Off(w, "pnLevelComplete");
        // The button is not switched off itself; it is hidden only through its parent panel and
        // shows when the panel does.
        gm.nextButton = w.CreateObject("nextButton", gm.pnLevelComplete);
        gm.pnGameOver = Off(w, "pnGameOver");
        gm.pnPause = Off(w, "pnPause");
        gm.bg_Black = Off(w, "bg_Black");
        // Left switched on, unlike the panels around it.
        gm.goodBad = w.CreateObject("goodBad");
        gm.thankYouImg = Off(w, "thankYouImg");

        // Slot i holds the object named Level(i + 1): with the default 7, slots 0 to 6 hold Level1
        // to Level7, all off.
        gm.level = new SceneObject?[LevelRoots];
        for (int i = 0; i < LevelRoots; i++) gm.level[i] = Off(w, "Level" + (i + 1));

        gm.loader = Off(w, "loader");
        LoaderProbe = gm.loader.AddComponent<StartPointProbe>();
        LoaderAnimator = gm.loader.AddComponent<Animator>();
        // Starts disabled, so a test can tell when something has enabled it.
        LoaderAnimator.Enabled = false;
        // Each pass hangs a new object under the last, giving loader > bucket0 > bucket1 > bucket2
        // > bucket3. Only bucket0 stays on, and link ends at bucket3, which becomes BucketLoad.
        var link = gm.loader;
        for (int i = 0; i < 4; i++)
        {
            link = w.CreateObject("bucket" + i, link);
            if (i > 0) link.SetActive(false);
        }
        BucketLoad = link;
        gm.mobileCrane = Off(w, "mobileCrane");
        CraneProbe = gm.mobileCrane.AddComponent<StartPointProbe>();

        gm.gamePlay_Ui = Off(w, "gamePlay_Ui");
        gm.cF_Ui = Off(w, "cF_Ui");
        gm.freeLook_Cam = Off(w, "freeLook_Cam");
        FreeLook = gm.freeLook_Cam.AddComponent<FreeLookCamera>();
        gm.trackPad = Off(w, "trackPad");
        gm.rcc_Cam = Off(w, "rcc_Cam");
        gm.mainCamera = Off(w, "mainCamera");
        MainCamera = gm.mainCamera.AddComponent<Camera>();
        gm.fadeScrn = Off(w, "fadeScrn");

        gm.animationL1 = Off(w, "animationL1");
        gm.arrowsL1 = Off(w, "arrowsL1");
        gm.loaderMaterial = Off(w, "loaderMaterial");
        gm.loader_Auto = Off(w, "loader_Auto");
        gm.dragDrop_L4 = Off(w, "dragDrop_L4");

        // Markers sit under a turned parent, so their world and local angles differ.
        var markers = w.CreateObject("Markers");
        markers.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        // The counter is shared by the Marker calls, so a marker's pose depends on its place in
        // the list below. The first gets local position (10, 3, -5) and angles (6, 20, 0), the
        // second (20, 4, -10) and (7, 40, 0). A marker inserted midway shifts the poses of those
        // after it, but they stay distinct.
        int n = 0;
        Transform Marker(string name)
        {
            n++;
            var m = w.CreateObject(name, markers).Transform;
            m.LocalPosition = new Vector3(10f * n, 2f + n, -5f * n);
            m.LocalEulerAngles = new Vector3(5f + n, 20f * n, 0f);
            return m;
        }

        gm.loaderPos_L1 = Marker("loaderPos_L1");
        gm.camPos_L1 = Marker("camPos_L1");
        gm.cranePos = Marker("cranePos");
        gm.camPos1 = Marker("camPos1");
        gm.camPos2 = Marker("camPos2");
        gm.camPos3 = Marker("camPos3");
        gm.camPos4 = Marker("camPos4");
        gm.loaderAutoPos = Marker("loaderAutoPos");
        gm.loaderPlayer_StartPos = Marker("loaderPlayer_StartPos");
        gm.mainCamPos_L4 = Marker("mainCamPos_L4");
        gm.loaderStart_l5 = Marker("loaderStart_l5");
        gm.mainCamAnim_l5 = Marker("mainCamAnim_l5");
        gm.loaderStart_L7 = Marker("loaderStart_L7");
    }

    /// <summary>
    /// The object starts off, so finding it on later proves that something switched it on.
    /// </summary>
    private static SceneObject Off(World w, string name)
    {
        var o = w.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The label is the panel's first child and keeps its own switch on, so turning the panel on is
    /// enough to show the text.
    /// </summary>
    private static SceneObject Panel(World w, string name, out Text text)
    {
        var panel = Off(w, name);
        var label = w.CreateObject("Text", panel);
        text = label.AddComponent<Text>();
        return panel;
    }
}
