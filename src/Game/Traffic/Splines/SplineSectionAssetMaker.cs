using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// Turns a spline drawn in a plane into a cross-section shape: an outline of points with texture coordinates along it,
/// optionally doubled by a scaled inner outline (a hollow profile) joined to it by a strip of triangles. The section is
/// kept in <see cref="sectionMesh"/>; the object shows it, or a preview of it extruded a short way.
/// </summary>
public sealed partial class SplineSectionAssetMaker : SplineMeshMaker
{
    /// <summary>Orientation of the texture coordinates.</summary>
    public UVRepeatDirection uvRepeatDirection = UVRepeatDirection.Horizontal;

    /// <summary>Join the outer and inner outlines with triangles.</summary>
    public bool hollowShapeCapFlag;

    /// <summary>Per-axis scale of the inner outline towards the pivot; (0, 0, 0) makes no inner outline.</summary>
    public Vector3 hollowShapePercent;

    /// <summary>Centre of that scaling.</summary>
    public HollowPivot hollowPivot = HollowPivot.LocalPivot;

    /// <summary>Negate x of every outline point.</summary>
    public bool mirrorX;

    /// <summary>Negate y of every outline point.</summary>
    public bool mirrorY;

    /// <summary>Negate z of every outline point.</summary>
    public bool mirrorZ;

    /// <summary>How the coordinates along the outline are made.</summary>
    public SectionHorizontalUvMode uvMode = SectionHorizontalUvMode.StretchingFill;

    /// <summary>The coordinate along the outline, one a point; the designer's in <see cref="SectionHorizontalUvMode.Custom"/> mode.</summary>
    public List<float> uvList = [];

    /// <summary>Alignment of fixed-length repeats.</summary>
    public SectionHorizontalUvAlign uvAlign = SectionHorizontalUvAlign.Middle;

    /// <summary>Extrusion length of the preview; 0 shows the bare section.</summary>
    public float preViewDistance = 1f;

    /// <summary>The last build's report.</summary>
    public string meshInfo = "";

    /// <summary>The last section mesh.</summary>
    public Mesh? sectionMesh;

    /// <summary>Length of one texture repeat along the outline.</summary>
    public float uvUnitLength { get => textureUnitSize.X; set => textureUnitSize.X = value; }

    /// <summary>Repeats per unit length.</summary>
    public float uvTileValue { get => textureUnitSize.Y; set => textureUnitSize.Y = value; }

    /// <summary>Offset of the coordinates along the outline.</summary>
    public float uvOffset { get => textureUVOffset.X; set => textureUVOffset.X = value; }

    /// <summary>True when the object shows an extruded preview.</summary>
    public bool preView => preViewDistance != 0f;

    /// <summary>Builds the section and shows it, or its preview, reporting the vertex count and the time taken.</summary>
    public override void UpdateMesh()
    {
        if (!targetMeshFilter.IsAlive() || !targetSpline.IsAlive()) return;
        double started = Time.RealtimeSinceStartup;
        sectionMesh = CreateSectionMesh(useWorldPosition, targetSpline, mirrorX, mirrorY, mirrorZ, ref uvList, uvAlign, uvMode,
            uvUnitLength, uvTileValue, uvOffset, hollowShapePercent, hollowShapeCapFlag, hollowPivot, normalDirection,
            ref meshSegmentPointTfs, Extrusion, ExtrusionParameter, FromTF, ToTF);
        SetMesh(preView
            ? CreatePreviewMesh(sectionMesh, preViewDistance, hollowShapePercent, hollowShapeCapFlag, uvRepeatDirection)
            : sectionMesh);
        meshInfo = "section vertexCount:" + sectionMesh.VertexCount + " ->  use Time"
            + MathX.FormatG7((float)(Time.RealtimeSinceStartup - started));
    }

