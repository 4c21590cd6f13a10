using System.Numerics;
using Parkway.Engine.Logging;

namespace Parkway.Engine.Rendering;

/// <summary>Merges the mesh renderers of an object tree that stands still into a few large meshes, one per material and
/// square cell of the ground, so that a world of thousands of props costs tens of draw calls.</summary>
/// <remarks>Each merged mesh stays under 65,536 vertices (one 16-bit upload) and is culled by its own box, so the cells
/// keep what is off screen from being drawn. The originals keep their components (colliders included) and their switches;
/// they just stop drawing by themselves.</remarks>
public static class StaticBatching
{
    /// <summary>Edge of the square cells, in metres, that one merged mesh gathers.</summary>
    public const float DefaultCellSize = 64f;

    /// <summary>A mesh shown with one material by this many renderers under the root is left to instancing: one
    /// instanced draw culled object by object costs less than a merged copy in every cell.</summary>
    public const int DefaultKeepInstancedAt = 16;

    /// <summary>The cell sizes a sparse group may gather, as multiples of the cell size.</summary>
    const int MostCellsJoined = 8;

    readonly record struct GroupKey(int CellX, int CellZ, int Layer, bool Cast, bool Receive, float CullDistance, float ShowFrom, Material Material)
    {
        /// <summary>The key without its cell: what members of a batch share wherever they stand.</summary>
        public GroupKey Anywhere => this with { CellX = 0, CellZ = 0 };
    }

