namespace SiteWorks.Engine.Logging;

/// <summary>
/// The debug log: every line is kept in memory exactly as written (tests read it line by line) and passed to
/// the sinks (console, file).
/// </summary>
public sealed class DebugLog
{
    private readonly List<string> lines = new();
    private readonly List<LogEntry> entries = new();
    private readonly List<ILogSink> sinks = new();

    /// <summary>Lines kept in memory; a long desktop session keeps only the newest ones.</summary>
    public int Capacity { get; set; } = int.MaxValue;

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Log(string message) => Write(LogLevel.Info, message);

    public void LogWarning(string message) => Write(LogLevel.Warning, message);

    public void LogError(string message) => Write(LogLevel.Error, message);

    public void Clear()
    {
        lines.Clear();
        entries.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        message ??= "Null";
        if (lines.Count >= Capacity && lines.Count > 0)
        {
            lines.RemoveAt(0);
            entries.RemoveAt(0);
        }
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
