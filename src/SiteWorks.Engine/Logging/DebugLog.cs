namespace SiteWorks.Engine.Logging;

/// <summary>
/// The debug log: every line is kept in memory exactly as written (tests read it line by line) and passed to
/// the sinks (console, file). A long desktop session keeps only the newest <see cref="Capacity"/> lines in
/// memory; the file has them all.
/// </summary>
public sealed class DebugLog
{
    private readonly RingList<string> lines = new();
    private readonly RingList<LogEntry> entries = new();
    private readonly List<ILogSink> sinks = new();

    /// <summary>Lines kept in memory, the oldest dropped first; unbounded unless set.</summary>
    public int Capacity
    {
        get => lines.Capacity;
        set
        {
            lines.Capacity = value;
            entries.Capacity = value;
        }
    }

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Log(string message) => Write(LogLevel.Info, message);

    public void LogWarning(string message) => Write(LogLevel.Warning, message);

    /// <summary>A developer's trace line: kept like any other, marked as debug in the file and on the console.</summary>
    public void LogDebug(string message) => Write(LogLevel.Debug, message);

    public void LogError(string message) => Write(LogLevel.Error, message);

    public void Clear()
    {
        lines.Clear();
        entries.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        message ??= "Null";
        lines.Add(message);
        entries.Add(new LogEntry(level, message));
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }
}

public readonly record struct LogEntry(LogLevel Level, string Text);
