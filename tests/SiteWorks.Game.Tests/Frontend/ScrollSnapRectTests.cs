/*
 * Checks which page a snapping page list opens on, how a drag picks the next one and when the next
 * button hides. Each test builds a PagedList, whose constructor stores the level values before it
 * adds the snap component and then steps the simulation once, so the list is laid out before
 * anything is read. Swipe drags the pointer and waits for the snap to end; the tests then compare
 * CurrentPage with the content's anchored position. With the usual 7 pages of 800 units, page i
 * rests at x = 2400 - 800 * i.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Frontend;

namespace SiteWorks.Game.Tests.Frontend;

public class ScrollSnapRectTests
{
    /// <summary>A list of <paramref name="pages"/> pages of 800 units in a centred viewport, dragged by the pointer.</summary>
    private sealed class PagedList
    {
        public PagedList(int pages = 7, int level = 1, int unlock = 7, bool horizontal = true, bool vertical = false)
        {
            Run = new FrontendRun();
            var sim = Run.Sim;
            sim.Settings.Set("level", level);
            sim.Settings.Set("levelUnlock", unlock);
            var canvas = sim.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var view = sim.CreateObject("View", canvas);
            view.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f));
            view.AddComponent<Image>().color = Color.Clear;
            Scroll = view.AddComponent<ScrollView>();
            Scroll.horizontal = horizontal;
            Scroll.vertical = vertical;
            // Without inertia the scroll view adds no glide of its own after a release, so the
            // resting place is the work of the snap.
            Scroll.inertia = false;
            var content = sim.CreateObject("Pages", view);
            Content = content.AddComponent<RectTransform>();
            // Centred across and stretched in height: sizeDelta.X is then the content's full
            // width, and sizeDelta.Y is only the difference from the viewport's height.
            Content.anchorMin = new Vector2(0.5f, 0f);
            Content.anchorMax = new Vector2(0.5f, 1f);
            Scroll.content = Content;
            for (int i = 0; i < pages; i++)
                sim.CreateObject("Page" + i, content).AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f));
            NextBtn = sim.CreateObject("NextBtn", canvas);
            Snap = view.AddComponent<ScrollSnapRect>();
            Snap.nextBtn = NextBtn;
            sim.Step();
        }

        public FrontendRun Run { get; }
        public ScrollView Scroll { get; }
        public RectTransform Content { get; }
        public ScrollSnapRect Snap { get; }
        public SceneObject NextBtn { get; }

        /// <summary>Drags from the centre by dx units over the seconds given and lets the snap finish.</summary>
        public void Swipe(float dx, float seconds)
        {
            Run.Drag(new Vector2(640f, 360f), new Vector2(640f + dx, 360f), seconds);
            // The position is exact only once the snap has ended, which is why callers can compare
            // it without a tolerance.
            Assert.True(Run.Sim.RunUntil(() => !Snap.IsSnapping, 5f));
        }
    }

    /// <summary>
    /// Levels count from 1 and pages from 0, so level 3 opens page 2. Level 12 would be page 11 and
    /// is held to the last of the 7 pages, page 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(12, 6)]
    public void The_list_opens_on_the_page_of_the_stored_level(int level, int page)
    {
        var list = new PagedList(level: level);
        Assert.Equal(page, list.Snap.CurrentPage);
        // Page i shows when the content sits at minus that page's offset from the list's centre.
        Assert.Equal(new Vector2(2400f - 800f * page, 0f), list.Content.anchoredPosition);
        Assert.Equal(new Vector2(5600f, 0f), list.Content.sizeDelta);
    }

    [Fact]
    public void A_quick_flick_moves_exactly_one_page_and_stays_put_on_the_last()
    {
        var list = new PagedList(level: 3);
        // 150 units is well short of half a page (400), so the nearest-page rule would return to
        // page 2; only the flick rule gives page 3.
        list.Swipe(-150f, 0.2f);
        Assert.Equal(3, list.Snap.CurrentPage);
        Assert.Equal(new Vector2(2400f - 2400f, 0f), list.Content.anchoredPosition);
        Assert.Equal(Vector2.Zero, list.Scroll.velocity);
        list.Swipe(150f, 0.2f);
        Assert.Equal(2, list.Snap.CurrentPage);

        var last = new PagedList(level: 7);
        // Page 6 is the last, so the same flick has no page to move to and the content returns to
        // -2400.
        last.Swipe(-150f, 0.2f);
        Assert.Equal(6, last.Snap.CurrentPage);
        Assert.Equal(new Vector2(-2400f, 0f), last.Content.anchoredPosition);
    }

    /// <summary>
    /// Page 0 rests at 2400. A drag of -450 leaves the content near 1950, closer to page 1 at 1600;
    /// one of -1250 leaves it near 1150, closer to page 2 at 800 than to page 1.
    /// </summary>
    [Theory]
    [InlineData(-450f, 1.0f, 1)] // slow, past half a page: the next page is nearest
    [InlineData(-350f, 1.0f, 0)] // slow, short of half a page: back to the first
    [InlineData(-90f, 0.1f, 0)]  // quick but too short to be a flick
    [InlineData(-1250f, 0.2f, 2)] // quick but longer than a page: the nearest page, not one page on
    public void Drags_that_are_no_flick_snap_to_the_nearest_page(float dx, float seconds, int page)
    {
        var list = new PagedList(level: 1);
        list.Swipe(dx, seconds);
        Assert.Equal(page, list.Snap.CurrentPage);
        Assert.Equal(new Vector2(2400f - 800f * page, 0f), list.Content.anchoredPosition);
    }

    [Fact]
    public void Next_page_button_hides_once_a_page_beyond_the_unlocked_levels_shows_and_stays_hidden()
    {
        // With 2 levels unlocked, pages 0 and 1 keep the button. The second NextScreen reaches
        // page 2, which is level 3, and going back to page 0 does not bring the button back.
        var list = new PagedList(level: 1, unlock: 2);
        list.Snap.NextScreen();
        list.Run.Sim.Step();
        Assert.True(list.NextBtn.ActiveSelf);
        list.Snap.NextScreen();
        list.Run.Sim.Step();
        Assert.False(list.NextBtn.ActiveSelf);
        list.Snap.PreviousScreen();
        list.Snap.PreviousScreen();
        list.Run.Sim.RunFor(1f);
        Assert.Equal(0, list.Snap.CurrentPage);
        Assert.False(list.NextBtn.ActiveSelf);
    }

    [Fact]
    public void A_list_set_to_scroll_both_ways_warns_once_and_pages_horizontally()
    {
        var list = new PagedList(level: 2, horizontal: true, vertical: true);
        // The extra steps give a warning repeated on each frame the chance to show up more than
        // once.
        list.Run.Sim.Step(10);
        Assert.Single(list.Run.Sim.LogLines, l => l == "Confusing setting of horizontal/vertical direction. Default set to horizontal.");
        Assert.Equal(new Vector2(1600f, 0f), list.Content.anchoredPosition);
    }

    [Fact]
    public void A_vertical_list_stacks_its_pages_downwards()
    {
        var list = new PagedList(pages: 3, level: 2, horizontal: false, vertical: true);
        // Page length is the height, 400: pages sit at 400, 0, −400 and page 1 shows at 0.
        Assert.Equal(new Vector2(0f, 0f), list.Content.anchoredPosition);
        Assert.Equal(new Vector2(0f, 1200f), list.Content.sizeDelta);
    }
}
