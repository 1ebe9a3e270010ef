using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Animation;
using SiteWorks.Game.Core;
using SiteWorks.Game.Presentation;
using static SiteWorks.Content.Ui.UiKit;

namespace SiteWorks.Content.Level;

/// <summary>
/// The level's screen: the in-play overlay (pause, help, progress, driving controls) and the controller's
/// panels (briefing with its OK button, help, pause, level complete with the verdict prompt, game over),
/// the black backdrop and the fade screen. Every panel starts switched off; the controller shows them.
/// </summary>
public static class LevelUi
{
    public sealed class Parts
    {
        public required SceneObject Canvas;
        public required SceneObject GamePlayUi;
        public required SceneObject ProgressBarUi;
        public required Image ProgressBar;
        public required SceneObject DrivingPanel;
        public required Text BriefingHint;
        public required Text ObjectiveText;
    }

    /// <summary>The typed hint line under each level's brief.</summary>
    public static readonly string[] Hints =
    [
        "Drive the loader into the heap. The bucket's grinder swallows the material: W/S drive, A/D steer.",
        "Hook each factory module off the flatbed and set it down on its glowing pad.",
        "Watch the terminal at work, then drive the loader to the terminal gate.",
        "Drag each building card onto its plot to build the juice works.",
        "Drive to the orange pile at the orchard; the loader takes the oranges to the factory.",
        "Release, cut and juice the oranges, then fill the bottles.",
        "Drive the juice crates through town to the shop.",
    ];

    /// <summary>
    /// The fade screen: a black sheet whose two-second clip darkens and clears it, calling the next task at
    /// its darkest moment and switching itself off at the end.
    /// </summary>
    public static SceneObject FadeScreen(SceneObject canvas)
    {
        var fade = Fill(canvas, "FadeScreen", Color.Black);
        var clip = new AnimationClipBuilder("fade").Loop(false).Length(2f)
            .Event(1f, "AnimationOver")
            .Event(2f, "SetMeFalse")
            .Build();
        var controller = new AnimatorController("Fade");
        controller.AddState("fade", clip);
        fade.AddComponent<Animator>().Controller = controller;
        fade.AddComponent<FadeScreenAlpha>();
        fade.AddComponent<SiteWorks.Game.Core.Relays.AnimationEvent>();
        fade.SetActive(false);
        return fade;
    }

