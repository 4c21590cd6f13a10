using System.Numerics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

/// <summary>Fills the area the spline outlines with a fan from its first sample: a plaza, a lawn or a car park. The
/// outline should be convex and closed, and clockwise seen from above for the face to point up.</summary>
public sealed class SplinePlaneMaker : SplineMeshMaker
{
    /// <summary>One vertex a sample, textured by a projection from above.</summary>
    public override void UpdateMesh()
    {
        if (!TrySample()) return;
        var spline = targetSpline!;
        int n = meshSegmentPointTfs.Count;
        var vertices = new Vector3[n];
        var uv = new Vector2[n];
        for (int k = 0; k < n; k++)
        {
            var p = Interpolate(spline, meshSegmentPointTfs[k], useWorldPosition);
            vertices[k] = p;
            uv[k] = new Vector2(p.X / textureUnitSize.X, p.Z / textureUnitSize.Y) + textureUVOffset;
        }
        var faces = new Faces(normalDirection);
        for (int k = 0; k + 2 < n; k++) faces.Add(0, k + 1, k + 2);
        SetMesh(new Mesh("Plane")
        {
            Vertices = vertices,
            Normals = Enumerable.Repeat(Vector3.UnitY, n).ToArray(),
            Uv = uv,
            Triangles = faces.ToArray(),
        });
    }
}
