using System.Numerics;

namespace Parkway.Engine.Maths;

/// <summary>
/// Quaternion helpers in the game's convention: degrees; Euler(x, y, z) applies roll (Z), then pitch (X), then yaw (Y);
/// Euler angles read back in 0..360. Rotating with Vector3.Transform: yaw +90 turns +Z into +X, pitch +90 turns +Z into -Y.
/// </summary>
public static class Rotation
{
    // Closer than this to a quarter-turn pitch (about 0.001 degrees) yaw and roll share one axis and float noise
    // decides their split, so roll is read as 0.
    private const double GimbalEpsilon = 1e-5;
    // Quaternions closer than this (by |dot| to 1) are the same rotation.
    private const float SameDotEpsilon = 1e-6f;

    /// <summary>The rotation with Euler angles x (pitch), y (yaw), z (roll) in degrees.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathX.Deg2Rad, x * MathX.Deg2Rad, z * MathX.Deg2Rad);

    /// <summary>The rotation with Euler angles in degrees.</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles in degrees, each in 0..360, such that Euler(ToEuler(q)) is q. Pitch comes out in -90..90
    /// (as 270..360 and 0..90); at a quarter-turn pitch the whole turn is put into yaw and roll reads 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // With half-angles a (pitch), b (yaw), g (roll) of q = yaw * pitch * roll:
        //   w + x = (cos a + sin a) cos(b - g),  y - z = (cos a + sin a) sin(b - g),
        //   w - x = (cos a - sin a) cos(b + g),  y + z = (cos a - sin a) sin(b + g).
        // Reading b - g and b + g from those pairs stays well conditioned right up to the quarter-turn pitch, where
        // the usual matrix-element formulas lose their precision.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double plus = Math.Sqrt((w + x) * (w + x) + (y - z) * (y - z));   // |cos a + sin a|
        double minus = Math.Sqrt((w - x) * (w - x) + (y + z) * (y + z));  // |cos a - sin a|
        double scale = plus + minus;
        if (scale < 1e-12)
            return Vector3.Zero;

        double pitch = 2.0 * Math.Atan2(plus, minus) - Math.PI / 2.0;
        double yawMinusRoll = 2.0 * Math.Atan2(y - z, w + x);
        double yawPlusRoll = 2.0 * Math.Atan2(y + z, w - x);
        if (plus / scale < GimbalEpsilon)
            yawMinusRoll = yawPlusRoll;
        else if (minus / scale < GimbalEpsilon)
            yawPlusRoll = yawMinusRoll;

        double yaw = (yawPlusRoll + yawMinusRoll) / 2.0;
        double roll = (yawPlusRoll - yawMinusRoll) / 2.0;
        return new Vector3(ToDegrees360(pitch), ToDegrees360(yaw), ToDegrees360(roll));
    }

    /// <summary>A turn of degrees about axis; identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 unit = axis.NormalizedSafe();
        return unit == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(unit, degrees * MathX.Deg2Rad);
    }

    /// <summary>
    /// The rotation that carries +Z onto forward and +Y as close to up as it can. A zero forward gives identity;
    /// an up along forward gives the shortest turn from +Z onto forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.NormalizedSafe();
        if (f == Vector3.Zero)
            return Quaternion.Identity;
        Vector3 right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f)
            return FromToRotation(Vec3.Forward, f);
        right = Vector3.Normalize(right);
        Vector3 u = Vector3.Cross(f, right);
        // Row-vector basis: the images of +X, +Y, +Z are the matrix rows.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>LookRotation with +Y as up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vec3.Up);

    /// <summary>The shortest turn carrying direction from onto direction to; a half turn about a yaw axis when they are opposite.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.NormalizedSafe();
        Vector3 b = to.NormalizedSafe();
        if (a == Vector3.Zero || b == Vector3.Zero)
            return Quaternion.Identity;
        float dot = Vector3.Dot(a, b);
        if (dot < -1f + SameDotEpsilon)
            return Quaternion.CreateFromAxisAngle(VectorX.Perpendicular(a), MathF.PI);
        Vector3 axis = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>Spherical interpolation the short way, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, MathX.Clamp01(t));

    /// <summary>Normalised linear interpolation the short way, t clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>Turns from towards to by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The angle in degrees of the turn between two rotations, 0..180.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - SameDotEpsilon ? 0f : 2f * MathF.Acos(dot) * MathX.Rad2Deg;
    }

    /// <summary>The inverse rotation.</summary>
    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>v rotated by q (Vector3.Transform).</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    private static float ToDegrees360(double radians) => MathX.WrapDegrees((float)(radians * (180.0 / Math.PI)));
}