    public static Parts Build(World world, GameManager gm)
    {
        var canvas = Canvas(world, "LevelCanvas", 10);

        // In-play overlay.
        var play = Group(canvas, "GamePlayUi", Center, Vector2.Zero, new Vector2(1280, 720));
        play.GetComponent<RectTransform>()!.Stretch();
        Button(play, "PauseButton", "II", TopLeft, new Vector2(56, -50), new Vector2(76, 76), gm.btn_pause, primary: false, fontSize: 30);
        Button(play, "HelpButton", "?", TopLeft, new Vector2(148, -50), new Vector2(76, 76), gm.OnHelpbtn, primary: false, fontSize: 32);
        var objectiveBox = Box(play, "Objective", Top, new Vector2(0, -44), new Vector2(620, 60), new Color(0f, 0f, 0f, 0.55f), 14f);
        objectiveBox.GetComponent<Image>()!.raycastTarget = false;
        var objective = Label(objectiveBox, "ObjectiveText", "", Center, Vector2.Zero, new Vector2(600, 56), UiTheme.SmallSize + 2);
        objective.SceneObject.AddComponent<ObjectiveLine>();
        var bar = ProgressBar(play, "ProgressBar", TopRight, new Vector2(-190, -50), new Vector2(300, 34), UiTheme.Good, out var barRoot);
        Label(barRoot, "Caption", "Collected", Center, new Vector2(0, -34), new Vector2(300, 30), UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.Text);
        barRoot.SetActive(false);
        var driving = Group(play, "DrivingPanel", Bottom, new Vector2(0, 110), new Vector2(1280, 220));
        play.SetActive(false);

        // Briefing: the brief (first child), a typed hint line and the OK button that starts the task.
        var briefing = Modal(canvas, "pnMissionBriefing", new Vector2(760, 380), out var briefCard);
        var briefText = Label(briefCard, "BriefText", "", Center, new Vector2(0, 70), new Vector2(680, 110), UiTheme.TitleSize - 6, TextAnchor.MiddleCenter, UiTheme.Text, bold: true);
        Label(briefCard, "Heading", "MISSION", Top, new Vector2(0, -36), new Vector2(680, 44), UiTheme.SmallSize + 2, TextAnchor.MiddleCenter, UiTheme.Primary, bold: true);
        var hint = Label(briefCard, "Hint", "", Center, new Vector2(0, -30), new Vector2(680, 80), UiTheme.SmallSize + 2, TextAnchor.MiddleCenter, UiTheme.TextDim);
        hint.SceneObject.AddComponent<BriefingHints>().hints = Hints;
        hint.SceneObject.AddComponent<TyppingText>();
        Button(briefCard, "OkButton", "OK", Bottom, new Vector2(0, 58), new Vector2(220, 66), () =>
        {
            briefing.SetActive(false);
            gm.Game_Play();
        });
        briefing.SetActive(false);

        // Help: shows the last briefing again.
        var help = Modal(canvas, "pnMission_OnHelpBtn", new Vector2(720, 340), out var helpCard);
        var helpText = Label(helpCard, "HelpText", "", Center, new Vector2(0, 30), new Vector2(640, 170), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.Text);
        Label(helpCard, "Heading", "HELP", Top, new Vector2(0, -36), new Vector2(640, 44), UiTheme.SmallSize + 2, TextAnchor.MiddleCenter, UiTheme.Primary, bold: true);
        Button(helpCard, "CloseButton", "Close", Bottom, new Vector2(0, 56), new Vector2(200, 62), () => help.SetActive(false), primary: false);
        help.SetActive(false);

        // Pause.
        var pause = Modal(canvas, "pnPause", new Vector2(520, 420), out var pauseCard);
        Label(pauseCard, "Title", "PAUSED", Top, new Vector2(0, -56), new Vector2(460, 60), UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Text, bold: true);
        Button(pauseCard, "ResumeButton", "Resume", Center, new Vector2(0, 30), new Vector2(300, 66), gm.btn_resume);
        Button(pauseCard, "ReplayButton", "Restart level", Center, new Vector2(0, -50), new Vector2(300, 60), gm.OnReplay, primary: false);
        Button(pauseCard, "MenuButton", "Main menu", Center, new Vector2(0, -124), new Vector2(300, 60), gm.btn_MainMenu, primary: false);
        pause.SetActive(false);

        // Level complete, with the verdict prompt and its thank-you.
        var complete = Modal(canvas, "pnLevelComplete", new Vector2(680, 470), out var completeCard);
        Label(completeCard, "Title", "LEVEL COMPLETE", Top, new Vector2(0, -58), new Vector2(620, 64), UiTheme.TitleSize + 4, TextAnchor.MiddleCenter, UiTheme.Primary, bold: true);
        var goodBad = Group(completeCard, "goodBad", Center, new Vector2(0, 40), new Vector2(620, 130));
        Label(goodBad, "Question", "How did you like this level?", Top, new Vector2(0, -22), new Vector2(600, 40), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.Text);
        var good = Button(goodBad, "GoodButton", "Good", Center, new Vector2(-110, -24), new Vector2(190, 58), null);
        good.onClick.AddListener(() => gm.Good("Good"));
        Button(goodBad, "BadButton", "Not good", Center, new Vector2(110, -24), new Vector2(190, 58), gm.Bad, primary: false);
        var thanks = Group(completeCard, "thankYouImg", Center, new Vector2(0, 40), new Vector2(620, 130));
        Label(thanks, "Thanks", "Thank you for your feedback!", Center, Vector2.Zero, new Vector2(600, 60), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.Good, bold: true);
        thanks.SetActive(false);
        var next = Button(completeCard, "NextButton", "Next level", Bottom, new Vector2(0, 150), new Vector2(300, 66), gm.btn_Next);
        Button(completeCard, "ReplayButton", "Replay", Bottom, new Vector2(-120, 62), new Vector2(220, 58), gm.OnReplay, primary: false);
        Button(completeCard, "MenuButton", "Main menu", Bottom, new Vector2(120, 62), new Vector2(220, 58), gm.btn_MainMenu, primary: false);
        complete.SetActive(false);

        // Game over.
        var over = Modal(canvas, "pnGameOver", new Vector2(560, 360), out var overCard);
        Label(overCard, "Title", "GAME OVER", Top, new Vector2(0, -60), new Vector2(500, 64), UiTheme.TitleSize + 4, TextAnchor.MiddleCenter, UiTheme.Bad, bold: true);
        Button(overCard, "ReplayButton", "Try again", Center, new Vector2(0, -10), new Vector2(300, 66), gm.OnReplay);
        Button(overCard, "MenuButton", "Main menu", Center, new Vector2(0, -90), new Vector2(300, 60), gm.btn_MainMenu, primary: false);
        over.SetActive(false);

        // The black backdrop the controller switches on at creation; it fades away once the level shows.
        var black = Fill(canvas, "bg_Black", Color.Black);
        black.AddComponent<BackdropFade>();
        black.SetActive(false);

        gm.pnMissionBriefing = briefing;
        gm.pnMission_OnHelpBtn = help;
        gm.pnPause = pause;
        gm.pnLevelComplete = complete;
        gm.nextButton = next.SceneObject;
        gm.goodBad = goodBad;
        gm.thankYouImg = thanks;
        gm.pnGameOver = over;
        gm.bg_Black = black;
        gm.gamePlay_Ui = play;

        return new Parts
        {
            Canvas = canvas,
            GamePlayUi = play,
            ProgressBarUi = barRoot,
            ProgressBar = bar,
            DrivingPanel = driving,
            BriefingHint = hint,
            ObjectiveText = objective,
        };
    }
}
