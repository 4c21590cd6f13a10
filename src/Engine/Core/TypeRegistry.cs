using System.Reflection;
using Parkway.Engine.Logging;

namespace Parkway.Engine;

/// <summary>Component types by simple or full name, for templates and for lookups by type name.</summary>
public static class TypeRegistry
{
    static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Type?> bySimpleName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> scanned = [];
    static readonly Lock gate = new();

    static TypeRegistry() => Register(typeof(TypeRegistry).Assembly);

    /// <summary>Adds every component type of the assembly; the game registers its own at start-up.</summary>
    public static void Register(Assembly assembly)
    {
        lock (gate)
        {
            if (!scanned.Add(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = [.. e.Types.Where(t => t is not null).Select(t => t!)]; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.IsGenericTypeDefinition) continue;
                byFullName[t.FullName ?? t.Name] = t;
                // A simple name shared by two types is ambiguous: it resolves to nothing and the full name must be used.
                bySimpleName[t.Name] = bySimpleName.TryGetValue(t.Name, out var existing) && existing != t ? null : t;
            }
        }
    }

    /// <summary>The name a template writes for a component type: its simple name, or its full name when another type of
    /// its assembly or of one registered before shares the simple name.</summary>
    public static string NameOf(Type type)
    {
        Register(type.Assembly);
        lock (gate) return bySimpleName.TryGetValue(type.Name, out var t) && t == type ? type.Name : type.FullName ?? type.Name;
    }

    /// <summary>The component type with that full or simple name, or null when unknown or ambiguous.</summary>
    public static Type? Find(string name)
    {
        lock (gate)
        {
            if (byFullName.TryGetValue(name, out var t)) return t;
            if (bySimpleName.TryGetValue(name, out t))
            {
                if (t is null) Log.Error($"Type name '{name}' is ambiguous; use its full name");
                return t;
            }
            return null;
        }
    }
}
