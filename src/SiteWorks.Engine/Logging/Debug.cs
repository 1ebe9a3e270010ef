using SiteWorks.Engine.Logging;

namespace SiteWorks.Engine;

/// <summary>Shortcuts to the current world's debug log; <c>Log</c> writes a developer's trace line (debug level).</summary>
public static class Debug
{
    public static void Log(string message) => World.Current.Log.LogDebug(message);

    public static void Log(object? message) => World.Current.Log.LogDebug(message?.ToString() ?? "Null");

    public static void LogWarning(string message) => World.Current.Log.LogWarning(message);

    public static void LogError(string message) => World.Current.Log.LogError(message);
}
