using System.Collections.Concurrent;
using System.Reflection;
using Parkway.Engine.Logging;

namespace Parkway.Engine;

internal enum Hook { Create, Enable, Start, PhysicsStep, Frame, LateFrame, Disable, Destroy, OverlayGui }

/// <summary>Runs behaviour hooks with the engine's one exception rule, and keeps the per-frame hook lists.</summary>
internal sealed class Hooks
{
    [Flags]
    enum Overrides { None = 0, PhysicsStep = 1, Frame = 2, LateFrame = 4, OverlayGui = 8, Visibility = 16 }

    static readonly ConcurrentDictionary<Type, Overrides> overrides = new();

    public readonly HookList PhysicsStep = new(), Frame = new(), LateFrame = new(), OverlayGui = new();

    /// <summary>Enabled behaviours that want to hear when their object's renderers come into or go out of view.</summary>
    public readonly HookList Visibility = new();

    public void Add(Behaviour b)
    {
        var o = OverridesOf(b.GetType());
        if (o.HasFlag(Overrides.PhysicsStep)) PhysicsStep.Add(b);
        if (o.HasFlag(Overrides.Frame)) Frame.Add(b);
        if (o.HasFlag(Overrides.LateFrame)) LateFrame.Add(b);
        if (o.HasFlag(Overrides.OverlayGui)) OverlayGui.Add(b);
        if (o.HasFlag(Overrides.Visibility)) Visibility.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var o = OverridesOf(b.GetType());
        if (o.HasFlag(Overrides.PhysicsStep)) PhysicsStep.Remove(b);
        if (o.HasFlag(Overrides.Frame)) Frame.Remove(b);
        if (o.HasFlag(Overrides.LateFrame)) LateFrame.Remove(b);
        if (o.HasFlag(Overrides.OverlayGui)) OverlayGui.Remove(b);
        if (o.HasFlag(Overrides.Visibility)) Visibility.Remove(b);
    }

    /// <summary>Runs the hook on every started, live behaviour of the list, in creation order.</summary>
    public static void RunAll(HookList list, Hook hook)
    {
        var items = list.Rent(out int count);
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b.HookedIn && b.Started && !b.IsDestroyPending && !b.IsDestroyed) Run(b, hook);
        }
        list.Release(items, count);
    }

    static Overrides OverridesOf(Type t) => overrides.GetOrAdd(t, static type =>
    {
        var o = Overrides.None;
        if (Overridden(type, nameof(Behaviour.OnPhysicsStep))) o |= Overrides.PhysicsStep;
        if (Overridden(type, nameof(Behaviour.OnFrame))) o |= Overrides.Frame;
        if (Overridden(type, nameof(Behaviour.OnLateFrame))) o |= Overrides.LateFrame;
        if (Overridden(type, nameof(Behaviour.OnOverlayGui))) o |= Overrides.OverlayGui;
        if (Overridden(type, nameof(Behaviour.OnBecameVisible)) || Overridden(type, nameof(Behaviour.OnBecameInvisible))) o |= Overrides.Visibility;
        return o;
    });

    static bool Overridden(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>Runs one hook; an exception is logged with the behaviour's object path and the caller goes on.</summary>
    public static void Run(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: b.OnCreate(); break;
                case Hook.Enable: b.OnEnable(); break;
                case Hook.Start: b.OnStart(); break;
                case Hook.PhysicsStep: b.OnPhysicsStep(); break;
                case Hook.Frame: b.OnFrame(); break;
                case Hook.LateFrame: b.OnLateFrame(); break;
                case Hook.Disable: b.OnDisable(); break;
                case Hook.Destroy: b.OnDestroy(); break;
                case Hook.OverlayGui: b.OnOverlayGui(); break;
            }
        }
        catch (Exception e) { Log.Exception(e, b); }
    }

    /// <summary>Runs an arbitrary callback under the same exception rule.</summary>
    public static void Guard(Action action, object? context)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, context); }
    }
}

/// <summary>Behaviours ordered by creation, safe to change while being walked.</summary>
internal sealed class HookList
{
    readonly List<Behaviour> items = [];
    Behaviour[]? spare;

    public void Add(Behaviour b)
    {
        int i = Search(b.Sequence);
        if (i >= 0) return;
        items.Insert(~i, b);
    }

    public void Remove(Behaviour b)
    {
        int i = Search(b.Sequence);
        if (i >= 0) items.RemoveAt(i);
    }

    int Search(long seq)
    {
        int lo = 0, hi = items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long s = items[mid].Sequence;
            if (s == seq) return mid;
            if (s < seq) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }

    /// <summary>A copy of the list to walk, so hooks may add and remove behaviours meanwhile; give it back with <see cref="Release"/>.</summary>
    public Behaviour[] Rent(out int count)
    {
        count = items.Count;
        var buffer = spare ?? new Behaviour[Math.Max(16, count)];
        spare = null;
        if (buffer.Length < count) buffer = new Behaviour[count * 2];
        items.CopyTo(buffer);
        return buffer;
    }

    /// <summary>Returns a rented copy for reuse.</summary>
    public void Release(Behaviour[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        spare = buffer;
    }
}
