using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>The six planes of a view volume, pointing inwards, taken from a view-projection matrix.</summary>
public readonly struct Frustum
{
    readonly Vector4 p0, p1, p2, p3, p4, p5;

    /// <summary>The volume a GL view-projection matrix (row-vector form) sees.</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = c4 + c1; p1 = c4 - c1; p2 = c4 + c2; p3 = c4 - c2; p4 = c4 + c3; p5 = c4 - c3;
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        return Inside(p0, c, e) && Inside(p1, c, e) && Inside(p2, c, e) && Inside(p3, c, e) && Inside(p4, c, e) && Inside(p5, c, e);
    }

    /// <summary>Cuts the segment to the volume; false when none of it is inside.</summary>
    public bool Clip(ref Vector3 a, ref Vector3 b) =>
        Clip(p0, ref a, ref b) && Clip(p1, ref a, ref b) && Clip(p2, ref a, ref b) && Clip(p3, ref a, ref b)
        && Clip(p4, ref a, ref b) && Clip(p5, ref a, ref b);

    static bool Clip(Vector4 p, ref Vector3 a, ref Vector3 b)
    {
        float da = p.X * a.X + p.Y * a.Y + p.Z * a.Z + p.W, db = p.X * b.X + p.Y * b.Y + p.Z * b.Z + p.W;
        if (da < 0f && db < 0f) return false;
        if (da < 0f) a += (b - a) * (da / (da - db));
        else if (db < 0f) b += (a - b) * (db / (db - da));
        return true;
    }

    static bool Inside(Vector4 p, Vector3 c, Vector3 e) =>
        p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z >= 0f;
}
