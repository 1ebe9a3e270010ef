/*
 * Checks how long on-screen notices last, how they fade, and what happens on repeats and overflow.
 * Each test shows texts through the world's Notices and steps a 60-per-second simulation, so step
 * counts stand for seconds.
 */
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.UI;

public sealed class NoticesTests
{
    [Fact]
    public void A_notice_lasts_its_seconds_of_real_time_even_with_the_game_frozen_and_fades_at_the_end()
    {
        var sim = new Simulation(60);
        sim.TimeScale = 0f;
        var notices = sim.World.Notices;
        notices.Show("Screenshot saved", 2f);
        sim.Step(60);
        Assert.True(notices.IsShowing("Screenshot saved"));
        Assert.Equal(1f, notices.Opacity(0));
        // 111 steps make 1.85 s of the 2 s, which falls inside the fade; ten more make about 2.02
        // s, just past the end.
        sim.Step(51);
        Assert.True(notices.Opacity(0) is > 0f and < 1f, $"opacity {notices.Opacity(0)} in the last moments");
        sim.Step(10);
        Assert.Equal(0, notices.Count);
    }

    [Fact]
    public void The_same_text_again_only_stays_longer_and_a_fourth_pushes_out_the_oldest()
    {
        var sim = new Simulation(60);
        var notices = sim.World.Notices;
        notices.Show("a", 1f);
        sim.Step(30);
        notices.Show("a", 1f);
        Assert.Equal(1, notices.Count);
        // Now 1.25 s after the first call but 0.75 s after the second, so the notice survives only
        // if the repeat extended it.
        sim.Step(45);
        Assert.True(notices.IsShowing("a"), "the repeat did not extend the notice");

        notices.Show("b");
        notices.Show("c");
        notices.Show("d");
        Assert.Equal(Notices.Capacity, notices.Count);
        // Index 0 is the oldest notice left, so the order shows that "a" went and the others moved
        // down.
        Assert.Equal(["b", "c", "d"], Enumerable.Range(0, notices.Count).Select(i => notices[i].Text));
    }
}
