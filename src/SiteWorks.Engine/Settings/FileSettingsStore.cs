using System.Globalization;
using SiteWorks.Engine.Logging;

namespace SiteWorks.Engine.Settings;

/// <summary>
/// The settings store on disk: one file, <c>settings.dat</c>, written whole on every flush. A flush writes
/// a temp file, forces it to disk, keeps the file it replaces as <c>settings.dat.bak</c>, renames the temp
/// over the old file and syncs the folder, so a crash at any moment leaves the old state or the new one.
/// Loading checks the file and falls back to the backup; a damaged file is set aside, never deleted.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.dat";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly DebugLog? log;
    private readonly TimeProvider clock;

    // The bytes of settings.dat as last loaded or flushed: what the next flush keeps as the backup.
    private byte[]? committed;

    public FileSettingsStore(string directory, DebugLog? log = null, TimeProvider? clock = null)
    {
        DirectoryPath = directory;
        FilePath = Path.Combine(directory, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        Load();
    }

    public string DirectoryPath { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Whether the values came from the backup because the main file was missing or damaged.</summary>
    public bool LoadedFromBackup { get; private set; }

    /// <summary>False after a flush that could not reach the disk (it was logged; the values stay in memory).</summary>
    public bool LastFlushSucceeded { get; private set; } = true;

    public int Get(string key, int defaultValue = 0) =>
        key != null && values.TryGetValue(key, out var v) ? v : defaultValue;

    public void Set(string key, int value)
    {
        if (key == null) { log?.LogError("Settings: a value was set without a key."); return; }
        values[key] = value;
    }

    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null) values.Remove(key);
    }

    public void DeleteAll() => values.Clear();

    public void Flush()
    {
        var bytes = SettingsFileFormat.Encode(values);
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            if (committed != null) WriteToDisk(BackupPath, committed);
            WriteToDisk(TempPath, bytes);
            File.Move(TempPath, FilePath, overwrite: true);
            DirectorySync.TrySync(DirectoryPath);
            committed = bytes;
            LastFlushSucceeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastFlushSucceeded = false;
            log?.LogError($"Settings couldn't be saved to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        DiscardUnfinishedSave();

        var main = Read(FilePath);
        if (main.State == FileState.Good)
        {
            committed = main.Bytes;
            return;
        }
        if (main.State == FileState.Damaged) SetAside(FilePath, main.Problem);
        else if (main.State == FileState.Unreadable) log?.LogError($"Settings file {FileName} couldn't be read: {main.Problem}");

        var backup = Read(BackupPath);
        if (backup.State == FileState.Good)
        {
            committed = backup.Bytes;
            LoadedFromBackup = true;
            log?.LogWarning($"Settings loaded from the backup {FileName}.bak.");
            return;
        }
        if (backup.State == FileState.Damaged) SetAside(BackupPath, backup.Problem);
        else if (backup.State == FileState.Unreadable) log?.LogError($"Settings backup {FileName}.bak couldn't be read: {backup.Problem}");

        values.Clear();
        if (main.State != FileState.Missing || backup.State != FileState.Missing)
            log?.LogError("Settings: no readable settings file or backup; starting with defaults.");
    }

    // A temp file left behind is a save that never finished; the file it would have replaced still holds.
    private void DiscardUnfinishedSave()
    {
        try
        {
            if (!File.Exists(TempPath)) return;
            File.Delete(TempPath);
            log?.LogWarning($"Settings: discarded an unfinished save ({FileName}.tmp).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.LogWarning($"Settings: couldn't remove {FileName}.tmp: {e.Message}");
        }
    }

    private Candidate Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return new Candidate(FileState.Missing, null, "");
            if (info.Length > SettingsFileFormat.MaxFileBytes) return new Candidate(FileState.Damaged, null, "too large");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Candidate(FileState.Missing, null, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Candidate(FileState.Unreadable, null, e.Message);
        }

        var decoded = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!SettingsFileFormat.TryDecode(bytes, decoded, out var problem)) return new Candidate(FileState.Damaged, null, problem);
        values.Clear();
        foreach (var (k, v) in decoded) values[k] = v;
        return new Candidate(FileState.Good, bytes, "");
    }

    private void SetAside(string path, string problem)
    {
        string stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            log?.LogError($"Settings file {Path.GetFileName(path)} is damaged ({problem}); kept it as {Path.GetFileName(target)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.LogError($"Settings file {Path.GetFileName(path)} is damaged ({problem}) and couldn't be set aside: {e.Message}");
        }
    }

    private static void WriteToDisk(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private enum FileState
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }

    private readonly record struct Candidate(FileState State, byte[]? Bytes, string Problem);
}
