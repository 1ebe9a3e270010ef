namespace SiteWorks.Engine.Routines;

/// <summary>Work that finishes later (a web request, a scene load); a routine that yields it resumes when done.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
