/*
 * Checks the two relays that act on their own object after a delay: SetFalseMe switches it off and
 * destroyMeAfter destroys it. Each test steps the simulation to just before the due moment and
 * then just past it, so acting too early fails as well as acting too late.
 */
using SiteWorks.Engine;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Core.Relays;

public class TimedRelayTests : GameTest
{
    [Fact]
    public void Set_false_me_hides_its_object_after_its_time_once_in_its_life()
    {
        var scene = new RelayScene();
        var banner = scene.Sim.CreateObject("GoodBanner");
        banner.AddComponent<SetFalseMe>().time = 3f;

        scene.Sim.RunFor(2.9f);
        Assert.True(banner.ActiveSelf);
        // 2.9 s + 0.2 s = 3.1 s, just past the 3 s set above.
        scene.Sim.RunFor(0.2f);
        Assert.False(banner.ActiveSelf);

        // Switching the object on again must not restart the countdown: 5 s is well beyond another
        // 3 s, yet it stays on.
        banner.SetActive(true);
        scene.Sim.RunFor(5f);
        Assert.True(banner.ActiveSelf);
    }

    [Fact]
    public void Set_false_me_counts_game_time()
    {
        var scene = new RelayScene();
        var banner = scene.Sim.CreateObject("GoodBanner");
        banner.SetActive(false);
        banner.AddComponent<SetFalseMe>().time = 1f;
        banner.SetActive(true);
        scene.Sim.TimeScale = 0.5f;

        // At half speed 1.8 s of stepping is 0.9 s of game time, short of the 1 s set; the next
        // 0.4 s brings it to 1.1 s.
        scene.Sim.RunFor(1.8f);
        Assert.True(banner.ActiveSelf);
        scene.Sim.RunFor(0.4f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void Destroy_me_after_removes_its_object_after_its_time()
    {
        var scene = new RelayScene();
        var smoke = scene.Sim.CreateObject("Explosion");
        smoke.AddComponent<destroyMeAfter>(); // 3 s unless the scene says otherwise

        scene.Sim.RunFor(2.9f);
        Assert.False(smoke.IsDestroyed);
        scene.Sim.RunFor(0.2f);
        Assert.True(smoke.IsDestroyed);
        Assert.Null(scene.Sim.World.Find("Explosion"));
    }

    [Fact]
    public void Destroy_me_after_counts_from_the_first_enable_even_when_switched_off_and_on()
    {
        var scene = new RelayScene();
        var smoke = scene.Sim.CreateObject("Explosion");
        smoke.SetActive(false);
        smoke.AddComponent<destroyMeAfter>().time = 2f;
        smoke.SetActive(true);
        scene.Sim.RunFor(1f);
        smoke.SetActive(false);
        smoke.SetActive(true); // schedules a second removal; the first one still stands

        // This ends 2.1 s after the first enable. A removal counted from the second enable would
        // come only at 3 s, so being destroyed now proves the first still holds.
        scene.Sim.RunFor(1.1f);
        Assert.True(smoke.IsDestroyed);
    }
}
