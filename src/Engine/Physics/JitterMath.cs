using System.Numerics;
using Jitter2.LinearMath;

namespace Parkway.Engine.Physics;

/// <summary>Conversions between the engine's vector types and Jitter2's; both use the same numbers in the same frame.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>Multiplies a vector by a symmetric matrix (an inverse inertia tensor).</summary>
    public static Vector3 Mul(this in JSymmetricMatrix m, Vector3 v) => JVector.Transform(v.ToJitter(), m).ToNumerics();
}
