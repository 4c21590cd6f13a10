using System.Numerics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

/// <summary>Builds a vertical band along the spline: a fence, a hedge or a wall face.</summary>
public sealed class SplineFenceMaker : SplineMeshMaker
{
    /// <summary>Which texture axis runs along the fence.</summary>
    public UVRepeatDirection uvRepeatDirection = UVRepeatDirection.Horizontal;

    /// <summary>Height of the band along the spline object's up axis.</summary>
    public float fenceHeight = 1f;

    /// <summary>Two vertices a sample, on the spline and above it; u runs with the horizontal length walked, v with the height.</summary>
    public override void UpdateMesh()
    {
        if (!TrySample()) return;
        var spline = targetSpline!;
        int n = meshSegmentPointTfs.Count;
        var rise = SampleDirection(worldUpDirection) * fenceHeight;
        var vertices = new Vector3[2 * n];
        for (int k = 0; k < n; k++)
        {
            vertices[2 * k] = Interpolate(spline, meshSegmentPointTfs[k], useWorldPosition);
            vertices[2 * k + 1] = vertices[2 * k] + rise;
        }

        var uv = new Vector2[vertices.Length];
        float u = textureUVOffset.X;
        for (int i = 0; i < vertices.Length; i++)
        {
            var step = i > 0 ? vertices[i] - vertices[i - 1] : Vector3.Zero;
            u += new Vector2(step.X, step.Z).Length() / textureUnitSize.X;
            float v = i % 2 == 0 ? textureUVOffset.Y : textureUVOffset.Y + step.Y / textureUnitSize.Y;
            uv[i] = new Vector2(u, v);
        }
        CheckUvRepeation(ref uv, uvRepeatDirection, UVRepeatDirection.Horizontal);

        var faces = new Faces(normalDirection);
        for (int a = 0; a + 3 < vertices.Length; a += 2)
        {
            faces.Add(a, a + 1, a + 3);
            faces.Add(a, a + 3, a + 2);
        }
        SetMesh(new Mesh("Fence")
        {
            Vertices = vertices,
            Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(),
            Uv = uv,
            Triangles = faces.ToArray(),
        });
    }
}
