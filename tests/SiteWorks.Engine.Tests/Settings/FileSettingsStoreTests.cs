using SiteWorks.Engine.Logging;
using SiteWorks.Engine.Settings;

namespace SiteWorks.Engine.Tests.Settings;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "siteworks-settings-" + Guid.NewGuid().ToString("N"));
    private int folders;

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private string NewFolder() => Path.Combine(root, (folders++).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static readonly (string Key, int Value)[] OddKeys =
    {
        ("level", 3),
        ("", -1),
        ("key with spaces = and ; and \"quotes\"", int.MaxValue),
        ("line\nbreak\r\tand\0nul", int.MinValue),
        ("ünïcødé 鍵 🚧", 42),
        ("\uD800 lone surrogate", 7),
        (new string('x', 5000), 0),
    };

    [Fact]
    public void Values_with_any_key_round_trip_through_a_flush()
    {
        var dir = NewFolder();
        var store = new FileSettingsStore(dir);
        foreach (var (k, v) in OddKeys) store.Set(k, v);
        store.Set("gone", 1);
        store.DeleteKey("gone");
        store.Flush();
        Assert.True(store.LastFlushSucceeded);

        var log = new DebugLog();
        var reloaded = new FileSettingsStore(dir, log);
        foreach (var (k, v) in OddKeys)
        {
            Assert.True(reloaded.HasKey(k), $"key of length {k.Length} missing");
            Assert.Equal(v, reloaded.Get(k, 99));
        }
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal(5, reloaded.Get("absent", 5));
        Assert.False(reloaded.LoadedFromBackup);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_files_give_an_empty_store_without_complaint_and_write_nothing_until_a_flush()
    {
        var dir = NewFolder();
        var log = new DebugLog();
        var store = new FileSettingsStore(dir, log);
        Assert.False(store.HasKey("level"));
        Assert.Equal(1, store.Get("level", 1));
        Assert.Empty(log.Lines);
        Assert.False(Directory.Exists(dir));
    }

    [Fact]
    public void DeleteAll_then_Flush_persists_the_empty_state()
    {
        var dir = NewFolder();
        var store = new FileSettingsStore(dir);
        store.Set("level", 4);
        store.Set("Gender", 1);
        store.Flush();
        store.DeleteAll();
        Assert.False(store.HasKey("level"));
        store.Flush();

        var log = new DebugLog();
        var reloaded = new FileSettingsStore(dir, log);
        Assert.False(reloaded.HasKey("level"));
        Assert.False(reloaded.HasKey("Gender"));
        Assert.False(reloaded.LoadedFromBackup);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Each_flush_keeps_the_previous_file_as_the_backup()
    {
        var dir = NewFolder();
        var store = new FileSettingsStore(dir);
        store.Set("level", 1);
        store.Flush();
        var first = File.ReadAllBytes(store.FilePath);
        Assert.False(File.Exists(store.BackupPath));
        store.Set("level", 2);
        store.Flush();
        Assert.Equal(first, File.ReadAllBytes(store.BackupPath));
        Assert.False(File.Exists(store.TempPath));
    }

    /// <summary>Two flushes: the backup holds level 1, the main file level 2.</summary>
    private static FileSettingsStore TwoFlushes(string dir)
    {
        var store = new FileSettingsStore(dir);
        store.Set("level", 1);
        store.Set("score", 10);
        store.Flush();
        store.Set("level", 2);
        store.Set("score", 20);
        store.Set("extra", 5);
        store.Flush();
        return store;
    }

    [Fact]
    public void A_main_file_cut_short_at_any_length_loads_the_last_intact_flush_and_is_set_aside()
    {
        int length = File.ReadAllBytes(TwoFlushes(NewFolder()).FilePath).Length;
        for (int cut = 0; cut < length; cut++)
        {
            var dir = NewFolder();
            var written = TwoFlushes(dir);
            var whole = File.ReadAllBytes(written.FilePath);
            File.WriteAllBytes(written.FilePath, whole[..cut]);

            var log = new DebugLog();
            var store = new FileSettingsStore(dir, log, new FixedClock());
            Assert.True(store.LoadedFromBackup, $"cut at {cut}");
            Assert.Equal(1, store.Get("level"));
            Assert.Equal(10, store.Get("score"));
            Assert.False(store.HasKey("extra"));
            Assert.False(File.Exists(store.FilePath));
            var aside = Path.Combine(dir, "settings.dat.corrupt-20260102-030405-006");
            Assert.Equal(whole[..cut], File.ReadAllBytes(aside));
            Assert.Contains(log.Lines, l => l.StartsWith("Settings file settings.dat is damaged", StringComparison.Ordinal)
                                            && l.Contains("settings.dat.corrupt-20260102-030405-006", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Any_single_flipped_byte_is_detected_and_the_backup_is_loaded()
    {
        int length = File.ReadAllBytes(TwoFlushes(NewFolder()).FilePath).Length;
        for (int at = 0; at < length; at++)
        {
            var dir = NewFolder();
            var written = TwoFlushes(dir);
            var bytes = File.ReadAllBytes(written.FilePath);
            bytes[at] ^= 0x01;
            File.WriteAllBytes(written.FilePath, bytes);

            var log = new DebugLog();
            var store = new FileSettingsStore(dir, log);
            Assert.True(store.LoadedFromBackup, $"flip at {at} went unnoticed");
            Assert.Equal(1, store.Get("level"));
            Assert.Single(Directory.GetFiles(dir, "settings.dat.corrupt-*"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(30)]
    [InlineData(-1)] // a complete temp whose rename never happened: the save never finished either
    public void A_stale_temp_file_is_discarded_and_the_last_flushed_values_load(int cut)
    {
        var dir = NewFolder();
        var store = new FileSettingsStore(dir);
        store.Set("level", 3);
        store.Flush();
        var unfinished = new Dictionary<string, int> { ["level"] = 4 };
        var bytes = SettingsFileFormat.Encode(unfinished);
        File.WriteAllBytes(store.TempPath, cut < 0 ? bytes : bytes[..cut]);

        var log = new DebugLog();
        var reloaded = new FileSettingsStore(dir, log);
        Assert.Equal(3, reloaded.Get("level"));
        Assert.False(reloaded.LoadedFromBackup);
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(new[] { "Settings: discarded an unfinished save (settings.dat.tmp)." }, log.Lines);
    }

    [Fact]
    public void After_recovering_from_the_backup_the_next_flush_writes_a_good_file_and_keeps_the_recovered_one()
    {
        var dir = NewFolder();
        var written = TwoFlushes(dir);
        File.WriteAllBytes(written.FilePath, new byte[] { 1, 2, 3 });
        var recovered = new FileSettingsStore(dir, new DebugLog());
        var backupBytes = File.ReadAllBytes(recovered.BackupPath);
        recovered.Set("level", 6);
        recovered.Flush();

        Assert.Equal(backupBytes, File.ReadAllBytes(recovered.BackupPath));
        var log = new DebugLog();
        var again = new FileSettingsStore(dir, log);
        Assert.Equal(6, again.Get("level"));
        Assert.Equal(10, again.Get("score"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_main_file_with_a_backup_loads_the_backup_and_says_so()
    {
        var dir = NewFolder();
        var written = TwoFlushes(dir);
        File.Delete(written.FilePath);
        var log = new DebugLog();
        var store = new FileSettingsStore(dir, log);
        Assert.Equal(1, store.Get("level"));
        Assert.Equal(new[] { "Settings loaded from the backup settings.dat.bak." }, log.Lines);
    }

    [Fact]
    public void Both_files_damaged_starts_empty_with_an_error_and_keeps_both_aside()
    {
        var dir = NewFolder();
        var written = TwoFlushes(dir);
        File.WriteAllBytes(written.FilePath, "garbage"u8.ToArray());
        File.WriteAllBytes(written.BackupPath, Array.Empty<byte>());
        var log = new DebugLog();
        var store = new FileSettingsStore(dir, log);
        Assert.False(store.HasKey("level"));
        Assert.Single(Directory.GetFiles(dir, "settings.dat.corrupt-*"));
        Assert.Single(Directory.GetFiles(dir, "settings.dat.bak.corrupt-*"));
        Assert.Equal("Settings: no readable settings file or backup; starting with defaults.", log.Lines[^1]);
        Assert.Equal(3, log.Lines.Count);
    }

    [Fact]
    public void A_flush_that_cannot_reach_the_disk_is_logged_not_thrown_and_keeps_the_values()
    {
        var parent = NewFolder();
        Directory.CreateDirectory(parent);
        var blocked = Path.Combine(parent, "not-a-folder");
        File.WriteAllText(blocked, "a file where the data folder should be");
        var log = new DebugLog();
        var store = new FileSettingsStore(blocked, log);
        store.Set("level", 2);
        store.Flush();
        Assert.False(store.LastFlushSucceeded);
        Assert.Equal(2, store.Get("level"));
        Assert.Single(log.Lines);
        Assert.StartsWith("Settings couldn't be saved to ", log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_data_folder_can_be_synced_where_the_platform_allows_it()
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        bool synced = DirectorySync.TrySync(dir);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) Assert.True(synced);
        Assert.False(DirectorySync.TrySync(Path.Combine(dir, "missing")));
    }

    private sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 1, 2, 3, 4, 5, 6, TimeSpan.Zero);
    }
}
