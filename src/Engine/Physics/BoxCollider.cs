using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkway.Engine.Physics;

/// <summary>A box, sized in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] Vector3 size = Vector3.One;

    /// <summary>Middle of the box in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeDirty(); } }

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size { get => size; set { size = value; MarkShapeDirty(); } }

    internal override void AddParts(List<ShapePart> parts, Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(PhysicsWorld.MinimumExtent));
        parts.Add(new ShapePart(new BoxShape(s.ToJitter()), center * scale, Quaternion.Identity));
    }
}
