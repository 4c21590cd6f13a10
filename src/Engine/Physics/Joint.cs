using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Parkway.Engine.Physics;

/// <summary>Ties the rigid body on this object to another body (or to the world when none is given).</summary>
/// <remarks>Anchor and axis are in this object's local space; the joint takes the bodies' poses at the moment it is
/// built as its rest pose. It is built once both bodies are in the world, and again when either body is rebuilt.</remarks>
public abstract class Joint : PhysicsComponent
{
    [SerializeField] RigidBody? connectedBody;
    [SerializeField] Vector3 anchor;
    [SerializeField] Vector3 axis = Vector3.UnitX;

    readonly List<Constraint> parts = [];
    JBody? builtOwn, builtOther;
    int builtOwnVersion, builtOtherVersion;

    /// <summary>The other body; null ties this body to the world.</summary>
    public RigidBody? ConnectedBody { get => connectedBody; set { connectedBody = value; Module?.MarkJointsDirty(); } }

    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 Anchor { get => anchor; set { anchor = value; Reset(); } }

    /// <summary>The joint's main axis (hinge axis, twist axis) in this object's local space.</summary>
    public Vector3 Axis { get => axis; set { axis = value; Reset(); } }

    /// <summary>Rebuilds the joint at the bodies' current poses.</summary>
    protected void Reset()
    {
        builtOwn = null;
        Module?.MarkJointsDirty();
    }

    private protected override void Join(PhysicsWorld world) => world.Register(this);

    private protected override void Leave(PhysicsWorld world) => world.Unregister(this);

    internal void Build(PhysicsWorld world)
    {
        var own = GetComponent<RigidBody>();
        var other = connectedBody.OrNull();
        var a = own?.Jitter;
        var b = other is null ? world.Jitter.NullBody : other.Jitter;
        if (a is not null && a == builtOwn && b == builtOther && own!.BuildVersion == builtOwnVersion && (other?.BuildVersion ?? 0) == builtOtherVersion)
            return;
        Remove(world);
        if (a is null || b is null || a == b) return;
        var t = Transform;
        var pivot = t.TransformPoint(anchor);
        var direction = t.TransformDirection(axis);
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitX;
        Create(world.Jitter, a, b, pivot, direction, parts);
        (builtOwn, builtOther) = (a, b);
        (builtOwnVersion, builtOtherVersion) = (own!.BuildVersion, other?.BuildVersion ?? 0);
    }

    internal void Remove(PhysicsWorld world)
    {
        foreach (var c in parts)
            if (c.IsValid) world.Jitter.Remove(c);
        parts.Clear();
        builtOwn = builtOther = null;
    }

    /// <summary>Makes the Jitter2 constraints at a world pivot and axis.</summary>
    private protected abstract void Create(JWorld world, JBody own, JBody other, Vector3 pivot, Vector3 axis, List<Constraint> into);
}
