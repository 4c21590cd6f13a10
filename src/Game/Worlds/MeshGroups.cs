using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Worlds;

/// <summary>
/// Gathers static geometry by material and by square chunk of the ground, and gives each group one mesh and one
/// renderer, so a whole town draws in a few dozen batches that the camera can still cull chunk by chunk.
/// </summary>
/// <remarks>This is where an engine-wide static batcher would take over: it merges renderers the same way.</remarks>
public sealed class MeshGroups(float chunkSize)
{
    sealed class Group
    {
        public readonly List<Vector3> Vertices = [], Normals = [];
        public readonly List<Vector2> Uv = [];
        public readonly List<int> Triangles = [];
    }

    readonly Dictionary<(Material Material, int X, int Z), Group> groups = [];

    /// <summary>Number of triangles gathered so far.</summary>
    public int TriangleCount => groups.Values.Sum(g => g.Triangles.Count / 3);

    /// <summary>Adds geometry to the group of its material and of the chunk holding <paramref name="anchor"/>.</summary>
    public void Add(Material material, Vector3 anchor, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> triangles)
    {
        var key = (material, (int)MathF.Floor(anchor.X / chunkSize), (int)MathF.Floor(anchor.Z / chunkSize));
        if (!groups.TryGetValue(key, out var g)) groups[key] = g = new Group();
        int offset = g.Vertices.Count;
        foreach (var v in vertices) g.Vertices.Add(v);
        for (int i = 0; i < vertices.Length; i++) g.Normals.Add(i < normals.Length ? normals[i] : Vector3.UnitY);
        for (int i = 0; i < vertices.Length; i++) g.Uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
        foreach (int t in triangles) g.Triangles.Add(t + offset);
    }

    /// <summary>Adds a mesh's geometry.</summary>
    public void Add(Material material, Vector3 anchor, Mesh mesh) =>
        Add(material, anchor, mesh.Vertices, mesh.Normals, mesh.Uv, mesh.Triangles);

    /// <summary>Makes one object under <paramref name="parent"/> for each group, named by material and chunk, in a fixed
    /// order; the groups are then emptied.</summary>
    public void Emit(Transform parent, Func<Material, bool> castsShadows)
    {
        foreach (var ((material, x, z), g) in groups.OrderBy(p => p.Key.Material.Name, StringComparer.Ordinal).ThenBy(p => p.Key.X).ThenBy(p => p.Key.Z))
        {
            var obj = new SceneObject($"{material.Name} {x},{z}");
            obj.Transform.SetParent(parent, false);
            var mesh = new Mesh(obj.Name) { Vertices = [.. g.Vertices], Normals = [.. g.Normals], Uv = [.. g.Uv], Triangles = [.. g.Triangles] };
            obj.AddComponent<MeshFilter>().SharedMesh = mesh;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.CastShadows = castsShadows(material);
        }
        groups.Clear();
    }
}
