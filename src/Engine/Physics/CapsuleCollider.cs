using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkway.Engine.Physics;

/// <summary>A capsule along one of the object's axes: 0 = X, 1 = Y (default), 2 = Z. The height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] float radius = 0.5f;
    [SerializeField] float height = 2f;
    [SerializeField] int direction = 1;

    /// <summary>Middle of the capsule in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeDirty(); } }

    /// <summary>Radius of the caps and the body.</summary>
    public float Radius { get => radius; set { radius = value; MarkShapeDirty(); } }

    /// <summary>Length from cap tip to cap tip.</summary>
    public float Height { get => height; set { height = value; MarkShapeDirty(); } }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); MarkShapeDirty(); } }

    internal override void AddParts(List<ShapePart> parts, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z)),
            2 => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        float r = MathF.Max(MathF.Abs(radius) * across, PhysicsWorld.MinimumExtent);
        float body = MathF.Max(MathF.Abs(height) * along - 2f * r, 0f);
        parts.Add(new ShapePart(new CapsuleShape(r, body), center * scale, AxisRotation(direction)));
    }

    /// <summary>Turns the shape's own Y axis onto the chosen local axis.</summary>
    internal static Quaternion AxisRotation(int axis) => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
