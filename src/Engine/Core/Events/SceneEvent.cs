namespace Parkway.Engine;

/// <summary>An event without an argument: persistent calls from content plus runtime listeners. Open so that a screen may
/// give its events a type of their own.</summary>
[Serializable]
public class SceneEvent : SceneEventBase
{
    internal override Type? EventArgType => null;

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action listener) => AddDelegate(listener);

    /// <summary>Removes a runtime listener.</summary>
    public void RemoveListener(Action listener) => RemoveDelegate(listener);

    /// <summary>Runs every persistent call and listener.</summary>
    public void Invoke() => Raise(null, false, static l => ((Action)l)());
}

/// <summary>An event with an argument; persistent calls without a static argument receive it.</summary>
[Serializable]
public sealed class SceneEvent<T> : SceneEventBase
{
    internal override Type? EventArgType => typeof(T);

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action<T> listener) => AddDelegate(listener);

    /// <summary>Removes a runtime listener.</summary>
    public void RemoveListener(Action<T> listener) => RemoveDelegate(listener);

    /// <summary>Runs every persistent call and listener with the argument.</summary>
    public void Invoke(T arg) => Raise(arg, true, l => ((Action<T>)l)(arg));
}
