using System.Numerics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

public sealed partial class SplineRectangleMaker
{
    /// <summary>Texture coordinates of one swept wall: v runs round the cross-section and turns back at each midpoint,
    /// u runs along the spline by <see cref="uvMode"/>; <see cref="UVRepeatDirection.Vertical"/> exchanges them.</summary>
    /// <remarks>v is laid out for the full cross-section size, also on an inner wall.</remarks>
    public void UpdateMeshUv(Mesh mesh, int eachSectionVertiesCount)
    {
        float s = textureUnitSize.Y, w = rectangeSize.X / 2f, h = rectangeSize.Y / 2f, o = textureUVOffset.Y + 0.5f;
        float[] v = mirrorDirection == MirrorDirection.Horizontal
            ? [o - h / s, o - (w + h) / s, o - h / s, o + h / s, o + (w + h) / s, o + h / s]
            : [o - w / s, o + w / s, o + (w + h) / s, o + w / s, o - w / s, o - (w + h) / s];
        var vertices = mesh.Vertices;
        var u = AlongCoordinates(vertices, eachSectionVertiesCount, uvMode, textureUVOffset.X, textureUnitSize.X);
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i < uv.Length; i++) uv[i] = new Vector2(u[i], v[i % eachSectionVertiesCount % v.Length]);
        CheckUvRepeation(ref uv, uvRepeatDirection, UVRepeatDirection.Horizontal);
        mesh.Uv = uv;
    }
}
