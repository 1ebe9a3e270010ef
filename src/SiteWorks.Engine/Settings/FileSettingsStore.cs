using System.Globalization;
using SiteWorks.Engine.Logging;

namespace SiteWorks.Engine.Settings;

/// <summary>
/// The settings store on disk: one file, <c>settings.dat</c> by default, written whole on every flush. A flush
/// writes a temp file, forces it to disk, keeps the file it replaces as <c>settings.dat.bak</c>, renames the
/// temp over the old file and syncs the folder, so a crash at any moment leaves the old state or the new one.
/// Loading checks the file and falls back to the backup; a damaged or unreadable file is set aside, never
/// deleted and never saved over. Only regular files are read, and at most the size cap of them: a named pipe
/// or a link to a device in the file's place is set aside unopened. Anything standing at the backup or temp
/// path is moved aside at the next save, which goes through and says so in the log.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.dat";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly DebugLog? log;
    private readonly TimeProvider clock;
    private readonly string fileName;

    // The bytes of the main file as last loaded or flushed: what the next flush keeps as the backup.
    private byte[]? committed;

    // Set when the main file could be neither read nor moved aside: it may hold the newest progress, so no
    // flush replaces it this run.
    private bool mainProtected;
    private bool protectedReported;
    private bool backupFailureReported;

    /// <param name="directory">The data folder.</param>
    /// <param name="log">Where problems with the files are reported.</param>
    /// <param name="clock">Stamps the names of set-aside files.</param>
    /// <param name="readOnly">Load only: touch no file, and let flushes keep the values in memory (a second copy of the game).</param>
    /// <param name="fileName">The main file's name; the backup and temp file are named after it.</param>
    public FileSettingsStore(string directory, DebugLog? log = null, TimeProvider? clock = null, bool readOnly = false, string fileName = FileName)
    {
        DirectoryPath = directory;
        this.fileName = fileName;
        FilePath = Path.Combine(directory, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        ReadOnly = readOnly;
        Load();
    }

    public string DirectoryPath { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Loads without touching any file and never writes (flushes keep the values in memory only).</summary>
    public bool ReadOnly { get; }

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
        if (ReadOnly)
        {
            LastFlushSucceeded = false;
            return;
        }
        if (mainProtected)
        {
            LastFlushSucceeded = false;
            if (!protectedReported) log?.LogError($"Settings are not saved this run: {fileName} couldn't be read or set aside, and it may hold newer progress.");
            protectedReported = true;
            return;
        }
        var bytes = SettingsFileFormat.Encode(values);
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            if (committed != null) KeepBackup(committed);
            ClearTheWay(TempPath);
            WriteToDisk(TempPath, bytes);
            ClearTheWay(FilePath);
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

    // The backup is the second line of defence: a save that cannot keep it still goes through.
    private void KeepBackup(byte[] bytes)
    {
        try
        {
            ClearTheWay(BackupPath);
            WriteToDisk(BackupPath, bytes);
            backupFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!backupFailureReported) log?.LogWarning($"Settings: couldn't keep the backup {fileName}.bak ({e.Message}); saving without it.");
            backupFailureReported = true;
        }
    }

    /// <summary>A folder, pipe or device where a save must write a file is moved aside first (writing to a pipe would wait for ever).</summary>
    private void ClearTheWay(string path)
    {
        var kind = FileProbe.Inspect(path, out _);
        if (kind is FileKind.Directory or FileKind.Special)
            SetAside(path, kind, $"Settings: {FileProbe.Describe(kind)} stood at {Path.GetFileName(path)}, in the way of the save; saving anyway", "blocked");
    }

    private void Load()
    {
        if (!ReadOnly) DiscardUnfinishedSave();

        var main = Read(FilePath);
        if (main.State == FileState.Good)
        {
            committed = main.Bytes;
            return;
        }
        var backup = Read(BackupPath);
        // With no backup to fall back on, one line says it all: what was wrong, where it was kept, defaults follow.
        string then = backup.State == FileState.Missing ? "; starting with defaults" : "";
        if (main.State == FileState.Unreadable)
        {
            // Kept out of the way of the next save, which would otherwise replace it with the older backup.
            string what = $"Settings file {fileName} couldn't be read ({main.Problem})";
            if (ReadOnly) log?.LogError(what + then + ".");
            else if (!SetAside(FilePath, FileKind.Regular, what, "unreadable", then)) mainProtected = true;
        }
        else if (main.State == FileState.Damaged) SetAsideDamaged(FilePath, fileName, main, then);

        if (backup.State == FileState.Good)
        {
            committed = backup.Bytes;
            LoadedFromBackup = true;
            log?.LogWarning($"Settings loaded from the backup {fileName}.bak.");
            return;
        }
        if (backup.State == FileState.Unreadable)
        {
            string what = $"Settings backup {fileName}.bak couldn't be read ({backup.Problem})";
            if (ReadOnly) log?.LogError(what + ".");
            else SetAside(BackupPath, FileKind.Regular, what, "unreadable");
        }
        else if (backup.State == FileState.Damaged) SetAsideDamaged(BackupPath, fileName + ".bak", backup);

        values.Clear();
        if (backup.State != FileState.Missing)
            log?.LogError("Settings: no readable settings file or backup; starting with defaults.");
    }

    private void SetAsideDamaged(string path, string name, Candidate candidate, string then = "")
    {
        string what = $"Settings file {name} is damaged ({candidate.Problem})";
        if (ReadOnly) log?.LogError(what + then + ".");
        else SetAside(path, candidate.Kind, what, "corrupt", then);
    }

    // A temp file left behind is a save that never finished; the file it would have replaced still holds.
    private void DiscardUnfinishedSave()
    {
        try
        {
            // A folder there is left for the next save to move aside.
            if (FileProbe.Inspect(TempPath, out _) is FileKind.Missing or FileKind.Directory) return;
            File.Delete(TempPath);
            log?.LogWarning($"Settings: discarded an unfinished save ({fileName}.tmp).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.LogWarning($"Settings: couldn't remove {fileName}.tmp: {e.Message}");
        }
    }

    private Candidate Read(string path)
    {
        var kind = FileProbe.Inspect(path, out long size);
        switch (kind)
        {
            case FileKind.Missing: return new Candidate(FileState.Missing, kind, null, "");
            case FileKind.Directory:
            case FileKind.Special: return new Candidate(FileState.Damaged, kind, null, $"{FileProbe.Describe(kind)}, not a settings file");
        }
        if (size > SettingsFileFormat.MaxFileBytes) return new Candidate(FileState.Damaged, kind, null, "too large");

        byte[]? bytes;
        try
        {
            bytes = ReadAtMost(path, SettingsFileFormat.MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Candidate(FileState.Missing, FileKind.Missing, null, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Candidate(FileState.Unreadable, kind, null, e.Message);
        }
        // The file grew past the cap after it was measured.
        if (bytes == null) return new Candidate(FileState.Damaged, kind, null, "too large");

        var decoded = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!SettingsFileFormat.TryDecode(bytes, decoded, out var problem)) return new Candidate(FileState.Damaged, kind, null, problem);
        values.Clear();
        foreach (var (k, v) in decoded) values[k] = v;
        return new Candidate(FileState.Good, kind, bytes, "");
    }

    /// <summary>The whole file, or null when it holds more than <paramref name="cap"/> bytes (only that much is read).</summary>
    private static byte[]? ReadAtMost(string path, int cap)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        var buffer = new byte[4096];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > cap) return null;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, cap + 1L));
            }
            int n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0) break;
            length += n;
            if (length > cap) return null;
        }
        return buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>
    /// Renames what stands at <paramref name="path"/> out of the way, keeping it whole, and logs
    /// "<paramref name="what"/>; kept it as …"; false when it could not be moved.
    /// </summary>
    private bool SetAside(string path, FileKind kind, string what, string suffix, string then = "")
    {
        string stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = $"{path}.{suffix}-{stamp}";
        for (int n = 1; Path.Exists(target); n++) target = $"{path}.{suffix}-{stamp}-{n}";
        try
        {
            if (kind == FileKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
            log?.LogError($"{what}; kept it as {Path.GetFileName(target)}{then}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.LogError($"{what} and couldn't be set aside{then}: {e.Message}");
            return false;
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

    private readonly record struct Candidate(FileState State, FileKind Kind, byte[]? Bytes, string Problem);
}