    /// <summary>Merges every active, enabled mesh renderer under <paramref name="root"/> (itself included) that uses only
    /// opaque materials and a mesh not marked dynamic, except meshes repeated <paramref name="keepInstancedAt"/> times or
    /// more (0 merges those too); <paramref name="include"/> can leave more out (moving parts). The members of a batch
    /// share layer, shadow flags and cull and show-from distances, which the batch takes on.</summary>
    /// <returns>The new batches, each on a child of <paramref name="root"/>, in the order they were made.</returns>
    /// <remarks>With <paramref name="sparseTriangles"/> above 0, a material (with its layer, flags and distances) whose
    /// cells hold fewer triangles than that on average gathers cells of two, four or eight times the size, so a few
    /// faces spread over a town (its signs, its roofs) are not a draw in every cell.</remarks>
    /// <remarks>Everything merged is taken to stand still: the vertices are baked in the root's space, so the batches
    /// follow the root but not the members. A renderer already batched is left as it is, so a second call only adds
    /// what came since.</remarks>
    public static IReadOnlyList<StaticBatchRenderer> Combine(SceneObject root, float cellSize = DefaultCellSize,
        int keepInstancedAt = DefaultKeepInstancedAt, Predicate<MeshRenderer>? include = null, int sparseTriangles = 0)
    {
        if (!root.IsAlive())
        {
            Log.Warning("Static batching skipped: the root object is missing");
            return [];
        }
        if (!(cellSize > 0f)) cellSize = DefaultCellSize;
        if (!Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot))
        {
            Log.Warning("Static batching skipped: the root is scaled to nothing", root);
            return [];
        }
        var (groups, order) = Gather(root, worldToRoot, cellSize, keepInstancedAt, include, sparseTriangles);
        var pieces = Merged(groups, order);
        var batches = new List<StaticBatchRenderer>();
        for (int g = 0; g < order.Count; g++)
            foreach (var piece in pieces[g]) batches.Add(Create(root, order[g], piece, groups[order[g]]));
        return batches;
    }

    /// <summary>Merges into the cache what <see cref="Combine"/> would merge for the same tree, making no batches, so a
    /// later combine of that tree takes its merged meshes from there. For a tree built detached on a worker (which is
    /// never woken, so its renderers count as active when enabled under active objects); touches no scene.</summary>
    /// <returns>The groups merged.</returns>
    public static int Prepare(SceneObject root, float cellSize = DefaultCellSize, int keepInstancedAt = DefaultKeepInstancedAt,
        Predicate<MeshRenderer>? include = null, int sparseTriangles = 0)
    {
        if (root.Scene is not null || !(cellSize > 0f) || !Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot)) return 0;
        var (groups, order) = Gather(root, worldToRoot, cellSize, keepInstancedAt, include, sparseTriangles);
        return Merged(groups, order).Length;
    }

    static (Dictionary<GroupKey, List<BatchItem>> Groups, List<GroupKey> Order) Gather(SceneObject root, Matrix4x4 worldToRoot,
        float cellSize, int keepInstancedAt, Predicate<MeshRenderer>? include, int sparseTriangles)
    {
        var groups = new Dictionary<GroupKey, List<BatchItem>>();
        var order = new List<GroupKey>();
        var normals = new Dictionary<Mesh, Vector3[]>(ReferenceEqualityComparer.Instance);
        var candidates = Array.FindAll(root.GetComponentsInChildren<MeshRenderer>(), r => Batchable(r, include, root.Scene is null));
        var repeats = new Dictionary<(Mesh, Material), int>();
        foreach (var r in candidates) repeats[(r.SourceMesh!, r.MaterialFor(0))] = repeats.GetValueOrDefault((r.SourceMesh!, r.MaterialFor(0))) + 1;
        var placed = new List<(GroupKey Key, BatchItem Item)>();
        foreach (var r in candidates)
        {
            var mesh = r.SourceMesh!;
            if (keepInstancedAt > 0 && repeats[(mesh, r.MaterialFor(0))] >= keepInstancedAt) continue;
            var toRoot = r.Transform.LocalToWorld * worldToRoot;
            var centre = Renderer.Transformed(mesh.Bounds, toRoot).Center;
            float cell = CellFor(r.CullDistance, cellSize);
            int cellX = (int)MathF.Floor(centre.X / cell), cellZ = (int)MathF.Floor(centre.Z / cell);
            var source = new SourceMesh(mesh, NormalsOf(mesh, normals), new VertexTransform(toRoot));
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var tris = mesh.GetTriangles(s);
                if (tris.Length < 3) continue;
                var key = new GroupKey(cellX, cellZ, r.SceneObject.Layer, r.CastShadows, r.ReceiveShadows, r.CullDistance, r.ShowFromDistance, r.MaterialFor(s));
                placed.Add((key, new BatchItem(r, s, source, tris)));
            }
        }
        var joined = sparseTriangles > 0 ? CellsJoined(placed, sparseTriangles, cellSize) : null;
        foreach (var (cell, item) in placed)
        {
            var key = cell;
            if (joined is not null && joined[cell.Anywhere] is var n and > 1)
                key = cell with { CellX = FloorDiv(cell.CellX, n), CellZ = FloorDiv(cell.CellZ, n) };
            if (!groups.TryGetValue(key, out var items))
            {
                groups[key] = items = [];
                order.Add(key);
            }
            items.Add(item);
        }
        return (groups, order);
    }

    /// <summary>The cell edge for members drawn out to <paramref name="reach"/> (0: at any distance): the cell size,
    /// halved while half of it still spans the reach. A batch is drawn while any of its box is in reach, so a box much
    /// wider than the reach would draw its members far past it.</summary>
    static float CellFor(float reach, float cellSize)
    {
        float cell = cellSize;
        while (reach > 0f && cell * 0.5f >= reach) cell *= 0.5f;
        return cell;
    }

    static CachedPiece[][] Merged(Dictionary<GroupKey, List<BatchItem>> groups, List<GroupKey> order)
    {
        // Merging touches only the meshes and the new arrays, so the groups the cache lacks merge side by side.
        var pieces = new CachedPiece[order.Count][];
        var missing = new List<int>();
        for (int g = 0; g < order.Count; g++)
        {
            if (BatchCache.Find(order[g], groups[order[g]]) is { } cached) pieces[g] = cached;
            else missing.Add(g);
        }
        Parallel.ForEach(missing, () => new VertexRemap(), (g, _, remap) =>
        {
            pieces[g] = Merge(groups[order[g]], remap);
            return remap;
        }, _ => { });
        foreach (int g in missing) BatchCache.Store(order[g], groups[order[g]], pieces[g]);
        return pieces;
    }

    /// <summary>For each material (with its layer, flags and distances), how many cells a side its batches gather: the
    /// fewest, from one up to <see cref="MostCellsJoined"/>, that hold <paramref name="sparseTriangles"/> on average.</summary>
    static Dictionary<GroupKey, int> CellsJoined(List<(GroupKey Key, BatchItem Item)> placed, int sparseTriangles, float cellSize)
    {
        var triangles = new Dictionary<GroupKey, long>();
        var cells = new Dictionary<GroupKey, HashSet<(int, int)>>();
        foreach (var (key, item) in placed)
        {
            var kind = key.Anywhere;
            triangles[kind] = triangles.GetValueOrDefault(kind) + item.Triangles.Length / 3;
            if (!cells.TryGetValue(kind, out var set)) cells[kind] = set = [];
            set.Add((key.CellX, key.CellZ));
        }
        var joined = new Dictionary<GroupKey, int>();
        foreach (var (kind, set) in cells)
        {
            int n = 1;
            // Members drawn only near are not gathered past their reach.
            int most = kind.CullDistance > 0f ? Math.Min(MostCellsJoined, (int)MathF.Max(1f, kind.CullDistance / cellSize)) : MostCellsJoined;
            while (n * 2 <= most && triangles[kind] < (long)sparseTriangles * set.Select(c => (FloorDiv(c.Item1, n), FloorDiv(c.Item2, n))).Distinct().Count())
                n *= 2;
            joined[kind] = n;
        }
        return joined;
    }

    static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);

    // Fills merged meshes in turn, each under the vertices one 16-bit upload addresses; the pieces are counted out first
    // so that each is filled in arrays of its final size.
    static CachedPiece[] Merge(List<BatchItem> items, VertexRemap remap)
    {
        var sizes = new List<(int Vertices, int Indices)> { (0, 0) };
        var needs = new int[items.Count];
        var order = InSquares(items);
        foreach (int i in order)
        {
            needs[i] = Needed(items[i], remap);
            if (sizes[^1].Vertices > 0 && sizes[^1].Vertices + needs[i] > MeshChunks.MaxVertices) sizes.Add((0, 0));
            sizes[^1] = (sizes[^1].Vertices + needs[i], sizes[^1].Indices + items[i].Triangles.Length / 3 * 3);
        }
        var pieces = new List<(BatchGeometry Geometry, List<int> Items)> { (new BatchGeometry(sizes[0].Vertices, sizes[0].Indices), []) };
        foreach (int i in order)
        {
            var (member, subMesh, source, tris) = items[i];
            var mesh = source.Mesh;
            bool whole = mesh.SubMeshCount == 1;
            if (!whole) remap.Collect(tris, mesh.VertexCount);
            if (pieces[^1].Geometry.VertexCount > 0 && pieces[^1].Geometry.VertexCount + needs[i] > MeshChunks.MaxVertices)
            {
                var (vertices, indices) = sizes[pieces.Count];
                pieces.Add((new BatchGeometry(vertices, indices), []));
            }
            pieces[^1].Geometry.Append(member, subMesh, source, tris, whole ? null : remap);
            pieces[^1].Items.Add(i);
        }
        var merged = new CachedPiece[pieces.Count];
        for (int p = 0; p < merged.Length; p++)
        {
            var (geometry, members) = pieces[p];
            var (_, subMeshes, starts) = geometry.Parts();
            merged[p] = new CachedPiece(geometry.ToMesh(""), [.. members], subMeshes, starts);
        }
        return merged;
    }

    /// <summary>The members in rows of the batch's run squares, so that a square's members lie next to each other in the
    /// merged triangles and the sun's map can redraw one square without the rest (see <see cref="StaticBatchRenderer.Runs"/>).</summary>
    static int[] InSquares(List<BatchItem> items)
    {
        var squares = new (int Z, int X)[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var centre = Renderer.Transformed(items[i].Source.Mesh.Bounds, items[i].Source.Transform.Point).Center;
            squares[i] = ((int)MathF.Floor(centre.Z / StaticBatchRenderer.RunSquare), (int)MathF.Floor(centre.X / StaticBatchRenderer.RunSquare));
        }
        return [.. Enumerable.Range(0, items.Count).OrderBy(i => squares[i].Z).ThenBy(i => squares[i].X)];
    }

    static int Needed(in BatchItem item, VertexRemap remap)
    {
        var mesh = item.Source.Mesh;
        return mesh.SubMeshCount == 1 ? mesh.VertexCount : remap.Collect(item.Triangles, mesh.VertexCount);
    }

    static bool Batchable(MeshRenderer r, Predicate<MeshRenderer>? include, bool detached)
    {
        if (!(detached ? r.Enabled && !r.IsDestroyed : r.IsActiveAndEnabled) || r.IsStaticallyBatched) return false;
        if (r.SourceMesh is not { VertexCount: > 0, IsDynamic: false } mesh) return false;
        for (int s = 0; s < mesh.SubMeshCount; s++)
            if (r.MaterialFor(s).Kind.IsBlended()) return false;
        return include?.Invoke(r) ?? true;
    }

    static Vector3[] NormalsOf(Mesh mesh, Dictionary<Mesh, Vector3[]> cache)
    {
        if (mesh.Normals.Length == mesh.VertexCount) return mesh.Normals;
        if (cache.TryGetValue(mesh, out var n)) return n;
        var copy = mesh.Clone();
        copy.RecalculateNormals();
        return cache[mesh] = copy.Normals;
    }

    static StaticBatchRenderer Create(SceneObject root, GroupKey key, CachedPiece piece, List<BatchItem> items)
    {
        string name = $"Static Batch {key.Material.Name} ({key.CellX}, {key.CellZ})";
        var obj = new SceneObject(name) { Layer = key.Layer };
        obj.Transform.SetParent(root.Transform, false);
        var batch = obj.AddComponent<StaticBatchRenderer>();
        batch.CastShadows = key.Cast;
        batch.ReceiveShadows = key.Receive;
        batch.CullDistance = key.CullDistance;
        batch.ShowFromDistance = key.ShowFrom;
        var mesh = piece.Mesh.ShareGeometry();
        mesh.Name = name;
        batch.Init(mesh, [.. piece.Items.Select(i => (Renderer)items[i].Member)], piece.SubMeshes, piece.Starts, key.Material);
        return batch;
    }
}
