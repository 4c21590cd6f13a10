using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkway.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] float radius = 0.5f;

    /// <summary>Middle of the sphere in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeDirty(); } }

    /// <summary>Radius in the object's local units.</summary>
    public float Radius { get => radius; set { radius = value; MarkShapeDirty(); } }

    internal override void AddParts(List<ShapePart> parts, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), PhysicsWorld.MinimumExtent);
        parts.Add(new ShapePart(new SphereShape(r), center * scale, Quaternion.Identity));
    }
}
