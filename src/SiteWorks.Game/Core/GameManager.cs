using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Ads;

namespace SiteWorks.Game.Core;

/// <summary>
/// The controller of a level run: starts the stored level, owns the level panels, pauses and resumes play,
/// ends the level (complete or lost) and leaves it through the next, replay and main-menu buttons.
/// Other components reach it through the static <see cref="LevelComplete"/> and <see cref="GameOver"/>, or
/// by finding the object tagged "GameManager" and calling <see cref="Game_Play"/>.
/// </summary>
public partial class GameManager : Component
{
    /// <summary>The live controller: the one created last.</summary>
    public static GameManager? instance
    {
        get => ProgramState.Current.liveManager;
        set => ProgramState.Current.liveManager = value;
    }

    public SceneObject? pnMissionBriefing;
    public SceneObject? pnLevelComplete;
    public SceneObject? pnGameOver;
    public SceneObject? pnPause;
    public SceneObject? nextButton;
    public SceneObject? pnMission_OnHelpBtn;
    public SceneObject? bg_Black;
    public bool testlevel;
    public int levelNum;
    public int task = 1;
    public SceneObject?[] level = Array.Empty<SceneObject?>();
    public SceneObject? loader;
    public SceneObject? mobileCrane;
    public SceneObject? gamePlay_Ui;
    public SceneObject? cF_Ui;
    public SceneObject? freeLook_Cam;
    public SceneObject? trackPad;
    public SceneObject? rcc_Cam;
    public SceneObject? mainCamera;
    public SceneObject? fadeScrn;
    public AudioSource? mySource;
    public AudioClip? gamPlayMusic;
    public SceneObject? goodBad;
    public SceneObject? thankYouImg;

    protected override void OnCreate()
    {
        bg_Black?.SetActive(true);
        instance = this;
        if (!testlevel) KorvoSdk.Instance?.ShowSequence(1);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        World.Time.TimeScale = 1f;
        KeptBriefing.saveMyText = null;
        ChooseLevel();
        World.Audio.Paused = false;
        StartMusic();
        SetObjects(level, levelNum - 1);
        Game_Play();
        KorvoSdk.Instance?.HideBanner();
    }

    /// <summary>The level music on the controller's own source, quieter than the machines; it fades in over a second.</summary>
    private void StartMusic()
    {
        mySource = GetComponent<AudioSource>();
        if (mySource == null) return;
        mySource.Clip = gamPlayMusic;
        mySource.Volume = 0f;
        mySource.Play();
        mySource.FadeTo(0.3f, 1f);
    }

    /// <summary>A test level plays its own number and stores it; otherwise the stored level is played.</summary>
    protected virtual void ChooseLevel()
    {
        if (testlevel) Preferences.Instance.Level = levelNum;
        else levelNum = Preferences.Instance.Level;
    }

    /// <summary>Switches on the root of the level at <paramref name="index"/>; the scene keeps the others off.</summary>
    private void SetObjects(SceneObject?[] objs, int index)
    {
        if (index >= 0 && index < objs.Length)
        {
            objs[index]?.SetActive(true);
            return;
        }
        // A level number with no root falls back to the second root, when the scene has one.
        if (objs.Length > 1) objs[1]?.SetActive(true);
        World.Log.LogDebug("Level is not set in the inspector");
    }

    // Ends of a level --------------------------------------------------------------------------------

    /// <summary>Completes the level on the live controller: panel, unlock and ads after 2 s of game time.</summary>
    public static void LevelComplete()
    {
        var live = LiveInstance("LevelComplete");
        if (live == null) return;
        live.OnLevelCompleting();
        live.StartRoutine("WaitlevelComplete");
    }

    /// <summary>The moment the level is won, before the panel's wait (a machine that ends the level itself calls it too).</summary>
    protected virtual void OnLevelCompleting()
    {
    }

    /// <summary>The story level being played, for the rules that belong to one story level; 0 outside the story.</summary>
    public virtual int StoryLevel => levelNum;

