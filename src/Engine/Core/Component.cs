namespace Parkway.Engine;

/// <summary>A part attached to a scene object. Behaviours add callbacks; plain components hold data.</summary>
public abstract class Component : EngineObject
{
    SceneObject? owner;

    /// <summary>Global creation order: components run in this order.</summary>
    internal long Sequence { get; set; }

    /// <summary>Where the world's component index holds it, or -1.</summary>
    internal int IndexSlot { get; set; } = -1;

    /// <summary>True once the creation hook has run (it runs once per component lifetime).</summary>
    internal bool Created { get; set; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached to an object");

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <inheritdoc/>
    public override string Name { get => owner?.Name ?? ""; set => SceneObject.Name = value; }

    /// <summary>The owning object's tag.</summary>
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }

    /// <summary>True when the owning object carries that tag.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>First component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>All components of type T on the same object.</summary>
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>First component of type T on this object or its descendants (pre-order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on this object and its descendants (pre-order).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Calls a method by name on every component of this component's object.</summary>
    public void SendByName(string method, object? arg = null, bool requireReceiver = false) =>
        SceneObject.SendByName(method, arg, requireReceiver);

    /// <summary>Object path and type, for log lines.</summary>
    public override string ToString() => owner is null ? GetType().Name : $"{owner.Path} ({GetType().Name})";
}
