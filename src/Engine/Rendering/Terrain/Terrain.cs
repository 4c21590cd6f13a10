using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Draws a <see cref="TerrainData"/> as lit ground in square chunks, each culled on its own, and answers height
/// queries; the physics side is a terrain collider on the same object.</summary>
/// <remarks>The grid starts at the object's origin and runs along its +X and +Z. The meshes are rebuilt when the data
/// changes, before the next draw.</remarks>
public sealed class Terrain : Renderer
{
    /// <summary>Grid cells along each side of one chunk: 33 x 33 vertices.</summary>
    public const int DefaultChunkCells = 32;

    [SerializeField] TerrainData? terrainData;
    [SerializeField] int chunkCells = DefaultChunkCells;
    [NonSerialized] Mesh[] chunks = [];
    [NonSerialized] TerrainData? builtData;
    [NonSerialized] int builtVersion = -1, builtCells;
    [NonSerialized] Material? ownMaterial;
    [NonSerialized] Bounds localBounds;

    /// <summary>The heights and layers drawn.</summary>
    public TerrainData? TerrainData { get => terrainData; set => terrainData = value; }

    /// <summary>Grid cells along each side of a chunk (1..128).</summary>
    public int ChunkCells { get => chunkCells; set => chunkCells = Math.Clamp(value, 1, 128); }

    /// <summary>The material the ground is drawn with; without one the terrain makes a lit material showing its first
    /// layer's texture, tiled by the layer's tile size.</summary>
    public Material? MaterialTemplate
    {
        get => SharedMaterial == ownMaterial ? null : SharedMaterial;
        set => SharedMaterial = value;
    }

    /// <summary>The first enabled terrain in the loaded scenes, or null.</summary>
    public static Terrain? ActiveTerrain
    {
        get
        {
            foreach (var r in World.Current.Module<RenderModule>().Renderers)
                if (r is Terrain t) return t;
            return null;
        }
    }

    /// <summary>The terrain's origin in the world (the corner of sample (0, 0) at height 0).</summary>
    public Vector3 GetPosition() => Transform.Position;

    /// <summary>The height of the ground under a world point, measured up from the terrain's origin; bilinear between
    /// the four samples around it, and the edge height off the grid.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (!Surface(worldPosition, out var point, out _)) return 0f;
        return point.Y - Transform.Position.Y;
    }

    /// <summary>The ground's world normal under a world point (up without data).</summary>
    public Vector3 SampleNormal(Vector3 worldPosition) => Surface(worldPosition, out _, out var normal) ? normal : Vec3.Up;

    bool Surface(Vector3 worldPosition, out Vector3 point, out Vector3 normal)
    {
        point = worldPosition;
        normal = Vec3.Up;
        var m = Transform.LocalToWorld;
        if (terrainData is not { } data || !Matrix4x4.Invert(m, out var inverse)) return false;
        var local = Vector3.Transform(worldPosition, inverse);
        float u = local.X / data.Size.X, v = local.Z / data.Size.Z;
        point = Vector3.Transform(new Vector3(local.X, data.GetInterpolatedHeight(u, v), local.Z), m);
        normal = Vector3.TransformNormal(data.GetInterpolatedNormal(u, v), Matrix4x4.Transpose(inverse)).NormalizedSafe();
        return true;
    }

    /// <summary>Rebuilds the meshes now if the data changed (otherwise the next draw does).</summary>
    public void Flush() => EnsureBuilt();

    /// <summary>The chunk meshes as of the last build, row by row along +Z.</summary>
    public IReadOnlyList<Mesh> ChunkMeshes
    {
        get
        {
            EnsureBuilt();
            return chunks;
        }
    }

    /// <inheritdoc/>
    public override Bounds LocalBounds
    {
        get
        {
            EnsureBuilt();
            return localBounds;
        }
    }

    internal override Mesh? DrawMesh => PartMesh(0);

    internal override int PartCount
    {
        get
        {
            EnsureBuilt();
            return chunks.Length;
        }
    }

    internal override Mesh? PartMesh(int part) => (uint)part < (uint)chunks.Length ? chunks[part] : null;

    internal override Bounds PartBounds(int part) => Transformed(chunks[part].Bounds, DrawMatrix);

    void EnsureBuilt()
    {
        var data = terrainData;
        if (data == builtData && (data is null || (data.Version == builtVersion && chunkCells == builtCells))) return;
        builtData = data;
        builtVersion = data?.Version ?? -1;
        builtCells = chunkCells;
        if (data is null)
        {
            chunks = [];
            localBounds = default;
            return;
        }
        int side = TerrainMesher.ChunksPerSide(data, chunkCells);
        var built = new Mesh[side * side];
        for (int cz = 0; cz < side; cz++)
            for (int cx = 0; cx < side; cx++) built[cz * side + cx] = TerrainMesher.Chunk(data, cx, cz, chunkCells);
        chunks = built;
        var b = Bounds.Empty;
        foreach (var c in built) b.Encapsulate(c.Bounds);
        localBounds = b;
        DressOwnMaterial(data);
    }

    /// <summary>Makes (or updates) the terrain's own material when none was given.</summary>
    void DressOwnMaterial(TerrainData data)
    {
        if (SharedMaterial is { } m && m != ownMaterial) return;
        ownMaterial ??= new Material(ShaderKind.Lit, data.Name);
        var first = data.Layers.Count > 0 ? data.Layers[0] : null;
        ownMaterial.MainTexture = first?.DiffuseTexture;
        var tile = first is null ? Vector2.One : Vector2.Max(first.TileSize, new Vector2(1e-3f));
        ownMaterial.MainTextureScale = first is null ? Vector2.One : new Vector2(data.Size.X / tile.X, data.Size.Z / tile.Y);
        if (SharedMaterial != ownMaterial) SharedMaterial = ownMaterial;
    }
}
