using System.Collections.Concurrent;
using System.Reflection;

namespace Parkway.Engine.Templating;

/// <summary>Loads "@Path" references typed by the field: assets through the resource store, templates for object fields,
/// and for a component field the component of that type on a template's root.</summary>
internal static class AssetLookup
{
    static readonly ConcurrentDictionary<Type, Func<string, object?>> loaders = new();
    static readonly MethodInfo load = typeof(Resources).GetMethod(nameof(Resources.Load))!;

    /// <summary>The asset at the path for a field of that type, or null when nothing fits.</summary>
    public static object? Load(string path, Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
            return Templates.Load(path) is { } template ? RefScope.Nth(template, type, 0) : null;
        if (type.IsAssignableFrom(typeof(SceneObject)) && typeof(EngineObject).IsAssignableFrom(type)) return Templates.Load(path);
        if (type.IsValueType) return null;
        return loaders.GetOrAdd(type, static t => load.MakeGenericMethod(t).CreateDelegate<Func<string, object?>>())(path);
    }
}
