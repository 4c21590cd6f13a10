using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

/// <summary>Builds a flat road band of <see cref="roadWidth"/> centred on the spline, across the cross-section frame.</summary>
/// <remarks>u runs along the road and v across it, from the left edge (0) to the right edge (width over the unit), so
/// a marking atlas laid out across the road lines up with the lanes.</remarks>
public sealed class SplineRoadMaker : SplineMeshMaker
{
    /// <summary>Which texture axis runs along the road.</summary>
    public UVRepeatDirection uvRepeatDirection = UVRepeatDirection.Horizontal;

    /// <summary>Width of the band.</summary>
    public float roadWidth = 12f;

    /// <summary>How u continues from one cross-section to the next.</summary>
    public SectionVerticalUvMode uvMode = SectionVerticalUvMode.ControlPointPosition;

    /// <summary>Two vertices a sample, at the left and right edges; the faces point along the frame's up.</summary>
    public override void UpdateMesh()
    {
        if (!TrySample()) return;
        var spline = targetSpline!;
        int n = meshSegmentPointTfs.Count;
        var vertices = new Vector3[2 * n];
        var normals = new Vector3[2 * n];
        for (int k = 0; k < n; k++)
        {
            float tf = meshSegmentPointTfs[k];
            var centre = Interpolate(spline, tf, useWorldPosition);
            var (up, right) = SectionFrame(tf);
            vertices[2 * k] = centre - right * (roadWidth / 2f);
            vertices[2 * k + 1] = centre + right * (roadWidth / 2f);
            normals[2 * k] = normals[2 * k + 1] = up.NormalizedSafe();
        }

        var along = AlongCoordinates(vertices, 2, uvMode, textureUVOffset.X, textureUnitSize.X);
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i < uv.Length; i++)
            uv[i] = new Vector2(along[i], textureUVOffset.Y + (i % 2 == 0 ? 0f : roadWidth / textureUnitSize.Y));
        CheckUvRepeation(ref uv, uvRepeatDirection, UVRepeatDirection.Horizontal);

        var faces = new Faces(normalDirection);
        for (int a = 0; a + 3 < vertices.Length; a += 2)
        {
            faces.Add(a, a + 2, a + 3);
            faces.Add(a, a + 3, a + 1);
        }
        SetMesh(new Mesh("Road") { Vertices = vertices, Normals = normals, Uv = uv, Triangles = faces.ToArray() });
    }
}
