using System.Collections.Concurrent;
using System.Reflection;

namespace SiteWorks.Engine.Messaging;

/// <summary>
/// Methods found by name on component types, looked up once per type and name and called without
/// allocating (beyond boxing the argument).
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), NamedMethod[]> Cache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static NamedMethod[] Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static NamedMethod[] Build(Type type, string name)
    {
        var found = new List<NamedMethod>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                // An override is found once, at the most derived type.
                var signature = ps.Length == 0 ? "" : ps[0].ParameterType.FullName ?? ps[0].ParameterType.Name;
                if (!seen.Add(signature)) continue;
                found.Add(new NamedMethod(m, ps.Length == 0 ? null : ps[0].ParameterType));
            }
        }
        // Prefer methods that take the argument over parameterless ones.
        found.Sort(static (a, b) => (b.ParameterType != null).CompareTo(a.ParameterType != null));
        return found.ToArray();
    }
}

internal sealed class NamedMethod
{
    private readonly MethodInvoker invoker;

    // A method that takes nothing and returns nothing (most messages and delayed calls) is called through a
    // delegate: a reflection invoker builds and compiles code of its own on its second call, a few milliseconds
    // in the middle of play (the first leg of every walking citizen falls due on one frame).
    private readonly Action<object>? direct;

    private static readonly MethodInfo OpenCallOf = typeof(NamedMethod).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    public NamedMethod(MethodInfo method, Type? parameterType)
    {
        Method = method;
        ParameterType = parameterType;
        invoker = MethodInvoker.Create(method);
        if (parameterType == null && method.ReturnType == typeof(void) && method.DeclaringType is { IsValueType: false, ContainsGenericParameters: false } declaring)
            direct = (Action<object>)OpenCallOf.MakeGenericMethod(declaring).Invoke(null, [method])!;
    }

    // Called on the declaring type, so an override is what runs, as with any virtual call.
    private static Action<object> OpenCall<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    public MethodInfo Method { get; }

    public Type? ParameterType { get; }

    public bool ReturnsValue => Method.ReturnType != typeof(void);

    /// <summary>Whether this method can receive the argument (a parameterless method takes any call).</summary>
    public bool Accepts(in MessageArgument argument)
    {
        if (ParameterType == null) return true;
        if (!argument.HasValue) return false;
        if (argument.Value == null) return !ParameterType.IsValueType || Nullable.GetUnderlyingType(ParameterType) != null;
        return ParameterType.IsInstanceOfType(argument.Value);
    }

    public object? Invoke(object target, in MessageArgument argument)
    {
        if (direct != null)
        {
            direct(target);
            return null;
        }
        return ParameterType == null ? invoker.Invoke(target) : invoker.Invoke(target, argument.Value);
    }
}
