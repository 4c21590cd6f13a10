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
        bool first = RayTriangle.Cast(a, b, c, origin, direction, out var n1, out float l1);
        bool second = RayTriangle.Cast(a, c, d, origin, direction, out var n2, out float l2);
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
}
