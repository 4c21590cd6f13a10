using System.Buffers;
using Parkway.Engine.Logging;

namespace Parkway.Engine.UI;

/// <summary>Delivers pointer events to handlers: to every enabled component of an object that implements the handler
/// (so a drag also reaches other components beside a scroll view), with exceptions logged per handler.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls the handler on every enabled component of the object; true when at least one handled it.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData? data, Action<T, PointerEventData?> call) where T : class
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy) return false;
        // Handlers may add or remove components, so they run over a copy; a pooled one, because a drag delivers every frame
        // and a handler may deliver further events meanwhile.
        var components = target.components;
        int count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(copy);
        bool handled = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = copy[i];
                if (c is not T handler || !IsLive(c)) continue;
                handled = true;
                try { call(handler, data); }
                catch (Exception e) { Log.Exception(e, c); }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
        return handled;
    }

    /// <summary>Sends to the first object from <paramref name="root"/> upwards that has the handler; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, PointerEventData? data, Action<T, PointerEventData?> call) where T : class
    {
        var target = GetEventHandler<T>(root);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with an enabled handler of that kind, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class
    {
        if (!root.IsAlive()) return null;
        for (var t = root.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>True when the object has an enabled handler of that kind.</summary>
    public static bool CanHandle<T>(SceneObject obj) where T : class
    {
        foreach (var c in obj.components)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    static bool IsLive(Component c) => !c.IsDestroyed && c is not Behaviour { IsActiveAndEnabled: false };
}
