/*
 * Writes Info and Debug lines to standard output and other levels to standard error, tagging
 * warnings, errors and debug lines by level.
 */
namespace SiteWorks.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        var writer = level is LogLevel.Info or LogLevel.Debug ? Console.Out : Console.Error;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warn] " + line,
            LogLevel.Error => "[error] " + line,
            LogLevel.Debug => "[debug] " + line,
            _ => line,
        });
    }
}
