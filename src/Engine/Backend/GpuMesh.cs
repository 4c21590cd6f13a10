using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Raylib_cs;
using Mesh = Parkway.Engine.Rendering.Mesh;

namespace Parkway.Engine.Backend;

/// <summary>A mesh uploaded as one vertex array per 16-bit chunk; rebuilt when the mesh's version moves on.</summary>
internal sealed unsafe class GpuMesh
{
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    static readonly Color32 White = new(255, 255, 255, 255);

    internal sealed class Chunk
    {
        public uint Vao, Positions, Uvs, Normals, Colors, Elements;
        public SubMeshRange[] Ranges = [];
        /// <summary>Which instance buffer the array's instance slots point at from its start, or -1.</summary>
        public int InstanceBuffer = -1;
    }

    public int Version { get; private set; } = -1;
    int vertexVersion = -1, vertexCount, moves;

    /// <summary>Whether any vertex colour differs from white (only then does the shader read them).</summary>
    public bool HasVertexColors { get; private set; }
    public List<Chunk> Chunks { get; } = [];

    /// <summary>The uploaded copy of a mesh, made or refreshed as needed.</summary>
    public static GpuMesh For(Mesh mesh)
    {
        var gpu = mesh.GpuData as GpuMesh;
        if (gpu is null) mesh.GpuData = gpu = new GpuMesh();
        if (gpu.Version == mesh.Version) return gpu;
        if (gpu.OnlyMoved(mesh)) gpu.UploadMoved(mesh);
        else if (gpu.CanKeepVertices(mesh)) gpu.UploadIndices(mesh);
        else gpu.Upload(mesh);
        return gpu;
    }

    /// <summary>True when only the triangles changed since the upload (a static batch showing fewer members), so the
    /// vertex buffers can stay.</summary>
    bool CanKeepVertices(Mesh mesh) =>
        Chunks.Count == 1 && vertexVersion == mesh.VertexVersion && vertexCount == mesh.VertexCount
        && mesh.VertexCount <= MeshChunks.MaxVertices && mesh.Normals.Length == mesh.VertexCount;

    /// <summary>True when every change since the upload was a <see cref="Mesh.MarkMoved"/>, so only the positions and
    /// normals need rewriting.</summary>
    bool OnlyMoved(Mesh mesh) =>
        Chunks.Count == 1 && mesh.OnlyMovedSince(Version, moves) && vertexCount == mesh.VertexCount
        && mesh.VertexCount <= MeshChunks.MaxVertices && mesh.Normals.Length == mesh.VertexCount;

    void UploadMoved(Mesh mesh)
    {
        Stamp(mesh);
        var c = Chunks[0];
        Rewrite(c.Positions, mesh.Vertices);
        Rewrite(c.Normals, mesh.Normals);
    }

    static void Rewrite<T>(uint buffer, T[] data) where T : unmanaged
    {
        fixed (T* p = data) Rlgl.UpdateVertexBuffer(buffer, p, data.Length * sizeof(T), 0);
    }

    void Stamp(Mesh mesh)
    {
        Version = mesh.Version;
        vertexVersion = mesh.VertexVersion;
        moves = mesh.Moves;
    }

    void UploadIndices(Mesh mesh)
    {
        var (indices, ranges) = MeshChunks.WholeIndices(mesh);
        if (indices.Length == 0)
        {
            Upload(mesh);
            return;
        }
        Stamp(mesh);
        var c = Chunks[0];
        Rlgl.EnableVertexArray(c.Vao);
        Rlgl.UnloadVertexBuffer(c.Elements);
        fixed (ushort* idx = indices) c.Elements = Rlgl.LoadVertexBufferElement(idx, indices.Length * sizeof(ushort), mesh.IsDynamic);
        Rlgl.DisableVertexArray();
        c.Ranges = ranges;
    }

    void Upload(Mesh mesh)
    {
        Release();
        Stamp(mesh);
        vertexCount = mesh.VertexCount;
        HasVertexColors = false;
        bool dynamic = mesh.IsDynamic;
        foreach (var part in MeshChunks.Split(mesh))
        {
            if (part.Indices.Length == 0) continue;
            HasVertexColors |= Array.Exists(part.Colors, c => c != White);
            var c = new Chunk { Ranges = part.Ranges, Vao = Rlgl.LoadVertexArray() };
            Rlgl.EnableVertexArray(c.Vao);
            c.Positions = Buffer<Vector3>(part.Positions, dynamic, GlShaders.PositionSlot, 3, GlFloat, false);
            c.Uvs = Buffer<Vector2>(part.Uv, dynamic, GlShaders.UvSlot, 2, GlFloat, false);
            c.Normals = Buffer<Vector3>(part.Normals, dynamic, GlShaders.NormalSlot, 3, GlFloat, false);
            c.Colors = Buffer<Color32>(part.Colors, dynamic, GlShaders.ColorSlot, 4, GlUnsignedByte, true);
            fixed (ushort* idx = part.Indices) c.Elements = Rlgl.LoadVertexBufferElement(idx, part.Indices.Length * sizeof(ushort), dynamic);
            Rlgl.DisableVertexArray();
            Chunks.Add(c);
        }
    }

    static uint Buffer<T>(T[] data, bool dynamic, int slot, int components, int type, bool normalized) where T : unmanaged
    {
        uint id;
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), dynamic);
        Rlgl.SetVertexAttribute((uint)slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)slot);
        return id;
    }

    public void Release()
    {
        foreach (var c in Chunks)
        {
            Rlgl.UnloadVertexBuffer(c.Positions);
            Rlgl.UnloadVertexBuffer(c.Uvs);
            Rlgl.UnloadVertexBuffer(c.Normals);
            Rlgl.UnloadVertexBuffer(c.Colors);
            Rlgl.UnloadVertexBuffer(c.Elements);
            Rlgl.UnloadVertexArray(c.Vao);
        }
        Chunks.Clear();
    }
}
