using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Accumulates vertices and triangles, then makes a <see cref="Mesh"/>; the primitives and content generators build with it.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color32> colors = [];
    readonly List<List<int>> subMeshes = [[]];

    /// <summary>Colour given to the vertices added from now on.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255);

    /// <summary>Sub-mesh the triangles added from now on go to.</summary>
    public int SubMesh
    {
        get => current;
        set { current = Math.Max(0, value); while (subMeshes.Count <= current) subMeshes.Add([]); }
    }
    int current;

    /// <summary>Vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle as given (clockwise seen from its front).</summary>
    public void AddTriangle(int a, int b, int c) => subMeshes[current].AddRange([a, b, c]);

    /// <summary>Adds a triangle wound so that its front faces <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>A flat four-cornered face with its own vertices, facing <paramref name="normal"/>; corners go round the edge in order.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvMin, Vector2 uvMax)
    {
        int i0 = AddVertex(a, normal, uvMin);
        int i1 = AddVertex(b, normal, new Vector2(uvMin.X, uvMax.Y));
        int i2 = AddVertex(c, normal, uvMax);
        int i3 = AddVertex(d, normal, new Vector2(uvMax.X, uvMin.Y));
        AddTriangleFacing(i0, i1, i2, normal);
        AddTriangleFacing(i0, i2, i3, normal);
    }

    /// <summary>A surface sampled on a (columns + 1) x (rows + 1) grid of (u, v) in 0..1; triangles face the sampled normals.</summary>
    public void AddSurface(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> sample, Vector2? uvScale = null)
    {
        var scale = uvScale ?? Vector2.One;
        int start = positions.Count;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= columns; c++)
            {
                float u = (float)c / columns, v = (float)r / rows;
                var (p, n) = sample(u, v);
                AddVertex(p, n, new Vector2(u, v) * scale);
            }
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i00 = start + r * stride + c, i10 = i00 + 1, i01 = i00 + stride, i11 = i01 + 1;
                AddFacing(i00, i10, i11);
                AddFacing(i00, i11, i01);
            }
    }

    void AddFacing(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-12f) return; // collapsed at a pole
        AddTriangleFacing(a, b, c, normals[a] + normals[b] + normals[c]);
    }

    /// <summary>Copies another mesh in, moved by <paramref name="transform"/> and tinted by the builder's colour.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        int start = positions.Count;
        var src = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uv;
        var col = mesh.Colors;
        for (int i = 0; i < src.Length; i++)
        {
            positions.Add(Vector3.Transform(src[i], transform));
            normals.Add(i < n.Length ? Vector3.TransformNormal(n[i], transform).NormalizedSafe() : Vector3.UnitY);
            uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            colors.Add(i < col.Length ? Multiply(col[i], Color) : Color);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        foreach (int i in mesh.Triangles) subMeshes[current].Add(start + i);
        if (!mirrored) return;
        var list = subMeshes[current];
        for (int t = list.Count - mesh.Triangles.Length; t + 2 < list.Count; t += 3) (list[t + 1], list[t + 2]) = (list[t + 2], list[t + 1]);
    }

    static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The mesh built so far.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name) { Vertices = [.. positions], Normals = [.. normals], Uv = [.. uvs], Colors = [.. colors] };
        mesh.SubMeshCount = subMeshes.Count;
        for (int s = 0; s < subMeshes.Count; s++) mesh.SetTriangles([.. subMeshes[s]], s);
        return mesh;
    }
}
