using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkway.Engine.Maths;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Parkway.Engine.Physics;

/// <summary>One piece of a collider's geometry, placed in the collider object's frame (scaled, not rotated by it).</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation);

/// <summary>The solid or trigger geometry of an object. Under a rigid body it joins the body's compound shape;
/// without one it is static, and moving its transform moves it.</summary>
public abstract class Collider : PhysicsComponent
{
    [SerializeField] bool isTrigger;

    /// <summary>A trigger reports overlaps instead of colliding; switching it drops the collider's current overlaps silently.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Module?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider is part of, or null when static.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>World box around the collider's current geometry (a point at the object when it has none).</summary>
    public Bounds Bounds
    {
        get
        {
            var b = Bounds.Empty;
            foreach (var s in Shapes)
            {
                var box = s.WorldBoundingBox;
                b.Encapsulate(Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics()));
            }
            return b.IsEmpty ? new Bounds(Transform.Position, Vector3.Zero) : b;
        }
    }

    /// <summary>The Jitter2 shapes currently standing for this collider.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The static (or, for a character, kinematic) body that carries a collider without a rigid body.</summary>
    internal JBody? OwnBody { get; set; }

    /// <summary>The collider object's world matrix when its own body was last placed.</summary>
    internal Matrix4x4 SyncedMatrix { get; set; }

    /// <summary>The collider's pose in its rigid body's frame when the body's shapes were last built.</summary>
    internal Matrix4x4 PoseInBody { get; set; }

    /// <summary>True for colliders that move as kinematic bodies of their own (characters).</summary>
    internal virtual bool MovesOnItsOwn => false;

    /// <summary>Appends the pieces of geometry, sized by the object's lossy scale.</summary>
    internal abstract void AddParts(List<ShapePart> parts, Vector3 scale);

    /// <summary>Rebuilds the geometry after a size property changed.</summary>
    protected void MarkShapeDirty() => Module?.MarkDirty(this);

    private protected override void Join(PhysicsWorld world) => world.Register(this);

    private protected override void Leave(PhysicsWorld world) => world.Unregister(this);
}
