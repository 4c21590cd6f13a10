using System.Numerics;

namespace Parkway.Engine.Maths;

/// <summary>What the game needs of vectors beyond System.Numerics. Angles are in degrees.</summary>
public static class VectorX
{
    private const float NormalizeEpsilon = 1e-5f;
    private const float ApproxSqrDistance = 1e-10f;
    // Below this squared length product an angle is meaningless and reads as 0.
    private const float AngleEpsilonSqr = 1e-15f;

    /// <summary>The game's vector equality: squared distance below 1e-10.</summary>
    public static bool ApproxEquals(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < ApproxSqrDistance;

    /// <summary>The game's vector equality: squared distance below 1e-10.</summary>
    public static bool ApproxEquals(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < ApproxSqrDistance;

    /// <summary>The point at <paramref name="t"/> (0..1) of the cubic Bézier curve from <paramref name="a"/> to
    /// <paramref name="d"/> with handles <paramref name="b"/> and <paramref name="c"/>.</summary>
    public static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    /// <summary>Unit vector, or zero when the length is below 1e-5 (where Vector3.Normalize would give NaN).</summary>
    public static Vector3 NormalizedSafe(this Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>Unit vector, or zero when the length is below 1e-5.</summary>
    public static Vector2 NormalizedSafe(this Vector2 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    /// <summary>Unsigned angle between two directions in degrees, 0..180; 0 if either is (near) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) => AngleFromDot(Vector3.Dot(from, to), from.LengthSquared() * to.LengthSquared());

    /// <summary>Unsigned angle between two 2D directions in degrees, 0..180.</summary>
    public static float Angle(Vector2 from, Vector2 to) => AngleFromDot(Vector2.Dot(from, to), from.LengthSquared() * to.LengthSquared());

    /// <summary>Angle from→to in degrees, positive when the turn is a positive rotation about axis (yaw +Z→+X about +Y is +90).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * MathX.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>Signed 2D angle in degrees, positive counter-clockwise (+X towards +Y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => Angle(from, to) * MathX.Sign(from.X * to.Y - from.Y * to.X);

    /// <summary>Interpolates with t clamped to [0, 1] (Vector3.Lerp itself does not clamp).</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>Interpolates with t clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>Moves current towards target by at most maxDistance, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float sqr = delta.LengthSquared();
        if (sqr == 0f || (maxDistance >= 0f && sqr <= maxDistance * maxDistance))
            return target;
        return current + delta / MathF.Sqrt(sqr) * maxDistance;
    }

    /// <summary>Moves current towards target by at most maxDistance, never past it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector3 moved = MoveTowards(new Vector3(current, 0f), new Vector3(target, 0f), maxDistance);
        return new Vector2(moved.X, moved.Y);
    }

    /// <summary>
    /// Turns current towards target by at most maxDegrees and moves its length towards target's by at most maxMagnitudeDelta.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxDegrees, float maxMagnitudeDelta)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength <= NormalizeEpsilon || targetLength <= NormalizeEpsilon)
            return MoveTowards(current, target, maxMagnitudeDelta);

        Vector3 from = current / currentLength;
        Vector3 to = target / targetLength;
        Vector3 direction = to;
        if (Angle(from, to) > maxDegrees)
        {
            Vector3 axis = Vector3.Cross(from, to);
            axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Perpendicular(from);
            direction = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, maxDegrees * MathX.Deg2Rad));
        }
        return direction * MathX.MoveTowards(currentLength, targetLength, maxMagnitudeDelta);
    }

    /// <summary>Removes the part of v along the plane normal; v itself when the normal is zero.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sqr = planeNormal.LengthSquared();
        return sqr < AngleEpsilonSqr ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sqr);
    }

    /// <summary>The part of v along onNormal; zero when onNormal is zero.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqr = onNormal.LengthSquared();
        return sqr < AngleEpsilonSqr ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sqr);
    }

    /// <summary>v shortened to at most maxLength.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sqr = v.LengthSquared();
        return sqr > maxLength * maxLength ? v / MathF.Sqrt(sqr) * maxLength : v;
    }

    /// <summary>v shortened to at most maxLength.</summary>
    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sqr = v.LengthSquared();
        return sqr > maxLength * maxLength ? v / MathF.Sqrt(sqr) * maxLength : v;
    }

    /// <summary>A unit vector at right angles to the unit vector v: the part of Up across v, so a half turn about it is a yaw unless v is vertical.</summary>
    public static Vector3 Perpendicular(Vector3 v)
    {
        Vector3 axis = ProjectOnPlane(Vec3.Up, v);
        if (axis.LengthSquared() < 1e-6f)
            axis = ProjectOnPlane(Vec3.Right, v);
        return Vector3.Normalize(axis);
    }

    private static float AngleFromDot(float dot, float sqrLengthProduct)
    {
        if (sqrLengthProduct < AngleEpsilonSqr)
            return 0f;
        return MathF.Acos(MathX.Clamp(dot / MathF.Sqrt(sqrLengthProduct), -1f, 1f)) * MathX.Rad2Deg;
    }
}
