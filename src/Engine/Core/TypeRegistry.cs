using System.Reflection;
using Parkway.Engine.Logging;

namespace Parkway.Engine;

/// <summary>Component and data asset types by simple or full name, for templates, data asset files and lookups by type name.</summary>
public static class TypeRegistry
{
    static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Type?> bySimpleName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Type> assetsByFullName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Type?> assetsBySimpleName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> scanned = [];
    static readonly Lock gate = new();

    static TypeRegistry() => Register(typeof(TypeRegistry).Assembly);

    /// <summary>Adds every component and data asset type of the assembly; the game registers its own at start-up.</summary>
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
                if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
                if (typeof(Component).IsAssignableFrom(t)) Add(byFullName, bySimpleName, t);
                else if (typeof(DataAsset).IsAssignableFrom(t)) Add(assetsByFullName, assetsBySimpleName, t);
            }
        }
    }

    static void Add(Dictionary<string, Type> full, Dictionary<string, Type?> simple, Type t)
    {
        full[t.FullName ?? t.Name] = t;
        // A simple name shared by two types is ambiguous: it resolves to nothing and the full name must be used.
        simple[t.Name] = simple.TryGetValue(t.Name, out var existing) && existing != t ? null : t;
    }

    /// <summary>The name content files give a component or data asset type: its simple name, or its full name when the
    /// simple one is shared with another registered type. Registers the type's assembly first.</summary>
    public static string ContentName(Type type)
    {
        Register(type.Assembly);
        lock (gate)
        {
            var simple = typeof(DataAsset).IsAssignableFrom(type) ? assetsBySimpleName : bySimpleName;
            return simple.TryGetValue(type.Name, out var t) && t == type ? type.Name : type.FullName ?? type.Name;
        }
    }

    /// <summary>The component type with that full or simple name, or null when unknown or ambiguous.</summary>
    public static Type? Find(string name) => Find(name, byFullName, bySimpleName);

    /// <summary>The data asset type with that full or simple name, or null when unknown or ambiguous.</summary>
    public static Type? FindDataAsset(string name) => Find(name, assetsByFullName, assetsBySimpleName);

    static Type? Find(string name, Dictionary<string, Type> full, Dictionary<string, Type?> simple)
    {
        lock (gate)
        {
            if (full.TryGetValue(name, out var t)) return t;
            if (simple.TryGetValue(name, out t))
            {
                if (t is null) Log.Error($"Type name '{name}' is ambiguous; use its full name");
                return t;
            }
            return null;
        }
    }
}
