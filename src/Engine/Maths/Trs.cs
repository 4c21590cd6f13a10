using System.Numerics;

namespace Parkway.Engine.Maths;

/// <summary>
/// Transform matrices in System.Numerics' row-vector convention (point * matrix): scale first, then rotation, then translation.
/// </summary>
public static class Trs
{
    /// <summary>The matrix that scales, rotates, then translates.</summary>
    public static Matrix4x4 Matrix(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// The inverse of Matrix(position, rotation, scale), built directly rather than by a general inversion.
    /// A zero scale component maps to zero instead of infinity, so a flattened object still yields finite local points.
    /// </summary>
    public static Matrix4x4 Inverse(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation))
        * Matrix4x4.CreateScale(Reciprocal(scale.X), Reciprocal(scale.Y), Reciprocal(scale.Z));

    private static float Reciprocal(float value) => value == 0f ? 0f : 1f / value;
}
