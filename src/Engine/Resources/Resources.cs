using System.Collections.Concurrent;
using Parkway.Engine.Logging;

namespace Parkway.Engine;

/// <summary>Assets by path ("Level/level7", "Icon/CarIcons/3"): files under the content root and assets registered by code.</summary>
/// <remarks>Every asset is loaded once per path and type and then shared, so changing a shared asset is seen everywhere.</remarks>
public static class Resources
{
    static readonly ConcurrentDictionary<(string, Type), object> cache = new();
    static readonly ConcurrentDictionary<string, object> registered = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<Type, Func<string, object?>> loaders = new();
    static readonly ConcurrentDictionary<Type, Func<string, Type, object?>> familyLoaders = new();
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, string> paths = new();
    static string? contentRoot;

    /// <summary>The folder that holds the game's assets: $PARKWAY_ASSETS, else the nearest "assets" folder above the program.</summary>
    public static string ContentRoot
    {
        get => contentRoot ??= FindContentRoot();
        set { contentRoot = value; cache.Clear(); }
    }

    static string FindContentRoot()
    {
        if (Environment.GetEnvironmentVariable("PARKWAY_ASSETS") is { Length: > 0 } env) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>Teaches the store to build assets of type T from a path (the loader finds and reads the file itself).</summary>
    public static void AddLoader<T>(Func<string, T?> loader) where T : class => loaders[typeof(T)] = loader;

    /// <summary>Teaches the store to build assets of every type derived from <paramref name="baseType"/>; the loader is
    /// given the path and the type asked for. A loader for the exact type comes first.</summary>
    public static void AddLoader(Type baseType, Func<string, Type, object?> loader) => familyLoaders[baseType] = loader;

    /// <summary>Makes a code-built asset (mesh, texture, sound) loadable under a path.</summary>
    public static void Register(string path, object asset)
    {
        registered[Normalize(path)] = asset;
        paths.AddOrUpdate(asset, Normalize(path));
        foreach (var key in cache.Keys.Where(k => k.Item1 == Normalize(path)).ToArray()) cache.TryRemove(key, out _);
    }

    /// <summary>Forgets what was registered under a path, so that the path loads from the content folder again.</summary>
    public static void Unregister(string path)
    {
        registered.TryRemove(Normalize(path), out _);
        foreach (var key in cache.Keys.Where(k => k.Item1 == Normalize(path)).ToArray()) cache.TryRemove(key, out _);
    }

    /// <summary>Makes a code-built asset loadable under a path, built by <paramref name="make"/> the first time it is loaded,
    /// so that drawn art nothing asks for costs nothing at start-up.</summary>
    public static void Register<T>(string path, Func<T> make) where T : class => Register(path, new Deferred(make));

    /// <summary>Makes now, on the calling thread, an asset registered to be built on first use; false when the path holds
    /// no such asset (nothing registered, or a file).</summary>
    public static bool Prepare(string path)
    {
        if (!registered.TryGetValue(Normalize(path), out var reg) || reg is not Deferred deferred) return false;
        deferred.Make(Normalize(path));
        return true;
    }

    /// <summary>An asset registered to be built on first use; built once, whichever thread asks first.</summary>
    sealed class Deferred(Func<object> make)
    {
        readonly Lazy<object> asset = new(make);

        public object Make(string path)
        {
            bool fresh = !asset.IsValueCreated;
            var made = asset.Value;
            if (fresh) paths.AddOrUpdate(made, path);
            return made;
        }
    }

    /// <summary>The asset of type T at that path, or null (callers log what they were looking for).</summary>
    public static T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        if (cache.TryGetValue((path, typeof(T)), out var hit)) return (T)hit;
        if (registered.TryGetValue(path, out var reg) && (reg is Deferred deferred ? deferred.Make(path) : reg) is T typed) return typed;
        object? asset = null;
        if (typeof(T) == typeof(string)) asset = LoadText(path);
        else if (loaders.TryGetValue(typeof(T), out var loader))
        {
            try { asset = loader(path); }
            catch (Exception e) { Log.Exception(e); }
        }
        else if (FamilyLoader(typeof(T)) is { } family)
        {
            try { asset = family(path, typeof(T)); }
            catch (Exception e) { Log.Exception(e); }
        }
        if (asset is not T result) return null;
        cache[(path, typeof(T))] = result;
        paths.AddOrUpdate(result, path);
        return result;
    }

    static Func<string, Type, object?>? FamilyLoader(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (familyLoaders.TryGetValue(t, out var loader)) return loader;
        return null;
    }

    /// <summary>The text of a file asset ("Data/GameData" reads Data/GameData.json or .txt), or null.</summary>
    public static string? LoadText(string path, params string[] extensions)
    {
        var file = FindFile(path, extensions.Length > 0 ? extensions : [".json", ".txt", ""]);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The file behind a path with the first extension that exists, or null.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        path = Normalize(path);
        if (path.Length == 0 || path.Split('/').Any(p => p is ".." or ".")) return null;
        foreach (var ext in extensions)
        {
            var file = System.IO.Path.Combine(ContentRoot, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>The path an asset was loaded or registered under, or null; content writers store references by it.</summary>
    public static string? PathOf(object asset) => paths.TryGetValue(asset, out var path) ? path : null;

    /// <summary>True when something is loadable at the path as type T.</summary>
    public static bool Exists<T>(string path) where T : class => Load<T>(path) is not null;

    /// <summary>Forgets loaded assets (tests, content tools).</summary>
    public static void ClearCache() => cache.Clear();

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