    /// <summary>Loses the level on the live controller: the game-over panel at once, then the ads.</summary>
    public static void GameOver()
    {
        var live = LiveInstance("GameOver");
        if (live == null) return;
        live.StartRoutine("WaitGameOver");
        var ads = KorvoSdk.Instance;
        ads?.ShowSequence(2);
        ads?.ShowBanner();
    }

    private static GameManager? LiveInstance(string operation)
    {
        var live = instance;
        if (live != null && !live.IsDestroyed && live.SceneObject.IsLive) return live;
        // Called between scenes or from a scene without a level: nothing to complete.
        World.CurrentOrNull?.Log.LogWarning(operation + " called without a level controller");
        return null;
    }

    private IEnumerator WaitlevelComplete()
    {
        World.Log.Log("Level Complete");
        yield return Wait.Seconds(2f);
        gamePlay_Ui?.SetActive(false);
        pnLevelComplete?.SetActive(true);
        OnLevelCompleted();
        World.Audio.Paused = true;
        var ads = KorvoSdk.Instance;
        ads?.ShowSequence(2);
        ads?.ShowBanner();
    }

    /// <summary>The bookkeeping of a completed level: no next button after level 7, unlock the next level.</summary>
    protected virtual void OnLevelCompleted()
    {
        var prefs = Preferences.Instance;
        if (prefs.Level > 6) nextButton?.SetActive(false);
        if (prefs.Level == prefs.LevelUnlock) prefs.LevelUnlock = prefs.LevelUnlock + 1;
    }

    private IEnumerator WaitGameOver()
    {
        pnGameOver?.SetActive(true);
        gamePlay_Ui?.SetActive(false);
        yield return Wait.Seconds(2f);
    }

    // Buttons ----------------------------------------------------------------------------------------

    public void btn_Next()
    {
        var prefs = Preferences.Instance;
        prefs.Level = prefs.Level + 1;
        World.Scenes.LoadScene(1);
    }

    public void btn_MainMenu()
    {
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(0);
    }

    public void OnReplay()
    {
        World.Scenes.LoadScene(1);
        World.Time.TimeScale = 1f;
    }

    public void btn_pause()
    {
        World.Time.TimeScale = 0f;
        gamePlay_Ui?.SetActive(false);
        pnPause?.SetActive(true);
        World.Audio.Paused = true;
        var ads = KorvoSdk.Instance;
        ads?.ShowBanner();
        ads?.ShowSequence(2);
    }

    public void btn_resume()
    {
        World.Time.TimeScale = 1f;
        gamePlay_Ui?.SetActive(true);
        pnPause?.SetActive(false);
        World.Audio.Paused = false;
        KorvoSdk.Instance?.HideBanner();
    }

    public void TaskManager() => pnMissionBriefing?.SetActive(true);

    /// <summary>The player's verdict on the level, sent as "Level n is <paramref name="exp"/>".</summary>
    public void Good(string exp)
    {
        KorvoSdk.Instance?.LogScreen("Level " + Preferences.Instance.Level + " is " + exp);
        goodBad?.SetActive(false);
        thankYouImg?.SetActive(true);
    }

    public void Bad()
    {
        goodBad?.SetActive(false);
        thankYouImg?.SetActive(true);
    }

    public void OnHelpbtn()
    {
        if (pnMission_OnHelpBtn == null) return;
        pnMission_OnHelpBtn.SetActive(true);
        SetFirstChildText(pnMission_OnHelpBtn, KeptBriefing.saveMyText ?? "");
    }

    public void CarForWash()
    {
        World.Log.LogDebug("Car for wash");
        rcc_Cam?.SetActive(false);
    }

    public void OnSkipDialog()
    {
        task = 10;
        Game_Play();
    }

    protected static void SetFirstChildText(SceneObject panel, string text)
    {
        if (panel.Transform.ChildCount == 0) return;
        // The first child carries the text: on itself, or on its first text-bearing descendant (a card's label).
        var label = panel.Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = text;
    }
}
