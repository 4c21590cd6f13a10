using System.Numerics;

namespace Parkway.Engine.Rendering;

/// <summary>One sub-mesh a static batch merges: the member, which sub-mesh, and its mesh placed in the root's space.</summary>
internal readonly record struct BatchItem(MeshRenderer Member, int SubMesh, SourceMesh Source, int[] Triangles);

/// <summary>A merged mesh of a group, with its parts given as positions in the group's list of items.</summary>
internal sealed record CachedPiece(Mesh Mesh, int[] Items, int[] SubMeshes, int[] Starts);

/// <summary>The merged meshes of the groups batched lately, by what went into them: the same meshes (unchanged since),
/// sub-meshes and placements in the same order give the same merged mesh, so a world built again from cached kit
/// pieces (the next level in the same town) takes its batches from here instead of merging a million vertices again.</summary>
/// <remarks>Entries hold their merged vertices; past <see cref="MostVertices"/> the longest unused go.</remarks>
internal static class BatchCache
{
    /// <summary>How many merged vertices the cache keeps at most: about one town's worth.</summary>
    public const int MostVertices = 1_600_000;

    readonly record struct ItemKey(Mesh Mesh, int Version, int SubMesh, Matrix4x4 Placement);

    sealed class Entry(object group, ItemKey[] items, CachedPiece[] pieces, int vertices)
    {
        public readonly object Group = group;
        public readonly ItemKey[] Items = items;
        public readonly CachedPiece[] Pieces = pieces;
        public readonly int Vertices = vertices;
        public long LastUse;
    }

    static readonly Dictionary<int, List<Entry>> entries = [];
    static int vertices;
    static long uses;

    /// <summary>The merged vertices the cache holds.</summary>
    public static int Vertices
    {
        get { lock (entries) return vertices; }
    }

    /// <summary>The pieces cached for a group (its key and its items in order), or null.</summary>
    public static CachedPiece[]? Find(object group, List<BatchItem> items)
    {
        var keys = Keys(items);
        lock (entries)
        {
            if (!entries.TryGetValue(Hash(group, keys), out var bucket)) return null;
            foreach (var e in bucket)
                if (e.Group.Equals(group) && e.Items.AsSpan().SequenceEqual(keys))
                {
                    e.LastUse = ++uses;
                    return e.Pieces;
                }
            return null;
        }
    }

    /// <summary>Keeps the pieces merged for a group.</summary>
    public static void Store(object group, List<BatchItem> items, CachedPiece[] pieces)
    {
        var keys = Keys(items);
        int count = pieces.Sum(p => p.Mesh.VertexCount);
        if (count > MostVertices) return;
        lock (entries)
        {
            int hash = Hash(group, keys);
            if (!entries.TryGetValue(hash, out var bucket)) entries[hash] = bucket = [];
            bucket.Add(new Entry(group, keys, pieces, count) { LastUse = ++uses });
            vertices += count;
            if (vertices > MostVertices) Trim();
        }
    }

    /// <summary>Forgets every entry.</summary>
    public static void Clear()
    {
        lock (entries)
        {
            entries.Clear();
            vertices = 0;
        }
    }

    // Down to three quarters of the limit, so a town built again does not trim at every group.
    static void Trim()
    {
        var all = entries.Values.SelectMany(b => b).OrderBy(e => e.LastUse).ToList();
        foreach (var e in all)
        {
            if (vertices <= MostVertices * 3 / 4) break;
            int hash = Hash(e.Group, e.Items);
            entries[hash].Remove(e);
            if (entries[hash].Count == 0) entries.Remove(hash);
            vertices -= e.Vertices;
        }
    }

    static ItemKey[] Keys(List<BatchItem> items)
    {
        var keys = new ItemKey[items.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            var item = items[i];
            keys[i] = new ItemKey(item.Source.Mesh, item.Source.Mesh.Version, item.SubMesh, item.Source.Transform.Point);
        }
        return keys;
    }

    static int Hash(object group, ItemKey[] keys)
    {
        var h = new HashCode();
        h.Add(group);
        foreach (var k in keys) h.Add(k);
        return h.ToHashCode();
    }
}
