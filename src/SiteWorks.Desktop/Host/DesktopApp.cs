using SiteWorks.Desktop.Launch;
using SiteWorks.Engine;

namespace SiteWorks.Desktop.Host;

/// <summary>The program: parse the command line, set up the session, run the window or the headless loop.</summary>
public static class DesktopApp
{
    /// <summary>
    /// Runs the game with the scenes that <paramref name="registerScenes"/> adds (the game's content); without
    /// any the desktop's own test yard starts. Returns the process exit code.
    /// </summary>
    public static int Run(string[] args, Action<World>? registerScenes)
    {
        StartupTrace.Begin(args);
        var (options, code) = CommandLineParser.Parse(args, Console.Out, Console.Error);
        StartupTrace.Mark("command line parsed");
        if (options == null) return code;
        GameSession? session = null;
        try
        {
            session = GameSession.Start(options, registerScenes, Console.Error);
            if (session == null) return CommandLineParser.ExitBadArguments;
            if (options.BenchRaw) return RawBench.Run(session);
            return options.Headless ? HeadlessLoop.Run(session) : WindowLoop.Run(session);
        }
        catch (Exception e)
        {
            // Never a stack trace at the player: one line here, the details in the log.
            Console.Error.WriteLine($"siteworks: stopped by an unexpected error: {e.GetType().Name}: {e.Message}");
            session?.World.Log.LogError($"Unexpected error: {e}");
            return 1;
        }
        finally
        {
            session?.Dispose();
            StartupTrace.Mark("session closed");
            StartupTrace.PrintIfEnabled(Console.Out);
        }
    }
}
