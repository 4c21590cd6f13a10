using System.Numerics;
using Jitter2.LinearMath;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;

namespace Parkway.Engine.Physics;

/// <summary>The ground of a <see cref="TerrainData"/> for wheels, bodies and ray casts: one solid column per grid cell,
/// whose top rays meet exactly where the terrain draws it. It rebuilds itself when the heights change.</summary>
/// <remarks>Without data of its own it uses the data of the <see cref="Terrain"/> on its object (as that was when the
/// collider was enabled). A terrain is static ground; under a rigid body it does not collide.</remarks>
public sealed class TerrainCollider : Collider
{
    [SerializeField] TerrainData? terrainData;
    [NonSerialized] TerrainData? watched;

    /// <summary>The data whose heights collide (the terrain's on this object when unset).</summary>
    public TerrainData? TerrainData
    {
        get => terrainData ?? GetComponent<Terrain>()?.TerrainData;
        set
        {
            terrainData = value;
            Watch();
            MarkShapeDirty();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Watch();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (watched is not null) watched.ShapeChanged -= MarkShapeDirty;
        watched = null;
        base.OnDisable();
    }

    void Watch()
    {
        if (watched is not null) watched.ShapeChanged -= MarkShapeDirty;
        watched = IsActiveAndEnabled ? TerrainData : null;
        if (watched is not null) watched.ShapeChanged += MarkShapeDirty;
    }

    /// <summary>Widest square of cells, along a side, that one column may cover where the ground is flat enough.</summary>
    const int MaxBlock = 16;

    /// <summary>How far, in metres, a merged column's top may stray from the samples it covers.</summary>
    const float FlatTolerance = 0.01f;

    internal override void AddParts(List<ShapePart> parts, Vector3 scale)
    {
        if (TerrainData is not { } data) return;
        if (AttachedRigidBody is not null)
        {
            Log.Warning("A terrain collider under a rigid body does not collide", this);
            return;
        }
        var grid = new Grid(data, scale);
        int cells = data.HeightmapResolution - 1;
        for (int z = 0; z < cells; z += MaxBlock)
            for (int x = 0; x < cells; x += MaxBlock) AddBlock(parts, grid, x, z, MaxBlock);
    }

    /// <summary>One column for a square of cells that is flat (or a single cell), else the four quarters in turn.</summary>
    static void AddBlock(List<ShapePart> parts, in Grid grid, int x0, int z0, int size)
    {
        int cells = grid.Resolution - 1;
        if (x0 >= cells || z0 >= cells) return;
        if (size > 1 && (x0 + size > cells || z0 + size > cells || !grid.IsFlat(x0, z0, size)))
        {
            int half = size / 2;
            AddBlock(parts, grid, x0, z0, half);
            AddBlock(parts, grid, x0 + half, z0, half);
            AddBlock(parts, grid, x0, z0 + half, half);
            AddBlock(parts, grid, x0 + half, z0 + half, half);
            return;
        }
        int x1 = x0 + size, z1 = z0 + size;
        var shape = new TerrainCellShape(grid.Point(x0, z0), grid.Point(x0, z1), grid.Point(x1, z1), grid.Point(x1, z0));
        parts.Add(new ShapePart(shape, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>The height grid's surface points in the collider's scaled frame.</summary>
    readonly struct Grid(TerrainData data, Vector3 scale)
    {
        readonly Vector3 step = data.HeightmapScale * scale;

        public int Resolution => data.HeightmapResolution;

        public float Height(int x, int z) => data.Sample(x, z) * step.Y;

        public JVector Point(int x, int z) => new(x * step.X, Height(x, z), z * step.Z);

        /// <summary>True when every sample of the square lies within the tolerance of the plane through its corners.</summary>
        public bool IsFlat(int x0, int z0, int size)
        {
            int x1 = x0 + size, z1 = z0 + size;
            float h00 = Height(x0, z0), h10 = Height(x1, z0), h01 = Height(x0, z1), h11 = Height(x1, z1);
            if (MathF.Abs(h00 + h11 - h10 - h01) > FlatTolerance) return false;
            float dx = (h10 - h00) / size, dz = (h01 - h00) / size;
            for (int z = 0; z <= size; z++)
                for (int x = 0; x <= size; x++)
                    if (MathF.Abs(Height(x0 + x, z0 + z) - (h00 + dx * x + dz * z)) > FlatTolerance) return false;
            return true;
        }
    }
}
