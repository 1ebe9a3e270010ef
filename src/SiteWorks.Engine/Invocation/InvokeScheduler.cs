/*
 * Keeps a list of timed calls and fires those whose time has come. Schedule resolves the name to a
 * parameterless method up front, logging an error if there is none, and stores it with an absolute
 * time. Advance moves due entries from the pending list to a second one, sorts them and invokes
 * them. Because firing reads that second list, a called method can change the pending one without
 * disturbing the loop.
 */
using SiteWorks.Engine.Messaging;

namespace SiteWorks.Engine.Invocation;

/// <summary>
/// Delayed calls of a component's own method by name, in scaled time. They fire even while the component is
/// disabled or its object inactive, and are dropped when the component is destroyed.
/// </summary>
public sealed class InvokeScheduler
{
    private readonly World world;
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    internal InvokeScheduler(World world) => this.world = world;

    public int Count => pending.Count;

    internal void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        var target = Find(owner.GetType(), methodName);
        if (target == null)
        {
            world.Log.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        pending.Add(new Pending(owner, methodName, target, world.Time.TimeAsDouble + Math.Max(0f, delay), repeat));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (p.Owner == owner && (methodName == null || p.Name == methodName)) pending.RemoveAt(i);
        }
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var p in pending)
            if (p.Owner == owner && p.Name == methodName) return true;
        return false;
    }

    internal void Advance()
    {
        if (pending.Count == 0) return;
        double now = world.Time.TimeAsDouble;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (p.Owner.IsDestroyed) { pending.RemoveAt(i); continue; }
            // The 1e-9 tolerance lets a call fire when rounding leaves the clock just short of its
            // time.
            if (now < p.At - 1e-9) continue;
            pending.RemoveAt(i);
            due.Add(p);
        }
        if (due.Count == 0) return;
        // Fire in the order they fall due, earliest first; equal times in the order they were scheduled.
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < due.Count; i++)
        {
            var p = due[i];
            // An earlier call in this batch may have destroyed the owner.
            if (p.Owner.IsDestroyed) continue;
            // Queued before the call, so the method can cancel its own repeat. The next time
            // counts from the planned one, so lateness does not add up: planned at 1.0 with repeat
            // 0.5 and run at 2.2, it fires once and queues 1.5 for the next Advance.
            if (p.Repeat > 0f) pending.Add(p with { At = p.At + p.Repeat });
            try { p.Method.Invoke(p.Owner, MessageArgument.None); }
            catch (Exception e)
            {
                world.LogException(p.Owner, p.Name, e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e);
            }
        }
        due.Clear();
    }

    private static NamedMethod? Find(Type type, string name)
    {
        foreach (var m in MethodCache.Find(type, name))
            if (m.ParameterType == null) return m;
        return null;
    }

    private static long sequence;

    private readonly record struct Pending(Component Owner, string Name, NamedMethod Method, double At, float Repeat)
    {
        /// <summary>
        /// A "with" copy keeps this number, so a repeat holds its original place among equal times.
        /// </summary>
        public long Sequence { get; } = Interlocked.Increment(ref sequence);
    }
}
