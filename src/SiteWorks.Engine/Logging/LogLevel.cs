namespace SiteWorks.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>A developer's trace line ("Here", "2"): kept and written, marked apart from what the game reports.</summary>
    Debug,
}
