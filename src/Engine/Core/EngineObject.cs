namespace Parkway.Engine;

/// <summary>Base of everything the engine owns and can destroy: scene objects and their components.</summary>
public abstract partial class EngineObject
{
    static int nextInstanceId;

    /// <summary>Unique for the run; never reused.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextInstanceId);

    /// <summary>True once the engine has torn the object down; test it with <see cref="Alive.IsAlive"/>.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a deferred <c>Destroy</c> request and the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Object name; for a component, the name of its scene object.</summary>
    public abstract string Name { get; set; }
}
