/*
 * Runs delayed calls by method name, routines that pause between steps, and work posted from other
 * threads. Tick drains the posted queue, then makes the due calls, then resumes routines whose
 * wait is over; EndOfFrame resumes only those that yielded WaitEndOfFrame. Start runs a routine at
 * once up to its first wait: Advance steps the enumerator on top of its stack, SetWait stores what
 * it yielded, and later passes ask Ready about it. Only the posted queue is built for use from
 * other threads; the lists have no locks.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Parkway.Engine.Logging;

namespace Parkway.Engine;

/// <summary>Routines, calls by name after a delay, and work posted from other threads, for one world.</summary>
internal sealed class Scheduler(TimeState time)
{
    sealed class Invoke(Behaviour owner, string method, MethodInfo target, double due, float repeat)
    {
        public Behaviour Owner { get; } = owner;
        public string Method { get; } = method;
        public MethodInfo Target { get; } = target;
        public double Due = due;
        public float Repeat { get; } = repeat;
        public bool Cancelled;
    }

    readonly List<Routine> routines = [];
    // Reused copy of the routine list to walk while routines start and stop others, so a frame allocates nothing.
    readonly List<Routine> walking = [];
    readonly List<Invoke> invokes = [];
    readonly ConcurrentQueue<Action> posted = new();

    public void Post(Action action) => posted.Enqueue(action);

    // ---- calls by name ----

    public void InvokeByName(Behaviour owner, string method, float delay, float repeat)
    {
        var m = MethodCache.Resolve(owner.GetType(), method, null, hasArg: false);
        if (m is null || m.GetParameters().Length != 0)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.", owner);
            return;
        }
        // A negative delay counts as zero, and each request adds its own entry, so the same method
        // can be queued several times.
        invokes.Add(new Invoke(owner, method, m, time.GameTime + Math.Max(0f, delay), repeat));
    }

    public void CancelInvoke(Behaviour owner, string? method)
    {
        // The flag is needed besides the removal: RunInvokes walks a copy of the list, where a
        // removed entry would still be called.
        foreach (var i in invokes)
            if (i.Owner == owner && (method is null || i.Method == method)) i.Cancelled = true;
        invokes.RemoveAll(i => i.Cancelled);
    }

    public bool IsInvoking(Behaviour owner, string? method) =>
        invokes.Exists(i => i.Owner == owner && !i.Cancelled && (method is null || i.Method == method));

    void RunInvokes()
    {
        if (invokes.Count == 0) return;
        foreach (var i in invokes.ToArray())
        {
            if (i.Cancelled) continue;
            if (i.Owner.IsDestroyed) { i.Cancelled = true; continue; }
            // Calls by name keep running while their behaviour is disabled or inactive; only destruction cancels them.
            if (time.GameTime < i.Due) continue;
            // The next due time is counted from the last one, not from now, so late frames add no
            // drift: due at 2.0 with repeat 0.5 and run at 2.1, it is next due at 2.5. Inside a
            // one-shot method, IsInvoking no longer counts this entry.
            if (i.Repeat > 0) i.Due += i.Repeat; else i.Cancelled = true;
            Hooks.Guard(() => MethodCache.Call(i.Target, i.Owner, null), i.Owner);
        }
        invokes.RemoveAll(i => i.Cancelled);
    }

    // ---- routines ----

    public Routine? Start(Behaviour owner, IEnumerator body, string? name)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine '{name ?? body.GetType().Name}' couldn't be started because the game object '{owner.Name}' is inactive!", owner);
            return null;
        }
        var r = new Routine(owner, body, name);
        // Listed before it first runs, so the body can already be stopped through its owner. A
        // body that never waits is finished when Start returns.
        routines.Add(r);
        Advance(r);
        return r;
    }

    public Routine? StartByName(Behaviour owner, string method, object? arg, bool hasArg)
    {
        var m = MethodCache.Resolve(owner.GetType(), method, arg, hasArg);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"Coroutine '{method}' couldn't be started: {owner.GetType().Name} has no such routine", owner);
            return null;
        }
        IEnumerator? body = null;
        Hooks.Guard(() => body = (IEnumerator?)MethodCache.Call(m, owner, arg), owner);
        return body is null ? null : Start(owner, body, method);
    }

    public void Stop(Routine? r)
    {
        if (r is null || r.IsDone) return;
        // Loops that walk a copy of the list check this flag, and a routine that yielded this one
        // sees its wait as over.
        r.IsDone = true;
        routines.Remove(r);
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var r in routines.ToArray())
            if (r.Owner == owner && r.Name == name) Stop(r);
    }

    public void StopRoutines(Behaviour owner)
    {
        if (routines.Count == 0) return;
        foreach (var r in routines.ToArray())
            if (r.Owner == owner) Stop(r);
    }

    /// <summary>Runs the routine until it yields a wait that is not yet over, or ends.</summary>
    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer enumerators included, so an outer
                // body gets no chance to catch what a nested one threw.
                Log.Exception(e, r.Owner);
                Stop(r);
                return;
            }
            // The body may have stopped its own routine during MoveNext, in which case whatever it
            // yielded is dropped.
            if (r.IsDone) return;
            if (!moved)
            {
                // A finished nested enumerator hands back to the one below it in the same pass,
                // with no frame lost.
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Stop(r); return; }
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested routine was pushed).</summary>
    bool SetWait(Routine r, object? yielded)
    {
        r.Condition = null;
        r.Operation = null;
        switch (yielded)
        {
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case WaitSeconds w:
                r.Kind = w.Real ? Routine.WaitKind.RealTime : Routine.WaitKind.GameTime;
                r.Due = (w.Real ? time.Real.Now : time.GameTime) + w.Seconds;
                return true;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                return true;
            case WaitCondition c:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = c;
                return true;
            case IAsyncOperation op:
                r.Kind = Routine.WaitKind.Operation;
                r.Operation = op;
                return true;
            // Yielding null, or a value not matched above, waits one frame. At frame 41 this
            // stores 42, so a routine started by posted work or a call by name isn't resumed again
            // in the same Tick.
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                r.ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }

    bool Ready(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.NextFrame: return time.FrameCount >= r.ResumeFrame;
            // The tolerance covers rounding in summed doubles: ten steps of 0.1 come to just under
            // 1.0, and a wait due at 1.0 would otherwise last another frame.
            case Routine.WaitKind.GameTime: return time.GameTime >= r.Due - 1e-9;
            case Routine.WaitKind.RealTime: return time.Real.Now >= r.Due - 1e-9;
            case Routine.WaitKind.Operation: return r.Operation!.IsDone;
            case Routine.WaitKind.Condition:
                try { return r.Condition!.Satisfied(); }
                catch (Exception e) { Log.Exception(e, r.Owner); Stop(r); return false; }
            default: return false;
        }
    }

    void ResumeRoutines(bool endOfFrame)
    {
        if (routines.Count == 0) return;
        walking.Clear();
        // Routines started during the walk are not in the copy and wait for a later pass.
        walking.AddRange(routines);
        foreach (var r in walking)
        {
            if (r.IsDone) continue;
            // An object found inactive here loses its routines for good; activating it again
            // resumes none of them.
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy) { Stop(r); continue; }
            bool due = endOfFrame ? r.Kind == Routine.WaitKind.EndOfFrame : r.Kind != Routine.WaitKind.EndOfFrame && Ready(r);
            if (due) Advance(r);
        }
        walking.Clear();
    }

    /// <summary>The scheduling phase of the frame: posted work, due calls by name, then routines.</summary>
    public void Tick()
    {
        while (posted.TryDequeue(out var action)) Hooks.Guard(action, null);
        RunInvokes();
        ResumeRoutines(endOfFrame: false);
    }

    /// <summary>Resumes routines that wait for the end of the frame.</summary>
    public void EndOfFrame() => ResumeRoutines(endOfFrame: true);
}
