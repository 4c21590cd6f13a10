using Parkway.Engine.Logging;

namespace Parkway.Engine;

/// <summary>The activation, enable, start and teardown rules every object and behaviour follows.</summary>
/// <remarks>Becoming active runs, per object in pre-order and per component in order, the creation hook (once) and then
/// the enable hook, all before the triggering call returns. Deactivation disables and stops routines; teardown disables,
/// then destroys, for the whole subtree.</remarks>
internal static class Lifecycle
{
    public static void MoveToScene(SceneObject obj, Scene? scene)
    {
        if (obj.Scene == scene) return;
        bool entering = obj.Scene is null && scene is not null;
        obj.Scene = scene;
        if (entering) World.Current.Index.AddAll(obj.components);
        foreach (var child in obj.Transform.Children) MoveToScene(child.SceneObject, scene);
    }

    public static void ComponentAdded(SceneObject obj, Component c)
    {
        if (obj.Scene is not null) World.Current.Index.Add(c);
        if (c is Behaviour b && obj.ActiveInHierarchy) WakeAndEnable(b);
    }

    /// <summary>Recomputes the active-in-hierarchy flags below <paramref name="obj"/> and runs the hooks of whatever changed.</summary>
    public static void RefreshActive(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        bool parentActive = parent is not null ? parent.SceneObject.ActiveInHierarchy : obj.Scene is { IsLoaded: true };
        Walk(obj, parentActive);
    }

    static void Walk(SceneObject obj, bool parentActive)
    {
        bool now = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        if (now != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = now;
            if (now) ActivateComponents(obj);
            else DeactivateComponents(obj);
        }
        // A hook above may have changed this object's state again; children follow what it is now.
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.SceneObject.Transform.Parent == obj.Transform) Walk(child.SceneObject, obj.ActiveInHierarchy);
    }

    static void ActivateComponents(SceneObject obj)
    {
        foreach (var c in obj.components.ToArray())
        {
            if (!obj.ActiveInHierarchy) return;
            if (c is Behaviour b && !b.IsDestroyed) WakeAndEnable(b);
        }
    }

    static void WakeAndEnable(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            Hooks.Run(b, Hook.Create);
        }
        if (b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Enable(b);
    }

    static void DeactivateComponents(SceneObject obj)
    {
        var world = World.Current;
        foreach (var c in obj.components.ToArray())
        {
            if (c is not Behaviour b) continue;
            world.Scheduler.StopRoutines(b);
            Disable(b);
        }
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        if (!b.Created || b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled) Enable(b);
        else Disable(b);
    }

    static void Enable(Behaviour b)
    {
        if (b.HookedIn) return;
        b.HookedIn = true;
        var world = World.Current;
        world.Hooks.Add(b);
        if (!b.Started) world.StartQueue.Add(b);
        Hooks.Run(b, Hook.Enable);
    }

    static void Disable(Behaviour b)
    {
        if (!b.HookedIn) return;
        b.HookedIn = false;
        World.Current.Hooks.Remove(b);
        Hooks.Run(b, Hook.Disable);
    }

    /// <summary>Runs pending start hooks of behaviours that are still enabled and active.</summary>
    public static void DrainStarts(World world)
    {
        while (world.StartQueue.Count > 0)
        {
            var batch = world.StartQueue.ToArray();
            world.StartQueue.Clear();
            // Creation order, not enable order, so a component added inside another's creation hook starts after it.
            Array.Sort(batch, static (a, b) => a.Sequence.CompareTo(b.Sequence));
            foreach (var b in batch)
            {
                if (b.Started || b.IsDestroyed || b.IsDestroyPending || !b.HookedIn) continue;
                if (b.SceneObject.IsDestroyPending) continue;
                b.Started = true;
                Hooks.Run(b, Hook.Start);
            }
        }
    }

    /// <summary>Marks an object and its subtree as about to be destroyed, so they start and update no more.</summary>
    public static void MarkPending(EngineObject target)
    {
        target.IsDestroyPending = true;
        if (target is SceneObject obj)
        {
            foreach (var c in obj.components) c.IsDestroyPending = true;
            foreach (var child in obj.Transform.Children) MarkPending(child.SceneObject);
        }
    }

    /// <summary>Tears an object or component down now: disable hooks, then destroy hooks, then it reads as absent.</summary>
    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject obj: DestroyObject(obj); break;
            case Transform t: Log.Error("Destroying the transform is not allowed; destroy its object instead", t); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyObject(SceneObject obj)
    {
        var subtree = new List<SceneObject>();
        Collect(obj, subtree);
        MarkPending(obj);
        foreach (var o in subtree)
            foreach (var c in o.components.ToArray())
                if (c is Behaviour b)
                {
                    World.Current.Scheduler.StopRoutines(b);
                    Disable(b);
                }
        foreach (var o in subtree)
            foreach (var c in o.components.ToArray())
                if (c is Behaviour { Created: true } b) Hooks.Run(b, Hook.Destroy);

        var parent = obj.Transform.Parent;
        if (parent is not null) parent.RemoveChildForTeardown(obj.Transform);
        else obj.Scene?.RemoveRoot(obj);
        obj.Transform.ClearParentForTeardown();
        var index = World.Current.Index;
        foreach (var o in subtree)
        {
            o.ActiveInHierarchy = false;
            foreach (var c in o.components)
            {
                index.Remove(c);
                c.IsDestroyed = true;
            }
            o.IsDestroyed = true;
        }
    }

    static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, into);
    }

    static void DestroyComponent(Component c)
    {
        c.IsDestroyPending = true;
        if (c is Behaviour b)
        {
            World.Current.Scheduler.StopRoutines(b);
            Disable(b);
            if (b.Created) Hooks.Run(b, Hook.Destroy);
        }
        World.Current.Index.Remove(c);
        c.SceneObject.components.Remove(c);
        c.IsDestroyed = true;
    }
}
