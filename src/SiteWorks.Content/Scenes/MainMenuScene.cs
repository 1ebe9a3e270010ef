using System.Collections;
using System.Globalization;
using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Frontend;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// "MainMenu": the menu with help, exit and rate-us panels, the level selection on its paged list, and the
/// profile prompt that greets a new player. Panels are drawn in this order, the prompt on top.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Page length of the level list: the viewport's width.</summary>
    public const float PageWidth = 800f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The panel colour without its slight see-through: over the moving site a ghost of it shows behind the text.
    private static readonly Color SolidPanel = MenuStyle.Panel with { A = 1f };

    /// <summary>The whole menu at once (a test's world).</summary>
    public static void Build(World world)
    {
        foreach (var _ in BuildInSlices(world)) { }
    }

    /// <summary>
    /// The menu a slice at a time, as the splash builds it behind itself: each slice is one frame of the splash,
    /// so none of them holds a frame up for long (the scenery's merge is the largest).
    /// </summary>
    public static IEnumerable BuildInSlices(World world)
    {
        SiteScenery.SetUpLight(world);
        var scenery = world.CreateObject("Scenery");
        SiteScenery.BuildTown(world, scenery);
        yield return 0.2f;
        SiteScenery.BuildSite(world, scenery);
        yield return 0.35f;
        // Seen whole from the orbit, the scenery is drawn by colour rather than part by part.
        foreach (var _ in SceneryBatch.MergeInSlices(scenery, LevelScene.SliceMs)) yield return 0.35f;
        yield return 0.5f;
        BuildOrbitCamera(world);

        var canvas = UiFactory.Canvas(world, "MenuCanvas", 0);
        var menu = canvas.AddComponent<MainMenuUI>();
        menu.BtnClickClip = GameSounds.Click;
        // A light veil only: the site turns behind it, the cards above carry the text.
        UiFactory.Fill(world, canvas, "Background", Color.FromHex("1B222B40"));

        var mainPanel = BuildMainPanel(world, canvas, menu);
        var help = BuildHelp(world, canvas, menu);
        yield return 0.6f;
        var levels = BuildLevelSelection(world, canvas, mainPanel);
        yield return 0.7f;
        var yard = Yard.YardList.Build(world, canvas, mainPanel, SolidPanel);
        yield return 0.8f;
        var rate = BuildRateUs(world, canvas, menu);
        var exit = BuildExit(world, canvas, menu);
        var prompt = BuildProfilePrompt(world, canvas, mainPanel);
        var settings = SettingsPanel.Build(world, canvas, GameSounds.Click);
        UiFactory.Button(world, mainPanel, "Settings", "Settings", Centre, new Vector2(-125f, -208f), new Vector2(230f, 56f), () =>
        {
            menu.PlaySound();
            settings.Open();
        });

        menu.MainMenu = mainPanel;
        menu.helpScreen = help;
        menu.panelLevel = levels;
        menu.rate_Us_Panel = rate;
        menu.exit_Panel = exit;
        menu.age_Window = prompt;

        // The prompt decides at creation whether it or the menu shows first.
        mainPanel.SetActive(false);
        help.SetActive(false);
        levels.SetActive(false);
        yard.SetActive(false);
        exit.SetActive(false);
    }

    /// <summary>The camera that circles the yard over the town and the site of the levels.</summary>
    private static void BuildOrbitCamera(World world)
    {
        var cameraObject = world.CreateObject("MenuCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 800f;
        var orbit = cameraObject.AddComponent<SiteOrbit>();
        orbit.centre = SiteScenery.SiteCentre;
        // A full turn in a minute and a half: movement the eye notices, never a distraction.
        orbit.degreesPerSecond = 4f;
        // Starts looking in over the gate, the half-built frame and the cranes beyond.
        orbit.angle = 20f;
    }

    private static SceneObject BuildMainPanel(World world, SceneObject canvas, MainMenuUI menu)
    {
        var panel = UiFactory.Fill(world, canvas, "MainMenu");
        panel.AddComponent<FitToCanvas>().designSize = new Vector2(900f, 640f);
        // The card under the title and the buttons keeps them readable over the bright site.
        var edge = UiFactory.Box(world, panel, "CardEdge", Centre, new Vector2(0f, 22f), new Vector2(686f, 596f), MenuStyle.PanelEdge, 13f);
        edge.raycastTarget = false;
        UiFactory.Box(world, panel, "Card", Centre, new Vector2(0f, 22f), new Vector2(680f, 590f), SolidPanel).raycastTarget = false;
        UiFactory.Label(world, panel, "Title", "SITEWORKS", Centre, new Vector2(0f, 235f), new Vector2(900f, 100f),
            MenuStyle.TitleSize + 16, MenuStyle.Title, bold: true);
        var band = UiFactory.Rect(world, panel, "HazardBand", Centre, new Vector2(0f, 168f), new Vector2(520f, 16f));
        band.AddComponent<RawImage>().texture = UiTextures.HazardStripes;

        var play = UiFactory.Button(world, panel, "Play", "PLAY", Centre, new Vector2(0f, 100f), new Vector2(380f, 80f), menu.btn_Play, primary: true);
        play.SceneObject.GetComponentInChildren<Text>()!.fontSize = MenuStyle.HeadingSize;
        // The yard's list is built with the other panels; its opener is bound once the list exists.
        UiFactory.Button(world, panel, "FreePlay", "Free play", Centre, new Vector2(0f, 20f), new Vector2(300f, 60f), null);
        UiFactory.Button(world, panel, "Help", "Help", Centre, new Vector2(-150f, -56f), new Vector2(280f, 58f), menu.btn_help);
        UiFactory.Button(world, panel, "MoreGames", "More games", Centre, new Vector2(150f, -56f), new Vector2(280f, 58f), menu.btn_More_Fun);
        UiFactory.Button(world, panel, "RateUs", "Rate us", Centre, new Vector2(-150f, -128f), new Vector2(280f, 58f), () =>
        {
            menu.PlaySound();
            menu.rate_Us_Panel?.SetActive(true);
        });
        UiFactory.Button(world, panel, "RemoveAds", "Remove ads", Centre, new Vector2(150f, -128f), new Vector2(280f, 58f), menu.btn_RemoveAds);
        var exit = UiFactory.Button(world, panel, "Exit", "Exit", Centre, new Vector2(125f, -208f), new Vector2(230f, 56f), menu.btn_Exit, fill: MenuStyle.Danger);
        // Esc on the menu itself asks whether to leave.
        var keys = panel.AddComponent<KeyboardMenu>();
        keys.first = play;
        keys.back = exit;
        // The promotions keep to the screen's corners when the menu shrinks to fit.
        var corners = UiFactory.Fill(world, panel, "Corners");
        // On a short screen (a large UI scale) they shrink beside the card rather than reach over its buttons.
        corners.AddComponent<CornerLayer>().keepClearOf = edge.SceneObject;
        BuildPromoIcon(world, corners);
        BuildSponsored(world, corners);
        return panel;
    }

    /// <summary>
    /// One of the maker's other games, top right beside the card: hidden until its icon has arrived from the
    /// maker's server, then a tap opens its store page.
    /// </summary>
    private static void BuildPromoIcon(World world, SceneObject panel)
    {
        var icon = UiFactory.Box(world, panel, "PromoIcon", UiFactory.TopRight, new Vector2(-100f, -105f), new Vector2(150f, 180f), MenuStyle.Backdrop, 14f);
        var group = icon.SceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var promo = icon.SceneObject.AddComponent<PromoIcon2>();
        icon.SceneObject.AddComponent<Button>().onClick.AddListener(promo.goPromoGame);
        var picture = UiFactory.Rect(world, icon.SceneObject, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -73f), new Vector2(130f, 130f));
        var raw = picture.AddComponent<RawImage>();
        raw.raycastTarget = false;
        promo.promoImage = raw;
        UiFactory.Label(world, icon.SceneObject, "Label", "Try it", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(140f, 30f),
            MenuStyle.SmallSize, MenuStyle.Title, bold: true);
    }

    /// <summary>A custom native ad, bottom left beside the card; a tap on it is a click on its main picture.</summary>
    private static void BuildSponsored(World world, SceneObject panel)
    {
        var card = UiFactory.Box(world, panel, "Sponsored", new Vector2(0f, 0f), new Vector2(150f, 120f), new Vector2(260f, 190f), MenuStyle.Backdrop, 12f);
        var native = card.SceneObject.AddComponent<AdMobNativeAdvance>();
        card.SceneObject.AddComponent<Button>().onClick.AddListener(native.AdClicked);
        var picture = UiFactory.Rect(world, card.SceneObject, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(244f, 128f));
        var raw = picture.AddComponent<RawImage>();
        // Until an ad arrives the card shows a plain panel.
        raw.texture = Texture.Solid(4, 4, MenuStyle.Secondary);
        raw.raycastTarget = false;
        native.imgMain = raw;
        UiFactory.Label(world, card.SceneObject, "Label", "Sponsored", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(240f, 30f),
            MenuStyle.SmallSize, MenuStyle.Muted);
    }

    private static SceneObject BuildHelp(World world, SceneObject canvas, MainMenuUI menu)
    {
        var (root, box) = UiFactory.Modal(world, canvas, "HelpScreen", new Vector2(900f, 440f));
        UiFactory.Label(world, box, "Heading", "How to play", Centre, new Vector2(0f, 170f), new Vector2(800f, 56f),
            MenuStyle.HeadingSize, MenuStyle.Title, bold: true);
        UiFactory.Label(world, box, "Body",
            "Each level is a job on the site. Read the briefing, press OK and get to work.\n\n" +
            "W / S or Up / Down: drive, brake, tilt\n" +
            "A / D or Left / Right: steer, slew\n" +
            "Space: hoist up     Left Ctrl: hoist down\n" +
            "Esc: pause     Mouse: use the on-screen controls\n" +
            "Keys 7 8 9 0: game speed (stop, very slow, slow, normal)",
            Centre, new Vector2(0f, 10f), new Vector2(800f, 230f), MenuStyle.BodySize, MenuStyle.Body, alignment: TextAnchor.UpperLeft);
        var back = UiFactory.Button(world, box, "Back", "Back", Centre, new Vector2(0f, -165f), new Vector2(220f, 60f), menu.btn_help_Back, primary: true);
        root.AddComponent<KeyboardMenu>().back = back;
        if (world.Platform.IsDebugBuild)
        {
            // Development builds: try the cross promotion from here.
            var test = root.AddComponent<TestPromo>();
            UiFactory.Button(world, box, "ShowPromo", "Show promo", Centre, new Vector2(-330f, -165f), new Vector2(190f, 44f), test.btnKorvoShowAds)
                .SceneObject.GetComponentInChildren<Text>()!.fontSize = MenuStyle.SmallSize;
            UiFactory.Button(world, box, "NextPromo", "Next promo", Centre, new Vector2(330f, -165f), new Vector2(190f, 44f), test.btnKorvoRequestAds)
                .SceneObject.GetComponentInChildren<Text>()!.fontSize = MenuStyle.SmallSize;
        }
        return root;
    }

    private static SceneObject BuildRateUs(World world, SceneObject canvas, MainMenuUI menu)
    {
        var (root, box) = UiFactory.Modal(world, canvas, "RateUsPanel", new Vector2(620f, 300f));
        UiFactory.Label(world, box, "Heading", "Enjoying SiteWorks?", Centre, new Vector2(0f, 90f), new Vector2(560f, 56f),
            MenuStyle.HeadingSize, MenuStyle.Title, bold: true);
        UiFactory.Label(world, box, "Body", "A rating in the store helps the crew a lot.", Centre, new Vector2(0f, 20f), new Vector2(560f, 40f),
            MenuStyle.BodySize, MenuStyle.Body);
        UiFactory.Button(world, box, "RateNow", "Rate now", Centre, new Vector2(135f, -85f), new Vector2(230f, 60f), menu.btn_rate_Now, primary: true);
        var later = UiFactory.Button(world, box, "RateLater", "Later", Centre, new Vector2(-135f, -85f), new Vector2(230f, 60f), menu.btn_rate_Later);
        root.AddComponent<KeyboardMenu>().back = later;
        return root;
    }

    private static SceneObject BuildExit(World world, SceneObject canvas, MainMenuUI menu)
    {
        var (root, box) = UiFactory.Modal(world, canvas, "ExitPanel", new Vector2(560f, 280f));
        UiFactory.Label(world, box, "Heading", "Leave the site?", Centre, new Vector2(0f, 70f), new Vector2(500f, 60f),
            MenuStyle.HeadingSize, MenuStyle.Title, bold: true);
        UiFactory.Button(world, box, "Yes", "Yes, quit", Centre, new Vector2(-125f, -60f), new Vector2(210f, 60f), menu.btn_Exit_Yes, fill: MenuStyle.Danger);
        var no = UiFactory.Button(world, box, "No", "No", Centre, new Vector2(125f, -60f), new Vector2(210f, 60f), menu.btn_Exit_No, primary: true);
        var keys = root.AddComponent<KeyboardMenu>();
        keys.back = no;
        keys.first = no;
        return root;
    }

    private static SceneObject BuildLevelSelection(World world, SceneObject canvas, SceneObject mainPanel)
    {
        // Mostly opaque: the site only glimmers behind the pages.
        var panel = UiFactory.Fill(world, canvas, "LevelSelection", Color.FromHex("1B222BD9"));
        panel.AddComponent<FitToCanvas>().designSize = new Vector2(1100f, 680f);
        var selection = panel.AddComponent<LevelSelection>();
        selection.mainMenu = mainPanel;
        selection.levelSelection = panel;
        selection.lockSprite = UiTextures.Padlock;

        UiFactory.Label(world, panel, "Heading", "Choose a level", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 60f),
            MenuStyle.HeadingSize, MenuStyle.Title, bold: true);
        DeviceText.On(UiFactory.Label(world, panel, "Hint", "Drag, or use the arrows or the Left and Right keys to turn the pages; click a card or press Enter to start.", new Vector2(0.5f, 0f),
            new Vector2(0f, 115f), new Vector2(900f, 36f), MenuStyle.SmallSize, MenuStyle.Muted),
            "LB and RB turn the pages; A starts the level shown, B goes back.");

        // The viewport catches drags anywhere on it (clear image) and clips the neighbouring pages.
        var viewport = UiFactory.Rect(world, panel, "LevelList", Centre, new Vector2(0f, 10f), new Vector2(PageWidth, 440f));
        viewport.AddComponent<Image>().color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollMovement.Elastic;
        // The list snaps by itself; a glide of its own would fight the snap.
        scroll.inertia = false;

        var content = world.CreateObject("Pages", viewport);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.anchorMin = new Vector2(0.5f, 0f);
        contentRect.anchorMax = new Vector2(0.5f, 1f);
        contentRect.sizeDelta = Vector2.Zero;
        scroll.content = contentRect;

        var buttons = new Button?[LevelTable.Count];
        for (int i = 0; i < LevelTable.Count; i++)
        {
            int level = i + 1;
            var page = world.CreateObject("Page" + level.ToString(CultureInfo.InvariantCulture), content);
            page.AddComponent<RectTransform>().Set(Centre, Vector2.Zero, new Vector2(PageWidth, 440f));
            buttons[i] = BuildLevelCard(world, page, level, () => selection.btnSelectLevel(level));
        }
        selection.levels = buttons;

        var snap = viewport.AddComponent<ScrollSnapRect>();
        var prev = UiFactory.Button(world, panel, "PrevPage", "<", Centre, new Vector2(-PageWidth / 2f - 70f, 10f), new Vector2(76f, 120f), null);
        var next = UiFactory.Button(world, panel, "NextPage", ">", Centre, new Vector2(PageWidth / 2f + 70f, 10f), new Vector2(76f, 120f), null);
        prev.SceneObject.GetComponentInChildren<Text>()!.fontSize = MenuStyle.TitleSize;
        next.SceneObject.GetComponentInChildren<Text>()!.fontSize = MenuStyle.TitleSize;
        prev.onClick.AddListener(selection.PlaySound);
        next.onClick.AddListener(selection.PlaySound);
        snap.prevButton = prev.SceneObject;
        snap.nextButton = next.SceneObject;
        // The list hides its nextBtn for good once a locked page shows; the arrows themselves show whenever there
        // is a page their way (a locked page can be looked at), so that object is a stand-in nothing draws.
        snap.nextBtn = world.CreateObject("LockedPageReached", panel);

        var back = UiFactory.Button(world, panel, "Back", "Back", new Vector2(0f, 0f), new Vector2(140f, 60f), new Vector2(200f, 60f), selection.btn_back);
        var keys = panel.AddComponent<KeyboardMenu>();
        keys.back = back;
        // Left and Right turn the pages.
        keys.leftRightMoveFocus = false;
        var pageKeys = panel.AddComponent<LevelPageKeys>();
        pageKeys.list = snap;
        pageKeys.selection = selection;
        pageKeys.menu = keys;
        // After the keys, so a page turned by a key shows its arrows in the same frame.
        var arrows = panel.AddComponent<PageArrows>();
        arrows.list = snap;
        arrows.previous = prev.SceneObject;
        arrows.next = next.SceneObject;
        return panel;
    }

    private static Button BuildLevelCard(World world, SceneObject page, int level, Action onClick)
    {
        string number = level.ToString(CultureInfo.InvariantCulture);
        var card = UiFactory.Button(world, page, "Level" + number, "", Centre, Vector2.Zero, new Vector2(560f, 400f), onClick, fill: SolidPanel);
        card.SceneObject.GetComponent<Image>()!.cornerRadius = 16f;
        var o = card.SceneObject;
        var stripe = UiFactory.Rect(world, o, "Stripe", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(520f, 12f));
        stripe.AddComponent<RawImage>().texture = UiTextures.HazardStripes;
        var row = LevelTable.Levels[level - 1];
        UiFactory.Label(world, o, "Number", "LEVEL " + number, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(500f, 48f),
            MenuStyle.HeadingSize, MenuStyle.Title, bold: true);
        UiFactory.Label(world, o, "Title", row.Title, new Vector2(0.5f, 1f), new Vector2(0f, -98f), new Vector2(500f, 36f),
            MenuStyle.ButtonSize, MenuStyle.Body, bold: true);
        // An open level shows its picture between the title and its one-line goal; a locked one the padlock there.
        var picture = UiFactory.Rect(world, o, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -186f), new Vector2(224f, 128f));
        var pictureImage = picture.AddComponent<RawImage>();
        pictureImage.texture = row.BriefingPicture;
        pictureImage.raycastTarget = false;
        UiFactory.Label(world, o, "Job", row.Job, new Vector2(0.5f, 1f), new Vector2(0f, -284f), new Vector2(500f, 60f),
            MenuStyle.BodySize, MenuStyle.Muted);

        // Shown by the level selection while the level is locked; it puts the padlock picture on it.
        var lockMark = UiFactory.Rect(world, o, "lock", new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(84f, 84f));
        var lockImage = lockMark.AddComponent<Image>();
        lockImage.raycastTarget = false;
        UiFactory.Label(world, lockMark, "Why", level > 1 ? "Finish level " + (level - 1).ToString(CultureInfo.InvariantCulture) + " to unlock" : "Locked",
            new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(460f, 30f), MenuStyle.SmallSize, MenuStyle.Body);
        lockMark.SetActive(false);
        // An open level's lower edge invites a click (or Enter).
        var playMark = UiFactory.Box(world, o, "PlayMark", new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(260f, 60f), MenuStyle.Primary, 30f);
        playMark.raycastTarget = false;
        UiFactory.Label(world, playMark.SceneObject, "Text", "PLAY  \u2192", Centre, Vector2.Zero, new Vector2(240f, 56f), MenuStyle.ButtonSize,
            MenuStyle.PrimaryText, bold: true);
        var openMark = o.AddComponent<OpenCardMark>();
        openMark.card = card;
        openMark.mark = playMark.SceneObject;
        openMark.picture = picture;
        var cue = o.AddComponent<LockedCue>();
        cue.level = level;
        cue.card = card;
        cue.padlock = lockMark;
        cue.buzz = GameSounds.NotHere;

        // A finished level says so in its top corner.
        var done = UiFactory.Box(world, o, "Done", new Vector2(1f, 1f), new Vector2(-92f, -52f), new Vector2(150f, 40f), MenuStyle.Good, 20f);
        done.raycastTarget = false;
        UiFactory.Label(world, done.SceneObject, "Text", "COMPLETED", Centre, Vector2.Zero, new Vector2(150f, 40f), MenuStyle.SmallSize - 2,
            MenuStyle.PrimaryText, bold: true).raycastTarget = false;
        var badge = o.AddComponent<LevelDoneBadge>();
        badge.level = level;
        badge.badge = done.SceneObject;
        done.SceneObject.SetActive(false);
        return card;
    }

    private static SceneObject BuildProfilePrompt(World world, SceneObject canvas, SceneObject mainPanel)
    {
        var root = UiFactory.Fill(world, canvas, "ProfilePrompt", Color.FromHex("1B222BF5"));
        var check = root.AddComponent<MaleFemaleCheck>();
        var edge = UiFactory.Box(world, root, "Frame", Centre, Vector2.Zero, new Vector2(766f, 526f), MenuStyle.PanelEdge, 13f);
        edge.raycastTarget = false;
        edge.SceneObject.AddComponent<FitToCanvas>().designSize = new Vector2(766f, 526f);
        var box = UiFactory.Box(world, root, "Box", Centre, Vector2.Zero, new Vector2(760f, 520f), MenuStyle.Panel).SceneObject;
        box.AddComponent<FitToCanvas>().designSize = new Vector2(766f, 526f);

        UiFactory.Label(world, box, "Heading", "Welcome to the site!", Centre, new Vector2(0f, 210f), new Vector2(700f, 56f),
            MenuStyle.HeadingSize, MenuStyle.Title, bold: true);
        UiFactory.Label(world, box, "Ask", "Tell us a little about yourself.", Centre, new Vector2(0f, 160f), new Vector2(700f, 36f),
            MenuStyle.BodySize, MenuStyle.Body);

        var male = UiFactory.Button(world, box, "Male", "Male", Centre, new Vector2(-140f, 70f), new Vector2(240f, 100f), check.malebtn);
        var female = UiFactory.Button(world, box, "Female", "Female", Centre, new Vector2(140f, 70f), new Vector2(240f, 100f), check.femalebtn);
        // Choosing male switches maletext off and femaletext on (and the other way round), so femaletext is
        // what marks the male button chosen: a lit face with a tick, the other button left as it was.
        check.femaletext = Chosen(world, male.SceneObject, "MaleChosen", "Male");
        check.maletext = Chosen(world, female.SceneObject, "FemaleChosen", "Female");

        UiFactory.Label(world, box, "AgeLabel", "Age", Centre, new Vector2(-300f, -60f), new Vector2(100f, 40f), MenuStyle.BodySize, MenuStyle.Body,
            alignment: TextAnchor.MiddleLeft);
        var slider = UiFactory.Slider(world, box, "AgeSlider", Centre, new Vector2(-10f, -60f), new Vector2(440f, 28f));
        slider.minValue = 6f;
        slider.maxValue = 80f;
        slider.wholeNumbers = true;
        slider.value = 18f;
        var ageText = UiFactory.Label(world, box, "AgeValue", "18", Centre, new Vector2(290f, -60f), new Vector2(90f, 40f),
            MenuStyle.ButtonSize, MenuStyle.Title, bold: true);

        var skip = UiFactory.Button(world, box, "Skip", "Skip", Centre, new Vector2(-130f, -185f), new Vector2(220f, 62f), check.skip);
        UiFactory.Button(world, box, "Next", "Next", Centre, new Vector2(130f, -185f), new Vector2(220f, 62f), check.next, primary: true);
        var keys = root.AddComponent<KeyboardMenu>();
        keys.back = skip;
        keys.first = male;

        check.MainMenu = mainPanel;
        check.gender = root;
        check.S = slider;
        check.age = ageText;
        return root;
    }

    /// <summary>The look of a chosen answer over its button: site yellow with a tick by the dark caption.</summary>
    private static SceneObject Chosen(World world, SceneObject over, string name, string caption)
    {
        var face = UiFactory.Fill(world, over, name, MenuStyle.Primary);
        var image = face.GetComponent<Image>()!;
        image.raycastTarget = false;
        image.cornerRadius = MenuStyle.Corner;
        var label = UiFactory.Label(world, face, "Label", "\u2713 " + caption, Centre, Vector2.Zero, new Vector2(220f, 90f),
            MenuStyle.ButtonSize, MenuStyle.PrimaryText, bold: true);
        label.raycastTarget = false;
        face.SetActive(false);
        return face;
    }

}
