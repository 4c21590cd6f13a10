namespace Parkway.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first active object with that name (or slash path from a root) in the loaded scenes, then the kept ones.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        bool isPath = nameOrPath.Contains('/');
        foreach (var scene in World.Current.Scenes.SearchOrder)
            foreach (var root in scene.RootObjects)
            {
                var found = isPath ? FindPath(root, nameOrPath.TrimStart('/')) : FindActive(root, o => o.name == nameOrPath);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in World.Current.Scenes.SearchOrder)
            foreach (var root in scene.RootObjects)
                if (FindActive(root, o => o.Tag == tag) is { } found) return found;
        return null;
    }

    /// <summary>Every active object with that tag, in search order.</summary>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in World.Current.Scenes.SearchOrder)
            foreach (var root in scene.RootObjects) CollectActive(root, o => o.Tag == tag, list);
        return [.. list];
    }

    /// <summary>The earliest-created live component of type T in the loaded scenes; inactive ones only when asked.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class =>
        World.Current.Index.First<T>(c => Keep(c, includeInactive));

    /// <summary>Every live component of type T (base types included) in the loaded scenes, in creation order.</summary>
    public static T[] FindAll<T>(bool includeInactive = false) where T : class =>
        [.. World.Current.Index.All<T>(c => Keep(c, includeInactive))];

    static bool Keep(Component c, bool includeInactive) =>
        !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy);

    static SceneObject? FindPath(SceneObject root, string path)
    {
        int slash = path.IndexOf('/');
        if (root.name != path[..slash] || !root.ActiveInHierarchy) return null;
        var t = root.Transform.Find(path[(slash + 1)..]);
        return t is not null && t.SceneObject.ActiveInHierarchy ? t.SceneObject : null;
    }

    static SceneObject? FindActive(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (match(obj)) return obj;
        foreach (var child in obj.Transform.Children)
            if (FindActive(child.SceneObject, match) is { } found) return found;
        return null;
    }

    static void CollectActive(SceneObject obj, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        if (match(obj)) into.Add(obj);
        foreach (var child in obj.Transform.Children) CollectActive(child.SceneObject, match, into);
    }
}
