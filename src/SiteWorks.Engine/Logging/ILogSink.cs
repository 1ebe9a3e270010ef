namespace SiteWorks.Engine.Logging;

/// <summary>Where debug-log lines go besides the in-memory capture: the console, a file.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
