using Parkway.Engine.Logging;

namespace Parkway.Engine;

public sealed partial class SceneObject
{
    /// <summary>Adds a component; on an active object its creation and enable hooks run before this returns.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type (a component type).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(Transform)) return Transform;
            var t = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
            ReplaceTransform(t);
            return t;
        }
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        Lifecycle.ComponentAdded(this, c);
        return c;
    }

    /// <summary>First live component of type T in component order, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>First live component with that type name (simple or full), or null.</summary>
    public Component? GetComponent(string typeName)
    {
        var type = TypeRegistry.Find(typeName);
        if (type is null) return null;
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>True when a live component of type T is attached; the component is returned through <paramref name="found"/>.</summary>
    public bool TryGetComponent<T>(out T found) where T : class
    {
        found = GetComponent<T>()!;
        return found is not null;
    }

    /// <summary>Every live component of type T, in component order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return [.. list];
    }

    /// <summary>All live components, transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>First T on this object or a descendant, pre-order; inactive subtrees are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if ((includeInactive || child.SceneObject.ActiveSelf) && child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>Every T on this object and its descendants, pre-order; inactive subtrees are skipped unless asked.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>First T on this object or an ancestor; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if ((includeInactive || t.SceneObject.activeSelf) && t.SceneObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Calls a method by name on every component (disabled ones included), in component order.</summary>
    /// <remarks>Nothing is delivered to an inactive object. A handler that throws is logged and the next one still runs.</remarks>
    public void SendByName(string method, object? arg = null, bool requireReceiver = false) =>
        SendByName(method, arg, arg is not null, requireReceiver);

    internal void SendByName(string method, object? arg, bool hasArg, bool requireReceiver)
    {
        if (IsDestroyed || !ActiveInHierarchy) return;
        bool received = false;
        foreach (var c in components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = MethodCache.Resolve(c.GetType(), method, arg, hasArg);
            if (m is null) continue;
            received = true;
            try { MethodCache.Call(m, c, arg); }
            catch (Exception e) { Log.Exception(e, c); }
        }
        if (!received && requireReceiver) Log.Error($"SendByName {method} has no receiver!", this);
    }

    /// <summary>Sends the call to this object and every active descendant.</summary>
    public void BroadcastByName(string method, object? arg = null)
    {
        if (!ActiveInHierarchy) return;
        SendByName(method, arg, arg is not null, false);
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.BroadcastByName(method, arg);
    }
}
