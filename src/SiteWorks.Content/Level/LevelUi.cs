using System.Collections;
using System.Numerics;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Animation;
using SiteWorks.Game.Core;
using SiteWorks.Game.Presentation;
using static SiteWorks.Content.Ui.UiFactory;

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

        /// <summary>The on-screen controls of a machine worked from buttons (the mobile crane's panel), off until a level shows it.</summary>
        public required SceneObject ControlsUi;
        public required Text BriefingHint;
        public required Text ObjectiveText;
        public required PiecesCounter PiecesCounter;
        public required RisingPopup PickupPopup;
        public required GuideHint GuideHint;
        public required MissedPieceHint MissedHint;
        public required PlayClock PlayClock;
        public required BriefingView BriefingView;
        public required Button BriefingOk;
        public required LevelResults Results;

        /// <summary>The contract tour's overlay: caption, skip cue and a full-screen skip area, off until a tour shows it.</summary>
        public required SceneObject TourOverlay;
        public required Text TourCaption;
        public required SceneObject TourSkipCue;
        public required Button TourSkipArea;
    }

    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// The fade screen: a black sheet whose two-second clip darkens and clears it, calling the next task at
    /// its darkest moment and switching itself off at the end.
    /// </summary>
    public static SceneObject FadeScreen(SceneObject canvas)
    {
        var fade = Fill(canvas.World, canvas, "FadeScreen", Color.Black);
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

    /// <summary>
    /// Builds the screen for a controller; <paramref name="replay"/> is what the restart, replay and try-again
    /// buttons do (the story's replay when left out).
    /// </summary>
    public static Parts Build(World world, GameManager gm, Action? replay = null)
    {
        Parts? made = null;
        foreach (var _ in BuildInSlices(world, gm, parts => made = parts, replay)) { }
        return made!;
    }

    /// <summary>
    /// The same screen a slice at a time, for a scene built behind a loading screen: the in-play overlay, the
    /// tour and the briefing, the pause and settings, the results and the rest; <paramref name="built"/> is
    /// handed the parts at the end.
    /// </summary>
    public static IEnumerable BuildInSlices(World world, GameManager gm, Action<Parts> built, Action? replay = null)
    {
        replay ??= gm.OnReplay;
        var canvas = Canvas(world, "LevelCanvas", 10);

        // In-play overlay.
        var play = Fill(world, canvas, "GamePlayUi");
        var clock = play.AddComponent<PlayClock>();
        var pauseButton = IconButton(world, play, "PauseButton", "II", new Vector2(56, -50), gm.btn_pause, 30);
        var helpButton = IconButton(world, play, "HelpButton", "?", new Vector2(148, -50), gm.OnHelpbtn, 32);
        var objectiveBox = Box(world, play, "Objective", Top, new Vector2(0, -44), new Vector2(620, 60), MenuStyle.Shade);
        objectiveBox.raycastTarget = false;
        objectiveBox.SceneObject.AddComponent<ObjectiveRowPlace>();
        var objective = Label(world, objectiveBox.SceneObject, "ObjectiveText", "", Centre, Vector2.Zero, new Vector2(600, 56),
            MenuStyle.SmallSize + 2, MenuStyle.Body);
        objective.SceneObject.AddComponent<ObjectiveLine>();
        // The bar and, on it, the count it shows ("Pieces 3 / 8"); it ends a little short of the objective line.
        var (barRoot, bar) = ProgressBar(world, play, "ProgressBar", TopRight, new Vector2(-180, -50), new Vector2(280, 40), MenuStyle.Good);
        var count = Label(world, barRoot, "Count", "", Centre, Vector2.Zero, new Vector2(280, 40), MenuStyle.SmallSize + 2, Color.White, bold: true);
        var counter = count.SceneObject.AddComponent<PiecesCounter>();
        barRoot.SetActive(false);
        var driving = Rect(world, play, "DrivingPanel", Bottom, new Vector2(0, 110), new Vector2(1280, 220));
        // Across the whole bottom edge, so the pedals sit in the screen's corners at any shape or UI scale.
        var drivingRect = driving.GetComponent<RectTransform>()!;
        drivingRect.anchorMin = Vector2.Zero;
        drivingRect.anchorMax = new Vector2(1f, 0f);
        drivingRect.sizeDelta = new Vector2(0, 220);
        var controlsUi = Fill(world, play, "cF_Ui");
        controlsUi.SetActive(false);
        // The way-finding hint: up from the start of play until the machine is where the arrows lead. Low between
        // the pedals, where the eye is on the machine, leaving the view ahead (and its markers) clear.
        var popup = Box(world, play, "HintPopup", Bottom, new Vector2(0, 170), new Vector2(560, 52), MenuStyle.Shade);
        popup.raycastTarget = false;
        var popupText = Label(world, popup.SceneObject, "Text", "Follow the green arrows", Centre, Vector2.Zero, new Vector2(540, 48), MenuStyle.SmallSize, MenuStyle.Primary, bold: true);
        var guide = popup.SceneObject.AddComponent<GuideHint>();
        guide.label = popupText;
        // Said once, the first time a piece is shoved away instead of swallowed.
        var missed = Box(world, play, "MissedPopup", Bottom, new Vector2(0, 110), new Vector2(560, 52), MenuStyle.Shade);
        missed.raycastTarget = false;
        Label(world, missed.SceneObject, "Text", "Missed \u2014 hit it with the bucket", Centre, Vector2.Zero, new Vector2(540, 48), MenuStyle.SmallSize + 2,
            MenuStyle.Body, bold: true);
        missed.SceneObject.SetActive(false);
        var missedHint = play.AddComponent<MissedPieceHint>();
        missedHint.hint = missed.SceneObject;
        // The "+1" that pops up over the bucket; placed on the canvas from its lower-left corner.
        var plusOne = Box(world, play, "PlusOne", BottomLeft, Vector2.Zero, new Vector2(92, 58), MenuStyle.Shade, 16f);
        plusOne.raycastTarget = false;
        Label(world, plusOne.SceneObject, "Text", "+1", Centre, Vector2.Zero, new Vector2(92, 58), MenuStyle.HeadingSize, MenuStyle.Good, bold: true);
        plusOne.SceneObject.AddComponent<CanvasGroup>();
        var pickupPopup = plusOne.SceneObject.AddComponent<RisingPopup>();
        plusOne.SceneObject.SetActive(false);
        // How far the nearest world marker is, pinned over its arrow; placed from the canvas's lower-left corner.
        var distance = Label(world, play, "MarkerDistance", "", BottomLeft, Vector2.Zero, new Vector2(140, 40), MenuStyle.SmallSize + 4, Color.White, bold: true);
        distance.raycastTarget = false;
        var distanceLabel = distance.SceneObject.AddComponent<MarkerDistanceLabel>();
        distanceLabel.label = distance;
        distanceLabel.keepClearOf = [objectiveBox.SceneObject, barRoot, pauseButton, helpButton];
        distanceLabel.buttonsUnder = play;
        play.SetActive(false);

        yield return null;

        // The contract tour's overlay: a caption for what the camera shows, and how to skip it.
        var tour = Fill(world, canvas, "TourOverlay");
        var skipAreaImage = tour.AddComponent<Image>();
        skipAreaImage.color = Color.Clear;
        var skipArea = tour.AddComponent<Button>();
        var captionBox = Box(world, tour, "Caption", Bottom, new Vector2(0, 96), new Vector2(900, 70), MenuStyle.Shade);
        captionBox.raycastTarget = false;
        var caption = Label(world, captionBox.SceneObject, "Text", "", Centre, Vector2.Zero, new Vector2(880, 66), MenuStyle.HeadingSize - 8, MenuStyle.Body, bold: true);
        var skipCue = Box(world, tour, "SkipCue", BottomRight, new Vector2(-160, 36), new Vector2(280, 44), MenuStyle.Shade);
        skipCue.raycastTarget = false;
        DeviceText.On(Label(world, skipCue.SceneObject, "Text", "Press Space to skip", Centre, Vector2.Zero, new Vector2(270, 40), MenuStyle.SmallSize,
            MenuStyle.Primary, bold: true), "Press A to skip");
        tour.SetActive(false);

        // Briefing: the brief (first child), a typed hint line and the OK button that starts the task.
        var (briefing, briefCard) = ModalCard(world, canvas, "pnMissionBriefing", new Vector2(760, 380));
        Label(world, briefCard, "BriefText", "", Centre, new Vector2(0, 70), new Vector2(680, 110), MenuStyle.HeadingSize - 6, MenuStyle.Body, bold: true);
        Heading(world, briefCard, "MISSION", 680);
        var hint = Label(world, briefCard, "Hint", "", Centre, new Vector2(0, -30), new Vector2(680, 80), MenuStyle.SmallSize + 2, MenuStyle.Muted);
        hint.SceneObject.AddComponent<BriefingHints>();
        hint.SceneObject.AddComponent<TyppingText>();
        var ok = Button(world, briefCard, "OkButton", "OK (Enter)", Bottom, new Vector2(0, 58), new Vector2(260, 66), () =>
        {
            briefing.SetActive(false);
            gm.Game_Play();
        }, primary: true);
        DeviceText.On(ok.SceneObject.GetComponentInChildren<Text>()!, "OK (A)");
        briefing.AddComponent<PanelConfirmKey>().button = ok;
        briefing.AddComponent<KeyboardMenu>().first = ok;
        // Low on the screen with no dimmer behind it: the briefing camera's view of the job shows above it as it
        // is (the card stands out on its own, and a see-through sheet over the whole screen is dear to fill on a
        // software rasteriser). The sheet stays, unseen, to keep the pointer off the game behind.
        briefing.GetComponent<Image>()!.color = Color.Clear;
        briefing.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -160);
        var briefingView = briefing.AddComponent<BriefingView>();
        briefing.SetActive(false);

        // Help: shows the last briefing again.
        var (help, helpCard) = ModalCard(world, canvas, "pnMission_OnHelpBtn", new Vector2(720, 340));
        Label(world, helpCard, "HelpText", "", Centre, new Vector2(0, 30), new Vector2(640, 170), MenuStyle.BodySize, MenuStyle.Body);
        Heading(world, helpCard, "HELP", 640);
        Button(world, helpCard, "CloseButton", "Close", Bottom, new Vector2(0, 56), new Vector2(200, 62), () => help.SetActive(false));
        help.AddComponent<KeyboardMenu>();
        help.SetActive(false);

        yield return null;

        // Pause.
        var (pause, pauseCard) = ModalCard(world, canvas, "pnPause", new Vector2(520, 480));
        Label(world, pauseCard, "Title", "PAUSED", Top, new Vector2(0, -56), new Vector2(460, 60), MenuStyle.HeadingSize, MenuStyle.Body, bold: true);
        var resume = Button(world, pauseCard, "ResumeButton", "Resume", Centre, new Vector2(0, 60), new Vector2(300, 66), gm.btn_resume, primary: true);
        pause.AddComponent<KeyboardMenu>().first = resume;
        Button(world, pauseCard, "ReplayButton", "Restart level", Centre, new Vector2(0, -20), new Vector2(300, 60), replay);
        // Settings open over the pause panel, the game held behind both.
        var settingsButton = Button(world, pauseCard, "SettingsButton", "Settings", Centre, new Vector2(0, -94), new Vector2(300, 60), null);
        Button(world, pauseCard, "MenuButton", "Main menu", Centre, new Vector2(0, -168), new Vector2(300, 60), gm.btn_MainMenu);
        pause.SetActive(false);

        yield return null;

        // Level complete: the results first, the verdict prompt (and its thank-you) a moment later below them.
        var (complete, completeCard) = ModalCard(world, canvas, "pnLevelComplete", new Vector2(680, 540));
        Label(world, completeCard, "Title", "LEVEL COMPLETE", Top, new Vector2(0, -58), new Vector2(620, 64), MenuStyle.HeadingSize + 4, MenuStyle.Title, bold: true);
        var resultLine = Label(world, completeCard, "Results", "", Top, new Vector2(0, -120), new Vector2(620, 50), MenuStyle.BodySize + 4, MenuStyle.Body, bold: true);
        var results = resultLine.SceneObject.AddComponent<LevelResults>();
        results.clock = clock;
        var goodBad = Rect(world, completeCard, "goodBad", Centre, new Vector2(0, 30), new Vector2(620, 130));
        goodBad.AddComponent<DelayedReveal>();
        Label(world, goodBad, "Question", "How did you like this level?", Top, new Vector2(0, -22), new Vector2(600, 40), MenuStyle.BodySize, MenuStyle.Body);
        Button(world, goodBad, "GoodButton", "Good", Centre, new Vector2(-110, -24), new Vector2(190, 58), () => gm.Good("Good"));
        Button(world, goodBad, "BadButton", "Not good", Centre, new Vector2(110, -24), new Vector2(190, 58), gm.Bad);
        var thanks = Rect(world, completeCard, "thankYouImg", Centre, new Vector2(0, 30), new Vector2(620, 130));
        Label(world, thanks, "Thanks", "Thank you for your feedback!", Centre, Vector2.Zero, new Vector2(600, 60), MenuStyle.BodySize, MenuStyle.Good, bold: true);
        thanks.SetActive(false);
        var next = Button(world, completeCard, "NextButton", "Next level (Enter)", Bottom, new Vector2(0, 150), new Vector2(300, 66), gm.btn_Next, primary: true);
        DeviceText.On(next.SceneObject.GetComponentInChildren<Text>()!, "Next level (A)");
        complete.AddComponent<KeyboardMenu>().first = next;
        complete.AddComponent<PanelConfirmKey>().button = next;
        Button(world, completeCard, "ReplayButton", "Replay", Bottom, new Vector2(-120, 62), new Vector2(220, 58), replay);
        Button(world, completeCard, "MenuButton", "Main menu", Bottom, new Vector2(120, 62), new Vector2(220, 58), gm.btn_MainMenu);
        // After the last level there is no next one: the panel says the story is done where the button was.
        var storyDone = Label(world, completeCard, "AllLevelsDone", "All seven levels are done. Well built!", Bottom, new Vector2(0, 150),
            new Vector2(620, 60), MenuStyle.BodySize + 2, MenuStyle.Good, bold: true);
        storyDone.SceneObject.SetActive(false);
        complete.AddComponent<Level7.StoryDoneLine>().line = storyDone.SceneObject;
        complete.SetActive(false);

        yield return null;

        // Game over.
        var (over, overCard) = ModalCard(world, canvas, "pnGameOver", new Vector2(560, 360));
        Label(world, overCard, "Title", "GAME OVER", Top, new Vector2(0, -60), new Vector2(500, 64), MenuStyle.HeadingSize + 4, MenuStyle.Danger, bold: true);
        var again = Button(world, overCard, "ReplayButton", "Try again (Enter)", Centre, new Vector2(0, -10), new Vector2(300, 66), replay, primary: true);
        DeviceText.On(again.SceneObject.GetComponentInChildren<Text>()!, "Try again (A)");
        over.AddComponent<KeyboardMenu>().first = again;
        over.AddComponent<PanelConfirmKey>().button = again;
        Button(world, overCard, "MenuButton", "Main menu", Centre, new Vector2(0, -90), new Vector2(300, 60), gm.btn_MainMenu);
        over.SetActive(false);

        // The black backdrop the controller switches on at creation; it fades away once the level shows.
        var black = Fill(world, canvas, "bg_Black", Color.Black);
        black.AddComponent<BackdropFade>();
        black.SetActive(false);

        // A level whose site is not built yet says so instead of leaving the player with nothing to do.
        var (notBuilt, notBuiltCard) = ModalCard(world, canvas, "pnNotBuilt", new Vector2(640, 330));
        Label(world, notBuiltCard, "Text", "This part of the site is still being built.\nCome back soon!", Centre, new Vector2(0, 30),
            new Vector2(580, 120), MenuStyle.BodySize, MenuStyle.Body);
        Heading(world, notBuiltCard, "UNDER CONSTRUCTION", 580);
        Button(world, notBuiltCard, "MenuButton", "Main menu", Bottom, new Vector2(0, 58), new Vector2(260, 62), gm.btn_MainMenu, primary: true);
        notBuilt.AddComponent<KeyboardMenu>();
        notBuilt.SetActive(false);
        canvas.AddComponent<NotBuiltGuard>().panel = notBuilt;

        // On top of every panel: it opens over the pause panel.
        var settings = SettingsPanel.Build(world, canvas, GameSounds.Click);
        settingsButton.onClick.AddListener(settings.Open);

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
        gm.cF_Ui = controlsUi;

        built(new Parts
        {
            Canvas = canvas,
            GamePlayUi = play,
            ProgressBarUi = barRoot,
            ProgressBar = bar,
            DrivingPanel = driving,
            ControlsUi = controlsUi,
            BriefingHint = hint,
            ObjectiveText = objective,
            PiecesCounter = counter,
            PickupPopup = pickupPopup,
            GuideHint = guide,
            MissedHint = missedHint,
            PlayClock = clock,
            BriefingView = briefingView,
            BriefingOk = ok,
            Results = results,
            TourOverlay = tour,
            TourCaption = caption,
            TourSkipCue = skipCue.SceneObject,
            TourSkipArea = skipArea,
        });
    }

    /// <summary>
    /// Hands the screen's counting parts the shared machine that counts (the loader): the bar's count, the play
    /// clock, the results line and the "+1" over its bucket.
    /// </summary>
    public static void Connect(Parts ui, SharedMachines machines)
    {
        var controls = machines.LoaderControls;
        ui.PiecesCounter.controls = controls;
        ui.PlayClock.controls = controls;
        ui.Results.controls = controls;
        var feedback = machines.Loader.GetComponent<PickupFeedback>();
        if (feedback != null) feedback.popup = ui.PickupPopup;
    }

    /// <summary>A square corner button with a one-glyph caption, a little larger than button text.</summary>
    private static SceneObject IconButton(World world, SceneObject parent, string name, string glyph, Vector2 position, Action onClick, int fontSize)
    {
        var button = Button(world, parent, name, glyph, TopLeft, position, new Vector2(76, 76), onClick);
        button.SceneObject.GetComponentInChildren<Text>()!.fontSize = fontSize;
        return button.SceneObject;
    }

    /// <summary>A panel's small yellow heading along its top edge.</summary>
    private static void Heading(World world, SceneObject card, string text, float width) =>
        Label(world, card, "Heading", text, Top, new Vector2(0, -36), new Vector2(width, 44), MenuStyle.SmallSize + 2, MenuStyle.Title, bold: true);
}
