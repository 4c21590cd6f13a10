using System.Collections.Concurrent;
using System.Reflection;

namespace Parkway.Engine;

/// <summary>Instance methods by name and arity, any visibility, base types included; cached per type.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    public static MethodInfo[] Named(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1
                    && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        return [.. found];
    });

    /// <summary>The method to call for a call by name with an optional argument, or null when the type has none that fits.</summary>
    /// <remarks>With an argument, a one-parameter method that accepts it wins, else a parameterless one is called;
    /// without one, a parameterless method wins, else a one-parameter method that accepts null or has a default.</remarks>
    public static MethodInfo? Resolve(Type type, string name, object? arg, bool hasArg)
    {
        var methods = Named(type, name);
        MethodInfo? none = null, one = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) none ??= m;
            else if (Accepts(ps[0], arg, hasArg)) one ??= m;
        }
        return hasArg ? one ?? none : none ?? one;
    }

    static bool Accepts(ParameterInfo p, object? arg, bool hasArg)
    {
        var t = p.ParameterType;
        if (!hasArg) return p.HasDefaultValue || !t.IsValueType || Nullable.GetUnderlyingType(t) is not null;
        if (arg is null) return !t.IsValueType || Nullable.GetUnderlyingType(t) is not null;
        return t.IsInstanceOfType(arg);
    }

    /// <summary>Calls the resolved method with the argument shape it takes.</summary>
    public static object? Call(MethodInfo m, object target, object? arg)
    {
        var ps = m.GetParameters();
        object?[] args = ps.Length == 0 ? [] : [arg is null && ps[0].HasDefaultValue ? ps[0].DefaultValue : arg];
        try { return m.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
