using SiteWorks.Engine.Logging;

namespace SiteWorks.Engine;

/// <summary>Shortcuts to the current world's debug log.</summary>
public static class Debug
{
    public static void Log(string message) => World.Current.Log.Log(message);

    public static void Log(object? message) => World.Current.Log.Log(message?.ToString() ?? "Null");

    public static void LogWarning(string message) => World.Current.Log.LogWarning(message);

    public static void LogError(string message) => World.Current.Log.LogError(message);
}
