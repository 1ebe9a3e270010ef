/*
 * Tests the file-backed settings store against real files: round trips, the backup kept by a
 * flush, and recovery when files are missing, damaged or replaced by something else. Most tests
 * write good files with one store, spoil the folder, then construct a second store on it, because
 * loading and recovery happen in the constructor. They then check the values, the files left
 * behind and the `DebugLog` lines. `TwoFlushes` is the usual starting point: its main file and
 * backup hold different values, so a value read back tells which file it came from.
 */
using SiteWorks.Engine.Logging;
using SiteWorks.Engine.Settings;

namespace SiteWorks.Engine.Tests.Settings;

public sealed class FileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Unique per test, since xUnit creates a new instance of the class for each test case;
    /// `Dispose` removes it with everything the case wrote.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "siteworks-settings-" + Guid.NewGuid().ToString("N"));
    private int folders;

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Returns "0", "1", "2" and so on under `root` without creating the folder. Tests that need it
    /// to exist create it themselves, and the missing-files test relies on its absence.
    /// </summary>
    private string NewFolder() => Path.Combine(root, (folders++).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Keys that would break a text format built on separators, line ends or NUL terminators,
    /// together with the extremes of `int`. The lone surrogate has no valid UTF-8 form: a default
    /// encoder would replace it with U+FFFD, and the key would no longer match after a reload.
    /// </summary>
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
            // The fallback 99 isn't among the stored values, so a lost entry can't pass as a
            // correct one.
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

    /// <summary>
    /// After the second flush the backup still holds level 4. A reload that finds no level and
    /// reports no backup shows that a file with zero entries counts as valid rather than as damage
    /// to recover from.
    /// </summary>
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
        // The first flush had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(store.BackupPath));
        store.Set("level", 2);
        store.Flush();
        // Compared byte for byte: the backup is the earlier main file as it was, not a fresh
        // encoding of the old values.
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
        // Present only in the second flush, so its absence after a reload proves that the values
        // came from the backup and weren't mixed from both files.
        store.Set("extra", 5);
        store.Flush();
        return store;
    }

    /// <summary>
    /// Tries every possible truncation, from an empty file (`cut` 0) to one byte short. Each length
    /// gets a folder of its own, because loading a damaged file renames it and would spoil the next
    /// round. The first `TwoFlushes` call only measures the length.
    /// </summary>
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
            // The name follows from `FixedClock`: 2 January 2026, 03:04:05.006 becomes
            // "20260102-030405-006".
            var aside = Path.Combine(dir, "settings.dat.corrupt-20260102-030405-006");
            // The damaged bytes are kept unchanged, so setting the file aside loses nothing.
            Assert.Equal(whole[..cut], File.ReadAllBytes(aside));
            Assert.Contains(log.Lines, l => l.StartsWith("Settings file settings.dat is damaged", StringComparison.Ordinal)
                                            && l.Contains("settings.dat.corrupt-20260102-030405-006", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Flips the lowest bit of one byte at a time over the whole file, so no position may go
    /// unchecked, whether it belongs to the entries or to the data around them. The length stays
    /// the same, which rules out detection by size.
    /// </summary>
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
            // This store runs on the system clock, so the time in the name isn't known and a
            // pattern is used.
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
        // Level 4 exists only in the temp file and level 3 only in the main file, so reading 3
        // shows that the temp file wasn't adopted, even when it was complete (`cut` -1).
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

    /// <summary>
    /// Loading moved the damaged main file away, so the following flush finds no main file to turn
    /// into a backup and leaves the good backup untouched. Otherwise the three bad bytes would
    /// replace the only intact copy. The score of 10 came from the backup and must be written out
    /// again along with the new level.
    /// </summary>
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

    /// <summary>
    /// Nothing is damaged here, so there is no file to set aside and the log holds a single line
    /// naming the backup.
    /// </summary>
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
        // An empty backup counts as damaged, not as missing, and is therefore set aside like the
        // main file.
        File.WriteAllBytes(written.BackupPath, Array.Empty<byte>());
        var log = new DebugLog();
        var store = new FileSettingsStore(dir, log);
        Assert.False(store.HasKey("level"));
        Assert.Single(Directory.GetFiles(dir, "settings.dat.corrupt-*"));
        Assert.Single(Directory.GetFiles(dir, "settings.dat.bak.corrupt-*"));
        Assert.Equal("Settings: no readable settings file or backup; starting with defaults.", log.Lines[^1]);
        // Three lines in all, with the fallback to defaults reported last.
        Assert.Equal(3, log.Lines.Count);
    }

    [Fact]
    public void A_damaged_file_with_no_backup_starts_from_defaults_with_one_log_line()
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "options.dat"), "garbage"u8.ToArray());
        var log = new DebugLog();
        // With a custom file name, the message and the set-aside name must both follow it instead
        // of the default "settings.dat".
        var store = new FileSettingsStore(dir, log, new FixedClock(), fileName: "options.dat");
        Assert.False(store.HasKey("musicVolume"));
        // The reason, the new name and the fallback share one line here, unlike the case above
        // where a backup existed too.
        var line = Assert.Single(log.Lines);
        Assert.Equal("Settings file options.dat is damaged (too short); kept it as options.dat.corrupt-20260102-030405-006; starting with defaults.", line);
    }

    [Fact]
    public void A_flush_that_cannot_reach_the_disk_is_logged_not_thrown_and_keeps_the_values()
    {
        var parent = NewFolder();
        Directory.CreateDirectory(parent);
        // A regular file at the folder's path makes the save fail for any user, whereas denied
        // permissions wouldn't stop root. Loading from it logs nothing; the only line comes from
        // the flush.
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
        // Success is demanded only on Linux and macOS; elsewhere the result is left open. A
        // missing folder must give false on any platform, without an exception.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) Assert.True(synced);
        Assert.False(DirectorySync.TrySync(Path.Combine(dir, "missing")));
    }

    /// <summary>
    /// Things found in the data folder in place of the store's files. Each folder first holds two good flushes
    /// (the backup level 1, the main file level 2). The game must start at once with the newest progress it can
    /// read, keep whatever stood in the way, and save.
    /// </summary>
    [SkippableTheory]
    [InlineData("main is a named pipe", 1, "settings.dat.corrupt-")]
    [InlineData("main links to a device", 1, "settings.dat.corrupt-")]
    [InlineData("main is over the size cap", 1, "settings.dat.corrupt-")]
    [InlineData("main cannot be read", 1, "settings.dat.unreadable-")]
    [InlineData("main is a folder", 1, "settings.dat.corrupt-")]
    [InlineData("backup is a folder", 2, "settings.dat.bak.blocked-")]
    [InlineData("backup is a named pipe", 2, "settings.dat.bak.blocked-")]
    [InlineData("temp is a folder", 2, "settings.dat.tmp.blocked-")]
    [InlineData("temp is a named pipe", 2, null)]
    [InlineData("main damaged, backup links to a device", null, "settings.dat.bak.corrupt-")]
    public void A_fault_in_the_data_folder_never_hangs_the_start_loses_the_newest_readable_progress_or_blocks_saving(
        string fault, int? expectedLevel, string? keptAs)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes, devices and /proc are Linux's");
        var dir = NewFolder();
        var written = TwoFlushes(dir);
        Make(fault, written);

        var log = new DebugLog();
        // Runs on another thread with a time limit because opening a pipe that has no writer
        // blocks, and a read of "/dev/zero" never reaches an end. A hang thus fails the case after
        // ten seconds instead of stopping the test run.
        var loading = Task.Run(() => new FileSettingsStore(dir, log, new FixedClock()));
        Assert.True(loading.Wait(TimeSpan.FromSeconds(10)), $"{fault}: loading the settings hangs");
        var store = loading.Result;
        // Level 2 is expected when the main file is intact, level 1 when only the backup is
        // readable, and null when neither is.
        if (expectedLevel is { } level) Assert.Equal(level, store.Get("level"));
        else Assert.False(store.HasKey("level"), $"{fault}: nothing readable, yet a level loaded");

        store.Set("level", 9);
        var saving = Task.Run(store.Flush);
        Assert.True(saving.Wait(TimeSpan.FromSeconds(10)), $"{fault}: saving hangs");
        Assert.True(store.LastFlushSucceeded, $"{fault}: the save failed: {string.Join(" | ", log.Lines)}");
        // A fresh store reads the folder again, which proves that the value reached a file that
        // can be loaded and not just memory.
        Assert.Equal(9, new FileSettingsStore(dir).Get("level"));
        // What stood in the way is still there, whole, under its new name.
        if (keptAs != null)
            Assert.True(Directory.EnumerateFileSystemEntries(dir, keptAs + "*").Count() == 1,
                $"{fault}: not kept as {keptAs}…; the folder holds {string.Join(", ", Directory.EnumerateFileSystemEntries(dir).Select(Path.GetFileName))}");
        Assert.NotEmpty(log.Lines);
    }

    /// <summary>
    /// Puts the named fault into a folder that already holds two good flushes. An unknown name
    /// throws, so a mistyped `InlineData` can't quietly test an undamaged folder.
    /// </summary>
    private static void Make(string fault, FileSettingsStore written)
    {
        switch (fault)
        {
            case "main is a named pipe": Replace(written.FilePath, MakePipe); break;
            case "main links to a device": Replace(written.FilePath, p => File.CreateSymbolicLink(p, "/dev/zero")); break;
            // Ends up one byte over `MaxFileBytes`; the good content stays at the front and the
            // added part reads as zeros.
            case "main is over the size cap":
                // Sparse: a hole the size of the cap costs no disk.
                using (var f = File.Open(written.FilePath, FileMode.Append)) f.SetLength(SettingsFileFormat.MaxFileBytes + 1L);
                break;
            // Reading this process's memory from address 0 fails with an I/O error, for any user, root too.
            case "main cannot be read": Replace(written.FilePath, p => File.CreateSymbolicLink(p, "/proc/self/mem")); break;
            // The inner folder makes it non-empty, so a plain, non-recursive delete couldn't clear
            // it away.
            case "main is a folder": Replace(written.FilePath, p => Directory.CreateDirectory(Path.Combine(p, "inside"))); break;
            case "backup is a folder": Replace(written.BackupPath, p => Directory.CreateDirectory(p)); break;
            case "backup is a named pipe": Replace(written.BackupPath, MakePipe); break;
            // A completed flush leaves no temp file, so there is nothing to delete first, here or
            // for the pipe below.
            case "temp is a folder": Directory.CreateDirectory(written.TempPath); break;
            case "temp is a named pipe": MakePipe(written.TempPath); break;
            case "main damaged, backup links to a device":
                File.WriteAllBytes(written.FilePath, [1, 2, 3]);
                Replace(written.BackupPath, p => File.CreateSymbolicLink(p, "/dev/zero"));
                break;
            default: throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// The old file has to go first, because a link, pipe or folder can't be created at a path that
    /// is already taken.
    /// </summary>
    private static void Replace(string path, Action<string> make)
    {
        File.Delete(path);
        make(path);
    }

    /// <summary>
    /// `mkfifo` returns 0 on success. C# has no octal literals, so the mode is parsed from text:
    /// octal 644 is 420, meaning read and write for the owner and read for others.
    /// </summary>
    private static void MakePipe(string path) => Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("644", 8)));

    /// <summary>
    /// The path is passed as UTF-8 and the mode as 32 bits, which suits Linux; the only test that
    /// gets here skips itself on other systems.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void A_read_only_store_loads_what_it_can_and_never_touches_a_file()
    {
        var dir = NewFolder();
        var written = TwoFlushes(dir);
        File.WriteAllBytes(written.FilePath, [1, 2, 3]);
        // Sorted because the order of a folder listing isn't guaranteed. This compares names only,
        // which would reveal a renamed, added or removed file; the bytes of the main file are
        // checked separately at the end.
        var before = Directory.EnumerateFileSystemEntries(dir).Order().ToArray();

        var log = new DebugLog();
        var store = new FileSettingsStore(dir, log, readOnly: true);
        Assert.Equal(1, store.Get("level"));
        store.Set("level", 5);
        store.Flush();
        // A read-only store accepts `Set` in memory, but its flush reports that nothing was saved.
        Assert.False(store.LastFlushSucceeded);
        Assert.Equal(before, Directory.EnumerateFileSystemEntries(dir).Order().ToArray());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(written.FilePath));
    }

    /// <summary>
    /// Pins the time, down to the millisecond, that goes into the names of set-aside files, so
    /// tests can spell those names out in full.
    /// </summary>
    private sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 1, 2, 3, 4, 5, 6, TimeSpan.Zero);
    }
}
