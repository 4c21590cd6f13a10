using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>A run of indices inside a chunk that belongs to one sub-mesh.</summary>
public readonly record struct SubMeshRange(int SubMesh, int IndexStart, int IndexCount);

/// <summary>A piece of a mesh small enough for 16-bit indices: its own vertex arrays and the sub-mesh ranges it holds.</summary>
public sealed class MeshChunk
{
    /// <summary>Positions.</summary>
    public required Vector3[] Positions { get; init; }
    /// <summary>Normals, one per position.</summary>
    public required Vector3[] Normals { get; init; }
    /// <summary>Texture coordinates, one per position.</summary>
    public required Vector2[] Uv { get; init; }
    /// <summary>Colours, one per position.</summary>
    public required Color32[] Colors { get; init; }
    /// <summary>Triangle indices into this chunk's vertices.</summary>
    public required ushort[] Indices { get; init; }
    /// <summary>Which sub-mesh each index run draws.</summary>
    public required SubMeshRange[] Ranges { get; init; }
}

/// <summary>Cuts a mesh into chunks that 16-bit indices can address.</summary>
public static class MeshChunks
{
    /// <summary>The most vertices one chunk holds.</summary>
    public const int MaxVertices = 65_535;

    /// <summary>One chunk for a small mesh; otherwise each sub-mesh is cut greedily into chunks of whole triangles.</summary>
    /// <remarks>Missing normals are recalculated, missing UVs are zero and missing colours white.</remarks>
    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        var pos = mesh.Vertices;
        var nrm = mesh.Normals.Length == pos.Length ? mesh.Normals : Recalculated(mesh);
        var uv = mesh.Uv.Length == pos.Length ? mesh.Uv : new Vector2[pos.Length];
        var col = mesh.Colors.Length == pos.Length ? mesh.Colors : Filled(pos.Length);
        var chunks = new List<MeshChunk>();
        if (pos.Length <= maxVertices)
        {
            var (indices, ranges) = WholeIndices(mesh);
            chunks.Add(new MeshChunk { Positions = pos, Normals = nrm, Uv = uv, Colors = col, Indices = indices, Ranges = ranges });
            return chunks;
        }
        for (int s = 0; s < mesh.SubMeshCount; s++) SplitSubMesh(s, mesh.GetTriangles(s), pos, nrm, uv, col, maxVertices, chunks);
        return chunks;
    }

    /// <summary>The 16-bit indices of a mesh that fits one chunk, sub-mesh after sub-mesh, with their ranges.</summary>
    public static (ushort[] Indices, SubMeshRange[] Ranges) WholeIndices(Mesh mesh)
    {
        int vertexCount = mesh.VertexCount;
        var indices = new List<ushort>(mesh.IndexCount);
        var ranges = new SubMeshRange[mesh.SubMeshCount];
        for (int s = 0; s < ranges.Length; s++)
        {
            int start = indices.Count;
            foreach (int i in ValidTriangles(mesh.GetTriangles(s), vertexCount)) indices.Add((ushort)i);
            ranges[s] = new SubMeshRange(s, start, indices.Count - start);
        }
        return ([.. indices], ranges);
    }

    static void SplitSubMesh(int subMesh, int[] tris, Vector3[] pos, Vector3[] nrm, Vector2[] uv, Color32[] col, int maxVertices, List<MeshChunk> into)
    {
        var remap = new Dictionary<int, ushort>();
        var order = new List<int>();
        var indices = new List<ushort>();
        void Flush()
        {
            if (indices.Count == 0) return;
            into.Add(new MeshChunk
            {
                Positions = [.. order.Select(i => pos[i])],
                Normals = [.. order.Select(i => nrm[i])],
                Uv = [.. order.Select(i => uv[i])],
                Colors = [.. order.Select(i => col[i])],
                Indices = [.. indices],
                Ranges = [new SubMeshRange(subMesh, 0, indices.Count)],
            });
            remap.Clear(); order.Clear(); indices.Clear();
        }
        var valid = ValidTriangles(tris, pos.Length).ToArray();
        for (int t = 0; t + 2 < valid.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(valid[t + k])) fresh++;
            if (order.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = valid[t + k];
                if (!remap.TryGetValue(v, out ushort local))
                {
                    local = (ushort)order.Count;
                    remap[v] = local;
                    order.Add(v);
                }
                indices.Add(local);
            }
        }
        Flush();
    }

    static IEnumerable<int> ValidTriangles(int[] tris, int vertexCount)
    {
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= vertexCount || (uint)b >= vertexCount || (uint)c >= vertexCount) continue;
            yield return a; yield return b; yield return c;
        }
    }

    static Vector3[] Recalculated(Mesh mesh)
    {
        var copy = mesh.Clone();
        copy.RecalculateNormals();
        return copy.Normals;
    }

    static Color32[] Filled(int n)
    {
        var c = new Color32[n];
        Array.Fill(c, new Color32(255, 255, 255));
        return c;
    }
}
