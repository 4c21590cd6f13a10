/*
 * Reads the calls stored on an event field and matches each to a real method while the file loads,
 * so a wrong name or argument is reported then. ReadEvent creates the event and passes its
 * argument type to ReadCall for every item. ReadCall resolves the target, asks FindReceiver which
 * object has the method, then picks an overload that suits the written argument, or its absence.
 */
using System.Reflection;
using System.Text.Json;

namespace Parkway.Engine.Templating;

internal sealed partial class ValueReader
{
    /// <summary>A list of calls { "target": "#Path[:Type]", "method": "Name", "arg": value }.</summary>
    object ReadEvent(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Array) throw new TemplateException("expected a list of calls { \"target\": \"#Path\", \"method\": \"Name\", \"arg\": value }");
        // nonPublic lets event types with a non-public parameterless constructor be created as
        // well. The instance is needed before the calls are read, because it supplies
        // EventArgType.
        var result = (SceneEventBase)Activator.CreateInstance(type, nonPublic: true)!;
        var calls = new List<PersistentCall>();
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            try { calls.Add(ReadCall(item, result.EventArgType)); }
            catch (TemplateException e) { throw e.At($"[{i}]"); }
            i++;
        }
        result.SetPersistentCalls(calls);
        return result;
    }

    PersistentCall ReadCall(JsonElement json, Type? eventArg)
    {
        if (json.ValueKind != JsonValueKind.Object) throw new TemplateException("expected a call { \"target\", \"method\", \"arg\" }");
        JsonElement? targetJson = null, arg = null;
        string? method = null;
        foreach (var p in json.EnumerateObject())
            switch (p.Name)
            {
                case "target": targetJson = p.Value; break;
                case "method": method = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw new TemplateException("expected a method name", ".method"); break;
                case "arg": arg = p.Value; break;
                default: throw new TemplateException($"a call has no '{p.Name}' (target, method, arg)");
            }
        // Checked after the loop, so "target" and "method" may come in either order.
        if (targetJson is null || string.IsNullOrEmpty(method)) throw new TemplateException("a call needs a \"target\" and a \"method\"");
        var target = ReadField(targetJson.Value, typeof(EngineObject), ".target") as EngineObject
            ?? throw new TemplateException("a call needs a target", ".target");
        var (receiver, methods) = FindReceiver(target, method)
            ?? throw new TemplateException($"{target} has no public method '{method}' taking at most one argument", ".method");
        // When the target is an object but the method sits on one of its components, that
        // component is recorded too. BindAll can then drop this binding if the component was
        // skipped.
        if (receiver != target) Resolved.Add(receiver);

        if (arg is null)
        {
            // With no "arg" written, a method fits if it takes nothing or can accept the event's
            // own argument. For an event carrying a float, Stop() and SetVolume(float) both fit;
            // for an event without an argument, only Stop() does.
            bool fits = methods.Any(m => m.GetParameters() is [] || (eventArg is not null && m.GetParameters() is [var p] && p.ParameterType.IsAssignableFrom(eventArg)));
            return fits ? new PersistentCall(receiver, method, PersistentArgKind.None, null)
                : throw new TemplateException($"{receiver.GetType().Name}.{method} needs an argument", ".arg");
        }
        // The overloads are tried in turn and the first that can read the value wins. A failed
        // read only rules out that overload; the error below is thrown when none is left.
        foreach (var m in methods)
        {
            if (m.GetParameters() is not [var p] || KindOf(p.ParameterType) is not { } kind) continue;
            object? value;
            try { value = ReadField(arg.Value, p.ParameterType, ".arg"); }
            catch (TemplateException) { continue; }
            return new PersistentCall(receiver, method, kind, value);
        }
        throw new TemplateException($"no public method {receiver.GetType().Name}.{method} takes {Shorten(arg.Value.GetRawText())} (int, float, string, bool or a reference)", ".arg");
    }

    /// <summary>The target and its public methods of that name; a call aimed at an object may name a method of one of its components.</summary>
    public static (EngineObject Receiver, MethodInfo[] Methods)? FindReceiver(EngineObject target, string method)
    {
        // The target's own methods come first, so a component's method of the same name is used
        // only when the object has none. Among components, the first live one with a match is
        // taken.
        var own = PublicMethods(target.GetType(), method);
        if (own.Length > 0) return (target, own);
        if (target is SceneObject obj)
            foreach (var c in obj.Components)
                if (!c.IsDestroyed && PublicMethods(c.GetType(), method) is { Length: > 0 } found) return (c, found);
        return null;
    }

    /// <summary>
    /// Overloads are kept together as an array, since the choice between them depends on the
    /// argument. Open generic methods and those with two or more parameters are left out.
    /// </summary>
    static MethodInfo[] PublicMethods(Type type, string name) =>
        [.. type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)];

    /// <summary>
    /// Null means the parameter type cannot be stored in a call. Value types other than int, float
    /// and bool, such as double or an enum, end there; a reference type other than string counts as
    /// Object.
    /// </summary>
    static PersistentArgKind? KindOf(Type type)
    {
        if (type == typeof(int)) return PersistentArgKind.Int;
        if (type == typeof(float)) return PersistentArgKind.Float;
        if (type == typeof(string)) return PersistentArgKind.String;
        if (type == typeof(bool)) return PersistentArgKind.Bool;
        return type.IsValueType ? null : PersistentArgKind.Object;
    }
}
