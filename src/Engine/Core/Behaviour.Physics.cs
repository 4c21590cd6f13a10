using Parkway.Engine.Physics;

namespace Parkway.Engine;

public abstract partial class Behaviour
{
    /// <summary>Another collider started to overlap a trigger on this object or on a collider of this object's body.</summary>
    /// <remarks>Trigger and contact hooks reach disabled behaviours too, and run after the fixed step that found them.</remarks>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The overlap of <paramref name="other"/> goes on (once per fixed step while either side is awake).</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended while both colliders stayed enabled; a collider destroyed or disabled inside leaves silently.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A collider of this object (or of its body) started touching another solid collider.</summary>
    protected internal virtual void OnContactEnter(Contact contact) { }

    /// <summary>The touch goes on (once per fixed step while either side is awake).</summary>
    protected internal virtual void OnContactStay(Contact contact) { }

    /// <summary>The colliders came apart.</summary>
    protected internal virtual void OnContactExit(Contact contact) { }
}
