using Parkway.Engine.Logging;

namespace Parkway.Engine;

/// <summary>An event with persistent calls stored in content and listeners added at run time.</summary>
/// <remarks>Clones copy the persistent calls (their targets remapped into the clone); runtime listeners stay with the instance that added them.</remarks>
[Serializable]
public abstract class SceneEventBase
{
    [SerializeField] List<PersistentCall> calls = [];
    [NonSerialized] List<Delegate>? listeners;

    /// <summary>The argument type a call without a static argument receives, or null for an event without one.</summary>
    internal abstract Type? EventArgType { get; }

    /// <summary>How many persistent calls the event holds.</summary>
    public int PersistentCallCount => calls.Count;

    /// <summary>The persistent call at an index.</summary>
    public PersistentCall GetPersistentCall(int index) => calls[index];

    /// <summary>The target of the persistent call at an index.</summary>
    public EngineObject? GetPersistentTarget(int index) => calls[index].Target;

    /// <summary>The method name of the persistent call at an index.</summary>
    public string GetPersistentMethodName(int index) => calls[index].Method;

    /// <summary>Adds a persistent call (content builders use this; it is saved with the template).</summary>
    public void AddPersistentCall(EngineObject target, string method, object? argument = null) => calls.Add(new(target, method, argument));

    internal void SetPersistentCalls(List<PersistentCall> list) => calls = list;

    /// <summary>How many runtime listeners are attached.</summary>
    public int ListenerCount => listeners?.Count ?? 0;

    /// <summary>Removes every runtime listener; persistent calls stay.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    private protected void AddDelegate(Delegate listener) => (listeners ??= []).Add(listener);

    private protected void RemoveDelegate(Delegate listener) => listeners?.Remove(listener);

    /// <summary>Runs the persistent calls, then the listeners; each failure is logged and the rest still run.</summary>
    private protected void Raise(object? arg, bool hasArg, Action<Delegate> callListener)
    {
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(arg, hasArg);
        if (listeners is not { Count: > 0 }) return;
        foreach (var listener in listeners.ToArray())
        {
            try { callListener(listener); }
            catch (Exception e) { Log.Exception(e, listener.Target); }
        }
    }
}
