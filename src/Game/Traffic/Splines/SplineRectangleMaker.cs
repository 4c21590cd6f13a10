using System.Numerics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

/// <summary>
/// Sweeps a rectangular cross-section along the spline: a solid box strip (a kerb, a wall top, a beam) or, with a
/// hollow percentage, a rectangular tube with an inner wall, optionally closed at both ends.
/// </summary>
/// <remarks>Each cross-section has six corners, the rectangle's four and the midpoints of one pair of opposite sides,
/// so the texture can turn back at the middle of those sides.</remarks>
public sealed partial class SplineRectangleMaker : SplineMeshMaker
{
    /// <summary>Where the two midpoints of a cross-section sit.</summary>
    public enum MirrorDirection
    {
        /// <summary>On the top and bottom sides.</summary>
        Horizontal = 0,

        /// <summary>On the left and right sides.</summary>
        Vertical = 1,
    }

    const int Corners = 6;

    /// <summary><see cref="UVRepeatDirection.Vertical"/> exchanges u and v at the end.</summary>
    public UVRepeatDirection uvRepeatDirection = UVRepeatDirection.Horizontal;

    /// <summary>Close both ends.</summary>
    public bool hollowShapeCapFlag;

    /// <summary>Size of the inner wall as a fraction of the outer size; (0, 0) builds a solid strip.</summary>
    public Vector2 hollowShapePercent;

    /// <summary>Width (x) and height (y) of the cross-section.</summary>
    public Vector2 rectangeSize = Vector2.One;

    /// <summary>Where the midpoints sit.</summary>
    public MirrorDirection mirrorDirection = MirrorDirection.Horizontal;

    /// <summary>How u continues from one cross-section to the next.</summary>
    public SectionVerticalUvMode uvMode = SectionVerticalUvMode.ControlPointPosition;

    bool Hollow => hollowShapePercent != Vector2.Zero;

    /// <summary>The outer wall, the inner wall facing inwards when hollow, and the end caps when asked.</summary>
    public override void UpdateMesh()
    {
        if (!TrySample()) return;
        var mesh = CreateRectangleMesh(Corners, Vector2.One, normalDirection);
        if (Hollow)
        {
            var inward = normalDirection switch
            {
                NormalDirection.Front => NormalDirection.Back,
                NormalDirection.Back => NormalDirection.Front,
                _ => NormalDirection.Both,
            };
            mesh = CombineMesh(mesh, CreateRectangleMesh(Corners, hollowShapePercent, inward))!;
        }
        if (hollowShapeCapFlag) mesh.Triangles = [.. mesh.Triangles, .. EndCaps(mesh.VertexCount)];
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        SetMesh(mesh);
    }

    /// <summary>One swept wall, its size a fraction of <see cref="rectangeSize"/>, its faces as asked.</summary>
    public Mesh CreateRectangleMesh(int eachSectionVertiesCount, Vector2 percentValue, NormalDirection targetNormalDiretion)
    {
        var spline = targetSpline!;
        int n = meshSegmentPointTfs.Count;
        var vertices = new Vector3[n * eachSectionVertiesCount];
        float hw = percentValue.X * rectangeSize.X * 0.5f, hh = percentValue.Y * rectangeSize.Y * 0.5f;
        for (int s = 0; s < n; s++)
        {
            float tf = meshSegmentPointTfs[s];
            var centre = Interpolate(spline, tf, useWorldPosition);
            var (up, right) = SectionFrame(tf);
            var corners = Section(centre, right * hw, up * hh);
            for (int c = 0; c < eachSectionVertiesCount; c++) vertices[s * eachSectionVertiesCount + c] = corners[c % Corners];
        }

        var faces = new Faces(targetNormalDiretion);
        for (int s = 0; s + 1 < n; s++)
            for (int c = 0; c < eachSectionVertiesCount; c++)
            {
                int v = s * eachSectionVertiesCount + c, w = s * eachSectionVertiesCount + (c + 1) % eachSectionVertiesCount;
                faces.Add(v, v + eachSectionVertiesCount, w + eachSectionVertiesCount);
                faces.Add(v, w + eachSectionVertiesCount, w);
            }
        var mesh = new Mesh("Rectangle")
        {
            Vertices = vertices,
            Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(),
            Triangles = faces.ToArray(),
        };
        mesh.RecalculateNormals();
        UpdateMeshUv(mesh, eachSectionVertiesCount);
        return mesh;
    }

    // The six corners in order, from the centre and the half-width and half-height offsets.
    Vector3[] Section(Vector3 c, Vector3 r, Vector3 u) => mirrorDirection == MirrorDirection.Horizontal
        ? [c - r + u, c + u, c + r + u, c + r - u, c - u, c - r - u]
        : [c - r + u, c + r + u, c + r, c + r - u, c - r - u, c - r];
}