    /// <summary>The section: the outline points (mirrored as asked, reversed for back faces) with their coordinates
    /// along the outline, and with a hollow percentage the scaled inner outline and, with caps, the strip joining them.
    /// An empty mesh when the sampling fails.</summary>
    public Mesh CreateSectionMesh(bool useWorldPosition, Spline sectionSpline, bool mirrorX, bool mirrorY, bool mirrorZ,
        ref List<float> uvList, SectionHorizontalUvAlign uvAlign, SectionHorizontalUvMode uvMode, float uvUnitLength,
        float uvTileValue, float uvOffset, Vector3 hollowShapePercent, bool hollowShapeCapFlag, HollowPivot hollowPivot,
        NormalDirection normalDirection, ref List<float> meshSegmentPointTfs, MeshSegmentExtrusion Extrusion,
        float ExtrusionParameter, float FromTF, float ToTF)
    {
        var mesh = new Mesh("Section");
        if (GetSegmentPointTfWithCheckError(sectionSpline, out meshSegmentPointTfs, Extrusion, ExtrusionParameter, FromTF, ToTF))
            return mesh;
        var samples = meshSegmentPointTfs;
        int n = samples.Count;
        float length = sectionSpline.Length;
        if (uvMode != SectionHorizontalUvMode.Custom || uvList.Count < n)
        {
            var rebuilt = new List<float>(n);
            for (int k = 0; k < n; k++)
                rebuilt.Add(CaculateUVValue(length * samples[mirrorX ? n - 1 - k : k], length, uvAlign, uvMode, uvUnitLength, uvTileValue, uvOffset));
            uvList = rebuilt;
        }

        var points = new Vector3[n];
        var uv = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float tf = samples[normalDirection == NormalDirection.Back ? n - 1 - i : i];
            points[i] = InverseValue(Interpolate(sectionSpline, tf, useWorldPosition), mirrorX, mirrorY, mirrorZ);
            uv[i] = uvRepeatDirection == UVRepeatDirection.Vertical ? new Vector2(uvList[i], 0f) : new Vector2(0f, uvList[i]);
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, n).ToArray();
        if (hollowShapePercent == Vector3.Zero)
        {
            mesh.Vertices = points;
            mesh.Normals = normals;
            mesh.Uv = uv;
            return mesh;
        }

        var pivot = hollowPivot switch
        {
            HollowPivot.VertesCenter => points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / n,
            HollowPivot.WorldPivot => Transform.InverseTransformPoint(Vector3.Zero),
            _ => Vector3.Zero,
        };
        var vertices = GetDoubleWithAddReverse(points);
        for (int i = n; i < vertices.Count; i++) vertices[i] = pivot + (vertices[i] - pivot) * hollowShapePercent;
        var uvs = GetDoubleWithAddReverse(uv);
        var allNormals = GetDoubleWithAddReverse(normals);
        // The loop closes on the first point once more.
        vertices.Add(vertices[0]);
        uvs.Add(uvs[0]);
        allNormals.Add(allNormals[0]);
        mesh.Vertices = [.. vertices];
        mesh.Normals = [.. allNormals];
        mesh.Uv = [.. uvs];
        if (hollowShapeCapFlag)
        {
            var triangles = new List<int>();
            for (int g = 0; g + 1 < n; g++)
                triangles.AddRange([g, g + 1, 2 * n - 1 - g, 2 * n - 1 - g, g + 1, 2 * n - 2 - g]);
            mesh.Triangles = [.. triangles];
        }
        return mesh;
    }

    /// <summary>The coordinate along the outline at <paramref name="distance"/> of <paramref name="totalLength"/>.</summary>
    public static float CaculateUVValue(float distance, float totalLength, SectionHorizontalUvAlign uvAlign, SectionHorizontalUvMode uvMode,
        float uvUnitLength, float uvTileValue, float uvOffset)
    {
        bool fixedLength = uvMode == SectionHorizontalUvMode.FixLength;
        float each = fixedLength ? uvUnitLength / uvTileValue : totalLength;
        float f = each != 0f ? distance / each : 0f;
        if (fixedLength && uvAlign != SectionHorizontalUvAlign.Left && each != 0f)
            f += (each - totalLength) / each * (uvAlign == SectionHorizontalUvAlign.Middle ? 0.5f : 1f);
        return (f + uvOffset) * uvTileValue;
    }

    /// <summary>The vector with the chosen coordinates negated.</summary>
    public static Vector3 InverseValue(Vector3 value, bool mirrorX, bool mirrorY, bool mirrorZ) =>
        new(mirrorX ? -value.X : value.X, mirrorY ? -value.Y : value.Y, mirrorZ ? -value.Z : value.Z);

    /// <summary>The entries followed by the same entries in reverse order.</summary>
    public static List<T> GetDoubleWithAddReverse<T>(T[] values) => [.. values, .. values.Reverse()];
}
