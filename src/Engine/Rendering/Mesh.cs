using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Triangle geometry kept on the CPU (positions, normals, tangents, UVs, colours, sub-meshes) and uploaded when drawn.</summary>
/// <remarks>Triangles wind clockwise seen from their front, as a left-handed world expects. Indices are 32-bit here;
/// the upload splits the mesh where it passes what 16-bit indices can address.</remarks>
public sealed class Mesh
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector4[] tangents = [];
    Vector2[] uv = [];
    Color32[] colors = [];
    BoneWeight[] boneWeights = [];
    readonly List<int[]> subMeshes = [[]];
    Bounds bounds;

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>Name for log lines.</summary>
    public string Name { get; set; }

    /// <summary>Bumped on every change, so the uploaded copy knows when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when a vertex channel the GPU copy holds changes; when only the triangles changed, the upload
    /// replaces just the indices.</summary>
    internal int VertexVersion { get; private set; }

    /// <summary>True for meshes rebuilt often (skid marks); the upload reuses its buffers where it can.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Marks the mesh as rebuilt at run time.</summary>
    public void MarkDynamic()
    {
        IsDynamic = true;
        if (Watched) RendererGrid.BoxesChanged();
    }

    /// <summary>The backend's uploaded copy.</summary>
    internal object? GpuData { get; set; }

    /// <summary>Vertex positions; setting them keeps the other channels only if their lengths still match.</summary>
    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; VerticesChanged(); } }

    /// <summary>Per-vertex normals (empty: recalculated at upload).</summary>
    public Vector3[] Normals { get => normals; set { normals = value ?? []; VerticesChanged(); } }

    /// <summary>Per-vertex tangents (empty: none): xyz points along +U on the surface and w is +1 or -1, so that the +V
    /// direction is cross(normal, tangent.xyz) * w (-1 for UVs that are not mirrored, this world being left-handed).</summary>
    /// <remarks>Kept for content and tools: the lit shader has no normal maps, so they are not uploaded.</remarks>
    public Vector4[] Tangents { get => tangents; set { tangents = value ?? []; Version++; } }

    /// <summary>Per-vertex texture coordinates, (0, 0) at the bottom left of a texture.</summary>
    public Vector2[] Uv { get => uv; set { uv = value ?? []; VerticesChanged(); } }

    /// <summary>Per-vertex colours (empty: white).</summary>
    public Color32[] Colors { get => colors; set { colors = value ?? []; VerticesChanged(); } }

    /// <summary>Per-vertex bone influences for a skinned renderer (empty: not skinned); kept on the CPU only.</summary>
    public BoneWeight[] BoneWeights { get => boneWeights; set { boneWeights = value ?? []; Version++; } }

    /// <summary>All triangles of every sub-mesh, in order; setting them makes a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.Count == 1 ? subMeshes[0] : [.. subMeshes.SelectMany(s => s)];
        set { subMeshes.Clear(); subMeshes.Add(value ?? []); Changed(); }
    }

    /// <summary>Number of sub-meshes (a renderer's materials map onto them in order).</summary>
    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            value = Math.Max(1, value);
            while (subMeshes.Count > value) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < value) subMeshes.Add([]);
            Changed();
        }
    }

    /// <summary>Vertex count.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Index count over every sub-mesh.</summary>
    public int IndexCount => subMeshes.Sum(s => s.Length);

    /// <summary>The triangles of one sub-mesh.</summary>
    public int[] GetTriangles(int subMesh) => subMesh >= 0 && subMesh < subMeshes.Count ? subMeshes[subMesh] : [];

    /// <summary>Sets the triangles of one sub-mesh, growing the sub-mesh list when needed.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0) return;
        while (subMeshes.Count <= subMesh) subMeshes.Add([]);
        subMeshes[subMesh] = triangles ?? [];
        Changed();
    }

    /// <summary>Local-space box around the vertices, as of the last <see cref="RecalculateBounds"/> or change.</summary>
    public Bounds Bounds { get => bounds; set => SetBounds(value); }

    /// <summary>Set once a still renderer's filed box comes from this mesh: a change of its bounds then tells the grid.</summary>
    internal bool Watched { get; set; }

    void SetBounds(Bounds b)
    {
        if (Watched && b != bounds) RendererGrid.BoxesChanged();
        bounds = b;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        vertices = []; normals = []; tangents = []; uv = []; colors = []; boneWeights = [];
        subMeshes.Clear();
        subMeshes.Add([]);
        VerticesChanged();
    }

    /// <summary>Fits the bounds to the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            SetBounds(new Bounds(Vector3.Zero, Vector3.Zero));
            return;
        }
        // Every change refits, and a dynamic mesh changes each frame, so this is one plain pass of minimum and maximum.
        Vector3 min = vertices[0], max = min;
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        SetBounds(Bounds.FromMinMax(min, max));
    }

    /// <summary>Smooth normals from the triangles: each vertex averages the faces it belongs to, weighted by area.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].NormalizedSafe();
        normals = n;
        Version++;
        VertexVersion++;
    }

    /// <summary>Tangents from the UVs and normals: each vertex sums the UV directions of its faces, made square to its
    /// normal; w records whether the UVs are mirrored there.</summary>
    /// <remarks>Needs normals and UVs for every vertex; without them the tangents are cleared.</remarks>
    public void RecalculateTangents()
    {
        int n = vertices.Length;
        if (normals.Length != n || uv.Length != n)
        {
            Tangents = [];
            return;
        }
        var along = new Vector3[n];
        var across = new Vector3[n];
        foreach (var tris in subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= n || (uint)b >= n || (uint)c >= n) continue;
                Vector3 e1 = vertices[b] - vertices[a], e2 = vertices[c] - vertices[a];
                Vector2 d1 = uv[b] - uv[a], d2 = uv[c] - uv[a];
                float det = d1.X * d2.Y - d2.X * d1.Y;
                if (MathF.Abs(det) < 1e-12f) continue;
                float r = 1f / det;
                var t = (e1 * d2.Y - e2 * d1.Y) * r;
                var s = (e2 * d1.X - e1 * d2.X) * r;
                along[a] += t; along[b] += t; along[c] += t;
                across[a] += s; across[b] += s; across[c] += s;
            }
        var result = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            var normal = normals[i];
            var t = (along[i] - normal * Vector3.Dot(normal, along[i])).NormalizedSafe();
            if (t == Vector3.Zero) t = AnyPerpendicular(normal);
            float w = Vector3.Dot(Vector3.Cross(normal, t), across[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        Tangents = result;
    }

    static Vector3 AnyPerpendicular(Vector3 n)
    {
        var axis = MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return (axis - n * Vector3.Dot(n, axis)).NormalizedSafe();
    }

    /// <summary>Marks the mesh changed and refits the bounds.</summary>
    public void MarkChanged() => VerticesChanged();

    /// <summary>How many times <see cref="MarkMoved"/> was called.</summary>
    internal int Moves { get; private set; }

    /// <summary>True when every change since a copy taken at <paramref name="version"/> and <paramref name="moves"/> was a
    /// move, so the copy keeps its buffers and rewrites only the positions and normals.</summary>
    internal bool OnlyMovedSince(int version, int moves) => Version - version == Moves - moves;

    /// <summary>Marks the positions and normals rewritten in place, with the vertex count, UVs, colours and triangles as
    /// they were, and refits the bounds (a skinned pose each frame).</summary>
    public void MarkMoved()
    {
        Moves++;
        VerticesChanged();
    }

    void VerticesChanged()
    {
        VertexVersion++;
        Changed();
    }

    void Changed()
    {
        Version++;
        RecalculateBounds();
    }

    /// <summary>A mesh over the same vertex channels and triangle arrays, with a sub-mesh list of its own: for copies that
    /// only ever regroup their triangles into new arrays (static batches), never write into the shared ones.</summary>
    internal Mesh ShareGeometry()
    {
        var m = new Mesh(Name)
        {
            vertices = vertices, normals = normals, tangents = tangents, uv = uv, colors = colors, boneWeights = boneWeights,
            bounds = bounds,
            IsDynamic = IsDynamic,
        };
        m.subMeshes.Clear();
        m.subMeshes.AddRange(subMeshes);
        return m;
    }

    /// <summary>A deep copy, for per-object meshes.</summary>
    public Mesh Clone()
    {
        var m = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            tangents = (Vector4[])tangents.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color32[])colors.Clone(),
            boneWeights = (BoneWeight[])boneWeights.Clone(),
            bounds = bounds,
            IsDynamic = IsDynamic,
        };
        m.subMeshes.Clear();
        foreach (var s in subMeshes) m.subMeshes.Add((int[])s.Clone());
        return m;
    }
}
