using System.Numerics;

namespace Parkway.Engine.Maths;

/// <summary>What the game needs of System.Numerics.Plane (points p with Dot(Normal, p) + D = 0) beyond itself.</summary>
public static class PlaneX
{
    /// <summary>The plane through point with the given normal (normalised).</summary>
    public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        Vector3 n = normal.NormalizedSafe();
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>Signed distance from the plane to point, positive on the side the normal points to.</summary>
    public static float GetDistanceToPoint(this Plane plane, Vector3 point) => Plane.DotCoordinate(plane, point);

    /// <summary>Whether point is on the side the normal points to.</summary>
    public static bool GetSide(this Plane plane, Vector3 point) => plane.GetDistanceToPoint(point) > 0f;

    /// <summary>
    /// Whether the ray meets the plane ahead of its origin. distance is where along the ray the plane's line is crossed:
    /// negative when behind the origin, 0 when the ray runs parallel.
    /// </summary>
    public static bool Raycast(this Plane plane, Ray ray, out float distance)
    {
        float along = Vector3.Dot(ray.Direction, plane.Normal);
        if (MathX.Approximately(along, 0f))
        {
            distance = 0f;
            return false;
        }
        distance = -plane.GetDistanceToPoint(ray.Origin) / along;
        return distance > 0f;
    }
}
