using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>How a member's vertices move into the batch's space: points by the matrix, normals by its inverse
/// transpose (so squashed objects keep square normals), and mirrored objects with their triangles turned over.</summary>
internal readonly struct VertexTransform
{
    public readonly Matrix4x4 Point, Normal;
    public readonly bool Mirrored;

    public VertexTransform(in Matrix4x4 m)
    {
        Point = m;
        Normal = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
        Mirrored = m.GetDeterminant() < 0f;
    }
}

/// <summary>A member's mesh with the normals to use (its own, or recalculated once per mesh) and its transform.</summary>
internal readonly record struct SourceMesh(Mesh Mesh, Vector3[] Normals, VertexTransform Transform);

/// <summary>The vertices one sub-mesh uses, in first-use order, and where each lands: so a sub-mesh of a larger mesh
/// brings only its own vertices into a batch.</summary>
internal sealed class VertexRemap
{
    int[] map = [], stamp = [];
    int pass;

    public List<int> Used { get; } = [];

    /// <summary>Collects the used vertices of valid triangles; returns how many.</summary>
    public int Collect(int[] tris, int vertexCount)
    {
        if (map.Length < vertexCount)
        {
            map = new int[vertexCount];
            stamp = new int[vertexCount];
        }
        pass++;
        Used.Clear();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (!BatchGeometry.Valid(tris, t, vertexCount)) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                if (stamp[v] == pass) continue;
                stamp[v] = pass;
                map[v] = Used.Count;
                Used.Add(v);
            }
        }
        return Used.Count;
    }

    /// <summary>The index a collected vertex has among <see cref="Used"/>.</summary>
    public int this[int vertex] => map[vertex];
}

/// <summary>One merged mesh being filled: vertex channels in growing arrays, the triangles, and which member sub-mesh
/// owns each run of triangles.</summary>
internal sealed class BatchGeometry
{
    static readonly Color32 White = new(255, 255, 255);
    static readonly Vector4 NoTangent = new(1f, 0f, 0f, 1f);

    Vector3[] positions, normals;
    Vector2[] uv;
    Color32[] colors;
    Vector4[]? tangents;
    int[] triangles;
    int indexCount;
    readonly List<Renderer> parts = [];
    readonly List<int> partSubMeshes = [];
    readonly List<int> partStarts = [0];

    /// <summary>A mesh to fill, with room for <paramref name="capacity"/> vertices and <paramref name="indices"/>
    /// triangle corners before it grows: sized right, its arrays become the merged mesh's own without a copy.</summary>
    /// <remarks>The arrays are not cleared first: every slot up to the counts is written, and only those are handed on.</remarks>
    public BatchGeometry(int capacity, int indices)
    {
        capacity = Math.Max(1, capacity);
        positions = GC.AllocateUninitializedArray<Vector3>(capacity);
        normals = GC.AllocateUninitializedArray<Vector3>(capacity);
        uv = GC.AllocateUninitializedArray<Vector2>(capacity);
        colors = GC.AllocateUninitializedArray<Color32>(capacity);
        triangles = GC.AllocateUninitializedArray<int>(Math.Max(3, indices));
    }

    public int VertexCount { get; private set; }

    public static bool Valid(int[] tris, int t, int vertexCount) =>
        (uint)tris[t] < (uint)vertexCount && (uint)tris[t + 1] < (uint)vertexCount && (uint)tris[t + 2] < (uint)vertexCount;

    /// <summary>Adds one sub-mesh of a member: all the mesh's vertices when <paramref name="remap"/> is null, else only
    /// those it collected.</summary>
    public void Append(Renderer member, int subMesh, in SourceMesh source, int[] tris, VertexRemap? remap)
    {
        var mesh = source.Mesh;
        int n = mesh.VertexCount;
        int start = VertexCount;
        int added = remap?.Used.Count ?? n;
        Reserve(start + added);
        var src = mesh.Vertices;
        var srcUv = mesh.Uv.Length == n ? mesh.Uv : null;
        var srcColors = mesh.Colors.Length == n ? mesh.Colors : null;
        var srcTangents = mesh.Tangents.Length == n ? mesh.Tangents : null;
        if (srcTangents is not null && tangents is null)
        {
            tangents = new Vector4[positions.Length];
            Array.Fill(tangents, NoTangent, 0, start);
        }
        var t = source.Transform;
        float handedness = t.Mirrored ? -1f : 1f;
        for (int i = 0; i < added; i++)
        {
            int v = remap is null ? i : remap.Used[i];
            int o = start + i;
            positions[o] = Vector3.Transform(src[v], t.Point);
            normals[o] = Vector3.TransformNormal(source.Normals[v], t.Normal).NormalizedSafe();
            uv[o] = srcUv is null ? default : srcUv[v];
            colors[o] = srcColors is null ? White : srcColors[v];
            if (tangents is null) continue;
            if (srcTangents is null) tangents[o] = NoTangent;
            else
            {
                var tangent = srcTangents[v];
                var dir = Vector3.TransformNormal(new Vector3(tangent.X, tangent.Y, tangent.Z), t.Point).NormalizedSafe();
                tangents[o] = new Vector4(dir, tangent.W * handedness);
            }
        }
        VertexCount = start + added;
        if (indexCount + tris.Length > triangles.Length) Array.Resize(ref triangles, Math.Max(indexCount + tris.Length, triangles.Length * 2));
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (!Valid(tris, i, n)) continue;
            int a = Local(tris[i]), b = Local(tris[i + 1]), c = Local(tris[i + 2]);
            if (t.Mirrored) (b, c) = (c, b);
            triangles[indexCount++] = a;
            triangles[indexCount++] = b;
            triangles[indexCount++] = c;
        }
        parts.Add(member);
        partSubMeshes.Add(subMesh);
        partStarts.Add(indexCount);

        int Local(int v) => start + (remap is null ? v : remap[v]);
    }

    void Reserve(int count)
    {
        if (count <= positions.Length) return;
        int size = Math.Max(count, positions.Length * 2);
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref uv, size);
        Array.Resize(ref colors, size);
        if (tangents is not null) Array.Resize(ref tangents, size);
    }

    T[] Exact<T>(T[] channel) => channel.Length == VertexCount ? channel : channel[..VertexCount];

    /// <summary>The members' sub-meshes in order, with where each one's triangles start (and a final end).</summary>
    public (Renderer[] Parts, int[] SubMeshes, int[] Starts) Parts() => ([.. parts], [.. partSubMeshes], [.. partStarts]);

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = Exact(positions),
            Normals = Exact(normals),
            Uv = Exact(uv),
            Colors = Exact(colors),
        };
        if (tangents is not null) mesh.Tangents = Exact(tangents);
        mesh.SetTriangles(indexCount == triangles.Length ? triangles : triangles[..indexCount], 0);
        return mesh;
    }
}
