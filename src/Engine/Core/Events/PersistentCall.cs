using Parkway.Engine.Logging;

namespace Parkway.Engine;

/// <summary>What a persistent call passes to its method.</summary>
public enum PersistentArgKind
{
    /// <summary>No static argument: a parameterless method, or the event's own argument for a typed event.</summary>
    None,
    Int,
    Float,
    String,
    Bool,
    /// <summary>An object, component or asset reference.</summary>
    Object,
}

/// <summary>One call an event stores in content: a target, a public method name and an optional static argument.</summary>
[Serializable]
public sealed class PersistentCall
{
    [SerializeField] EngineObject? target;
    [SerializeField] string method = "";
    [SerializeField] PersistentArgKind argKind;
    [SerializeField] object? argument;

    // The cloner creates an empty call and copies the fields over.
    PersistentCall() { }

    /// <summary>A call of <paramref name="method"/> on <paramref name="target"/>; the argument's kind follows its type (int, float, string, bool, else a reference).</summary>
    public PersistentCall(EngineObject? target, string method, object? argument = null)
    {
        this.target = target;
        this.method = method;
        this.argument = argument;
        argKind = argument switch
        {
            null => PersistentArgKind.None,
            int => PersistentArgKind.Int,
            float => PersistentArgKind.Float,
            string => PersistentArgKind.String,
            bool => PersistentArgKind.Bool,
            _ when !argument.GetType().IsValueType => PersistentArgKind.Object,
            _ => throw new ArgumentException($"A persistent call cannot carry a {argument.GetType().Name}", nameof(argument)),
        };
    }

    internal PersistentCall(EngineObject target, string method, PersistentArgKind kind, object? argument)
    {
        this.target = target;
        this.method = method;
        argKind = kind;
        this.argument = argument;
    }

    /// <summary>The object or component the method is called on.</summary>
    public EngineObject? Target => target;

    /// <summary>The method's name.</summary>
    public string Method => method;

    /// <summary>The kind of the static argument.</summary>
    public PersistentArgKind ArgKind => argKind;

    /// <summary>The static argument, or null for none.</summary>
    public object? Argument => argument;

    /// <summary>Calls the method; a call without a static argument hands on the event's own argument when there is one.</summary>
    internal void Invoke(object? eventArg, bool hasEventArg)
    {
        // A destroyed target is skipped like any callback of a dead object.
        if (!target.IsAlive()) return;
        bool hasArg = argKind != PersistentArgKind.None || hasEventArg;
        var arg = argKind != PersistentArgKind.None ? argument : eventArg;
        var m = MethodCache.Resolve(target.GetType(), method, arg, hasArg);
        if (m is null)
        {
            Log.Error($"Event call {method} matches no method of {target.GetType().Name}", target);
            return;
        }
        try { MethodCache.Call(m, target, arg); }
        catch (Exception e) { Log.Exception(e, target); }
    }
}
