/*
 * Drives waits written as enumerators. Start runs a new routine up to its first wait and lists it
 * only if it is still unfinished; Advance then makes one pass over the list, asks IsDue about each
 * routine and hands the due ones to Resume. Resume steps the enumerator on top of the routine's
 * stack, and SetWait turns what it yielded into the wait fields that IsDue reads on later passes.
 * Stopping or failing only sets IsDone, and the end of Advance drops the marked entries.
 */
using System.Collections;
using SiteWorks.Engine.Messaging;

namespace SiteWorks.Engine.Routines;

/// <summary>Runs waiting routines once per frame, after <c>OnFrame</c>, in scaled game time.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();
    private bool advancing;

    internal RoutineRunner(World world) => this.world = world;

    /// <summary>
    /// Stopped routines are still counted until the next Advance removes them.
    /// </summary>
    public int Count => running.Count + added.Count;

    internal Routine? Start(Component owner, IEnumerator body, string? name)
    {
        if (!owner.SceneObject.IsLive || owner.IsDestroyed)
        {
            world.Log.LogError($"Routine '{name ?? body.GetType().Name}' couldn't be started because the object '{owner.Name}' is inactive!");
            return null;
        }
        var r = new Routine(owner, body, name);
        // A routine runs to its first wait straight away.
        Resume(r);
        // A routine that ended during its first run is never listed, yet the caller still gets it
        // back with IsDone set.
        if (!r.IsDone)
        {
            // Held back during a pass so the loop in Advance doesn't reach it: a zero-second wait
            // would otherwise be due again in the same pass.
            if (advancing) added.Add(r);
            else running.Add(r);
        }
        return r;
    }

    internal Routine? StartByName(Component owner, string methodName, MessageArgument argument)
    {
        foreach (var m in MethodCache.Find(owner.GetType(), methodName))
        {
            // Overloads that can't take the argument or don't return an enumerator are passed
            // over; the first that fits is used.
            if (!m.Accepts(argument) || !typeof(IEnumerator).IsAssignableFrom(m.Method.ReturnType)) continue;
            IEnumerator? body;
            try { body = (IEnumerator?)m.Invoke(owner, argument); }
            catch (Exception e)
            {
                // Reflection wraps what the method threw, so the inner exception is logged
                // instead.
                world.LogException(owner, methodName, e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e);
                return null;
            }
            return body == null ? null : Start(owner, body, methodName);
        }
        world.Log.LogError($"Routine '{methodName}' couldn't be started: {owner.GetType().Name} has no such routine.");
        return null;
    }

    internal void Stop(Routine? r)
    {
        // Marking rather than removing leaves the lists unchanged while Advance or a routine
        // inside it is running.
        if (r != null) r.IsDone = true;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in running) if (r.Owner == owner && r.MethodName == name) r.IsDone = true;
        foreach (var r in added) if (r.Owner == owner && r.MethodName == name) r.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        if (running.Count == 0 && added.Count == 0) return;
        foreach (var r in running) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in added) if (r.Owner == owner) r.IsDone = true;
    }

    internal void Advance()
    {
        if (running.Count == 0) return;
        advancing = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.IsDone) continue;
                if (!IsDue(r)) continue;
                Resume(r);
            }
        }
        finally
        {
            advancing = false;
        }
        running.RemoveAll(static r => r.IsDone);
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>
    /// Tests one kind of wait, in the order operation, condition, next frame, clock. Operation and
    /// Until are cleared once met, or they would mask the next wait.
    /// </summary>
    private bool IsDue(Routine r)
    {
        if (r.Operation != null)
        {
            if (!r.Operation.IsDone) return false;
            r.Operation = null;
            return true;
        }
        if (r.Until != null)
        {
            bool ok;
            try { ok = r.Until(); }
            catch (Exception e)
            {
                world.LogException(r.Owner, r.MethodName ?? "routine condition", e);
                r.IsDone = true;
                return false;
            }
            if (!ok) return false;
            r.Until = null;
            return true;
        }
        // "yield return null" started during a frame (in OnFrame, say) waits for the next frame, not this one's routine pass.
        if (r.NextFrame) return world.Time.FrameCount > r.WaitFrame;
        var now = r.WakeScaled ? world.Time.TimeAsDouble : world.Time.UnscaledTimeAsDouble;
        // The small tolerance lets a wake time missed only by floating-point rounding count as
        // reached.
        return now >= r.WakeAt - 1e-9;
    }

    private void Resume(Routine r)
    {
        while (!r.IsDone)
        {
            // A dead or inactive owner ends the routine instead of pausing it, and this is looked
            // at only when the routine is about to run.
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.IsLive) { r.IsDone = true; return; }
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.LogException(r.Owner, r.MethodName ?? "routine", e);
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.IsDone = true; return; }
                continue; // the outer routine goes on in the same frame
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    // Returns true when the routine must wait (false: a nested routine was pushed and runs at once).
    private bool SetWait(Routine r, object? yielded)
    {
        // These defaults make a routine due at the next pass, which is what an unrecognised
        // yielded value gets.
        r.WakeScaled = true;
        r.WakeAt = double.NegativeInfinity;
        r.NextFrame = false;
        switch (yielded)
        {
            case null:
                r.NextFrame = true;
                // Yielded inside frame 10, this stores 10 and the routine waits for frame 11;
                // yielded outside a frame with the count at 10, it stores 9 and is due while the
                // count is still 10.
                r.WaitFrame = world.Time.InFrame ? world.Time.FrameCount : world.Time.FrameCount - 1;
                return true;
            case WaitSeconds w:
                r.WakeScaled = w.Scaled;
                r.WakeAt = (w.Scaled ? world.Time.TimeAsDouble : world.Time.UnscaledTimeAsDouble) + w.Seconds;
                return true;
            case WaitUntil u:
                r.Until = u.Condition;
                // A condition that already holds continues without waiting. One that throws marks
                // the routine done and reports false, so Resume returns.
                if (SafeCheck(r, u.Condition)) { r.Until = null; return false; }
                return true;
            case IEnumerator nested:
                r.Frames.Push(nested);
                return false;
            // A Routine is itself a pending operation, so yielding one waits until it finishes or
            // is stopped.
            case IPendingOperation op:
                if (op.IsDone) return false;
                r.Operation = op;
                return true;
            default:
                return true;
        }
    }

    private bool SafeCheck(Routine r, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            world.LogException(r.Owner, r.MethodName ?? "routine condition", e);
            r.IsDone = true;
            return false;
        }
    }
}
