using System.Numerics;

namespace Parkway.Engine.Physics;

/// <summary>Where a ray or a swept shape met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The body's transform when the collider has a body, else the collider's own.</summary>
    public Transform Transform => RigidBody?.Transform ?? Collider.Transform;
}
