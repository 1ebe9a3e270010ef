namespace SiteWorks.Engine.Logging;

/// <summary>Appends lines to a log file, flushed line by line so a crash keeps what came before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line)
    {
        lock (writer)
        {
            writer.Write(level switch { LogLevel.Warning => "W ", LogLevel.Error => "E ", LogLevel.Debug => "D ", _ => "I " });
            writer.WriteLine(line);
        }
    }

    public void Dispose() => writer.Dispose();
}
