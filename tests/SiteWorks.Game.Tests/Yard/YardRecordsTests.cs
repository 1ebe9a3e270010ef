/*
 * Checks how yard times are formatted, when a time replaces the stored best, and that a best
 * survives reopening the settings. Rules on keeping times run against a memory store, while the
 * restart test uses two file stores on one temporary directory.
 */
using SiteWorks.Engine.Settings;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;

namespace SiteWorks.Game.Tests.Yard;

public class YardRecordsTests : GameTest
{
    /// <summary>
    /// Rounding to tenths has to come before the split into minutes: 599.99 becomes 600.0 and reads
    /// 10:00.0, where splitting first would give 9:60.0. The exact half in 65.25 goes up to 5.3,
    /// and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(9.94f, "0:09.9")]
    [InlineData(9.96f, "0:10.0")]
    [InlineData(65.25f, "1:05.3")]
    [InlineData(599.99f, "10:00.0")]
    [InlineData(-3f, "0:00.0")]
    public void Times_read_as_minutes_seconds_and_tenths(float seconds, string text) =>
        Assert.Equal(text, YardRecords.Format(seconds));

    [Fact]
    public void Only_a_first_or_faster_time_is_kept_under_the_challenges_own_key()
    {
        var store = new MemorySettingsStore();

        Assert.True(YardRecords.Record(store, "fuel", 50.2f));
        // An equal time is not a new best; only a strictly lower one is.
        Assert.False(YardRecords.Record(store, "fuel", 50.2f));
        Assert.False(YardRecords.Record(store, "fuel", 61f));
        Assert.True(YardRecords.Record(store, "fuel", 48.75f));
        Assert.True(YardRecords.Record(store, "paint", 90f));

        // Bests are stored as whole milliseconds, so 48.75 s becomes 48750.
        Assert.Equal(48750, store.Get("yardBest_fuel"));
        Assert.Equal(90000, store.Get("yardBest_paint"));
        Assert.False(store.HasKey("level"));
        Assert.False(store.HasKey("levelUnlock"));
        Assert.Null(YardRecords.Best(store, "tower"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_time_that_is_no_time_is_never_kept(float seconds)
    {
        var store = new MemorySettingsStore();

        Assert.False(YardRecords.Record(store, "fuel", seconds));
        Assert.False(store.HasKey("yardBest_fuel"));
    }

    [Fact]
    public void A_best_time_is_still_there_after_the_game_is_started_again()
    {
        string dir = Path.Combine(Path.GetTempPath(), "siteworks-yard-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new FileSettingsStore(dir);
            YardRecords.Record(first, "fuel", 42.5f);

            // A second store on the same directory stands for the restarted game, so the value
            // must come from disk.
            var again = new FileSettingsStore(dir);
            Assert.Equal(42.5f, YardRecords.Best(again, "fuel")!.Value, 3);
            Assert.False(YardRecords.Record(again, "fuel", 43f));
        }
        finally
        {
            // Directory.Delete throws on a missing directory, which would hide the real failure if
            // the store never created it.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
