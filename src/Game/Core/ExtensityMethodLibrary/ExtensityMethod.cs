using Parkway.Engine;
using Parkway.Engine.Logging;

namespace ExtensityMethodLibrary;

/// <summary>Small shared operations on engine objects: searches by type name, layers, list merging and culling, paths and destruction.</summary>
public static class ExtensityMethod
{
    /// <summary>True on a Windows or macOS desktop, where the vehicle reads the keyboard itself; elsewhere it takes the virtual axes, which the keyboard also feeds.</summary>
    public static bool PcPlatform => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Removes null and destroyed entries in place, keeping the order of the rest.</summary>
    public static void ClearNullItem<T>(List<T>? list) =>
        list?.RemoveAll(item => item is null || item is EngineObject { IsDestroyed: true });

    /// <summary>Sorts engine objects by name, ordinal and stable (equal names keep their order); descending when asked.</summary>
    public static void SortByName<T>(List<T>? list, bool decrease) where T : EngineObject?
    {
        if (list is null) return;
        var sorted = decrease
            ? list.OrderByDescending(o => o?.Name, StringComparer.Ordinal).ToList()
            : list.OrderBy(o => o?.Name, StringComparer.Ordinal).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>Appends, in order, each target the list does not yet hold; a target repeated is appended once.</summary>
    public static void AddRangeToListWithUniqueCheck<T>(List<T>? list, IEnumerable<T>? targets)
    {
        if (list is null || targets is null) return;
        foreach (var t in targets)
            if (!list.Contains(t)) list.Add(t);
    }

    /// <summary>The component of that type name on the root (at most one) and then on each descendant, pre-order; inactive subtrees only when asked.</summary>
    public static List<Component> GetComponentsInChildren(SceneObject root, string? typeName, bool includeInactive)
    {
        var found = new List<Component>();
        if (string.IsNullOrEmpty(typeName))
        {
            Log.Error(typeName + "is NUll");
            return found;
        }
        Collect(root, typeName, includeInactive, found);
        return found;
    }

    static void Collect(SceneObject obj, string typeName, bool includeInactive, List<Component> into)
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return;
        if (obj.GetComponent(typeName) is { } c) into.Add(c);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, typeName, includeInactive, into);
    }

    /// <summary>The first component of that type name on the root or below it, pre-order; nothing under an inactive root unless asked.</summary>
    public static Component? GetComponentInChildren(SceneObject root, string? targetTypeName, bool includeInactive)
    {
        if (!includeInactive && !root.ActiveInHierarchy) return null;
        if (string.IsNullOrEmpty(targetTypeName))
        {
            Log.Error(targetTypeName + "is NUll");
            return null;
        }
        if (root.GetComponent(targetTypeName) is { } own) return own;
        foreach (var child in root.Transform.Children)
            if (GetComponentInChildren(child.SceneObject, targetTypeName, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>The first component of type T on the root or below it, pre-order; nothing under an inactive root unless asked.</summary>
    public static T? GetComponentInChildren<T>(SceneObject root, bool includeInactive) where T : class =>
        root.GetComponentInChildren<T>(includeInactive);

    /// <summary>True when the mask has the bit of the object's layer (layer 31 included).</summary>
    public static bool IsInLayerMask(SceneObject obj, int layerMask) => Layers.Contains(layerMask, obj.Layer);

    /// <summary>Destroys the object at the end of the frame (at once outside play, for tools); an absent object is logged.</summary>
    public static void DestroyObject(EngineObject? targetObject)
    {
        if (!targetObject.IsAlive())
        {
            Log.Error("Destroy Target Object is NULL");
            return;
        }
        if (World.Current.IsPlaying) EngineObject.Destroy(targetObject);
        else EngineObject.DestroyImmediate(targetObject);
    }

    /// <summary>The names from the top ancestor down to the object, joined with "/"; the top ancestor only with <paramref name="containRoot"/>.</summary>
    public static string GetPath(Transform current, bool containRoot)
    {
        var parent = current.Parent;
        return parent is not null && (containRoot || parent.Parent is not null)
            ? GetPath(parent, containRoot) + "/" + current.SceneObject.Name
            : current.SceneObject.Name;
    }

    /// <summary>Sets the object's layer and, when asked, every descendant's; a layer outside 0..31 is logged and nothing changes.</summary>
    public static void SetObjectLayer(SceneObject target, int targetLayer, bool includeChild)
    {
        if (targetLayer is < 0 or >= Layers.Count)
        {
            Log.Error($"SetObjectLayer: {targetLayer} is no layer (0..31)", target);
            return;
        }
        target.Layer = targetLayer;
        if (!includeChild) return;
        foreach (var child in target.Transform.Children) SetObjectLayer(child.SceneObject, targetLayer, true);
    }
}
