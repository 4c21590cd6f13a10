using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

public partial class SplineMeshMaker
{
    // A fold of nearly 180 degrees would stretch a mitred frame without bound.
    const float MinMitreDivisor = 0.2f;

    /// <summary>One mesh of both meshes, the second's vertices after the first's.</summary>
    public static Mesh? CombineMesh(Mesh? a, Mesh? b) => CombineMesh([a, b]);

    /// <summary>One mesh of every mesh in order (missing entries skipped), each one's triangles moved past the vertices
    /// of those before it; none for a missing or empty list.</summary>
    public static Mesh? CombineMesh(List<Mesh?>? meshes)
    {
        if (meshes is null || meshes.Count == 0) return null;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var m in meshes)
        {
            if (m is null) continue;
            int offset = vertices.Count;
            vertices.AddRange(m.Vertices);
            // A mesh without a channel adds defaults, so the channels keep matching the vertices.
            normals.AddRange(m.Normals.Length == m.VertexCount ? m.Normals : new Vector3[m.VertexCount]);
            uv.AddRange(m.Uv.Length == m.VertexCount ? m.Uv : new Vector2[m.VertexCount]);
            foreach (int i in m.Triangles) triangles.Add(i + offset);
        }
        return new Mesh("Combined") { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Triangles = [.. triangles] };
    }

    /// <summary>Exchanges the two coordinates of every entry.</summary>
    public static void SwapUv(Vector2[] uvs)
    {
        for (int i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(uvs[i].Y, uvs[i].X);
    }

    /// <summary>Swaps the coordinates when the wanted direction differs from the one they were made in.</summary>
    public static void CheckUvRepeation(ref Vector2[] uvs, UVRepeatDirection targetDirection, UVRepeatDirection oldUvRepeatDiretion)
    {
        if (targetDirection != oldUvRepeatDiretion) SwapUv(uvs);
    }

    /// <summary>The up and right vectors of the cross-section at <paramref name="tf"/>, by <see cref="pointDirectionType"/>,
    /// in the space of the sample positions. A mitred frame is longer than unit length through bends.</summary>
    protected (Vector3 Up, Vector3 Right) SectionFrame(float tf)
    {
        var spline = targetSpline!;
        Vector3 up, right;
        if (pointDirectionType == PointDirectionType.PointDirection && SplineAdapter.TfToSegment(spline, tf) is { } point)
        {
            up = point.Up;
            right = point.Right;
        }
        else if (pointDirectionType == PointDirectionType.CaculateDirection && tf is > 0f and < 1f)
        {
            float m = MathF.Min(0.01f, spline.Length > 0f ? 1f / spline.Length : 0.01f);
            var u1 = SplineAdapter.TfToUpward(spline, tf - m);
            var u2 = SplineAdapter.TfToUpward(spline, tf + m);
            var r1 = Vector3.Cross(u1, SplineAdapter.TfToForward(spline, tf - m));
            var r2 = Vector3.Cross(u2, SplineAdapter.TfToForward(spline, tf + m));
            up = Mitre(u1, u2);
            right = Mitre(r1, r2);
        }
        else
        {
            up = SplineAdapter.TfToUpward(spline, tf);
            right = Vector3.Cross(up, SplineAdapter.TfToForward(spline, tf));
        }
        return (SampleDirection(up), SampleDirection(right));
    }

    // The mean direction, lengthened by the half-angle between the two so that offsets along it keep their width.
    static Vector3 Mitre(Vector3 a, Vector3 b)
    {
        var mean = ((a + b) / 2f).NormalizedSafe();
        float cos = MathF.Cos(VectorX.Angle(a, mean) * MathX.Deg2Rad);
        return mean / MathF.Max(MinMitreDivisor, cos);
    }

    /// <summary>The texture coordinate along the spline of each vertex of a swept mesh of <paramref name="perSection"/>
    /// vertices a cross-section: the first section starts at <paramref name="start"/>, each later vertex goes on by its
    /// distance from the same vertex of the section before, over <paramref name="unit"/>, from where
    /// <paramref name="mode"/> says.</summary>
    protected static float[] AlongCoordinates(Vector3[] vertices, int perSection, SectionVerticalUvMode mode, float start, float unit)
    {
        var u = new float[vertices.Length];
        for (int c = 0; c < perSection && c < u.Length; c++) u[c] = start;
        for (int s = perSection; s + perSection <= u.Length; s += perSection)
        {
            float mean = 0f;
            for (int c = 0; c < perSection; c++) mean += u[s - perSection + c];
            mean /= perSection;
            for (int c = 0; c < perSection; c++)
            {
                float own = u[s - perSection + c];
                float from = mode switch
                {
                    SectionVerticalUvMode.VerticsPostion => own,
                    SectionVerticalUvMode.ControlPointPosition => mean,
                    _ => (own + mean) / 2f,
                };
                u[s + c] = from + Vector3.Distance(vertices[s + c], vertices[s - perSection + c]) / unit;
            }
        }
        return u;
    }

    /// <summary>Triangles collected as front faces, back faces or both; the front faces come first.</summary>
    protected sealed class Faces(NormalDirection direction)
    {
        readonly List<int> front = [], back = [];

        /// <summary>Adds the triangle (clockwise seen from its front) as the direction asks.</summary>
        public void Add(int a, int b, int c)
        {
            if ((direction & NormalDirection.Front) != 0) { front.Add(a); front.Add(b); front.Add(c); }
            if ((direction & NormalDirection.Back) != 0) { back.Add(a); back.Add(c); back.Add(b); }
        }

        /// <summary>The front faces, then the back faces.</summary>
        public int[] ToArray() => [.. front, .. back];
    }
}
