using System.Numerics;

namespace Parkway.Engine.Rendering;

/// <summary>The matrices that take the left-handed world to GL's clip space, in System.Numerics' row-vector form (v * M).</summary>
/// <remarks>The world stays left-handed up to the view matrix, which mirrors Z as its last step; from there on everything is
/// GL's right-handed convention, so an object at +X still lands on the right. The mirror reverses the winding on screen,
/// which is why the backend culls GL's front faces.</remarks>
public static class ClipSpace
{
    /// <summary>The mirror that turns the left-handed eye space into GL's.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to left-handed eye space (the eye looks down +Z, +X right, +Y up); scale is ignored.</summary>
    public static Matrix4x4 WorldToEye(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>World to GL eye space: <see cref="WorldToEye"/> then the Z mirror.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) => WorldToEye(position, rotation) * MirrorZ;

    /// <summary>GL perspective projection (depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>GL orthographic projection for a half-height of <paramref name="size"/>.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far) => new(
        1f / (size * aspect), 0, 0, 0,
        0, 1f / size, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
