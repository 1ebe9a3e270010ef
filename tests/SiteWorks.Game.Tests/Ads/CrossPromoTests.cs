/*
 * Runs the cross-promotion interstitial against documents served on loopback and checks which game
 * it promotes, when it shows and what it logs. The usual path is Serving, run.CrossPromo,
 * UntilReady and showKorvoAds, followed by a close or a click on Go. Showing needs both the
 * document to have been read and the picture to have been fetched, so some tests call it early or
 * after a failed read. The last two tests work on copies of a template instead of the helper's
 * promotion.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Tests.Shared;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>The cross-promotion interstitial reading the ad server on loopback.</summary>
public class CrossPromoTests : GameTest
{
    private static Task<AdsRun> Serving(string document) => AdsRun.StartAsync(c => c.Write(KorvoDocs.InterstitialFile, document));

    /// <summary>
    /// The network flag goes up once the document has been read, and www holds the picture's
    /// download. A null www counts as not ready, which lets a test clear it to wait for the next
    /// picture.
    /// </summary>
    private static void UntilReady(AdsRun run, CrossPromo promo) =>
        run.Until(() => promo.network && promo.www is { IsDone: true }, "the promotion's picture");

    [Fact]
    public async Task The_games_are_promoted_1_3_1_3_when_game_2_is_this_one()
    {
        await using var run = await Serving(KorvoDocs.ThreeWithThisGameSecond());
        var promo = run.CrossPromo();
        var shown = new List<string>();
        // Four rounds cover two full cycles, since game 2 is passed over in each.
        for (int i = 0; i < 4; i++)
        {
            UntilReady(run, promo);
            promo.showKorvoAds();
            Assert.True(promo.IsShowing);
            shown.Add(promo.promoText + " / " + promo.txtTitle!.text);
            Assert.Same(promo.www!.Picture, promo.imgPromo512!.texture);
            promo.closePromoGame();
            Assert.False(promo.IsShowing);
            // Without this the next UntilReady could pass at once on the finished download of the
            // game just shown.
            promo.www = null;
        }
        Assert.Equal(new[] { "Harbour Haul / Harbour Haul", "Orchard Express / Orchard Express", "Harbour Haul / Harbour Haul", "Orchard Express / Orchard Express" }, shown);
        // Game 2 is met once on each way from game 1 to game 3, and the four rounds go that way
        // twice.
        Assert.Equal(2, run.Count("name matched intersitial"));
    }

    [Fact]
    public async Task Show_before_the_document_does_nothing_and_before_the_picture_says_no_ads_available()
    {
        await using var silent = await LoopbackServer.StartAsync();
        // The picture's address gives no answer, which holds the promotion in the state where the
        // document is read but the picture is still pending.
        silent.Silent("/slow.png");
        await using var run = await Serving(KorvoDocs.Promo(1, (1, "Harbour Haul", silent.Url("/slow.png"), "https://store.example/hh")));
        var promo = run.CrossPromo();
        run.Sim.Step();
        promo.showKorvoAds();
        // Before the document has arrived the call leaves no log line at all, unlike the call
        // below, which reports that no ads are available.
        Assert.Empty(run.Sim.LogLines);
        run.Until(() => promo.network, "the document");
        promo.showKorvoAds();
        Assert.Equal("no ads available", run.Sim.LogLines[^1]);
        Assert.False(promo.IsShowing);
    }

    [Fact]
    public async Task The_promotion_is_raised_above_every_canvas_there_is_when_it_prepares()
    {
        await using var run = await Serving(KorvoDocs.ThreeWithThisGameSecond());
        // The canvases have to exist before the promotion, because it picks its sorting order
        // while preparing. The 1200 makes sure that a modest fixed order would not be enough.
        foreach (int order in new[] { 0, 5, 1200 })
            run.Sim.CreateObject("Canvas" + order).AddComponent<Canvas>().sortingOrder = order;
        var promo = run.CrossPromo();
        run.Sim.Step();
        Assert.True(promo.thisCanv!.sortingOrder > 1200, $"sorting order {promo.thisCanv.sortingOrder}");
        Assert.All(run.World.FindObjectsOfType<Canvas>().Where(c => c != promo.thisCanv), c => Assert.True(c.sortingOrder < promo.thisCanv.sortingOrder));
    }

    [Fact]
    public async Task Go_opens_the_link_leaves_the_promotion_hidden_and_prepares_the_next_game()
    {
        await using var run = await Serving(KorvoDocs.ThreeWithThisGameSecond());
        var promo = run.CrossPromo();
        UntilReady(run, promo);
        promo.showKorvoAds();
        // Clicks the button itself instead of calling a method, so the button's wiring is tested
        // too.
        promo.SceneObject.Transform.Find("Go")!.SceneObject.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { "https://store.example/details?id=com.korvo.harbourhaul" }, run.Sim.OpenedUrls);
        Assert.False(promo.IsShowing);
        Assert.False(promo.thisCanv!.Enabled);
        // Game 2 is this game and is skipped, so the one prepared after Harbour Haul is the third.
        run.Until(() => promo.promoText == "Orchard Express", "the next game");
    }

    [Fact]
    public async Task A_lower_case_link_is_not_read_and_fails_the_pass_before_any_picture_is_fetched()
    {
        // Matching on "Link>" changes the opening and the closing tag alike. The document stays
        // well-formed and only the case-sensitive lookup of Link fails.
        var document = KorvoDocs.Promo(1, (1, "Harbour Haul", "harbour-haul-512.png", "https://store.example/hh")).Replace("Link>", "link>", StringComparison.Ordinal);
        await using var run = await Serving(document);
        var promo = run.CrossPromo();
        run.Until(run.HasErrorsFunc, "the error line");
        // Gives a picture request sent by mistake time to reach the server before its count is
        // checked to be 0.
        run.Settle(0.2);
        Assert.Contains(run.World.Log.Entries, e => e.Text == "Korvo promotion not read: game 1 lacks promoText, thumbURL or Link");
        Assert.Null(promo.www);
        Assert.False(promo.network);
        Assert.Equal(0, run.Server.Stats.Count("/korvoads/pictures/harbour-haul-512.png"));
        promo.showKorvoAds();
        Assert.False(promo.IsShowing);
    }

    [Fact]
    public async Task The_test_buttons_show_the_promotion_and_fetch_the_next_game()
    {
        await using var run = await Serving(KorvoDocs.ThreeWithThisGameSecond());
        var promo = run.CrossPromo();
        var test = run.Sim.CreateObject("TestPromo").AddComponent<TestPromo>();
        UntilReady(run, promo);
        test.btnKorvoShowAds();
        Assert.True(promo.IsShowing);
        // The next game is asked for while the first is still on screen, without closing it
        // beforehand.
        test.btnKorvoRequestAds();
        run.Until(() => promo.promoText == "Orchard Express", "the next game");
    }

    [Fact]
    public async Task The_manager_copies_its_template_at_start_up_and_the_promotion_source_shows_it()
    {
        await using var run = await Serving(KorvoDocs.ThreeWithThisGameSecond());
        var settings = run.Settings();
        run.Until(() => settings.adsEnabling, "ads on");
        var template = run.PromoTemplate();
        var manager = run.Manager(m =>
        {
            m.KorvoCrossPromo = template;
            // The manager gets a single sequence, so index 0 in ShowSequence below is this one.
            m.adSequences.Add(new AdSequence { adSequence = { AdNetwork.KORVOINTERSTITIAL }, skipFirst = false });
        });
        var promo = manager.crossPromo!;
        // The search includes inactive objects so that the template's promotion is found even if
        // the template is switched off. The manager must hold a different instance.
        Assert.NotSame(template.GetComponentInChildren<CrossPromo>(includeInactive: true), promo);
        // The promotion sits two levels below the manager, with the root of the copied template in
        // between.
        Assert.Same(manager.Transform, promo.Transform.Parent!.Parent);
        Assert.True(promo.SceneObject.Scene.IsPersistent);
        UntilReady(run, promo);
        manager.ShowSequence(0);
        Assert.True(promo.IsShowing);
    }

    /// <summary>The game's own template, copied as the ad manager copies it: the copy's buttons and Esc work the copy.</summary>
    [Fact]
    public async Task The_running_copy_closes_on_its_close_button_or_Esc_and_Enter_on_its_focused_go_button_opens_the_store()
    {
        await using var run = await Serving(KorvoDocs.ThreeWithThisGameSecond());
        var template = CrossPromoTemplate.Build(run.Sim.World, run.Sim.CreateObject("Ads"));
        var copy = SceneObject.Instantiate(template);
        // The copy has to be active before the next line, as that search does not include inactive
        // objects.
        copy.SetActive(true);
        var promo = copy.GetComponentInChildren<CrossPromo>()!;
        // Looks the button up inside the copy. If its click still worked the template, the copy
        // would stay open and the checks below would fail.
        Button Part(string name) => copy.Transform.Find("Promo/" + name)!.SceneObject.GetComponent<Button>()!;
        void Show()
        {
            UntilReady(run, promo);
            promo.showKorvoAds();
            run.Sim.Step();
            Assert.True(promo.IsShowing);
        }
        void Tap(Key key)
        {
            // The tap only feeds the input; the frame that follows is what acts on it.
            run.Sim.Input.TapKey(key);
            run.Sim.Step();
        }

        Show();
        Part("Close").Click();
        Assert.False(promo.IsShowing, "the copy's close button left it showing");
        promo.www = null;

        Show();
        Tap(Key.Escape);
        Assert.False(promo.IsShowing, "Esc left the promotion showing");
        promo.www = null;

        Show();
        // Enter works the selected object, so Down first moves the selection to Go, and the check
        // confirms it before Enter is tapped.
        Tap(Key.Down);
        Assert.Same(Part("Go").SceneObject, run.Sim.World.EventSystem.currentSelectedGameObject);
        Tap(Key.Enter);
        Assert.False(promo.IsShowing);
        // The list has exactly one entry, which also shows that closing by button and by Esc
        // opened no link.
        Assert.Equal([promo.link], run.Sim.OpenedUrls);
    }
}
