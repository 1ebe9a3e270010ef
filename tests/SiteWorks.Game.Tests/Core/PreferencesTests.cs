/*
 * Checks how the shared Preferences object maps eight integers onto the settings store of the
 * current simulation. Reads go to the store at each access and fall back to defaults for missing
 * keys, while a change to one value writes all eight and flushes once. A new Simulation must exist
 * before Preferences.Instance is used, because its store is the one that gets read and written.
 */
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Core;

public class PreferencesTests : GameTest
{
    private static readonly string[] Keys =
        { "level", "levelUnlock", "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock" };

    [Fact]
    public void First_run_has_the_defaults_and_the_first_change_writes_all_eight_keys()
    {
        var sim = new Simulation();
        var prefs = Preferences.Instance;
        Assert.Equal((1, 1, 1), (prefs.Level, prefs.LevelUnlock, prefs.RateUs));
        Assert.Equal((0, 1, 1, 0, 0), (prefs.Score, prefs.Control, prefs.SwordSelected, prefs.Sword1Unlock, prefs.Sword2Unlock));
        // Reading defaults must not write them: the store stays empty until the first change.
        Assert.Empty(sim.Settings.Values);

        prefs.RateUs = prefs.RateUs + 1;

        Assert.Equal(2, Preferences.Instance.RateUs);
        Assert.All(Keys, k => Assert.True(sim.Settings.HasKey(k), k));
        Assert.Equal(1, sim.Settings.FlushCount);
    }

    [Fact]
    public void Setting_one_value_rewrites_the_others_with_their_current_values()
    {
        var sim = new Simulation();
        sim.Settings.Set("levelUnlock", 4);
        sim.Settings.Set("score", 77);
        sim.Settings.Set("sword2Unlock", 3);

        Preferences.Instance.Level = 5;

        Assert.Equal(5, sim.Settings.Get("level"));
        Assert.Equal(4, sim.Settings.Get("levelUnlock"));
        Assert.Equal(77, sim.Settings.Get("score"));
        Assert.Equal(3, sim.Settings.Get("sword2Unlock"));
        Assert.Equal(1, sim.Settings.Get("rateUs"));
        // Three keys were seeded and one was set; the other four arrive with their defaults.
        Assert.Equal(8, sim.Settings.Values.Count);
        Assert.Equal(1, sim.Settings.FlushCount);
    }

    [Fact]
    public void A_value_changed_in_the_store_by_other_code_is_seen_at_the_next_access()
    {
        var sim = new Simulation();
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        sim.Settings.Set("levelUnlock", 6);
        Assert.Equal(6, Preferences.Instance.LevelUnlock);
    }

    [Fact]
    public void Reset_deletes_every_key_including_the_profile_flag_and_reloads_the_defaults()
    {
        var sim = new Simulation();
        sim.Settings.Set("Gender", 1);
        var prefs = Preferences.Instance;
        prefs.Level = 6;
        prefs.LevelUnlock = 7;

        prefs.Reset();

        Assert.False(sim.Settings.HasKey("Gender"));
        Assert.Empty(sim.Settings.Values);
        Assert.Equal((1, 1), (prefs.Level, prefs.LevelUnlock));
        // One flush for each of the two changes and one for the reset. The defaults are not
        // written back, so the store stays empty.
        Assert.Equal(3, sim.Settings.FlushCount);
    }

    [Fact]
    public void A_new_engine_brings_its_own_store()
    {
        var first = new Simulation();
        Preferences.Instance.Level = 4;
        // From here on Instance works on the second store; the 4 written earlier stays behind in
        // the first.
        var second = new Simulation();
        Assert.Equal(1, Preferences.Instance.Level);
        Preferences.Instance.Level = 2;
        Assert.Equal(4, first.Settings.Get("level"));
        Assert.Equal(2, second.Settings.Get("level"));
    }
}
