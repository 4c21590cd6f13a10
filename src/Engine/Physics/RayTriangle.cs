using Jitter2.LinearMath;

namespace Parkway.Engine.Physics;

/// <summary>A ray against one triangle, met from its front side only, that counts hits on the triangle's edges and
/// corners: a ray down the seam between two triangles meets both of them instead of slipping between.</summary>
internal static class RayTriangle
{
    /// <summary>How far outside its triangle a hit still counts, as a share of the triangle's size, so rounding on a
    /// shared edge or vertex never leaves a gap between neighbours.</summary>
    const float EdgeTolerance = 1e-5f;

    /// <summary>True when the ray from <paramref name="origin"/> along <paramref name="direction"/> meets the front of
    /// the triangle (p0, p1, p2; front where (p1 - p0) x (p2 - p0) points) at <paramref name="lambda"/> times the
    /// direction, with the unit face normal.</summary>
    public static bool Cast(in JVector p0, in JVector p1, in JVector p2, in JVector origin, in JVector direction, out JVector normal,
        out float lambda)
    {
        lambda = 0f;
        normal = JVector.Cross(p1 - p0, p2 - p0);
        float facing = JVector.Dot(direction, normal);
        if (facing >= -1e-12f) return false;
        lambda = JVector.Dot(p0 - origin, normal) / facing;
        if (lambda < 0f) return false;
        var hit = origin + lambda * direction;
        float area = normal.LengthSquared();
        float u = JVector.Dot(JVector.Cross(p1 - hit, p2 - hit), normal) / area;
        float v = JVector.Dot(JVector.Cross(p2 - hit, p0 - hit), normal) / area;
        if (u < -EdgeTolerance || v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        normal = JVector.Normalize(normal);
        return true;
    }
}
