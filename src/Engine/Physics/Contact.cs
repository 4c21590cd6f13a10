using System.Numerics;

namespace Parkway.Engine.Physics;

/// <summary>One point where two colliders touch; the normal points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>A touch between two solid colliders, seen from one of them.</summary>
public sealed class Contact
{
    internal Contact(Collider collider, Collider other, ContactPoint[] points, Vector3 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = other;
        Points = points;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The receiving side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched.</summary>
    public Collider OtherCollider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public RigidBody? OtherBody => OtherCollider.AttachedRigidBody;

    /// <summary>The touching points (empty after the colliders came apart).</summary>
    public IReadOnlyList<ContactPoint> Points { get; }

    /// <summary>Velocity of the other side minus this side at the first point; on entry, taken before the solver reacted.</summary>
    public Vector3 RelativeVelocity { get; }
}
