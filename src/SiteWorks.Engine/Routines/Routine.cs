using System.Collections;

namespace SiteWorks.Engine.Routines;

/// <summary>A running waiting routine: a stack of enumerators (a routine may yield another one) and what it waits for.</summary>
public sealed class Routine : IPendingOperation
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        Frames.Push(body);
    }

    public Component Owner { get; }

    public string? MethodName { get; }

    public bool IsDone { get; internal set; }

    // What the routine waits for: nothing (next frame), a time on a clock, a condition, or an operation.
    internal double WakeAt;
    internal bool NextFrame;
    internal long WaitFrame;
    internal bool WakeScaled;
    internal Func<bool>? Until;
    internal IPendingOperation? Operation;
}
