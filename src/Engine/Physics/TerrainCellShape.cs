using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkway.Engine.Physics;

/// <summary>One cell of a terrain grid as a solid column: its four surface corners over a flat bottom a little below the
/// lowest. Bodies and sweeps collide with the column (whose top is the higher of the cell's two diagonal splits); rays hit
/// exactly the two triangles the terrain draws, edges and corners included.</summary>
internal sealed class TerrainCellShape : RigidBodyShape
{
    /// <summary>How far the column reaches below the cell's lowest corner.</summary>
    const float Depth = 1f;

    // Corners at (x, z), (x, z + 1), (x + 1, z + 1), (x + 1, z), in the collider's scaled frame.
    readonly JVector a, b, c, d;
    readonly float bottom;

    public TerrainCellShape(JVector a, JVector b, JVector c, JVector d)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
        bottom = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) - Depth;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // The top corner furthest along the direction, or the bottom corner under the corner furthest across it.
        var top = a;
        float most = JVector.Dot(a, direction);
        var side = a;
        float across = Across(a, direction);
        Consider(b, direction, ref top, ref most, ref side, ref across);
        Consider(c, direction, ref top, ref most, ref side, ref across);
        Consider(d, direction, ref top, ref most, ref side, ref across);
        var under = new JVector(side.X, bottom, side.Z);
        result = JVector.Dot(under, direction) > most ? under : top;
    }

    static float Across(in JVector p, in JVector direction) => p.X * direction.X + p.Z * direction.Z;

    static void Consider(in JVector p, in JVector direction, ref JVector top, ref float most, ref JVector side, ref float across)
    {
        float dot = JVector.Dot(p, direction);
        if (dot > most)
        {
            most = dot;
            top = p;
        }
        float flat = Across(p, direction);
        if (flat > across)
        {
            across = flat;
            side = p;
        }
    }

    public override void GetCenter(out JVector point) =>
        point = new JVector((a.X + c.X) * 0.5f, ((a.Y + b.Y + c.Y + d.Y) * 0.25f + bottom) * 0.5f, (a.Z + c.Z) * 0.5f);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Terrain is static ground: it never takes part in a body's mass.
        GetCenter(out com);
        inertia = JSymmetricMatrix.Identity;
        mass = 1f;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        bool first = Triangle(a, b, c, origin, direction, out var n1, out float l1);
        bool second = Triangle(a, c, d, origin, direction, out var n2, out float l2);
        if (first && (!second || l1 <= l2))
        {
            normal = n1;
            lambda = l1;
            return true;
        }
        normal = n2;
        lambda = l2;
        return second;
    }

    /// <summary>A ray against one top triangle, from above only, counting hits on its edges.</summary>
    static bool Triangle(in JVector p0, in JVector p1, in JVector p2, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        const float Tolerance = 1e-5f;
        lambda = 0f;
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        normal = JVector.Cross(e1, e2);
        float facing = JVector.Dot(direction, normal);
        if (facing >= -1e-12f) return false;
        lambda = JVector.Dot(p0 - origin, normal) / facing;
        if (lambda < 0f) return false;
        var hit = origin + lambda * direction;
        float area = normal.LengthSquared();
        float u = JVector.Dot(JVector.Cross(p1 - hit, p2 - hit), normal) / area;
        float v = JVector.Dot(JVector.Cross(p2 - hit, p0 - hit), normal) / area;
        if (u < -Tolerance || v < -Tolerance || u + v > 1f + Tolerance) return false;
        normal = JVector.Normalize(normal);
        return true;
    }
}
