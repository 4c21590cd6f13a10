using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Shares the corners of faceted meshes drawn with <see cref="Material.FlatShading"/>: their faces light by
/// their own plane, so the corners that only kept a face's normal apart can be one vertex.</summary>
public static class MeshWelding
{
    /// <summary>Positions closer than this (in metres along each axis) are one corner: the same corner reached through
    /// two faces' sums can differ in the last bits.</summary>
    public const float Tolerance = 1e-4f;

    readonly record struct Corner(int X, int Y, int Z, Color32 Color, Vector2 Uv);

    /// <summary>The mesh with the vertices of each flat-shaded sub-mesh (by <paramref name="materials"/>, one a sub-mesh)
    /// shared where position and colour match, and the UV too when the material is textured; other sub-meshes keep
    /// their vertices. Sub-meshes never share a vertex, so each stays its own run in a batch. The mesh itself is
    /// returned when nothing is flat-shaded.</summary>
    public static Mesh Weld(Mesh mesh, IReadOnlyList<Material> materials)
    {
        bool any = false;
        for (int s = 0; s < mesh.SubMeshCount && s < materials.Count; s++) any |= materials[s].FlatShading;
        if (!any) return mesh;
        var src = mesh.Vertices;
        int n = src.Length;
        var normals = mesh.Normals.Length == n ? mesh.Normals : null;
        var uvs = mesh.Uv.Length == n ? mesh.Uv : null;
        var colors = mesh.Colors.Length == n ? mesh.Colors : null;
        var positions = new List<Vector3>(n);
        var outNormals = new List<Vector3>(n);
        var outUv = new List<Vector2>(n);
        var outColors = new List<Color32>(n);
        var map = new int[n];
        var corners = new Dictionary<Corner, int>();
        var subMeshes = new int[mesh.SubMeshCount][];
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = s < materials.Count ? materials[s] : null;
            bool weld = material is { FlatShading: true };
            bool keepUv = material?.MainTexture is not null;
            Array.Fill(map, -1);
            corners.Clear();
            var tris = mesh.GetTriangles(s);
            var result = new List<int>(tris.Length);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                if ((uint)tris[t] >= (uint)n || (uint)tris[t + 1] >= (uint)n || (uint)tris[t + 2] >= (uint)n) continue;
                for (int k = 0; k < 3; k++) result.Add(Place(tris[t + k], weld, keepUv));
            }
            subMeshes[s] = [.. result];
        }
        var welded = new Mesh(mesh.Name) { Vertices = [.. positions] };
        if (normals is not null) welded.Normals = [.. outNormals];
        if (uvs is not null) welded.Uv = [.. outUv];
        if (colors is not null) welded.Colors = [.. outColors];
        welded.SubMeshCount = subMeshes.Length;
        for (int s = 0; s < subMeshes.Length; s++) welded.SetTriangles(subMeshes[s], s);
        return welded;

        int Place(int v, bool weld, bool keepUv)
        {
            if (map[v] >= 0) return map[v];
            var color = colors?[v] ?? default;
            var uv = uvs?[v] ?? default;
            int index = positions.Count;
            if (weld)
            {
                var p = src[v] / Tolerance;
                var key = new Corner((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z), color, keepUv ? uv : default);
                if (!corners.TryAdd(key, index)) index = corners[key];
            }
            if (index == positions.Count)
            {
                positions.Add(src[v]);
                outNormals.Add(normals?[v] ?? Vector3.UnitY);
                outUv.Add(uv);
                outColors.Add(color);
            }
            return map[v] = index;
        }
    }
}
